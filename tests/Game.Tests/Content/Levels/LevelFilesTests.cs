/*
 * Loads the twenty level files and checks the geometry that the chase relies on. For each level,
 * LevelBuilder.Build gives the scene objects and LevelLoader.Load the layout they are held
 * against, with the layout's centre line as the common measure. The scene is examined while still
 * hidden and then activated, since the coin list and the route circuit are filled in at that
 * point. Two further tests compare levels with one another: loop length, theme and the speed of
 * the pursued bikes.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Tests.Content.Levels;

public class LevelFilesTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        // Level numbers start at 1, so the bound is inclusive.
        for (var level = 1; level <= 20; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevel_LoadsAndKeepsItsInvariants(int level)
    {
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, level);
        Assert.NotNull(root);
        Assert.False(root.ActiveSelf);
        var layout = LevelLoader.Load(AssetPaths.LevelFile(level), level).Layout!;
        var line = layout.Line;

        // Closed loop: the last sample leads back to the first.
        Assert.True(Vector3.Distance(line.Points[^1], line.Points[0]) < CenterLine.SampleSpacing * 1.5f);

        var data = root.GetComponent<LevelData>()!;
        Assert.True(data.AiPath!.Transform.ChildCount >= 100);
        Assert.True(data.TrafficWayPointRight!.ChildCount > 15);
        Assert.True(data.TrafficWayPointLeft!.ChildCount > 15);
        Assert.All(data.TrafficWayPointLeft.Children, w => Assert.Equal("Waypoint", w.SceneObject.Tag));
        Assert.True(data.CoinPosiParent!.Transform.ChildCount >= 20);

        // The route's trigger volumes run in waypoint order, each one further along the loop.
        var triggers = root.Transform.Find("AiWaypoints")!.Children;
        Assert.Equal(data.AiPath.Transform.ChildCount, triggers.Count);
        var previous = -1f;
        for (var k = 0; k < triggers.Count; k++)
        {
            Assert.Equal("AiWaypoint", triggers[k].SceneObject.Tag);
            // NearestDistance answers twice: it returns how far along the loop the nearest spot
            // lies, and gives the sideways gap through the out parameter.
            var along = line.NearestDistance(triggers[k].Position, out var gap);
            Assert.True(gap < 1f, $"trigger {k} lies {gap} m off the centre line");
            // Distance along the loop falls back to 0 where it closes, so the last trigger may
            // read less than the one before it and is exempt from the order.
            Assert.True(along > previous || k == triggers.Count - 1 || along < 20f && k == 0, $"trigger {k} at {along} m is not after {previous} m");
            previous = along;
        }

        // Start poses on the road, facing along it, the pursued bikes ahead of the player.
        foreach (var start in new[] { data.PlayerPosi!, data.AiPosi! })
        {
            line.NearestDistance(start.Transform.Position, out var gap);
            // The pose must lie at least 2 m inside the road's edge: on a road 24 m wide, less
            // than 10 m from the centre.
            Assert.True(gap < layout.File.RoadWidth / 2f - 2f, $"{start.Name} is {gap} m from the centre");
            var along = line.NearestDistance(start.Transform.Position, out _);
            // A dot product above 0.99 allows about 8 degrees between the pose and the road.
            Assert.True(Vector3.Dot(start.Transform.Forward, line.TangentAt(along)) > 0.99f, $"{start.Name} does not face along the road");
        }

        // The pursued bikes' lead along the road.
        var lead = line.NearestDistance(data.AiPosi!.Transform.Position, out _) - line.NearestDistance(data.PlayerPosi!.Transform.Position, out _);
        Assert.InRange(lead, layout.File.PursuedStart - 5f, layout.File.PursuedStart + 5f);

        // Pursued bikes spawn up to 7 m off their pose along the world axes: all of that is still road.
        line.NearestDistance(data.AiPosi.Transform.Position + new Vector3(7, 0, 7), out var worst);
        Assert.True(worst < layout.File.RoadWidth / 2f - 1f);

        // The coin list and the route are ready once the level is shown.
        root.SetActive(true);
        Assert.Equal(data.CoinPosiParent.Transform.ChildCount, data.CoinsPosi.Count);
        var circuit = data.AiPath.GetComponent<Interceptor.Game.Vehicles.Route.WaypointCircuit>()!;
        Assert.Equal(data.AiPath.Transform.ChildCount, circuit.NumPoints);
        // The circuit runs through far fewer points than the centre line and may cut bends
        // slightly, hence more room below the line's length than above it.
        Assert.InRange(circuit.Length, line.Length * 0.97f, line.Length * 1.01f);
        var firstTurn = Quaternion.Dot(MathUtil.FromEuler(0, layout.Route[0].Yaw, 0), data.AiPath.Transform.GetChild(0).Rotation);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(firstTurn) > 0.9999f);
    }

    [Fact]
    public void Loops_GrowWithTheLevelNumber()
    {
        var lengths = Enumerable.Range(1, 20).Select(l => LevelLoader.Load(AssetPaths.LevelFile(l), l).Layout!.Line.Length).ToArray();
        // Pairs each length with the next one; equal neighbours fail too.
        Assert.All(lengths.Zip(lengths.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        var themes = Enumerable.Range(1, 20).Select(l => LevelLoader.Load(AssetPaths.LevelFile(l), l).Layout!.File.Theme).ToArray();
        // Themes repeat in threes, as (level - 1) % 3: level 4 is back at 0, and level 20 gives 19
        // % 3 = 1.
        Assert.Equal([0, 1, 2, 0, 1, 2], themes.Take(6));
        Assert.Equal(1, themes[19]);
    }

    [Fact]
    public void TheFirstLevelsBikes_AreTheSlowest()
    {
        // The quickest of the first three must be slower than the slowest of the rest; the order
        // inside either group is left free.
        Assert.True(InGameUIManager.AiSpeed.Take(3).Max() < InGameUIManager.AiSpeed.Skip(3).Min(), "a first level's bike is as quick as a later one's");
    }
}
