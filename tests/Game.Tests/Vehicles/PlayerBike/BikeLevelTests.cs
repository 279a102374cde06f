using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Templates;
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
}
