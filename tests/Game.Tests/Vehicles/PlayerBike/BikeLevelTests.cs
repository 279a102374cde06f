using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Route;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BikeLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// The bike on level 1's real road, steered by a simple rider aiming a few waypoints ahead on the pursued bikes'
    /// route: it follows the curves at chase speed without leaving the road or tipping.
    /// </summary>
    [Fact]
    public void OnLevel1_ARiderFollowingTheRoute_StaysOnTheRoadAndUpright()
    {
        InGameUIManager.IsplayerDie = InGameUIManager.IsLevelComplete = InGameUIManager.IsLevelFail = false;
        InGameUIManager.isTimeUP = InGameUIManager.isGamePaused = false;
        InGameUIManager.isTouch = true;
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, 1)!;
        root.SetActive(true);
        var data = root.GetComponent<LevelData>()!;
        var start = data.PlayerPosi!.Transform;
        var route = data.AiPath!.GetComponent<WaypointCircuit>()!.Waypoints;
        var layout = LevelLoader.Load(AssetPaths.LevelFile(1), 1).Layout!;
        var line = layout.Line;

        var b = TestBikeRig.Create(game.Engine, start.Position + (start.Up * TestBikeRig.RootHeight), start.Rotation);
        b.controlMode = ControlMode.touch;
        game.Host.StepSeconds(1);
        b.activeControl = true;

        var target = 0;
        var worstGap = 0f;
        var worstRoll = 0f;
        var travelled = 0f;
        var last = b.Transform.Position;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            var here = b.Transform.Position;
            while ((route[target % route.Count].Position - here).Length() < 25f)
            {
                target++;
            }

            var aim = b.Transform.InverseTransformPoint(route[target % route.Count].Position);
            b.steerAmount = Math.Clamp(MathF.Atan2(aim.X, aim.Z) * 4f, -1f, 1f);
            b.accelFwd = b.speed < 150f ? 1f : 0.2f;
            game.Host.Step();

            travelled += (b.Transform.Position - last).Length();
            last = b.Transform.Position;
            line.NearestDistance(b.Transform.Position, out var gap);
            worstGap = MathF.Max(worstGap, gap);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(MathUtil.DeltaAngle(0f, MathUtil.ToEuler(b.myRigidbody!.Rotation).Z)));
        }

        output.WriteLine($"travelled {travelled:0} m past {target} waypoints, worst gap from the centre line {worstGap:0.0} m, worst roll {worstRoll:0.00}°, speed {b.speed:0}");
        Assert.True(travelled > 1500f, $"travelled {travelled} m");
        Assert.True(worstGap < layout.File.RoadWidth / 2f, $"left the road: {worstGap} m from the centre");
        Assert.InRange(worstRoll, 0f, 0.5f);
        Assert.False(b.crash);
    }

    /// <summary>
    /// The police bike with its rider on level 1's real road, ridden along the route as a rider on the keys does:
    /// flat out down the straight, then the throttle let go or the brake held into the bend ahead while steering
    /// round it. The bike follows the bend without a slide and the rider stays on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnLevel1_LettingGoOrBrakingIntoABendAtSpeed_TheBikeTakesItWithoutASlideOrAFall(bool brake)
    {
        GameState.ResetToProgramStart();
        InGameUIManager.isTouch = true;
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, 1)!;
        root.SetActive(true);
        var data = root.GetComponent<LevelData>()!;
        var start = data.PlayerPosi!.Transform;
        var layout = LevelLoader.Load(AssetPaths.LevelFile(1), 1).Layout!;
        var line = layout.Line;
        var b = PoliceBikeTemplates.All()[0].Instantiate(game.Engine, start.Position + (start.Up * (TestBikeRig.RootHeight + 0.05f)), start.Rotation).GetComponent<BikeControl>()!;
        b.controlMode = ControlMode.touch;
        InGameUIManager.isTouch = true;
        game.Host.StepSeconds(1);
        b.activeControl = true;

        var acted = false;
        var actedAt = 0f;
        var worstSlide = 0f;
        var worstGap = 0f;
        var actedYaw = 0f;
        for (var frame = 0; frame < 60 * 60 && !(acted && b.speed < 60f); frame++)
        {
            // Steered for the centre line further ahead the faster it goes, as a rider looks through the bend.
            var here = b.Transform.Position;
            var along = line.NearestDistance(here, out _);
            var aim = b.Transform.InverseTransformPoint(line.PositionAt(along + MathF.Max(20f, 0.6f * b.speed / BikeControl.SpeedometerPerMetrePerSecond)));
            b.steerAmount = Math.Clamp(MathF.Atan2(aim.X, aim.Z) * 2.5f, -1f, 1f);
            // A bend of a radius under 500 m within 60 to 100 m.
            var bendAhead = line.CurvatureAt(along + 80f, 40f) > 0.115f;
            if (!acted && b.speed >= 180f && bendAhead)
            {
                acted = true;
                actedAt = b.speed;
                actedYaw = b.Transform.EulerAngles.Y;
                b.accelFwd = 0f;
                b.accelBack = brake ? -1f : 0f;
            }
            else if (!acted)
            {
                b.accelFwd = 1f;
            }

            game.Host.Step();
            if (acted)
            {
                var v = b.myRigidbody!.Velocity with { Y = 0f };
                var heading = b.Transform.Forward with { Y = 0f };
                worstSlide = MathF.Max(worstSlide, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(v)), -1f, 1f)) * MathUtil.Rad2Deg);
                line.NearestDistance(b.Transform.Position, out var gap);
                worstGap = MathF.Max(worstGap, gap);
            }
        }

        var turned = MathF.Abs(MathUtil.DeltaAngle(actedYaw, b.Transform.EulerAngles.Y));
        output.WriteLine($"{(brake ? "braked" : "let go")} at {actedAt:0} into the bend: down to {b.speed:0}, turned {turned:0}°, worst slide {worstSlide:0.0}°, worst gap from the centre line {worstGap:0.0} m, thrown {b.crash}");
        Assert.True(acted, "never reached 180 before a bend");
        Assert.True(turned > 10f, $"turned only {turned}° with the bend");
        Assert.InRange(worstSlide, 0f, 5f);
        Assert.True(worstGap < (layout.File.RoadWidth / 2f) - 1f, $"ran wide: {worstGap} m from the centre");
        Assert.False(b.crash);
        Assert.Equal(0, InGameUIManager.LifeCount);
    }
}
