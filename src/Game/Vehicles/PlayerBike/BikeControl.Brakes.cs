using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Brakes and grip in the wheel pass. Every brake torque of the bike is far beyond what a tyre can pass: on its own
// the brake locks both wheels at once, and a locked tyre neither steers nor holds sideways, so at speed the bike
// spins. The police bike's anti-lock keeps the brakes to a share of the grip, the wheels rolling and the rest of
// the grip for the bends; below the anti-lock's speed the wheels lock and slide as on any bike.
public sealed partial class BikeControl
{
    /// <summary>
    /// Share of the tyre's grip the brakes ask for at speed (the wheel collider's anti-lock); 0, the default, lets the
    /// brakes lock the wheels.
    /// </summary>
    public float antiLock;

    /// <summary>Below this speed (on the speedometer) the brakes lock the wheels even with the anti-lock.</summary>
    public float antiLockSpeed = BikeAnimation.CrashSpeed;

    private void Brakes(WheelComponent w, WheelCollider collider, bool rear)
    {
        // The anti-lock works for the brake, the engine's hold and the speed limiter alike; the hand-brake locks the
        // rear wheel whatever the speed, as a power slide needs.
        collider.AntiLock = rear && brake ? 0f : antiLock;
        collider.AntiLockSpeed = antiLockSpeed / SpeedometerPerMetrePerSecond;
        if (!brake && accel == 0f)
        {
            collider.BrakeTorque = EngineHold(collider);
            slip = MathUtil.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
        else if (!brake && accel > 0f)
        {
            collider.BrakeTorque = 0f;
            slip = MathUtil.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
        else if (accel < 0f || rear)
        {
            if (brake && accel > 0f)
            {
                slip = MathUtil.Lerp(slip, bikeSetting.slipBrake, accel * 0.01f);
            }
            else
            {
                slip = MathUtil.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            }

            wantedRPM = 0f;
            collider.BrakeTorque = bikeSetting.brakePower;
            w.rotation = w_rotate;
        }

        if (rear)
        {
            var grip = bikeSetting.stiffness / slip;
            var forward = collider.ForwardFriction;
            forward.Stiffness = grip;
            collider.ForwardFriction = forward;
            var sideways = collider.SidewaysFriction;
            sideways.Stiffness = grip;
            collider.SidewaysFriction = sideways;
        }
    }

    /// <summary>Most of the engine's hold on a wheel while the throttle is shut, N·m.</summary>
    public const float EngineHoldTorque = 3000f;

    /// <summary>
    /// Share of the wheel's load that the engine's hold may ask of the tyre: letting go of the throttle slows the bike
    /// at about 2 m/s², as an engine does, not like a brake.
    /// </summary>
    public const float EngineHoldGrip = 0.2f;

    // The engine's hold slows a coasting bike but never locks a wheel: a locked tyre has no side grip left, and
    // shutting the throttle in a fast bend would spin the bike round.
    private static float EngineHold(WheelCollider collider)
    {
        if (!collider.GetGroundHit(out var hit))
        {
            return EngineHoldTorque;
        }

        return MathF.Min(EngineHoldTorque, EngineHoldGrip * hit.Force * collider.Radius);
    }
}
