using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Poses a seated rider every frame from the animator: the floats "speed" and "right" and the bool "grounded" of the
/// player's rider (lean into the bend, tuck at speed, the left foot down at a stop, up on the pegs in the air, a
/// look back when reversing), or the fleeing riders' six triggers, each of which picks one of those poses. Hands
/// and feet reach for the animator's goals (the grips on the handlebar, the pegs). Every part of the pose eases
/// towards its aim, so one stance blends into the next instead of snapping.
/// </summary>
public sealed class RiderRideDriver : IPoseDriver
{
    public const string Speed = "speed";
    public const string Right = "right";
    public const string Grounded = "grounded";

    /// <summary>Below this speed the rider puts a foot down.</summary>
    public const float FootDownSpeed = 5f;

    /// <summary>From this speed the rider starts to tuck in; fully tucked at <see cref="TuckFullSpeed"/>.</summary>
    public const float TuckFromSpeed = 60f;

    public const float TuckFullSpeed = 160f;

    /// <summary>How quickly the pose follows its aim, per second of animation.</summary>
    public const float BlendRate = 7f;

    // Degrees of extra back lean when tucked, of back roll into a full bend, of the head's turn when looking back.
    private const float TuckLean = 14f;
    private const float BendRoll = 14f;
    private const float LookBackYaw = 95f;

    private readonly RiderParts _rider;
    private readonly RideFit _fit;
    private readonly float _seatHeight;
    private readonly Quaternion[] _rotations = new Quaternion[11];
    private Clip _clip = Clip.None;

    /// <param name="rider">the rider, seated at its bike's seat point</param>
    /// <param name="fit">how it sits on this bike</param>
    /// <param name="seatHeight">the seat point's height above the road, where a foot put down lands</param>
    public RiderRideDriver(RiderParts rider, RideFit fit, float seatHeight)
    {
        _rider = rider;
        _fit = fit;
        _seatHeight = seatHeight;
    }

    private enum Clip
    {
        None,
        BackWard,
        LeanRight,
        LeanLeft,
        OneLegControl,
        StartFromZero,
        DriveLoop,
    }

    /// <summary>Lean into the bend now, −1 (left) to 1 (right).</summary>
    public float Lean { get; private set; }

    /// <summary>How far tucked in behind the screen, 0 to 1.</summary>
    public float Tuck { get; private set; }

    /// <summary>How far the left foot is down on the road, 0 to 1.</summary>
    public float FootDown { get; private set; }

    /// <summary>How far up on the pegs for the air, 0 to 1.</summary>
    public float Air { get; private set; }

    /// <summary>How far turned round to look back, 0 to 1.</summary>
    public float LookBack { get; private set; }

    /// <summary>Adds a driver to the animator on a rider's root and pins its limbs to the bike's grips and pegs.</summary>
    public static RiderRideDriver Attach(Animator animator, RiderParts rider, BikeParts bike)
    {
        var driver = new RiderRideDriver(rider, bike.Fit, bike.Geometry.Seat.Y);
        animator.AddDriver(driver);
        animator.SetGoal(AnimatorGoal.LeftHand, bike.GripLeft.Transform, 1f);
        animator.SetGoal(AnimatorGoal.RightHand, bike.GripRight.Transform, 1f);
        animator.SetGoal(AnimatorGoal.LeftFoot, bike.PegLeft.Transform, 1f);
        animator.SetGoal(AnimatorGoal.RightFoot, bike.PegRight.Transform, 1f);
        driver.Pose(animator, 0f);
        return driver;
    }

