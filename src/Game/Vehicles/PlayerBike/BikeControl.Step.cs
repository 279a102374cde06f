using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.PlayerBike;

// The physics step: input, brake lights, gearbox, engine, the two wheel passes and the engine sound.
public sealed partial class BikeControl
{
    // The RPM full throttle asks for, and the most the engine shows: past it the reading drops back a little.
    private const float TopWantedRPM = 5500f;
    private const float OverRevRPM = 5200f;

    private float _rpmSum;
    private int _rpmSamples;

    void IPhysicsStep.OnPhysicsStep()
    {
        if (ChaseStopped || myRigidbody == null)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var body = myRigidbody;
        speed = body.Velocity.Length() * 2.7f;
        if (!crash)
        {
            body.FreezeRotation = RotationFreeze.LocalZ;
            body.CenterOfMass = bikeSetting.shiftCentre;
        }
        else
        {
            body.FreezeRotation = RotationFreeze.None;
            body.CenterOfMass = Vector3.Zero;
        }

        ReadInput(dt);
        BrakeLights();
        Gearbox();

        wantedRPM = (0.1f * TopWantedRPM * accel) + (0.9f * wantedRPM);
        _rpmSum = 0f;
        _rpmSamples = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            WheelPass(wheels[i], i, dt);
        }

        // The engine follows this step's wheel samples, and the step's torque the nitro decision of the wheel pass.
        var sample = _rpmSamples > 1 ? _rpmSum / _rpmSamples : _rpmSum;
        motorRPM = (0.95f * motorRPM) + (0.05f * MathF.Abs(sample * bikeSetting.gears[currentGear]));
        if (motorRPM > TopWantedRPM)
        {
            motorRPM = OverRevRPM;
        }

        var band = Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        var torque = curTorque * bikeSetting.gears[currentGear] * efficiencyTable[band];
        for (var i = 0; i < wheels.Length; i++)
        {
            DrivePass(wheels[i], torque);
        }

        Scrape(body, dt);

        EngineSound();
    }

    private void ReadInput(float dt)
    {
        if (!activeControl)
        {
            steer = 0f;
            accel = 0f;
            shift = false;
            brake = false;
            return;
        }

        var dead = InGameUIManager.IsplayerDie;
        if (controlMode == ControlMode.touch)
        {
            if (!dead)
            {
                accel = accelFwd != 0f ? accelFwd : accelBack;
            }
            else
            {
                accel = MathUtil.MoveTowards(accel, 0f, 50f * dt);
            }

            if (InGameUIManager.isTouch)
            {
                if (!dead)
                {
                    steer = MathUtil.MoveTowards(steer, steerAmount, 0.07f);
                }
            }
            else
            {
                steer = MathUtil.MoveTowards(steer, Engine.Input.Acceleration.X, 12f * dt);
            }
        }
        else if (controlMode == ControlMode.simple)
        {
            shift = false;
            accel = 0f;
            brake = false;
            if (crash)
            {
                steer = 0f;
            }
            else if (!dead)
            {
                var input = Engine.Input;
                steer = MathUtil.MoveTowards(steer, input.GetAxis(Input.Horizontal), 0.1f);
                accel = input.GetAxis(Input.Vertical);
                brake = input.GetButton(Input.Jump);
                shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
            }
        }
    }

    /// <summary>The tail-light's halo while not braking, as a share of the brake light's.</summary>
    public const float TailGlow = 0.35f;

    private void BrakeLights()
    {
        var target = accel < 0f || speed < 1f ? 8f : 0f;
        foreach (var light in bikeLights.brakeLights)
        {
            light.Intensity = MathUtil.Lerp(light.Intensity, target, 0.1f);
        }

        foreach (var glow in bikeLights.brakeGlows)
        {
            glow.Brightness = MathUtil.Lerp(glow.Brightness, target > 0f ? 1f : TailGlow, 0.1f);
        }
    }
}
