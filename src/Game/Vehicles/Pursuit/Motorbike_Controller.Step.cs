/*
 * Drives the bike once per physics step from the throttle, brake and steering inputs.
 * OnPhysicsStep first deals with a level stop, then runs Ride, the limiter, downforce and lean,
 * and stores the local velocity last. Ride therefore decides on the velocity left by the step
 * before, while the limiter uses the cap Ride has just chosen. Speeds compared with speedLimit are
 * in the configured unit, but the body's velocity is in metres per second, so SpeedFactor converts
 * between them.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

// The physics step: drive, steering, brakes and drag, steering assist, traction, limiter, downforce and lean.
public sealed partial class Motorbike_Controller
{
    /// <summary>Speed cap while backing out, in the configured unit.</summary>
    public const float ReverseSpeedLimit = 10f;

    /// <summary>Force against the motion while rolling with neither throttle nor brake.</summary>
    public const float CoastingDrag = 250f;

    /// <summary>
    /// NaN compares unequal to everything, so the first LeanChassis call is sure to write the
    /// centre of mass.
    /// </summary>
    private Vector3 _appliedCenterOfMass = new(float.NaN);
    /// <summary>
    /// True only while this class holds the body frozen, so that a body made kinematic elsewhere is
    /// not released when the stop ends.
    /// </summary>
    private bool _heldForStop;

    /// <summary>
    /// While the level stands still (offer open, time up, arrest) the bike stands still too: left to itself it would
    /// ride on with its last torque and steering into the barriers.
    /// </summary>
    private void HoldForStop()
    {
        if (rigid == null || rigid.IsKinematic)
        {
            return;
        }

        _heldForStop = true;
        Freeze(rigid);
    }

    /// <summary>Stops a body where it is: a kinematic body would otherwise carry on at its last velocity.</summary>
    public static void Freeze(PhysicsBody body)
    {
        // The velocities are cleared before the body turns kinematic, so it also starts from rest
        // when released.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
    }

    public void OnPhysicsStep()
    {
        if (rigid == null)
        {
            return;
        }

        if (InGameUIManager.AnyStopFlag)
        {
            HoldForStop();
            return;
        }

        if (_heldForStop)
        {
            _heldForStop = false;
            rigid.IsKinematic = false;
        }

        Ride();
        SpeedLimiter();
        ApplyDownforce();
        LeanChassis();
        velocityDir = Transform.InverseTransformDirection(rigid.Velocity);
    }

    private void Ride()
    {
        if (!controllable || rigid == null || frontWheelCollider == null || rearWheelCollider == null)
        {
            return;
        }

        // While reversing, the brake input acts as the throttle backwards. Above the limit the
        // torque is left alone here, and SpeedLimiter sets it to zero.
        if (currentSpeed <= speedLimit)
        {
            rearWheelCollider.MotorTorque = reversing ? -engineTorque * brakeInput : engineTorque * motorInput;
        }

        // Steering narrows with speed: at top speed the fraction is 1/3, so a 30 degree maximum
        // becomes 25. A top speed of zero gives fraction 0 instead of a division by zero.
        var fraction = MathUtil.Clamp01(topSpeed > 0f ? currentSpeed / (3f * topSpeed) : 0f);
        currentSteerAngle = MathUtil.Lerp(maxSteerAngle, 0.5f * maxSteerAngle, fraction);
        frontWheelCollider.SteerAngle = Math.Clamp(currentSteerAngle * steerInput, -maxSteerAngle, maxSteerAngle);

        Brake();
        SteerHelper();
        Traction();

        // Holding the brake slows the bike until it no longer rolls forward, then turns into
        // reverse. The choice comes after Brake and the torque line, so both act on it from the
        // next step.
        if (brakeInput > 0f && velocityDir.Z <= 0.01f)
        {
            reversing = true;
            speedLimit = ReverseSpeedLimit;
        }
        else
        {
            reversing = false;
            speedLimit = topSpeed;
        }

        if (currentSpeed < speedLimit && motorInput > 0f)
        {
            rigid.AddForce(Transform.Forward * boost);
        }

        if (IsAi)
        {
            ChooseRiderAnimation();
        }
        else
        {
            // The lean limit grows with speed: 60 allows 15 degrees, and 28 is reached at 112.
            // Between -1 and 1 of forward velocity MovingDirection keeps its last value, so it
            // does not flicker at a standstill.
            maxLeanAngle = Math.Clamp(0.25f * currentSpeed, 1f, 28f);
            if (velocityDir.Z >= 1f)
            {
                MovingDirection = 1f;
            }
            else if (velocityDir.Z <= -1f)
            {
                MovingDirection = -1f;
            }
        }

        if (enableSlipstream)
        {
            Slipstream();
        }

        if (enableNitro)
        {
            Nitro();
        }
    }

    private void Brake()
    {
        if (rigid == null || frontWheelCollider == null || rearWheelCollider == null)
        {
            return;
        }

        // Must run after Ride has set the motor torque, which braking overrides with zero. In
        // reverse the other branch frees both wheels, or the brake would fight the backward drive.
        if (!reversing && brakeInput > 0f)
        {
            rigid.AddForce(-Transform.Forward * brakeForce);
            rearWheelCollider.BrakeTorque = brakeTorque * brakeInput;
            rearWheelCollider.MotorTorque = 0f;
        }
        else
        {
            frontWheelCollider.BrakeTorque = 0f;
            rearWheelCollider.BrakeTorque = 0f;
        }

        // Below 1 m/s no drag is applied, since a force of fixed size would push a nearly still
        // bike back and forth.
        if (motorInput == 0f && brakeInput == 0f && rigid.Velocity.Length() > 1f)
        {
            var against = velocityDir.Z >= 0.01f ? -Transform.Forward : Transform.Forward;
            rigid.AddForce(against * CoastingDrag);
        }

        brakelightGroup?.SetActive(motorInput < 0f);
    }

    private void SteerHelper()
    {
        if (rigid == null)
        {
            return;
        }

        // One wheel off the ground ends the assist, as a zero normal means no contact.
        // currentRotation then keeps the heading of the last grounded step.
        for (var i = 0; i < wheelcolliderList.Count; i++)
        {
            wheelcolliderList[i].GetGroundHit(out var hit);
            if (hit.Normal == Vector3.Zero)
            {
                return;
            }
        }

        var y = MathUtil.ToEuler(Transform.Rotation).Y;
        // Turns the velocity by a share of the heading change: 4 degrees with steerHelper 0.5
        // turns it by 2. The 10 degree gate skips jumps such as 359 to 1, which would read as 358.
        if (MathF.Abs(currentRotation - y) < 10f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (y - currentRotation) * steerHelper * MathUtil.Deg2Rad);
            rigid.Velocity = Vector3.Transform(rigid.Velocity, turn);
        }

        currentRotation = y;
    }

    private void Traction()
    {
        if (rearWheelCollider == null)
        {
            return;
        }

        var curve = rearWheelCollider.SidewaysFriction;
        // A traction of 0 gives stiffness 1, and 0.5 gives 1.5.
        curve.Stiffness = traction + 1f;
        rearWheelCollider.SidewaysFriction = curve;
    }

    private void SpeedLimiter()
    {
        if (rigid == null || currentSpeed <= speedLimit)
        {
            return;
        }

        var v = rigid.Velocity;
        // Normalizing a zero vector would give NaN, so a body at rest is left alone. Otherwise the
        // direction is kept and only the length is cut: a limit of 150 MPH becomes about 67 m/s.
        if (v.LengthSquared() > 1e-8f)
        {
            rigid.Velocity = Vector3.Normalize(v) * (speedLimit / SpeedFactor);
        }

        if (rearWheelCollider != null)
        {
            rearWheelCollider.MotorTorque = 0f;
        }
    }

    private void ApplyDownforce()
    {
        if (rigid != null)
        {
            // Pushes along the bike's own down axis in proportion to speed: 100 at 20 m/s gives a
            // force of 2000.
            rigid.AddForce(-Transform.Up * (downforce * rigid.Velocity.Length()));
        }
    }

    private void LeanChassis()
    {
        if (chassis == null || rigid == null)
        {
            return;
        }

        var sign = velocityDir.Z > 0f ? -1f : 1f;
        var yawRate = Transform.InverseTransformDirection(rigid.AngularVelocity).Y;
        // Eases towards a lean set by the yaw rate. Going forward, a rate of 0.5 with leanAmount
        // 60 aims at -30; a 0.02 s step with damping 2.5 covers 5% of the way, so from 0 the lean
        // becomes -1.5.
        lean = Math.Clamp(MathUtil.Lerp(lean, sign * yawRate * leanAmount, Clock.DeltaTime * leanDamping), -maxLeanAngle, maxLeanAngle);
        var chassisYaw = MathUtil.ToEuler(chassis.LocalRotation).Y;
        // The chassis keeps its own yaw, while its pitch is reset to zero on each call.
        targetAngle = MathUtil.FromEuler(0f, chassisYaw, lean);
        chassis.LocalRotation = targetAngle;

        // The roll lock keeps the body upright; the centre of mass is only written when it changes (it re-solves the mass).
        var com = centerOfMass * Transform.LocalScale;
        if (com != _appliedCenterOfMass)
        {
            rigid.CenterOfMass = com;
            _appliedCenterOfMass = com;
        }
    }
}
