namespace Interceptor.Game.Services.Screens;

/// <summary>One line of the leaderboard screen.</summary>
public sealed record LeaderboardRow(int Rank, string Name, long Score);
