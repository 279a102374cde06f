/*
 * Turns throttle, gear and nitro state into wheel torque, spin and steering in two passes per
 * physics step. WheelPass runs for both wheels first, gathering RPM samples and settling curTorque
 * through Nitro. The step then derives motorRPM and the torque from these, and DrivePass applies
 * it, so the passes cannot be merged or swapped.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// The wheel pass: engine RPM samples, crash colliders, brakes and grip (see BikeControl.Brakes.cs), nitro, spin and
// the drive pass.
public sealed partial class BikeControl
{
    private void WheelPass(WheelComponent w, int i, float dt)
    {
        var collider = w.collider!;
        var setting = bikeSetting;
        if (w.drive)
        {
            float sample;
            if (NeutralGear)
            {
                // Out of gear the wheel says nothing about the engine, so the throttle alone sets
                // the revs.
                sample = 2f * setting.idleRPM * accel;
            }
            else if (brake && currentGear < 2)
            {
                sample = setting.idleRPM * accel;
            }
            else
            {
                sample = collider.Rpm;
            }

            _rpmSum += sample;
            _rpmSamples++;
        }

        // Exactly one kind of collider carries the wheel: the simulated one while riding, the
        // plain mesh one during a crash.
        collider.Enabled = !crash;
        if (_wheelMeshColliders[i] is { } plain)
        {
            plain.Enabled = crash;
        }

        Brakes(w, collider, rear: i == 1);
        // Called once per wheel, so its drain and fades advance twice in a physics step.
        Nitro(dt);

        // RPM times 360 / 60 is degrees per second: 60 RPM over 0.02 s adds 7.2 degrees.
        w.rotation = MathUtil.WrapDegrees(w.rotation + (dt * collider.Rpm * 360f / 60f));
        w.wheel!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.rotation * MathUtil.Deg2Rad);

        Ground(w, collider, i, dt);
    }

    private void Nitro(float dt)
    {
        var sounds = bikeSounds;
        var particles = bikeParticles;
        if (shift && currentGear >= 2 && speed > 50f && shifmotor)
        {
            shifting = true;
            // An empty charge locks the nitro out; the other branch unlocks it only once
            // powerShift is above 20, so it cannot flicker on and off near zero.
            if (powerShift == 0f)
            {
                shifmotor = false;
            }

            powerShift = MathUtil.MoveTowards(powerShift, 0f, 10f * dt);
            if (sounds.nitro is { } nitro)
            {
                nitro.Volume = MathUtil.Lerp(nitro.Volume, 1f, 10f * dt);
                if (!nitro.IsPlayingClip)
                {
                    nitro.Play();
                }
            }

            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
            var rate = powerShift > 0f ? 50f : 0f;
            Exhaust(particles.shiftParticle1, rate, dt);
            Exhaust(particles.shiftParticle2, rate, dt);
        }
        else
        {
            shifting = false;
            if (powerShift > 20f)
            {
                shifmotor = true;
            }

            if (sounds.nitro is { } nitro)
            {
                nitro.Volume = MathUtil.MoveTowards(nitro.Volume, 0f, 2f * dt);
                if (nitro.Volume == 0f && nitro.IsPlayingClip)
                {
                    nitro.Stop();
                }
            }

            curTorque = bikeSetting.bikePower;
            Exhaust(particles.shiftParticle1, 0f, dt);
            Exhaust(particles.shiftParticle2, 0f, dt);
        }
    }

    private static void Exhaust(ParticleEmitter? emitter, float rate, float dt)
    {
        if (emitter != null)
        {
            emitter.Rate = MathUtil.Lerp(emitter.Rate, rate, 10f * dt);
        }
    }

    private void DrivePass(WheelComponent w, float torque)
    {
        var collider = w.collider!;
        var setting = bikeSetting;
        if (w.drive)
        {
            // The wheel's own RPM against the engine's wanted RPM: at full throttle the tyre keeps the wheel far below
            // it, at part throttle it caps the rolling speed (0.24 of full holds about 150 km/h), and in the air it
            // stops a free wheel spinning up without end.
            if (MathF.Abs(collider.Rpm) > MathF.Abs(wantedRPM))
            {
                collider.MotorTorque = 0f;
            }
            else if (brake || accel == 0f || NeutralGear)
            {
                collider.MotorTorque = 0f;
            }
            else if ((speed < setting.LimitForwardSpeed && currentGear >= 1) || (speed < setting.LimitBackwardSpeed && currentGear == 0))
            {
                // Nine tenths of the last torque carries over, so a steady torque T builds up as
                // T, 1.9T, 2.71T, towards 10T.
                collider.MotorTorque = torque + (0.9f * collider.MotorTorque);
            }
            else
            {
                collider.MotorTorque = 0f;
                // At the speed limit this replaces the brake torque set in the wheel pass.
                collider.BrakeTorque = 2000f;
            }
        }

        // Lock shrinks with speed: with maxSteerAngle 30, full lock gives 30 degrees up to speed
        // 30 and 15 at 60. The rear wheel's maxSteer is 0, so it stays straight.
        collider.SteerAngle = steer * w.maxSteer / Math.Clamp(speed / setting.maxSteerAngle, 1f, setting.maxSteerAngle);
    }
}
