namespace Interceptor.Game.Replays;

/// <summary>How a ride ended.</summary>
public enum RideResult : byte
{
    /// <summary>Left before its result (RETRY on the pause page, the window closed), or a replay still riding.</summary>
    Left = 0,

    Complete = 1,

    Failed = 2,
}
