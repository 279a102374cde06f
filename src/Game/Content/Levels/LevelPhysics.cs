using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The colliders of a built level: the road mesh, solid road works, and the trigger volumes the chase rules
/// count (route gates, lane waypoints, signals). All static: none of them carries a body.
/// </summary>
public static class LevelPhysics
{
    /// <summary>Route gates span the carriageway so a rider anywhere on it passes through.</summary>
    public const float GateDepth = 3f;

    public const float GateHeight = 8f;

    public const string RailsName = "Rails";

    public static void Add(GameEngine engine, SceneObject root, LevelLayout layout)
    {
        var groundY = RoadMeshes.GroundHeight(layout);
        var (vertices, indices) = RoadCollider.Build(layout, groundY);
        var road = root.Transform.Find("Road")?.SceneObject ?? engine.CreateObject("Road", root.Transform);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var guide = road.AddComponent<RoadGuide>();
        guide.Line = layout.Line;
        guide.HalfWidth = layout.File.RoadWidth / 2f;
        guide.Works = layout.File.Obstacles;

        // The guard rails are out of the crash sensor's sight: what throws a rider is the barrier behind them.
        var (railVertices, railIndices) = RoadCollider.BuildRails(layout);
        var rails = root.Transform.Find(RailsName)?.SceneObject ?? engine.CreateObject(RailsName, root.Transform);
        rails.Tag = LevelTags.Rail;
        rails.Layer = BikeAnimation.SensorIgnoredLayer;
        rails.AddComponent<MeshCollider>().SetMesh(railVertices, railIndices);

        var width = layout.File.RoadWidth;
        // Traffic probes look past the route gates and lane waypoints by their layers.
        Triggers(root, "AiWaypoints", new Vector3(width + 2f, GateHeight, GateDepth), MovingAICar.RouteGateLayer);
        Triggers(root, "TrafficWayPointLeft", new Vector3(4f, 4f, 2f), MovingAICar.LaneWaypointLayer);
        Triggers(root, "TrafficWayPointRight", new Vector3(4f, 4f, 2f), MovingAICar.LaneWaypointLayer);
        var signals = Triggers(root, "Signals", new Vector3(width, 3f, 1f));
        if (root.GetComponent<Chase.Level.LevelData>() is { } data)
        {
            data.Signals = signals;
        }

        var obstacles = root.Transform.Find("Obstacles");
        if (obstacles != null)
        {
            foreach (var obstacle in obstacles.Children)
            {
                var box = obstacle.SceneObject.AddComponent<BoxCollider>();
                box.Size = new Vector3(RoadGuide.WorksWidth, 1.2f, 0.6f);
                box.Center = new Vector3(0f, 0.6f, 0f);
            }
        }
    }

    /// <summary>A trigger box on each child of the holder; returns the boxes.</summary>
    private static List<BoxCollider> Triggers(SceneObject root, string holder, Vector3 size, int layer = 0)
    {
        var boxes = new List<BoxCollider>();
        var parent = root.Transform.Find(holder);
        if (parent == null)
        {
            return boxes;
        }

        foreach (var child in parent.Children)
        {
            child.SceneObject.Layer = layer;
            var box = child.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
            boxes.Add(box);
        }

        return boxes;
    }
}
