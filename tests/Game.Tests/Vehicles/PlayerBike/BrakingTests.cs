using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>
/// What a rider on the keys does at speed, where the throttle and the brake are all or nothing: the police bike on
/// the game's own road, set at 60 to 240 on the speedometer on the straight, then the throttle let go, the brake
/// held, or the brake held with half steer.
/// </summary>
public sealed class BrakingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(180f)]
    [InlineData(240f)]
    public void LettingGoOfTheThrottle_SlowsTheBikeGently_AndStraight(float speed)
    {
        using var t = new BarrierTrack();
        t.RideStraightAt(speed);
        t.Bike.accelFwd = 0f;
        var ride = Ride.Measure(t, 2.0, stopBelow: 0f);
        output.WriteLine($"let go at {speed}: {ride}");
        Assert.InRange(ride.Slowing, 1f, 3f);
        Assert.InRange(ride.WorstSlide, 0f, 1f);
        Assert.InRange(MathF.Abs(ride.Turned), 0f, 1f);
        Assert.InRange(MathF.Abs(ride.Drift), 0f, 0.3f);
        Assert.False(ride.Thrown);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(180f)]
    [InlineData(240f)]
    public void HoldingTheBrake_StopsTheBikeHard_InAStraightLine(float speed)
    {
        using var t = new BarrierTrack();
        t.RideStraightAt(speed);
        t.Bike.accelFwd = 0f;
        t.Bike.accelBack = -1f;
        var ride = Ride.Measure(t, 20.0, stopBelow: 0.5f);
        output.WriteLine($"brake at {speed}: {ride}");

        // Hard while the anti-lock works; below its speed the wheels lock and skid to the stop.
        Assert.InRange(ride.SlowingAtSpeed, 6f, 9f);
        Assert.True(ride.Locked, "the wheels locked below the anti-lock speed");
        var v = speed / BikeControl.SpeedometerPerMetrePerSecond;
        Assert.InRange(ride.Metres, v * v / (2f * 14f), v * v / (2f * 6f));
        Assert.InRange(ride.WorstSlide, 0f, 1f);
        Assert.InRange(MathF.Abs(ride.Turned), 0f, 1f);
        Assert.InRange(MathF.Abs(ride.Drift), 0f, 0.3f);
        Assert.InRange(ride.WorstPitch, 0f, 4f);
        Assert.False(ride.Thrown);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(180f)]
    [InlineData(240f)]
    public void BrakingWhileSteeringHalf_TurnsTheBike_WithoutASpin(float speed)
    {
        // Wide enough for the bend a half steer rides while the speed comes down.
        using var t = new BarrierTrack(roadWidth: 160f);
        t.RideStraightAt(speed);
        t.Bike.accelFwd = 0f;
        t.Bike.accelBack = -1f;
        t.Bike.steerAmount = 0.5f;
        var ride = Ride.Measure(t, 1.5, stopBelow: t.Bike.antiLockSpeed / BikeControl.SpeedometerPerMetrePerSecond);
        output.WriteLine($"brake and half steer at {speed}: {ride}");
        Assert.True(ride.Turned > 5f, $"turned only {ride.Turned}°");
        Assert.InRange(ride.WorstSlide, 0f, 5f);
        Assert.True(ride.Slowing > 1.5f, $"slowed at only {ride.Slowing} m/s²");
        Assert.False(ride.Thrown);
    }

    /// <summary>
    /// The hand-brake under throttle is the power slide: it locks the rear wheel at any speed and lets the rear step
    /// out, the same with the anti-lock as without it.
    /// </summary>
    [Fact]
    public void TheHandBrake_StillLocksTheRearForAPowerSlide_AsWithoutTheAntiLock()
    {
        var with = PowerSlide(antiLock: true);
        var without = PowerSlide(antiLock: false);
        output.WriteLine($"power slide at 100 with the anti-lock: {with}; without: {without}");
        Assert.True(with.Locked, "the rear wheel locked");
        Assert.True(with.WorstSlide > 10f, $"the rear stepped out only {with.WorstSlide}°");
        Assert.Equal(without.WorstSlide, with.WorstSlide, 0.5f);
        Assert.Equal(without.Turned, with.Turned, 1f);
    }

    private static Ride PowerSlide(bool antiLock)
    {
        using var t = new BarrierTrack(roadWidth: 160f);
        if (!antiLock)
        {
            t.Bike.antiLock = 0f;
        }

        t.RideStraightAt(100f);
        t.Bike.brake = true;
        t.Bike.steerAmount = 1f;
        return Ride.Measure(t, 2.0, stopBelow: 0f, rearOnly: true);
    }

    /// <summary>What the bike did from the moment the rider acted.</summary>
    private readonly record struct Ride(
        double Seconds, float Metres, float Slowing, float SlowingAtSpeed, float WorstSlide, float WorstPitch, float Turned, float Drift, bool Thrown, bool Locked)
    {
        /// <summary>
        /// Steps up to the seconds, or until the speed falls below stopBelow (m/s); slowing is over the first second,
        /// locked whether both wheels (or the rear alone) skidded locked at some moment.
        /// </summary>
        public static Ride Measure(BarrierTrack t, double seconds, float stopBelow, bool rearOnly = false)
        {
            var body = t.Body;
            var bike = t.Bike;
            var from = body.Position;
            var v0 = body.Velocity.Length();
            var yaw0 = bike.Transform.EulerAngles.Y;
            var antiLock = bike.antiLockSpeed / BikeControl.SpeedometerPerMetrePerSecond;
            float? firstSecond = null;
            var atSpeedSeconds = 0.0;
            var atSpeedLost = 0f;
            var worstSlide = 0f;
            var worstPitch = 0f;
            var locked = false;
            var start = t.Host.Engine.Clock.Time;
            var time = 0.0;
            while (time < seconds && !bike.crash)
            {
                var before = body.Velocity.Length();
                t.Host.Step();
                time = t.Host.Engine.Clock.Time - start;
                var v = body.Velocity;
                var flat = v with { Y = 0f };
                if (before > antiLock)
                {
                    atSpeedSeconds = time;
                    atSpeedLost = v0 - v.Length();
                }

                if (flat.Length() > 3f)
                {
                    var heading = bike.Transform.Forward with { Y = 0f };
                    var cos = Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(flat));
                    worstSlide = MathF.Max(worstSlide, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg);
                }

                worstPitch = MathF.Max(worstPitch, MathF.Abs(MathUtil.DeltaAngle(0f, MathUtil.ToEuler(body.Rotation).X)));
                if (time >= 1.0 && firstSecond == null)
                {
                    firstSecond = (v0 - v.Length()) / (float)time;
                }

                locked |= v.Length() > 2f && (rearOnly || IsLocked(bike.wheels[0].collider!)) && IsLocked(bike.wheels[1].collider!);
                if (v.Length() < stopBelow)
                {
                    break;
                }
            }

            var slowing = firstSecond ?? ((v0 - body.Velocity.Length()) / (float)time);
            var atSpeed = atSpeedSeconds > 0.0 ? atSpeedLost / (float)atSpeedSeconds : 0f;
            var turned = -MathUtil.DeltaAngle(bike.Transform.EulerAngles.Y, yaw0);
            return new Ride(time, Vector3.Distance(from, body.Position), slowing, atSpeed, worstSlide, worstPitch, turned, body.Position.X - from.X, bike.crash, locked);
        }

        private static bool IsLocked(WheelCollider wheel) => wheel.GetGroundHit(out var hit) && hit.ForwardSlip <= -0.95f;

        public override string ToString() => string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{Seconds:0.00} s, {Metres:0} m, slowing {Slowing:0.0} m/s² ({SlowingAtSpeed:0.0} above the anti-lock speed), worst slide {WorstSlide:0.0}°, pitch {WorstPitch:0.0}°, turned {Turned:0.0}°, drift {Drift:0.00} m, thrown {Thrown}, locked {Locked}");
    }
}
