/*
 * Maps a refusal reason to one fixed sentence through a single stateless switch.
 */
namespace Interceptor.Game.Replays;

/// <summary>What the player reads when a replay cannot be played.</summary>
public static class ReplayRefusals
{
    /// <summary>
    /// None, or a value without its own arm, gives an empty string rather than throwing, so a new
    /// reason added only to the enum would show blank.
    /// </summary>
    public static string Text(ReplayRefusal refusal) => refusal switch
    {
        ReplayRefusal.Unreadable => "THIS REPLAY FILE CANNOT BE READ",
        ReplayRefusal.NotAReplay => "THIS IS NOT A REPLAY FILE",
        ReplayRefusal.OtherFormat => "THIS REPLAY IS OF ANOTHER FORMAT",
        ReplayRefusal.OtherGameVersion => "THIS REPLAY WAS RECORDED BY ANOTHER VERSION OF THE GAME",
        ReplayRefusal.CutShort => "THIS REPLAY FILE IS CUT SHORT",
        ReplayRefusal.Damaged => "THIS REPLAY FILE IS DAMAGED",
        ReplayRefusal.OutOfRange => "THIS REPLAY NAMES A LEVEL, BIKE OR RIDER THAT DOES NOT EXIST",
        _ => string.Empty,
    };
}
