namespace Interceptor.Game.Replays;

/// <summary>The page actions of a ride that change what happens in it; a replay carries them out at the same frame.</summary>
public enum RideEventKind : byte
{
    /// <summary>The briefing was closed: the countdown starts.</summary>
    Go = 1,

    /// <summary>The offer to continue was taken (its video watched): the rider gets back on.</summary>
    Continue = 2,

    /// <summary>The level was given up (the offer refused or run out, or GIVE UP on the pause page).</summary>
    GiveUp = 3,

    /// <summary>
    /// Frames in which the ride's time stood still (the pause page, a video): a replay stands still for as many, since
    /// the level's frame calls still run in them.
    /// </summary>
    Still = 4,
}
