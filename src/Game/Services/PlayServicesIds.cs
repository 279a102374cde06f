namespace Interceptor.Game.Services;

/// <summary>
/// The game as the game-services provider knows it: the one leaderboard and the ten achievements, in order,
/// with the names the provider shows; the level list says which won level unlocks which.
/// </summary>
public static class PlayServicesIds
{
    public const string Leaderboard = "nvA9fp6QBCH3LdhDYP";

    public const string LeaderboardTitle = "TOP INTERCEPTORS";

    public static readonly IReadOnlyList<AchievementInfo> Achievements =
    [
        new("Wh5UB5Dlu5TZt8I1xl", "FIRST ARREST", "WIN LEVEL 1"),
        new("YzUQAKHP8OvG0ZcwKY", "ON PATROL", "WIN LEVEL 2"),
        new("e8l4gPlQITc5JdWirG", "ROAD BLOCK", "WIN LEVEL 4"),
        new("lRhPzjP33PHyvVWnb0", "HOT PURSUIT", "WIN LEVEL 6"),
        new("r4SvOisPzMbfQQSVak", "GANG BUSTER", "WIN LEVEL 8"),
        new("6SF7wfPha8Lm8l35pD", "NIGHT SHIFT", "WIN LEVEL 10"),
        new("3HCWaeJtOgbI5YJb1o", "HIGHWAY HERO", "WIN LEVEL 12"),
        new("xx2iY11jmsvL3ZWcmb", "NO ESCAPE", "WIN LEVEL 14"),
        new("UQISsm5CFGfTsDkGlJ", "CHIEF OF POLICE", "WIN LEVEL 17"),
        new("P83CUzlVDQTbmAIw1R", "LEGEND OF THE ROAD", "WIN LEVEL 20"),
    ];

    /// <summary>The level whose win unlocks each achievement, by the same positions.</summary>
    public static readonly IReadOnlyList<int> AchievementLevels = [1, 2, 4, 6, 8, 10, 12, 14, 17, 20];
}
