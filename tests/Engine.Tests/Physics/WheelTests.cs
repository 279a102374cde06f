/*
 * Drives a car and a bike on wheels over flat scenes and checks the outcome against simple
 * mechanics: acceleration, braking with and without anti-lock, wheel speed, turning radius, long
 * straight running and sleep. A test lets the vehicle settle for some steps first, then sets its
 * inputs with Drive, steps the host and reads the body and the wheels. Inputs stay in force over
 * the following steps until Drive is called again. The bounds are ranges because tyre grip and
 * springs only approximate the textbook values, and the measured numbers go to the test output to
 * help when a bound fails.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Interceptor.Engine.Tests.Physics;

public sealed class WheelTests
{
    private readonly ITestOutputHelper _out;

    public WheelTests(ITestOutputHelper output)
    {
        _out = output;
    }

    [Fact]
    public void Car_OnFlatRoad_AcceleratesUnderMotorTorqueAndStopsUnderBrakeTorque()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 2000f, 20f, rows: 400);
        var car = PhysicsScenes.Car(host.Engine, new Vector3(0f, 0.6f, 0f));
        // The car starts above its resting height; one second of steps lets the springs calm down,
        // so that the speed measured later comes from the motor.
        host.Step(50);
        _out.WriteLine($"rest y={car.Body.Position.Y} grounded={car.Wheels.All(w => w.IsGrounded)} v={car.Speed}");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Speed < 0.05f, $"at rest, {car.Speed}");

        car.Drive(motorTorque: 400f);
        host.Step(250);
        var forward = Vector3.Dot(car.Body.Velocity, car.Body.Transform.Forward);
        _out.WriteLine($"after 5 s v={forward} z={car.Body.Position.Z} rpm={car.Wheels[0].Rpm}");
        // The speed is taken along the car's own forward axis, so a car driving backwards would
        // give a negative number and fail.
        Assert.InRange(forward, 10f, 40f);

        car.Drive(motorTorque: 0f, brakeTorque: 3000f);
        var frames = 0;
        // The 500 step limit ends the loop for a car that does not stop, and the next assertion
        // then reports it.
        while (car.Speed > 0.1f && frames < 500)
        {
            host.Step();
            frames++;
        }

        _out.WriteLine($"stopped after {frames} steps from {forward} m/s");
        Assert.True(car.Speed <= 0.1f);
        // At 0.02 s a step this allows 0.4 to 8 s for the stop: an instant halt is as wrong as
        // brakes that hardly bite.
        Assert.InRange(frames, 20, 400);
    }

    /// <summary>
    /// A brake far beyond the grip locks the wheels; with the anti-lock it holds with its share of the grip while
    /// the ground runs faster than the anti-lock's speed, the wheels rolling on, and locks them below it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Car_BrakingHard_LocksItsWheels_UnlessTheAntiLockHoldsTheBrakeToItsShare(float antiLock)
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 2000f, 20f, rows: 400);
        var car = PhysicsScenes.Car(host.Engine, new Vector3(0f, 0.6f, 0f));
        host.Step(50);
        car.Drive(motorTorque: 400f);
        host.Step(250);
        foreach (var w in car.Wheels)
        {
            w.AntiLock = antiLock;
            w.AntiLockSpeed = 5f;
        }

        var from = car.Speed;
        car.Drive(motorTorque: 0f, brakeTorque: 3000f);
        var worstSlip = 0f;
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            // Braking slip is negative, so the minimum over wheels and steps keeps the worst one.
            // A wheel off the ground counts as 0 and cannot make the result worse.
            worstSlip = MathF.Min(worstSlip, car.Wheels.Min(w => w.GetGroundHit(out var hit) ? hit.ForwardSlip : 0f));
        }

        // The 50 steps last one second, so the speed lost, in m/s, is also the mean deceleration
        // in m/s².
        var slowing = from - car.Speed;
        // Brings the car from wherever the first second left it to 3 m/s, below the 5 m/s
        // anti-lock speed but still moving, so that locked wheels show up as slip.
        while (car.Speed > 3f)
        {
            host.Step();
        }

        host.Step(2);
        var lockedAtTheEnd = car.Wheels.All(w => w.GetGroundHit(out var hit) && hit.ForwardSlip < -0.5f);
        _out.WriteLine($"anti-lock {antiLock}: from {from:0.0} m/s, slowing {slowing:0.00} m/s², worst slip {worstSlip:0.00}, locked at the end {lockedAtTheEnd}");
        Assert.True(from > 10f);
        if (antiLock > 0f)
        {
            // A share of 0.3 of the grip should slow the car by about 0.3 × 9.81 = 2.94 m/s²; the
            // bounds are 2.50 and 3.24. The car starts above 10 m/s, so at that rate it stays
            // above the 5 m/s limit during the measured second.
            Assert.InRange(slowing, 0.85f * antiLock * 9.81f, 1.1f * antiLock * 9.81f);
            Assert.InRange(worstSlip, -0.1f, 0f);
        }
        else
        {
            // Locked wheels slide with a slip near −1 and brake with the tyre's sliding grip,
            // hence the much higher deceleration.
            Assert.InRange(slowing, 4f, 10f);
            Assert.True(worstSlip < -0.9f, $"worst slip {worstSlip}");
        }

        Assert.True(lockedAtTheEnd, "below the anti-lock's speed the wheels lock");
    }

    [Fact]
    public void Car_Coasting_ReportsRpmOfItsSpeedAndRadius()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 1000f, 20f, rows: 200);
        var car = PhysicsScenes.Car(host.Engine, new Vector3(0f, 0.6f, 0f));
        host.Step(30);
        car.Drive(motorTorque: 300f);
        host.Step(150);
        car.Drive(motorTorque: 0f);
        host.Step(10);
        var v = Vector3.Dot(car.Body.Velocity, car.Body.Transform.Forward);
        // Speed over circumference gives turns per second, and 60 makes them per minute: with a
        // radius of 0.35 m, 10 m/s is about 273 rpm.
        var expected = v / (2f * MathF.PI * 0.35f) * 60f;
        Assert.True(v > 5f);
        Assert.All(car.Wheels, w => Assert.InRange(w.Rpm, expected * 0.98f, expected * 1.02f));
        Assert.All(car.Wheels, w => Assert.True(w.GetGroundHit(out var hit) && MathF.Abs(hit.ForwardSlip) < 0.05f));
    }

    [Fact]
    public void Car_TurningAtConstantSpeed_CirclesTighterWithLargerSteerAngle()
    {
        var radii = new List<float>();
        foreach (var steer in new[] { 8f, 16f, 24f })
        {
            // A new scene for each angle, so that no speed or heading carries over from the turn
            // before.
            using var host = PhysicsScenes.Host();
            PhysicsScenes.Ground(host.Engine, 400f);
            var car = PhysicsScenes.Car(host.Engine, new Vector3(0f, 0.6f, 0f));
            host.Step(30);
            car.Drive(motorTorque: 250f);
            host.Step(100);
            // The small torque keeps the car rolling through the turn, and the 150 steps let the
            // yaw rate settle before it is read.
            car.Drive(motorTorque: 60f, steer: steer);
            host.Step(150);
            var speed = car.Body.Velocity.Length();
            var yawRate = MathF.Abs(car.Body.AngularVelocity.Y);
            // On a circle, speed is yaw rate times radius, so the radius is their quotient: 10 m/s
            // at 0.5 rad/s is 20 m.
            radii.Add(speed / yawRate);
            _out.WriteLine($"steer {steer}: speed {speed} yaw rate {yawRate} radius {speed / yawRate}");
            Assert.True(car.Body.Transform.Up.Y > 0.95f, "stays on its wheels");
            Assert.True(car.Body.AngularVelocity.Y > 0f, "a positive steer angle turns right (clockwise seen from above)");
        }

        // With ideal rolling the radius goes with 1 / tan(steer), about 2.0 times from 8° to 16°
        // and 1.6 times from 16° to 24°. The lower factors leave room for the tyres slipping.
        Assert.True(radii[0] > radii[1] * 1.3f && radii[1] > radii[2] * 1.2f, string.Join(", ", radii));
    }

    [Fact]
    public void Bike_WithRollLocked_RidesStraightAt80MetresPerSecondForAMinuteOnALongRoad()
    {
        using var host = PhysicsScenes.Host();
        var road = PhysicsScenes.Road(host.Engine, 5200f, 12f, rows: 5000, columns: 2, start: -100f);
        // 5000 rows of 2 columns with 2 triangles in each cell.
        Assert.Equal(20000, road.TriangleCount);
        var bike = PhysicsScenes.Bike(host.Engine, new Vector3(0.37f, 0.5f, 0f));
        bike.Body.ContinuousCollision = true;
        host.Step(30);
        bike.Body.Velocity = new Vector3(0f, 0f, 80f);
        var maxRoll = 0f;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < 3000; i++)
        {
            // Hold the speed as a rider's throttle would.
            var forward = Vector3.Dot(bike.Body.Velocity, bike.Body.Transform.Forward);
            bike.Drive(motorTorque: forward < 80f ? 600f : 0f);
            host.Step();
            // The height of the right axis is the sine of the roll, so the limit of 0.01 is about
            // 0.6°.
            maxRoll = MathF.Max(maxRoll, MathF.Abs(bike.Body.Transform.Right.Y));
            minY = MathF.Min(minY, bike.Body.Position.Y);
            maxY = MathF.Max(maxY, bike.Body.Position.Y);
        }

        var p = bike.Body.Position;
        _out.WriteLine($"end {p} v={bike.Body.Velocity} roll={maxRoll} y {minY}..{maxY}");
        // 3000 steps of 0.02 s at 80 m/s cover 4800 m; the lower bound allows for speed lost
        // between throttle pushes.
        Assert.InRange(p.Z, 4400f, 4900f);
        Assert.InRange(p.X, -1f, 1.5f);
        Assert.InRange(minY, 0.2f, 0.6f);
        Assert.InRange(maxY, 0.2f, 0.6f);
        Assert.True(maxRoll < 0.01f, $"roll {maxRoll}");
        Assert.All(bike.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Car_Parked_SitsOnItsSprings_FallsAsleep_AndWakesWhenDriven()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var car = PhysicsScenes.Car(host.Engine, new Vector3(0f, 0.8f, 0f));
        host.Step(100);
        var parked = car.Body.Position;

        // 1200 kg on four 35 kN/m springs relaxed at mid-travel: each sinks 0.084 m past the middle.
        car.Wheels[0].GetWorldPose(out var centre, out _);
        Assert.Equal(0.35f, centre.Y, 2);
        Assert.True(car.Wheels[0].GetGroundHit(out var hit));
        // A quarter of the car's weight, 2943 N, within 5 %.
        Assert.InRange(hit.Force, 1200f * 9.81f / 4f * 0.95f, 1200f * 9.81f / 4f * 1.05f);
        // The expected height is 0.416 m, give or take 3 cm.
        Assert.InRange(car.Body.Position.Y, 0.35f + 0.15f - 0.084f - 0.03f, 0.35f + 0.15f - 0.084f + 0.03f);

        host.StepUntil(() => car.Body.IsSleeping, 400);
        Assert.True(car.Body.IsSleeping);
        Assert.True(Vector3.Distance(parked, car.Body.Position) < 0.01f, "no creeping");
        // Sleep has to last: spring forces applied in these steps must not wake the body again.
        host.Step(100);
        Assert.True(car.Body.IsSleeping, "the wheels do not keep it awake");

        car.Drive(motorTorque: 400f);
        host.Step(50);
        Assert.False(car.Body.IsSleeping);
        // Driving off is checked by distance as well, since a body can be awake without moving.
        Assert.True(car.Body.Position.Z > parked.Z + 1f);
    }
}
