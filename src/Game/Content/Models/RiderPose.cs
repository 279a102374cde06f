using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Poses a rider by setting the local rotations of its limbs and the height of its hips; allocation-free, so
/// that it may run every frame. A weight below 1 moves only part of the way from the current pose, which
/// blends one stance into the next over a few frames.
/// </summary>
public static partial class RiderPose
{
    /// <summary>A sport bike's fit, used when a ride pose comes without one.</summary>
    public static readonly RideFit DefaultRide = new(32f, new Vector3(0.3f, 0.02f, 0.66f), new Vector3(0.17f, -0.52f, 0.06f));

    private const int LimbCount = 11;

    public static void Apply(RiderParts parts, RiderStance stance, float phase = 0f, float weight = 1f, RideFit? fit = null)
    {
        Span<Quaternion> rotations = stackalloc Quaternion[LimbCount];
        var hips = Compute(parts.Body, stance, phase, fit ?? DefaultRide, rotations);
        weight = MathUtil.Clamp01(weight);
        for (var i = 0; i < LimbCount; i++)
        {
            var t = parts.Limbs[i].Transform;
            t.LocalRotation = weight >= 1f ? rotations[i] : Quaternion.Slerp(t.LocalRotation, rotations[i], weight);
        }

        var h = parts.Hips.Transform;
        h.LocalPosition = weight >= 1f ? hips : Vector3.Lerp(h.LocalPosition, hips, weight);
    }

    /// <summary>Puts a rider in a riding pose reaching for the given targets (the rotations are scratch space).</summary>
    public static void ApplyRide(RiderParts parts, in RideTargets targets, Span<Quaternion> rotations)
    {
        var hips = Ride(parts.Body, targets, rotations);
        for (var i = 0; i < LimbCount; i++)
        {
            parts.Limbs[i].Transform.LocalRotation = rotations[i];
        }

        parts.Hips.Transform.LocalPosition = hips;
    }

    /// <summary>Local rotations of the limbs (by <see cref="RiderLimb"/>) and the hips' position for a stance.</summary>
    public static Vector3 Compute(RiderBody body, RiderStance stance, float phase, RideFit fit, Span<Quaternion> rotations)
    {
        rotations.Fill(Quaternion.Identity);
        var standing = new Vector3(0f, body.HipHeight, 0f);
        switch (stance)
        {
            case RiderStance.Ride:
                return Ride(body, fit, rotations);
            case RiderStance.Walk:
                return Walk(body, phase, rotations);
            case RiderStance.Cuff:
                Set(rotations, RiderLimb.Spine, 8f, 0f, 0f);
                Set(rotations, RiderLimb.Head, 12f, 0f, 0f);
                Arms(rotations, -64f, 0f, 20f, -48f, 0f);
                Legs(rotations, -3f, 4f);
                return standing;
            case RiderStance.HandsUp:
                Set(rotations, RiderLimb.Spine, -3f, 0f, 0f);
                Set(rotations, RiderLimb.Head, -4f, 0f, 0f);
                // Up and a little forward, towards the officer, hands apart: raised out to the sides with the forearms
                // folded in, the arm nearer the circling camera crossed the helmet in every picture.
                Arms(rotations, -150f, 0f, -10f, -12f, 0f);
                Legs(rotations, 0f, 2f);
                return standing;
            default:
                Arms(rotations, 0f, 0f, -6f, -8f, 0f);
                Legs(rotations, 0f, 2f);
                return standing;
        }
    }

    private static Vector3 Walk(RiderBody body, float phase, Span<Quaternion> rotations)
    {
        var a = (phase - MathF.Floor(phase)) * MathF.Tau;
        var swing = MathF.Sin(a);
        var stride = 26f;
        // The knee folds most while its leg swings forward past the other.
        var kneeL = 6f + (38f * MathF.Max(0f, MathF.Cos(a)));
        var kneeR = 6f + (38f * MathF.Max(0f, -MathF.Cos(a)));
        Set(rotations, RiderLimb.UpperLegL, -stride * swing, 0f, 0f);
        Set(rotations, RiderLimb.UpperLegR, stride * swing, 0f, 0f);
        Set(rotations, RiderLimb.LowerLegL, kneeL, 0f, 0f);
        Set(rotations, RiderLimb.LowerLegR, kneeR, 0f, 0f);
        Set(rotations, RiderLimb.UpperArmL, 22f * swing, 0f, -5f);
        Set(rotations, RiderLimb.UpperArmR, -22f * swing, 0f, 5f);
        Set(rotations, RiderLimb.LowerArmL, -18f, 0f, 0f);
        Set(rotations, RiderLimb.LowerArmR, -18f, 0f, 0f);
        Set(rotations, RiderLimb.Spine, 4f, -4f * swing, 0f);
        Set(rotations, RiderLimb.Hips, 0f, 5f * swing, 0f);
        // Highest when the legs pass each other, lowest with both feet down.
        return new Vector3(0f, body.HipHeight - 0.02f - (0.035f * MathF.Abs(swing)), 0f);
    }

    // Arms mirrored: pitch and yaw of the upper arm, its roll for the left side (the right one is the opposite),
    // the elbow's bend forward, and the forearm's roll for the left side.
    private static void Arms(Span<Quaternion> r, float pitch, float yaw, float rollL, float elbow, float forearmRollL)
    {
        Set(r, RiderLimb.UpperArmL, pitch, yaw, rollL);
        Set(r, RiderLimb.UpperArmR, pitch, -yaw, -rollL);
        Set(r, RiderLimb.LowerArmL, elbow, 0f, forearmRollL);
        Set(r, RiderLimb.LowerArmR, elbow, 0f, -forearmRollL);
    }

    private static void Legs(Span<Quaternion> r, float pitch, float spreadL)
    {
        Set(r, RiderLimb.UpperLegL, pitch, 0f, -spreadL);
        Set(r, RiderLimb.UpperLegR, pitch, 0f, spreadL);
        Set(r, RiderLimb.LowerLegL, -pitch, 0f, 0f);
        Set(r, RiderLimb.LowerLegR, -pitch, 0f, 0f);
    }

    private static void Set(Span<Quaternion> r, RiderLimb limb, float pitch, float yaw, float roll) =>
        r[(int)limb] = MathUtil.FromEuler(pitch, yaw, roll);
}
