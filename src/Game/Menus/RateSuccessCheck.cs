namespace Interceptor.Game.Menus;

/// <summary>The player has answered the rating page (either button).</summary>
public delegate void RateSuccessCheck();
