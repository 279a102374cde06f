using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BarrierScrapeTests(ITestOutputHelper output)
{
    /// <summary>
    /// At 150 on the speedometer the bike is steered into the barrier and held there: at a glance it slides along
    /// the rail (sparks, the grinding loop, speed lost) and rides on parallel to it; steeply the rider is thrown.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(12f, false)]
    [InlineData(35f, true)]
    [InlineData(60f, true)]
    public void SteeredIntoTheBarrierAt150_ScrapesAlongAtAGlance_ThrowsTheRiderSteeply(float degrees, bool thrown)
    {
        using var t = new BarrierTrack();
        t.RideAtBarrier(150f, degrees, gap: 3f);
        var scraped = 0;
        var sparks = false;
        var grind = 0f;
        var before = t.Bike.speed;
        var slowest = before;
        for (var i = 0; i < 60 * 3; i++)
        {
            t.Bike.accelFwd = 0.3f;
            t.Host.Step();
            scraped += t.Bike.scraping ? 1 : 0;
            sparks |= t.Bike.sparks!.AliveCount > 0;
            grind = MathF.Max(grind, t.Bike.grindSound!.Volume);
            slowest = MathF.Min(slowest, t.Bike.speed);
        }

        var yaw = MathUtil.DeltaAngle(0f, t.Bike.Transform.EulerAngles.Y);
        output.WriteLine($"{degrees}°: lives {InGameUIManager.LifeCount}, frames scraping {scraped}, speed {before:0} -> lowest {slowest:0} -> {t.Bike.speed:0}, yaw {yaw:0.0}°, x {t.Bike.Transform.Position.X:0.00}");
        Assert.Equal(thrown ? 1 : 0, InGameUIManager.LifeCount);
        Assert.Equal(thrown, t.Bike.crash);
        if (!thrown)
        {
            Assert.True(scraped > 5, "scraped along the rail");
            Assert.True(sparks, "sparks flew");
            Assert.True(grind > 0.2f, "the rail ground");
            Assert.True(slowest < before - 8f, $"speed lost: {before} -> {slowest}");
            Assert.True(t.Bike.speed > 100f, $"rode on at {t.Bike.speed}");
            Assert.InRange(yaw, -4f, 4f); // parallel to the barrier
            Assert.InRange(t.Bike.Transform.Position.X, 9f, t.HalfWidth);
        }
    }

    /// <summary>
    /// Standing or crawling against the rail in top gear (after a scrape, a stand-up or a slow drift into it), the
    /// throttle held: the rail neither grinds the pull away nor turns the nose into it, and the bike pulls away along
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 10f)]
    [InlineData(10f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(5f, 30f)]
    [InlineData(10f, 45f)]
    public void AgainstTheRailAtWalkingPace_TheThrottleHeld_PullsAwayAlongIt(float speed, float degrees)
    {
        using var t = new BarrierTrack();
        t.SetAgainstRail(speed, degrees);
        var z = t.Bike.Transform.Position.Z;
        for (var i = 0; i < 60 * 3; i++)
        {
            t.Bike.accelFwd = 1f;
            t.Host.Step();
        }

        var yaw = MathUtil.DeltaAngle(0f, t.Bike.Transform.EulerAngles.Y);
        var ran = t.Bike.Transform.Position.Z - z;
        output.WriteLine($"{speed} km/h, {degrees}°: 3 s later speed {t.Bike.speed:0}, gear {t.Bike.currentGear}, ran {ran:0.0} m, yaw {yaw:0.0}°, x {t.Bike.Transform.Position.X:0.00}");
        Assert.False(t.Bike.crash);
        Assert.True(t.Bike.speed > 15f, $"pulled away only to {t.Bike.speed}");
        Assert.True(ran > 10f, $"ran only {ran} m along the rail");
        Assert.InRange(yaw, -5f, 5f);
    }

    /// <summary>
    /// Standing or crawling against the rail, nose along it, turned into it or square to it, the throttle held and
    /// the keys steering away from it: the bars win and the bike leaves the rail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(5f, 20f)]
    [InlineData(0f, 30f)]
    [InlineData(5f, 45f)]
    [InlineData(0f, 70f)]
    [InlineData(0f, 90f)]
    public void AgainstTheRailAtWalkingPace_SteeredAway_LeavesIt(float speed, float degrees)
    {
        using var t = new BarrierTrack();
        t.SetAgainstRail(speed, degrees);
        var x = t.Bike.Transform.Position.X;
        var left = float.NaN;
        for (var i = 0; i < 60 * 3 && float.IsNaN(left); i++)
        {
            t.Bike.accelFwd = 1f;
            t.Bike.steerAmount = -1f;
            t.Host.Step();
            left = x - t.Bike.Transform.Position.X > 1.5f ? i / 60f : float.NaN;
        }

        output.WriteLine($"{speed} km/h, {degrees}°: 1.5 m off the rail after {left:0.00} s, speed {t.Bike.speed:0}");
        Assert.False(t.Bike.crash);
        Assert.False(float.IsNaN(left), "still against the rail after 3 s");
    }

    /// <summary>
    /// Thrown off against the barrier, the bike is stood up after the rest turned the way the road runs and clear
    /// of the barrier: the rider, back on, rides away instead of being thrown again at once. A rest cut short stands
    /// the bike up while it still slides (as when the continue offer's video ran out the rest while the game stood
    /// still): it rides on slowly instead of landing nose first at speed.
    /// </summary>
    [Theory]
    [InlineData(35f, 5f)]
    [InlineData(60f, 5f)]
    [InlineData(35f, 0.3f)]
    public void StoodUpAfterABarrierFall_FacesAlongTheRoad_AndRidesAwayWithoutASecondFall(float degrees, float restSeconds)
    {
        using var t = new BarrierTrack();
        t.Rider.RestTime = restSeconds;
        t.RideAtBarrier(150f, degrees, gap: 3f);
        t.Host.StepUntil(() => t.Bike.crash, 60 * 3);
        Assert.True(t.Bike.crash, "thrown off");
        t.Host.StepUntil(() => !t.Bike.crash, 60 * (int)(t.Rider.RestTime + 2f));
        Assert.False(t.Bike.crash, "stood up after the rest");
        var yaw = MathUtil.DeltaAngle(0f, t.Bike.Transform.EulerAngles.Y);
        var x = t.Bike.Transform.Position.X;
        var stoodUpAt = t.Bike.myRigidbody!.Velocity.Length() * BikeControl.SpeedometerPerMetrePerSecond;
        for (var i = 0; i < 60 * 3; i++)
        {
            t.Bike.accelFwd = 1f;
            t.Host.Step();
        }

        output.WriteLine($"{degrees}°, rest {restSeconds} s: stood up at {stoodUpAt:0}, yaw {yaw:0.0}°, x {x:0.00}; 3 s later lives {InGameUIManager.LifeCount}, speed {t.Bike.speed:0}");
        Assert.InRange(yaw, -3f, 3f);
        Assert.True(stoodUpAt <= BikeControl.StoodUpSpeed + 1f, $"stood up at {stoodUpAt}");
        Assert.True(x <= t.HalfWidth - RoadSection.RailDepth - BikeControl.ClearOfTheBarrier + 0.05f, $"clear of the barrier: x {x}");
        Assert.True(t.Bike.Transform.Position.Z > 850f, "rode on along the road");
        Assert.Equal(1, InGameUIManager.LifeCount);
        Assert.True(t.Bike.speed > 30f, $"rode away at {t.Bike.speed}");
    }

    /// <summary>
    /// A bike that spun round as its rider fell lies facing back the way it came; stood up, it faces along the road.
    /// The look for the road under it starts above the bike, where the rider already sits again at that moment, and
    /// once met the rider instead of the road, leaving the bike facing backwards.
    /// </summary>
    [Fact]
    public void StoodUpAfterASpinRound_FacesAlongTheRoad()
    {
        using var t = new BarrierTrack();
        t.Rider.RestTime = 1f;
        t.Bike.accelFwd = 1f;
        t.Host.StepSeconds(2);
        t.Bike.accelFwd = 0f;
        t.Rider.DisableRagdoll(true);
        t.Host.StepSeconds(0.97);
        var lying = t.Bike.Transform.EulerAngles;
        t.Body.SetPositionAndRotation(t.Body.Position, MathUtil.FromEuler(lying.X, lying.Y + 170f, lying.Z));
        t.Body.Velocity = Vector3.Zero;
        t.Body.AngularVelocity = Vector3.Zero;

        // The thrown rider came down across the bike, a frame before the rest is over.
        foreach (var limb in t.Rider.player!.SceneObject.GetComponentsInChildren<PhysicsBody>())
        {
            limb.SetPositionAndRotation(t.Body.Position + new Vector3(0f, 0.45f, 0f), limb.Rotation);
            limb.Velocity = Vector3.Zero;
        }
        t.Host.StepUntil(() => !t.Bike.crash, 60 * 4);
        Assert.False(t.Bike.crash, "stood up after the rest");
        Assert.InRange(MathUtil.DeltaAngle(0f, t.Bike.Transform.EulerAngles.Y), -3f, 3f);
    }

    /// <summary>
    /// On the tightest bend of a level the bike runs into the outside barrier at a glance and its rider keeps
    /// pressing that way: the rail carries it round without a fall.
    /// </summary>
    [Theory]
    [InlineData(1, 12f)]
    [InlineData(10, 5f)]
    public void OnALevelsTightestBend_BrushingTheOutsideBarrier_ThrowsNoOne(int level, float degrees)
    {
        GameState.ResetToProgramStart();
        using var game = new GameFixture();
        InGameUIManager.isTouch = true;
        var root = LevelBuilder.Build(game.Engine, level, null, out var layout)!;
        root.SetActive(true);
        var line = layout!.Line;
        var bend = 0f;
        for (var d = 0f; d < line.Length; d += 5f)
        {
            bend = line.CurvatureAt(d) > line.CurvatureAt(bend) ? d : bend;
        }

        var start = bend - 40f;
        var outside = -MathF.Sign(MathUtil.DeltaAngle(line.YawAt(bend - 10f), line.YawAt(bend + 10f)));
        var half = layout.File.RoadWidth / 2f;
        var heading = MathUtil.FromEuler(0f, line.YawAt(start) + (outside * degrees), 0f);
        var at = line.PositionAt(start) + (line.RightAt(start) * outside * (half - 3f)) + new Vector3(0f, 1f, 0f);
        var bike = PoliceBikeTemplates.All()[0].Instantiate(game.Engine, at, heading).GetComponent<BikeControl>()!;
        bike.controlMode = ControlMode.touch;
        game.Host.StepSeconds(0.1);
        bike.myRigidbody!.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * (150f / 2.7f);
        bike.currentGear = 4;
        bike.activeControl = true;
        bike.accelFwd = 1f;
        var scraped = 0;
        for (var i = 0; i < 60 * 3; i++)
        {
            var here = line.NearestDistance(bike.Transform.Position, out _);
            var aim = bike.Transform.InverseTransformPoint(line.PositionAt(here + 30f) + (line.RightAt(here + 30f) * outside * (half - 0.3f)));
            bike.steerAmount = Math.Clamp(MathF.Atan2(aim.X, aim.Z) * 4f, -1f, 1f);
            game.Host.Step();
            scraped += bike.scraping ? 1 : 0;
        }

        line.NearestDistance(bike.Transform.Position, out var gap);
        output.WriteLine($"level {level}, R {57.3f / line.CurvatureAt(bend):0} m, {degrees}°: lives {InGameUIManager.LifeCount}, frames scraping {scraped}, speed {bike.speed:0}, gap {gap:0.0}");
        Assert.Equal(0, InGameUIManager.LifeCount);
        Assert.True(scraped > 5, "scraped along the rail");
        Assert.True(bike.speed > 80f, $"rode on at {bike.speed}");
        Assert.True(gap < half, "still on the road");
    }
}
