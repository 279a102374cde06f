using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

public static partial class RiderPose
{
    // Elbows point back, down and out; knees forward, a little up, and only slightly out (knees in on the tank).
    private static readonly Vector3 ElbowPole = Vector3.Normalize(new Vector3(0.7f, -0.6f, -0.5f));
    private static readonly Vector3 KneePole = Vector3.Normalize(new Vector3(0.12f, 0.35f, 1f));

    private static Vector3 Ride(RiderBody body, RideFit fit, Span<Quaternion> rotations) =>
        Ride(body, RideTargets.Seated(body, fit), rotations);

    /// <summary>
    /// A riding pose reaching for its targets: the back leant and rolled over the hips, the head as asked, each
    /// arm and leg bent so that its hand or ankle lands on the target (or as near as the limb reaches).
    /// </summary>
    public static Vector3 Ride(RiderBody body, in RideTargets t, Span<Quaternion> rotations)
    {
        rotations.Fill(Quaternion.Identity);
        var hips = t.Hips;
        // A positive roll about +Z would tip the back to the left: the targets count a lean to the right as positive.
        var spine = MathUtil.FromEuler(t.Lean, 0f, -t.Roll);
        rotations[(int)RiderLimb.Spine] = spine;
        rotations[(int)RiderLimb.Head] = Quaternion.Inverse(spine) * MathUtil.FromEuler(t.Lean + t.HeadPitch, t.HeadYaw, -t.Roll * 0.3f);

        var spineBase = hips + new Vector3(0f, body.WaistHeight, 0f);
        var shoulderY = body.SpineLength - body.ShoulderDrop;
        // A plain loop over the two sides: a constant span here would cost a field lookup per call, every frame.
        for (var k = 0; k < 2; k++)
        {
            var side = k == 0 ? -1f : 1f;
            var left = side < 0f;
            var mirror = new Vector3(side, 1f, 1f);
            var shoulder = spineBase + Vector3.Transform(new Vector3(side * body.ShoulderHalfWidth, shoulderY, 0f), spine);
            var (arm, elbow) = TwoBone(shoulder, left ? t.GripL : t.GripR, body.UpperArm, body.LowerArm, ElbowPole * mirror, knee: false);
            rotations[(int)(left ? RiderLimb.UpperArmL : RiderLimb.UpperArmR)] = Quaternion.Inverse(spine) * arm;
            rotations[(int)(left ? RiderLimb.LowerArmL : RiderLimb.LowerArmR)] = MathUtil.FromEuler(-elbow, 0f, 0f);

            var hip = hips + new Vector3(side * body.HipHalfWidth, 0f, 0f);
            var (leg, bend) = TwoBone(hip, left ? t.AnkleL : t.AnkleR, body.UpperLeg, body.LowerLeg, KneePole * mirror, knee: true);
            rotations[(int)(left ? RiderLimb.UpperLegL : RiderLimb.UpperLegR)] = leg;
            rotations[(int)(left ? RiderLimb.LowerLegL : RiderLimb.LowerLegR)] = MathUtil.FromEuler(bend, 0f, 0f);
        }

        return hips;
    }

    /// <summary>
    /// Two-bone reach from a joint to a target: the rotation of the upper bone (which hangs along −Y at rest) and
    /// the bend of the lower one about its X axis. The middle joint goes towards the pole; an arm bends its
    /// forearm to the front of the upper arm, a leg its shin to the back of the thigh.
    /// </summary>
    private static (Quaternion Upper, float Bend) TwoBone(Vector3 root, Vector3 target, float a, float b, Vector3 pole, bool knee)
    {
        var to = target - root;
        var length = to.Length();
        var dir = length > 1e-5f ? to / length : -Vector3.UnitY;
        var d = Math.Clamp(length, MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var cos = Math.Clamp(((a * a) + (d * d) - (b * b)) / (2f * a * d), -1f, 1f);
        var sin = MathF.Sqrt(1f - (cos * cos));
        var m = Perpendicular(pole, dir);
        var middle = root + (a * ((cos * dir) + (sin * m)));
        var u = Vector3.Normalize(middle - root);
        var l = Vector3.Normalize(root + (dir * d) - middle);
        var front = Perpendicular(knee ? m : -m, u);
        var y = -u;
        var x = Vector3.Cross(y, front);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            front.X, front.Y, front.Z, 0f,
            0f, 0f, 0f, 1f);
        var bend = MathF.Acos(Math.Clamp(Vector3.Dot(u, l), -1f, 1f)) * MathUtil.Rad2Deg;
        return (Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)), bend);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        var p = v - (axis * Vector3.Dot(v, axis));
        if (p.LengthSquared() < 1e-8f)
        {
            p = Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }

        return Vector3.Normalize(p);
    }
}
