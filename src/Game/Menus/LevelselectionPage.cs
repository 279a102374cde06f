namespace Interceptor.Game.Menus;

/// <summary>The level selection page; its choice is kept for the level scene in <see cref="CurrentLevel"/>.</summary>
public sealed partial class LevelselectionPage
{
    /// <summary>The level number chosen last, 1 to 20.</summary>
    public static int CurrentLevel = 1;
}
