namespace Interceptor.Game.Platform;

/// <summary>
/// The game-services provider: the player's account, one leaderboard and the achievements, with the provider's
/// own screens. Every callback comes on the main loop, now or later.
/// </summary>
public interface IGameServices
{
    /// <summary>The provider's name, for the log.</summary>
    string Name { get; }

    /// <summary>True while a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Starts the provider with its default client settings and makes it the game's social platform.</summary>
    void Activate(bool debugLog);

    /// <summary>The leaderboard that the leaderboard screen shows.</summary>
    void SetDefaultLeaderboard(string leaderboardId);

    /// <summary>Signs the player in: silently (no screen) or with the provider's sign-in screen.</summary>
    void Authenticate(bool silent, Action<bool> callback);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    /// <summary>Reports an achievement's progress in percent (100 unlocks it).</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    void ReportScore(long score, string leaderboardId, Action<bool> callback);
}
