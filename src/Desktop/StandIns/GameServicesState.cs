namespace Interceptor.Desktop.StandIns;

/// <summary>What the local game services keep between runs: the remembered sign-in, achievement progress and best scores.</summary>
internal sealed class GameServicesState
{
    /// <summary>The player signed in once; later sign-ins need no question.</summary>
    public bool RememberedSignIn { get; set; }

    /// <summary>Progress in percent by achievement id.</summary>
    public Dictionary<string, double> Achievements { get; set; } = [];

    /// <summary>Best score by leaderboard id.</summary>
    public Dictionary<string, long> Scores { get; set; } = [];
}
