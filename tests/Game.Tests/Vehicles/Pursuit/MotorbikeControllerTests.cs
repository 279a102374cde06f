/*
 * Exercises one fleeing bike's controller with its driver switched off, from gears, speed and
 * reversing to nitro, rider animation, lean, slipstream, skids and engine sound. Nearly every test
 * builds a PursuitRig, takes a bike from Manual, writes inputs or fields straight into it and
 * steps the host. Tests that need the bike to drive call SetControlls first, because the throttle
 * has no effect before that. Where an effect is hidden among other forces, the same ride is run
 * twice and the two results are subtracted.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class MotorbikeControllerTests
{
    /// <summary>A bike whose driver is switched off: the test writes the inputs.</summary>
    private static Motorbike_Controller Manual(PursuitRig rig, float top = 150f)
    {
        // The callback runs before the bike's first step, so these values are in place when it
        // starts. Custom is the preset that leaves topSpeed alone, and a disabled driver cannot
        // overwrite the inputs a test writes.
        var bike = rig.Bike(configure: (b, d) =>
        {
            d.difficulty = AiDifficulty.Custom;
            d.Enabled = false;
            b.topSpeed = top;
        });
        // The bike is placed at a height of 1 and has not started yet. This second lets it start
        // and settle on its wheels.
        rig.Seconds(1);
        return bike;
    }

    [Fact]
    public void GearTable_IsEvenSteps_WithTheLastGearOpen_AndShiftsOneGearAtATime()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        // With a top speed of 150 the steps are 25 apart, while the last entry is the top speed
        // plus 60, here 210.
        Assert.Equal([0f, 25f, 50f, 75f, 100f, 210f], bike.gearSpeeds);
        Assert.Equal(1, bike.currentGear);

        // Rolling, so that the rear wheel turns forwards (a wheel at rest never shifts up).
        bike.rigid!.Velocity = new Vector3(0f, 0f, 8f);
        rig.Host.Step(3);
        Assert.True(bike.rearWheelCollider!.Rpm > 0f);
        (float Speed, int Gear)[] ride = [(24, 1), (25, 2), (50, 3), (75, 4), (100, 5), (180, 5), (99, 4), (74, 3), (49, 2), (24, 1), (0, 1)];
        // The order of the entries matters. ShiftGears moves one gear per call, so each entry may
        // lie at most one gear from the one before. Reaching a step shifts up (25 gives gear 2)
        // and falling just below it shifts down (99 gives gear 4).
        foreach (var (speed, gear) in ride)
        {
            // No frame is stepped inside the loop, so the physics cannot replace the speed written
            // here before the gear is chosen.
            bike.currentSpeed = speed;
            bike.ShiftGears();
            Assert.True(gear == bike.currentGear, $"at {speed}: gear {bike.currentGear}, expected {gear}");
        }
    }

    /// <summary>
    /// The rows with 2.5 and -2.5 decide the case, since rounding halves away from zero would give
    /// 3 and -3. The 3.5 row gives 4 under either rule.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(2.51f, 3f)]
    [InlineData(-2.5f, -2f)]
    public void Speed_RoundsHalvesToEven(float raw, float shown) => Assert.Equal(shown, Motorbike_Controller.RoundSpeed(raw));

    [Fact]
    public void CalculateSpeed_ReadsTheBodyInTheBikesUnit()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        // The bike moves backwards, so a positive result shows that the direction is ignored. 10
        // m/s is 22.37 mph, shown as 22, and exactly 36 km/h.
        bike.rigid!.Velocity = new Vector3(0f, 0f, -10f);
        bike._speedUnit = Motorbike_Controller.SpeedUnit.MPH;
        Assert.Equal(22f, bike.CalculateSpeed());
        bike._speedUnit = Motorbike_Controller.SpeedUnit.KPH;
        Assert.Equal(36f, bike.CalculateSpeed());
    }

    [Fact]
    public void BeforeItsControls_ThrottleDoesNothing_ButTheLimiterHolds()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        bike.motorInput = 1f;
        rig.Seconds(2);
        Assert.True(bike.currentSpeed <= 1f, $"{bike.currentSpeed} km/h");

        // 80 m/s is about 179 mph, well over the top speed of 150. The limiter has 0.1 s, about
        // five physics steps, to bring it down.
        bike.rigid!.Velocity = new Vector3(0f, 0f, 80f);
        rig.Seconds(0.1);
        Assert.True(bike.rigid.Velocity.Length() * bike.SpeedFactor <= 151f, $"{bike.rigid.Velocity.Length() * bike.SpeedFactor} mph");
    }

    [Fact]
    public void BrakingAtAStandstill_BacksOut_CappedAtTen_AndReleasingRestoresTheTopSpeed()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        bike.SetControlls();
        bike.brakeInput = 1f;
        var fastest = 0f;
        for (var i = 0; i < 240; i++)
        {
            rig.Host.Step();
            // The peak over the 240 frames (4 s) is kept, because the last reading alone would
            // miss a short overshoot of the limit.
            fastest = MathF.Max(fastest, bike.currentSpeed);
        }

        Assert.True(bike.reversing);
        Assert.Equal(Motorbike_Controller.ReverseSpeedLimit, bike.speedLimit);
        Assert.True(bike.velocityDir.Z < -1f, $"rolling back at {bike.velocityDir.Z} m/s");
        Assert.True(fastest <= 11f, $"backed out at up to {fastest} km/h");

        bike.brakeInput = 0f;
        // One physics step must be enough to leave reverse. A plain frame lasts 1/60 s, shorter
        // than the 0.02 s physics step, and might run none.
        rig.OneStep();
        Assert.False(bike.reversing);
        Assert.Equal(150f, bike.speedLimit);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(0.8f, false)]
    public void Coasting_AddsAConstantDragAgainstTheMotion_AboveOneUnitPerSecond(float speed, bool dragged)
    {
        // Rolls a bike for two seconds without throttle, with or without its controls, and returns
        // the forward speed left. Losses common to both runs cancel out when the results are
        // subtracted.
        float After(bool controllable)
        {
            using var rig = new PursuitRig();
            var bike = Manual(rig);
            if (controllable)
            {
                bike.SetControlls();
            }

            bike.rigid!.Velocity = new Vector3(0f, 0f, speed);
            rig.Seconds(2);
            return bike.rigid.Velocity.Z;
        }

        var loss = After(false) - After(true);
        // A constant force takes force / mass × time off the speed, here over 2 s. The 0.8 row
        // starts below the threshold, so no extra loss is expected.
        var expected = dragged ? Motorbike_Controller.CoastingDrag / Interceptor.Game.Content.Templates.FleeingBikeTemplates.Mass * 2f : 0f;
        Assert.True(MathF.Abs(loss - expected) < 0.3f, $"coasting lost {loss} m/s more, expected {expected}");
    }

    [Fact]
    public void AFullNitro_BoostsForFourSecondsOfThrottle_ThenTheTopSpeedFallsBack()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        bike.SetControlls();
        bike.motorInput = 1f;
        bike.usingNitro = bike.enableNitro = true;
        bike.nitroCapacity = 1f;
        var steps = 0;
        var top = 0f;
        // The frame limit only stops the loop if the tank never empties. A full tank should last
        // 200 physics steps of 0.02 s, which is 4 s.
        for (var i = 0; i < 400 && bike.nitroCapacity > 0f; i++)
        {
            // Advancing by exactly one physics step lets the count below be turned into seconds.
            rig.OneStep();
            steps += bike.NitroActive ? 1 : 0;
            top = MathF.Max(top, bike.topSpeed);
        }

        // 4 s of 0.02 s steps, give or take the step that the float sum of the depletion leaves over.
        Assert.InRange(steps * GameClock.PhysicsStepSeconds, 3.99f, 4.03f);
        Assert.Equal(bike.nitroTopSpeed, top);
        Assert.Equal(150f + bike.nitroAddedSpeed, top);
        // The top speed is compared one step after the tank runs dry, when the boost must be gone.
        rig.OneStep();
        Assert.False(bike.NitroActive);
        Assert.Equal(bike.topspeedCache, bike.topSpeed);
    }

    /// <summary>
    /// Up to speed 2 the leg animation wins, even when the direction is backwards. Speeds 2.5 and
    /// 4.5 fall in gaps where nothing is triggered. From 5 on, direction and lean decide: 15
    /// degrees picks a leaning animation, 5 degrees does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "OneLegControlAnim", 1f)]
    [InlineData(2f, 0f, 0f, "OneLegControlAnim", 1f)]
    [InlineData(2.5f, 0f, 0f, null, 0f)]
    [InlineData(3f, 0f, 0f, "startfromzeroAnim", 1f)]
    [InlineData(4f, 0f, 0f, "startfromzeroAnim", 1f)]
    [InlineData(4.5f, 0f, 0f, null, 0f)]
    [InlineData(5f, 0f, 0f, "driveloopanim", 0.5f)]
    [InlineData(90f, -15f, 0f, "leanrightAnim", 0.3f)]
    [InlineData(90f, 15f, 0f, "leanleftAnim", 0.3f)]
    [InlineData(90f, 5f, 0f, "driveloopanim", 0.5f)]
    [InlineData(6f, 15f, -1f, "BackWardAnim", 1f)]
    [InlineData(0f, 15f, -1f, "OneLegControlAnim", 1f)]
    public void RiderAnimation_FollowsSpeedLeanAndDirection_FiringEachTriggerOncePerChange(float speed, float leanDegrees, float direction, string? trigger, float playback)
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        var fired = new List<string>();
        // Subscribing after Manual keeps triggers fired during the settling second out of the
        // list.
        bike.MyANim!.ParameterChanged += (_, name) => fired.Add(name);
        bike.MyANim.Speed = 0f;
        // With no animation remembered, the first choice counts as a change. The playback speed of
        // 0 set above shows whether the rows without a trigger leave it alone.
        bike.PlayingAnim = null;
        bike.currentSpeed = speed;
        bike.MovingDirection = direction;
        bike.targetAngle = MathUtil.FromEuler(0f, 0f, leanDegrees);

        bike.ChooseRiderAnimation();
        // The second call sees the same state and must not fire the trigger again.
        bike.ChooseRiderAnimation();

        Assert.Equal(trigger is null ? [] : [trigger], fired);
        Assert.Equal(playback, bike.MyANim.Speed);
    }

    [Theory]
    [InlineData(0.08f)]
    [InlineData(-0.08f)]
    public void InATurn_TheChassisLeansIntoIt_WhileTheBodyStaysUpright(float steer)
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        bike.SetControlls();
        bike.motorInput = 0.5f;
        // The bike needs speed before it is steered, as a standing bike would neither turn nor
        // lean.
        rig.Seconds(3);
        bike.steerInput = steer;
        rig.Seconds(1);
        Assert.InRange(bike.Transform.Position.Y, 0.7f, 1f);

        // Steering right (+) turns right and leans the chassis's top to the right (+X of the bike).
        var yawRate = bike.Transform.InverseTransformDirection(bike.rigid!.AngularVelocity).Y;
        Assert.Equal(MathF.Sign(steer), MathF.Sign(yawRate));
        // Reading the chassis's up vector in the bike's own frame keeps the sign of the lean
        // independent of the heading, which changes during the turn.
        var chassisUp = bike.Transform.InverseTransformDirection(bike.chassis!.Up);
        Assert.Equal(MathF.Sign(steer), MathF.Sign(chassisUp.X));
        Assert.True(MathF.Abs(bike.lean) > 5f, $"lean {bike.lean}");
        Assert.True(MathF.Abs(bike.Transform.Up.X) < 0.02f && MathF.Abs(bike.Transform.Up.Z) < 0.02f, $"body up {bike.Transform.Up}");
    }

    [Fact]
    public void ARacerAhead_GivesASlipstream_AnObstacleDoesNot()
    {
        // Returns the speed gained in 0.3 s of full throttle behind either a racer or a crate 12 m
        // ahead. Engine and drag act in both runs, so the difference leaves the slipstream.
        float Gain(bool racer)
        {
            using var rig = new PursuitRig();
            var bike = Manual(rig, top: 250f);
            if (racer)
            {
                var ahead = rig.Bike(z: 12f, configure: (_, d) => d.Enabled = false);
                rig.Host.Step(5);
                // A kinematic body holds the racer in place. The bike covers only a little over 6
                // m in the measured time and stays behind it.
                ahead.rigid!.IsKinematic = true;
            }
            else
            {
                var box = rig.Engine.CreateObject("Crate");
                box.Transform.Position = new Vector3(0f, 1f, 12f);
                box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            }

            bike.SetControlls();
            bike.motorInput = 1f;
            // 20 m/s is 45 mph: over the 40 the slipstream needs.
            bike.rigid!.Velocity = new Vector3(0f, 0f, 20f);
            rig.Host.Step();
            var v0 = bike.rigid.Velocity.Z;
            rig.Seconds(0.3);
            return bike.rigid.Velocity.Z - v0;
        }

        // 2.5 m/s² more for 0.3 s: about 0.75 m/s.
        var extra = Gain(true) - Gain(false);
        Assert.InRange(extra, 0.5f, 1f);
    }

    [Fact]
    public void ALockedRearWheel_SmokesAndScreeches_TheScreechFadesWhenItGripsAgain()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        var rear = bike.wheelsComponent[1];
        var smoke = rig.Engine.CreateObject("Smoke").AddComponent<ParticleEmitter>();
        smoke.Emitting = false;
        smoke.Capacity = 256;
        rear.particleToEmit = smoke;
        var screech = rear.SceneObject.AddComponent<AudioSource>();
        screech.Clip = SoundSynth.SkidLoop();
        screech.Loop = true;
        // Starting from silence means that any volume heard later was set by the wheel's skid
        // handling.
        screech.Volume = 0f;
        rear.skidAudioSource = screech;

        bike.SetControlls();
        bike.rigid!.Velocity = new Vector3(0f, 0f, 25f);
        rig.Host.Step(3);
        bike.brakeInput = 1f;
        // The large torque locks the rear wheel while the bike still rolls at 25 m/s, and that
        // gives the slip.
        bike.brakeTorque = 20000f;
        rig.Seconds(0.5);
        Assert.True(rear.shouldEmit, $"slip {rear.wheelHit.ForwardSlip}");
        Assert.True(smoke.AliveCount > 5);
        Assert.True(screech.IsPlaying && screech.Volume > 0.5f, $"volume {screech.Volume}");

        bike.brakeInput = 0f;
        rig.Seconds(1.5);
        Assert.False(rear.shouldEmit);
        Assert.Equal(-1, rear.lastSkid);
        Assert.Equal(0f, screech.Volume);
    }

    [Fact]
    public void TheEngineSound_StartsOnce_AndFollowsTheGearAndThrottle()
    {
        using var rig = new PursuitRig();
        var bike = Manual(rig);
        var engine = bike.engineAudioSource!;
        // Manual has already run the bike for a second, so the engine sound has been started and
        // the flag for it is down.
        Assert.False(bike.Ronce);
        Assert.True(engine.IsPlaying);
        Assert.True(engine.Loop);
        Assert.Equal(0.2f, engine.Volume, 2);

        bike.SetControlls();
        bike.motorInput = 1f;
        rig.Seconds(3);
        Assert.Equal(0.6f, engine.Volume, 2);
        // Pitch is 1 plus the share of the current gear's upper speed that has been reached. At 40
        // in gear 2, whose limit is 50, it would be 1.8.
        var expected = (bike.currentSpeed / bike.gearSpeeds[bike.currentGear]) + 1f;
        Assert.True(MathF.Abs(engine.Pitch - expected) < 0.1f, $"pitch {engine.Pitch}, expected about {expected} in gear {bike.currentGear}");
    }
}
