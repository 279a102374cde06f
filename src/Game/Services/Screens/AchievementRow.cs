namespace Interceptor.Game.Services.Screens;

/// <summary>One achievement as the achievements screen shows it.</summary>
public sealed record AchievementRow(string Title, string Description, bool Unlocked);