    public void Pose(Animator animator, float seconds)
    {
        ReadTriggers(animator);
        float lean, tuck, foot, air, look;
        if (animator.HasParameter(Speed))
        {
            var speed = animator.GetFloat(Speed);
            var grounded = !animator.HasParameter(Grounded) || animator.GetBool(Grounded);
            lean = grounded ? Math.Clamp(animator.GetFloat(Right), -1f, 1f) : 0f;
            tuck = MathUtil.Clamp01((MathF.Abs(speed) - TuckFromSpeed) / (TuckFullSpeed - TuckFromSpeed));
            foot = grounded && MathF.Abs(speed) < FootDownSpeed ? 1f : 0f;
            air = grounded ? 0f : 1f;
            look = speed < -1f ? 1f : 0f;
        }
        else
        {
            (lean, tuck, foot, air, look) = _clip switch
            {
                Clip.BackWard => (0f, 0f, 0.5f, 0f, 1f),
                Clip.LeanRight => (1f, 0.3f, 0f, 0f, 0f),
                Clip.LeanLeft => (-1f, 0.3f, 0f, 0f, 0f),
                Clip.OneLegControl => (0f, 0f, 1f, 0f, 0f),
                Clip.StartFromZero => (0f, 0.35f, 0.45f, 0f, 0f),
                Clip.DriveLoop => (0f, 0.6f, 0f, 0f, 0f),
                _ => (0f, 0f, 0f, 0f, 0f),
            };
        }

        var k = seconds <= 0f ? 1f : 1f - MathF.Exp(-BlendRate * seconds);
        Lean += (lean - Lean) * k;
        Tuck += (tuck - Tuck) * k;
        FootDown += (foot - FootDown) * k;
        Air += (air - Air) * k;
        LookBack += (look - LookBack) * k;
        RiderPose.ApplyRide(_rider, Targets(animator), _rotations);
    }

    private void ReadTriggers(Animator animator)
    {
        var triggers = Motorbike_Controller.RiderTriggers;
        for (var i = 0; i < triggers.Length; i++)
        {
            if (animator.ConsumeTrigger(triggers[i]))
            {
                _clip = (Clip)(i + 1);
            }
        }
    }

    private RideTargets Targets(Animator animator)
    {
        var body = _rider.Body;
        var seated = RideTargets.Seated(body, _fit);
        var root = _rider.Root.Transform;
        var ankle = new Vector3(0f, body.AnkleHeight, -0.04f);
        var gripL = Reach(animator, AnimatorGoal.LeftHand, root, seated.GripL, Vector3.Zero);
        var gripR = Reach(animator, AnimatorGoal.RightHand, root, seated.GripR, Vector3.Zero);
        var pegL = Reach(animator, AnimatorGoal.LeftFoot, root, seated.AnkleL, ankle);
        var pegR = Reach(animator, AnimatorGoal.RightFoot, root, seated.AnkleR, ankle);

        // A foot put down lands on the road beside the bike, a little ahead of its peg.
        var groundY = -_seatHeight + body.AnkleHeight;
        var downL = new Vector3(-(MathF.Abs(_fit.Peg.X) + 0.16f), groundY, _fit.Peg.Z + 0.16f);
        var downR = downL with { X = -downL.X };
        var footL = FootDown;
        var footR = LookBack * 0.5f;

        var hips = new Vector3(
            (Lean * 0.05f) - (FootDown * 0.06f),
            (Air * 0.13f) - (FootDown * 0.03f),
            (Air * 0.07f) - (Tuck * 0.05f));
        return seated with
        {
            Lean = seated.Lean + (Tuck * TuckLean) + (Air * 6f) - (LookBack * 12f),
            Roll = (Lean * BendRoll) - (FootDown * 5f),
            Hips = hips,
            HeadYaw = (Lean * 10f) + (LookBack * LookBackYaw),
            HeadPitch = seated.HeadPitch - (Tuck * 10f),
            GripL = gripL,
            GripR = gripR,
            AnkleL = Vector3.Lerp(pegL, downL, footL),
            AnkleR = Vector3.Lerp(pegR, downR, footR),
        };
    }

    // A goal's target in the rider's frame, weighted against the fitted place.
    private static Vector3 Reach(Animator animator, AnimatorGoal goal, Transform root, Vector3 fitted, Vector3 offset)
    {
        var (target, weight) = animator.GetGoal(goal);
        if (target == null || weight <= 0f)
        {
            return fitted;
        }

        return Vector3.Lerp(fitted, root.InverseTransformPoint(target.Position) + offset, weight);
    }
}
