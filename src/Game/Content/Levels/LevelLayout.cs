using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// Everything a level places, worked out from its file and its centre line: start poses, the pursued bikes'
/// route, the two traffic lanes, coin points, signals, obstacles and scenery. Pure data: building objects
/// from it is the loader's job.
/// </summary>
public sealed class LevelLayout
{
    private LevelLayout(LevelFile file, CenterLine line)
    {
        File = file;
        Line = line;
    }

    public LevelFile File { get; }

    public CenterLine Line { get; }

    public RoadPose PlayerStart { get; private set; }

    public RoadPose PursuedStart { get; private set; }

    /// <summary>The pursued bikes' route; the rider's wrong-way rule counts its trigger volumes in this order.</summary>
    public List<RoadPose> Route { get; } = [];

    /// <summary>Left traffic lane, in driving order (with the route).</summary>
    public List<RoadPose> LeftLane { get; } = [];

    /// <summary>Right traffic lane, in driving order (with the route).</summary>
    public List<RoadPose> RightLane { get; } = [];

    public List<RoadPose> Coins { get; } = [];

    /// <summary>Signals facing the oncoming traffic (their heading is against the route).</summary>
    public List<(RoadPose Pose, bool Red)> Signals { get; } = [];

    public List<RoadPose> Obstacles { get; } = [];

    public List<SceneryPlacement> Scenery { get; } = [];

    public static LevelLayout Compute(LevelFile file, CenterLine line, int seed)
    {
        var layout = new LevelLayout(file, line);
        // Bike roots stand 0.9 m above the road, midway between the axles; a hand more and they settle onto it.
        var lift = new Vector3(0f, 1.0f, 0f);
        layout.PlayerStart = layout.PoseAt(LevelRules.PlayerStart, file.LaneOffset * 0.4f, lift);
        layout.PursuedStart = layout.PoseAt(file.PursuedStart, 0f, lift);

        var routeCount = Math.Max(1, (int)MathF.Round(line.Length / file.RouteSpacing));
        for (var k = 0; k < routeCount; k++)
        {
            layout.Route.Add(layout.PoseAt(LevelRules.RouteStart + (k * line.Length / routeCount), 0f, Vector3.Zero));
        }

        var laneCount = Math.Max(1, (int)MathF.Round(line.Length / file.LaneSpacing));
        for (var k = 0; k < laneCount; k++)
        {
            var d = k * line.Length / laneCount;
            layout.LeftLane.Add(layout.PoseAt(d, -file.LaneOffset, Vector3.Zero));
            layout.RightLane.Add(layout.PoseAt(d, file.LaneOffset, Vector3.Zero));
        }

        // Coin sets weave across the road: left lane, centre, right lane, centre, ...
        var coinRun = line.Length - LevelRules.FirstCoin - 100f;
        var coinCount = Math.Max(1, (int)MathF.Round(coinRun / file.CoinSpacing));
        float[] weave = [-file.LaneOffset, 0f, file.LaneOffset, 0f];
        for (var k = 0; k < coinCount; k++)
        {
            var d = LevelRules.FirstCoin + (k * coinRun / coinCount);
            layout.Coins.Add(layout.PoseAt(d, weave[k % weave.Length], new Vector3(0f, 1f, 0f)));
        }

        foreach (var s in file.Signals)
        {
            var pose = layout.PoseAt(s.Distance, 0f, Vector3.Zero);
            layout.Signals.Add((pose with { Yaw = MathUtil.WrapDegrees(pose.Yaw + 180f) }, s.Color == SignalPlace.Red));
        }

        foreach (var o in file.Obstacles)
        {
            layout.Obstacles.Add(layout.PoseAt(o.Distance, o.Offset, Vector3.Zero));
        }

        layout.PlaceScenery(seed);
        return layout;
    }

    /// <summary>A pose on the road at a distance along the loop and an offset to the right of travel.</summary>
    public RoadPose PoseAt(float distance, float offset, Vector3 lift)
    {
        var wrapped = distance % Line.Length;
        if (wrapped < 0f)
        {
            wrapped += Line.Length;
        }

        var position = Line.PositionAt(wrapped) + (Line.RightAt(wrapped) * offset) + lift;
        return new RoadPose(position, Line.YawAt(wrapped), wrapped);
    }

    private void PlaceScenery(int seed)
    {
        // Its own random source: the scenery of a level is part of the level, the same in every run.
        var random = new GameRandom(seed);
        var half = File.RoadWidth / 2f;
        var spacing = MathUtil.Lerp(90f, 18f, File.SceneryDensity);
        for (var d = 0f; d < Line.Length; d += spacing * random.Range(0.6f, 1.4f))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (!random.Chance(0.5f + (0.5f * File.SceneryDensity)))
                {
                    continue;
                }

                var near = random.Chance(0.3f);
                var gap = near ? random.Range(3f, 6f) : random.Range(14f, 70f);
                var pose = PoseAt(d, side * (half + gap), Vector3.Zero);
                if (!IsClearOfRoad(pose.Position, half + (near ? 2f : 10f)))
                {
                    continue;
                }

                Scenery.Add(new SceneryPlacement(random.Value, pose.Position, MathUtil.WrapDegrees(pose.Yaw + (side > 0 ? 90f : -90f)), random.Range(0.8f, 1.3f), near));
            }
        }
    }

    /// <summary>True when a point beside the road is at least this far from every part of the loop (bends fold back).</summary>
    private bool IsClearOfRoad(Vector3 point, float clearance)
    {
        Line.NearestDistance(point, out var gap);
        return gap >= clearance;
    }
}
