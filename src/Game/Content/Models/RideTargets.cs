using System.Numerics;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Where a riding pose puts the rider, in the rider's root frame (the seat point, +Z forward): the back's forward
/// lean and sideways roll in degrees (a positive roll leans to the right), where the hips sit, the head's turn and
/// nod, and the two hand and two ankle targets the limbs reach for.
/// </summary>
public readonly record struct RideTargets(
    float Lean,
    float Roll,
    Vector3 Hips,
    float HeadYaw,
    float HeadPitch,
    Vector3 GripL,
    Vector3 GripR,
    Vector3 AnkleL,
    Vector3 AnkleR)
{
    /// <summary>The plain seated pose of a fit: hands on the grips, feet on the pegs.</summary>
    public static RideTargets Seated(RiderBody body, RideFit fit)
    {
        var mirror = new Vector3(-1f, 1f, 1f);
        var ankle = fit.Peg + new Vector3(0f, body.AnkleHeight, -0.04f);
        return new RideTargets(fit.Lean, 0f, Vector3.Zero, 0f, -fit.Lean * 0.8f, fit.Grip * mirror, fit.Grip, ankle * mirror, ankle);
    }
}
