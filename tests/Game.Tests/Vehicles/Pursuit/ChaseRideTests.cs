using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

/// <summary>The pursued bikes of real levels riding on their own (the full ten-minute soak is the bench's "pursuit").</summary>
public class ChaseRideTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    private static GameFixture Go(int level)
    {
        var game = GameFixture.AtLevel(level);
        Park();
        Controller.CloseBriefing();
        return game;
    }

    /// <summary>The player's bike hangs far above the start with a full tank: out of reach, and the chase never stops.</summary>
    private static void Park()
    {
        Controller.FuelVal = 100f;
        var body = Controller.PlayerBike!.GetComponent<PhysicsBody>()!;
        Motorbike_Controller.Freeze(body);
        body.SetPositionAndRotation(new Vector3(0f, 2000f, 0f), Quaternion.Identity);
    }

    [Fact]
    public void TheCountdownsThree_StartsThePursuedBikes_TheyRideOffAlongTheRoute()
    {
        using var game = Go(2);
        var bikes = Controller.AiBike.Select(b => b.GetComponent<Motorbike_Controller>()!).ToList();
        Assert.All(bikes, b => Assert.False(b.controllable));
        Assert.True(game.Host.StepUntil(() => Controller.CountDownTxt!.Text == "3", 60 * 5));
        game.Host.Step();
        Assert.All(bikes, b => Assert.True(b.controllable));
        Assert.Equal(2, Controller.PursuedCount);

        game.Host.StepSeconds(20);
        Assert.All(Controller.PursuedDistances(), d => Assert.InRange(d, 450f, 1600f));
        Assert.All(bikes, b => Assert.InRange(b.currentSpeed, 100f, 181f));
    }

    [Theory]
    [InlineData(1, new[] { 125f })]
    [InlineData(3, new[] { 120f })]
    [InlineData(5, new[] { 130f, 140f })]
    public void TheFirstModels_RideAtTheLevelsTopSpeed_ThePresetsAtTheirOwn(int level, float[] tops)
    {
        using var game = Go(level);
        Assert.True(game.Host.StepUntil(() => Controller.CountDownTxt!.Text == "3", 60 * 5));
        game.Host.StepSeconds(1);
        var bikes = Controller.AiBike.Select(b => b.GetComponent<Motorbike_Controller>()!).ToList();
        Assert.Equal(tops, bikes.Select(b => b.topSpeed));
        game.Host.StepSeconds(40);

        // Held there on the road, a nitro burst's gain over it at the most.
        Assert.All(bikes.Zip(tops), pair => Assert.InRange(pair.First.currentSpeed, pair.Second * 0.5f, pair.Second + FleeingBikeTemplates.NitroAddedSpeed + 5f));
    }

    [Fact]
    public void Level20sFiveBikes_StayOnTheRoad_ForTwoMinutes()
    {
        var layout = LevelLoader.Load(AssetPaths.LevelFile(20), seed: 20).Layout!;
        var half = layout.File.RoadWidth / 2f;
        using var game = Go(20);
        var bikes = Controller.AiBike.ToList();
        Assert.Equal(5, bikes.Count);
        game.Host.StepSeconds(8);
        var widest = 0f;
        var lowest = float.MaxValue;
        for (var f = 0; f < 60 * 120; f++)
        {
            game.Host.Step();
            if (f % 10 != 0)
            {
                continue;
            }

            Park();
            foreach (var bike in bikes)
            {
                var p = bike.Transform.Position;
                var d = layout.Line.NearestDistance(p, out var gap);
                widest = MathF.Max(widest, gap);
                lowest = MathF.Min(lowest, p.Y - layout.Line.PositionAt(d).Y);
            }
        }

        // Going round a parked car (13 m to the side of the route, as the driver swerves) takes a bike out onto
        // the shoulder, along the rail at the most, never into it.
        Assert.True(widest < half - 0.6f, $"{widest} m from the centre line, the barriers at {half}");
        Assert.True(lowest > 0.6f, $"a bike sank to {lowest} m over the road");
        Assert.All(Controller.PursuedDistances(), d => Assert.True(d > 4000f, $"{d} m in two minutes"));
    }

    [Fact]
    public void AChaseUnderWay_AllocatesNothingPerFrame()
    {
        using var game = Go(20);
        game.Host.StepSeconds(12);
        Park();
        Controller.StopSpawning();
        game.Host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
