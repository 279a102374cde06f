using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Vehicles.PlayerBike;

// The physics step: input, brake lights, gearbox, engine, the two wheel passes and the engine sound.
public sealed partial class BikeControl
{
    // The RPM full throttle asks for, and the most the engine shows: past it the reading drops back a little.
    private const float TopWantedRPM = 5500f;
    private const float OverRevRPM = 5200f;

    private float _rpmSum;
    private int _rpmSamples;
    private float _tilt;
    private bool _buttonSteering;
    private float? _standUpAsked;

    void IPhysicsStep.OnPhysicsStep()
    {
        TakeRideInput();
        if (ChaseStopped || myRigidbody == null)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var body = myRigidbody;
        speed = body.Velocity.Length() * SpeedometerPerMetrePerSecond;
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

    /// <summary>The stand-up help asked for: carried out at the start of the next physics step, turned to this heading.</summary>
    public void AskStandUp(float heading) => _standUpAsked = heading;

    /// <summary>
    /// Where the player's controls enter the bike, each physics step: the handlers' pedals, steering buttons, hand-brake
    /// and nitro, the tilt, the steering mode and a stand-up help asked for, rounded as a replay keeps them; a replay
    /// hands back the recorded step instead (see <see cref="RideRecorder"/>).
    /// </summary>
    private void TakeRideInput()
    {
        var live = RideInput.From(accelFwd, accelBack, steerAmount, Engine.Input.Acceleration.X, brake, shift, InGameUIManager.isTouch, _standUpAsked);
        _standUpAsked = null;
        var ride = RideRecorder.Exchange(live);
        accelFwd = ride.Throttle;
        accelBack = ride.Reverse;
        steerAmount = ride.Steer;
        brake = ride.HandBrake;
        shift = ride.Nitro;
        _tilt = ride.Tilt;
        _buttonSteering = ride.ButtonSteering;
        if (ride.StandUpHeading is { } heading && myRigidbody != null)
        {
            StandUp(myRigidbody, heading);
        }
    }

    /// <summary>
    /// The stand-up help: a toppled bike gets a push up (held to a lift of about a metre) and is set upright on the
    /// heading; an upright one sunk into the road is lifted out of it.
    /// </summary>
    private void StandUp(PhysicsBody body, float heading)
    {
        if (!BikeCamera.IsToppled(Transform))
        {
            LiftOutOfTheGround();
            return;
        }

        // The push of 500000 N for a physics step would throw a 280 kg bike 60 m up: it is held to a lift of a metre.
        var lift = MathF.Min(500000f / body.Mass * GameClock.PhysicsStepSeconds, BikeCamera.StandUpLift);
        body.AddForce(new Vector3(0f, lift, 0f), ForceMode.VelocityChange);
        Transform.Rotation = MathUtil.FromEuler(0f, heading, 0f);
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

            if (_buttonSteering)
            {
                if (!dead)
                {
                    steer = MathUtil.MoveTowards(steer, steerAmount, 0.07f);
                }
            }
            else
            {
                steer = MathUtil.MoveTowards(steer, _tilt, 12f * dt);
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
