/*
 * Measures how the bike accelerates, brakes, corners and slows on a closed throttle, and holds the
 * figures to broad ranges rather than exact values. Each test rides a fresh BikeTrack up to a
 * speed, changes throttle, steering or nitro, then samples the body step by step or waits for a
 * condition. The measured figures go to the test output before the asserts, so they can be read
 * when a range fails.
 */
using System.Numerics;
using Interceptor.Engine;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>How the test bike rides on the flat road with the weakest and the strongest engine of the bike table.</summary>
public sealed class BikeFeelTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    public void FullThrottle_From100KmhIn3Seconds_ToATopSpeedItHolds(int bikeNo)
    {
        using var t = new BikeTrack(bikeNo);
        var b = t.Bike;
        t.Throttle(1f);
        var to75 = t.Until(() => b.speed >= 75f, 10);
        // Until gives the seconds of its own wait, so the time from standstill to 215 is the sum
        // of both waits.
        var toTop = to75 + t.Until(() => b.speed >= 215f, 30);
        var low = float.MaxValue;
        var high = 0f;
        // At 60 steps a second this watches five seconds. The lowest and highest speeds must both
        // stay within the range, so a limiter that swings widely fails even if its average is
        // right.
        for (var i = 0; i < 300; i++)
        {
            t.Host.Step();
            low = MathF.Min(low, b.speed);
            high = MathF.Max(high, b.speed);
        }

        output.WriteLine($"bike {bikeNo}: 0-75 {to75:0.00} s, 0-215 {toTop:0.00} s, top held {low:0.0}..{high:0.0}");
        Assert.InRange(to75, 2.5, 3.5);
        Assert.InRange(low, 198f, 242f);
        Assert.InRange(high, 198f, 242f);
        Assert.InRange(MathF.Abs(t.Body.Position.X), 0f, 1f);
        Assert.InRange(t.BodyRoll, -0.5f, 0.5f);
    }

    [Fact]
    public void Nitro_BetweenChaseSpeeds_Accelerates15PercentFaster()
    {
        var plain = Time120To200(nitro: false);
        var boosted = Time120To200(nitro: true);
        output.WriteLine($"120-200: {plain:0.00} s plain, {boosted:0.00} s with nitro");
        // The boosted run must take less than 85% of the plain time: against 4 s plain it has to
        // finish in under 3.4 s.
        Assert.True(boosted < plain * 0.85, $"{boosted} vs {plain}");
    }

    [Fact]
    public void BrakingFromTopSpeed_StopsStraightWithinAPlausibleDistance()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed >= 215f, 30);
        // Two more seconds at full throttle let the speed settle at the top before the stopping
        // distance is taken.
        t.Seconds(2);
        var from = t.Body.Position;
        t.Throttle(0f, -1f);
        var seconds = t.Until(() => b.speed < 1f, 20);
        var distance = Vector3.Distance(from, t.Body.Position);
        output.WriteLine($"stop from {b.bikeSetting.LimitForwardSpeed}: {distance:0} m in {seconds:0.00} s");
        // The anti-lock holds the brakes to about 0.8 g down to the last 50 on the speedometer.
        Assert.InRange(distance, 300f, 480f);
        Assert.InRange(MathF.Abs(t.Body.Position.X), 0f, 1f);
        Assert.True(b.bikeLights.brakeLights[0].Intensity > 7f, "brake light on");
    }

    [Fact]
    public void FullSteerAt150Kmh_MakesASteadyUprightCurve()
    {
        using var t = new BikeTrack(width: 1200f, length: 1200f);
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed >= 112.5f, 10);
        t.Throttle(0.24f); // part throttle caps the wheel at about 150 km/h
        b.steerAmount = 1f;
        t.Seconds(6); // the tyres' scrub brings the speed down to the part-throttle cap

        var radii = new List<float>();
        var worstSlip = 0f;
        var worstRoll = 0f;
        for (var i = 0; i < 12; i++)
        {
            t.Seconds(0.5);
            var v = t.Body.Velocity;
            // Radius is speed over yaw rate: 40 m/s while turning at 0.4 rad/s gives 100 m.
            radii.Add(v.Length() / MathF.Abs(t.Body.AngularVelocity.Y));
            var heading = t.Body.Transform.Forward;
            // Slip is the angle between where the nose points and where the body moves. Rounding
            // can push the dot product of two unit vectors just past 1, where Acos gives NaN,
            // hence the clamp.
            worstSlip = MathF.Max(worstSlip, MathF.Acos(Math.Clamp(Vector3.Dot(heading, Vector3.Normalize(v)), -1f, 1f)) * MathUtil.Rad2Deg);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(t.BodyRoll));
        }

        // Euler angles may be read as 0 to 360, so the lean is taken as a signed difference from
        // zero: 320 becomes -40.
        var lean = MathUtil.DeltaAngle(0f, b.bikeSetting.MainBody!.LocalEulerAngles.Z);
        output.WriteLine($"speed {b.speed:0}, radius {radii.Min():0}..{radii.Max():0} m, body slip {worstSlip:0.0}°, roll {worstRoll:0.000}°, lean {lean:0}°");
        Assert.InRange(b.speed, 100f, 125f);
        // With a smallest radius of 100 m, the largest of the twelve samples must stay below 105
        // m.
        Assert.True(radii.Max() < radii.Min() * 1.05f, "a steady curve");
        Assert.InRange(radii.Average(), 40f, 250f);
        Assert.InRange(worstSlip, 0f, 10f); // no spin-out
        Assert.InRange(worstRoll, 0f, 0.5f);
        Assert.InRange(lean, -46f, -30f); // the body mesh leans into the right-hand curve
        Assert.InRange(t.Body.Position.Y, 0.85f, 1.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void ShuttingTheThrottleAt200_SlowsTheBikeLikeAnEngine_WithoutASpinInABend(float steer)
    {
        using var t = new BikeTrack(width: 3000f, length: 3000f);
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed >= 200f, 20);
        b.steerAmount = steer;
        // The bend settles before the throttle shuts, so the slip measured afterwards comes from
        // the closing throttle, not from turning in.
        t.Seconds(1.5);
        var from = t.Body.Velocity.Length();
        t.Throttle(0f);
        var worstSlip = 0f;
        for (var i = 0; i < 120; i++)
        {
            t.Host.Step();
            var v = t.Body.Velocity;
            worstSlip = MathF.Max(worstSlip, MathF.Acos(Math.Clamp(Vector3.Dot(t.Body.Transform.Forward, Vector3.Normalize(v)), -1f, 1f)) * MathUtil.Rad2Deg);
        }

        // The 120 steps last two seconds, so half the speed lost is the mean deceleration: 56 m/s
        // down to 48 gives 4 m/s².
        var slowing = (from - t.Body.Velocity.Length()) / 2f;
        output.WriteLine($"steer {steer}: slowing {slowing:0.0} m/s², worst slip {worstSlip:0.0}°");
        Assert.InRange(worstSlip, 0f, 5f);
        Assert.False(b.crash);
        // In a bend the tyres' scrub takes speed as well, so the engine's slowing is judged only
        // on the straight run.
        if (steer == 0f)
        {
            Assert.InRange(slowing, 1.5f, 6f);
        }
    }

    private static double Time120To200(bool nitro)
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed >= 120f, 20);
        b.powerShift = nitro ? 100f : 0f;
        // The nitro arms in a step that sees a reserve above 20, so this step comes before the key
        // is pressed. Both runs press it; the plain one has an empty reserve and gets no boost.
        t.OneStep();
        b.shift = true;
        return t.Until(() => b.speed >= 200f, 20);
    }
}
