using Interceptor.Game.Promotion;

namespace Interceptor.Game.Notifications;

/// <summary>
/// The push service's application ids the game falls back on when neither the scene nor the remote settings
/// name one: one per genre, with Action, Tapping and Other sharing theirs.
/// </summary>
public static class BuiltInAppIds
{
    public const string ActionTappingOther = "43f270b7-b426-4b51-b31e-e5a4c022f59f";
    public const string Driving = "a043c62a-c781-4ba3-ada6-d10e07dc4264";
    public const string Simulation = "6de4b867-120f-4438-8a14-65b6cd6a6c02";
    public const string Racing = "836019fb-9799-450e-975c-4cce024497dd";
    public const string Casual = "6097cd5d-520a-4398-9039-306148486d44";
    public const string Match3 = "7b703c29-fe61-4083-b0b7-a59af2916d25";

    /// <summary>The id of a genre; null for a value outside the eight genres.</summary>
    public static string? For(GameCategory category) => category switch
    {
        GameCategory.Action or GameCategory.Tapping or GameCategory.Other => ActionTappingOther,
        GameCategory.Driving => Driving,
        GameCategory.Simulation => Simulation,
        GameCategory.Racing => Racing,
        GameCategory.Casual => Casual,
        GameCategory.Match3 => Match3,
        _ => null,
    };
}
