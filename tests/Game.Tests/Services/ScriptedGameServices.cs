/*
 * Answers sign-ins and takes progress and score reports in memory, in place of a real platform
 * service. Sign-ins and reports are recorded first and their callbacks run before the call
 * returns, so a test can assert on the lists straight afterwards without stepping or waiting.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Services;

/// <summary>A game-services provider that answers sign-ins as told and keeps every report it gets.</summary>
internal sealed class ScriptedGameServices : IGameServices
{
    /// <summary>The answer to the next sign-in, silent or not.</summary>
    public bool SignInWorks { get; set; } = true;

    public List<bool> SignIns { get; } = [];

    public List<(string Id, double Progress)> Progress { get; } = [];

    public List<(long Score, string Board)> Scores { get; } = [];

    public int LeaderboardShown { get; private set; }

    public int AchievementsShown { get; private set; }

    public string Name => "scripted";

    public bool IsAuthenticated { get; set; }

    public void Activate(bool debugLog)
    {
    }

    public void SetDefaultLeaderboard(string leaderboardId)
    {
    }

    public void Authenticate(bool silent, Action<bool> callback)
    {
        SignIns.Add(silent);
        // A failed sign-in does not undo an earlier success: with IsAuthenticated true and
        // SignInWorks false the callback gets false, yet the state stays true.
        IsAuthenticated |= SignInWorks;
        callback(SignInWorks);
    }

    public void ShowLeaderboardUI() => LeaderboardShown++;

    public void ShowAchievementsUI() => AchievementsShown++;

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        Progress.Add((achievementId, progress));
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Scores.Add((score, leaderboardId));
        callback(true);
    }
}
