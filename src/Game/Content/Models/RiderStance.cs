namespace Interceptor.Game.Content.Models;

/// <summary>The poses <see cref="RiderPose"/> can put a rider in.</summary>
public enum RiderStance
{
    /// <summary>On the bike: hands on the grips, feet on the pegs, knees in (fitted by a <see cref="RideFit"/>).</summary>
    Ride,

    Stand,

    /// <summary>A walking step; the phase 0 to 1 runs one full cycle (two steps).</summary>
    Walk,

    /// <summary>Both arms forward, hands together in front of the chest.</summary>
    Cuff,

    HandsUp,
}
