namespace Interceptor.Game.Services;

/// <summary>An achievement as registered at the provider: its id, and the name and line the provider's screen shows.</summary>
public sealed record AchievementInfo(string Id, string Title, string Description);
