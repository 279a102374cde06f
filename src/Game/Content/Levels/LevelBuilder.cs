/*
 * Loads a numbered level's layout and turns it into a tree of marker objects, one per pose, under
 * an inactive root. The overloads taking a level number get the layout through LevelPreload and
 * end in the one taking a LevelLayout, which does the building. Start poses, path, coins and lanes
 * are reached through LevelData, while route triggers, signals and obstacles are told apart by
 * tag. LevelVisuals and LevelPhysics run last, on the finished tree.
 */
using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Content.Levels;

/// <summary>Turns a level's layout into scene objects under one level root carrying its <see cref="LevelData"/>.</summary>
public static class LevelBuilder
{
    /// <summary>
    /// Builds level n from its file. The root comes back inactive (the level controller shows it), or null
    /// with an error in the log naming the file and the reason.
    /// </summary>
    public static SceneObject? Build(GameEngine engine, int level, Transform? parent = null) =>
        Build(engine, level, parent, out _);

    /// <summary>As <see cref="Build(GameEngine, int, Transform?)"/>, also handing back the level's layout.</summary>
    public static SceneObject? Build(GameEngine engine, int level, Transform? parent, out LevelLayout? layout)
    {
        var path = AssetPaths.LevelFile(level);
        LevelLoadResult result;
        try
        {
            // The level number doubles as the seed, so each build of a level asks for the same
            // random choices.
            result = LevelPreload.Load(path, seed: level);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The loader refuses what its checks know; a file that slips past them must still only be refused.
            result = new LevelLoadResult(null, "laying it out failed: " + e.Message);
        }

        // Assigned before the check, so on failure the caller gets a null layout together with the
        // null root.
        layout = result.Layout;
        if (layout == null)
        {
            engine.Log.Error($"---- level file {path} could not be loaded: {result.Error}");
            return null;
        }

        return Build(engine, layout, "Level_" + level.ToString("00", CultureInfo.InvariantCulture), parent);
    }

    public static SceneObject Build(GameEngine engine, LevelLayout layout, string name, Transform? parent = null)
    {
        var root = engine.CreateObject(name, parent);
        // Made inactive before anything is added, so the root is not switched on half built; the
        // caller has to activate it.
        root.SetActive(false);
        var data = root.AddComponent<LevelData>();

        data.PlayerPosi = Marker(engine, root, "PlayerPosi", layout.PlayerStart);
        data.AiPosi = Marker(engine, root, "AiPosi", layout.PursuedStart);

        data.AiPath = engine.CreateObject("AiPath", root.Transform);
        var triggers = engine.CreateObject("AiWaypoints", root.Transform);
        for (var k = 0; k < layout.Route.Count; k++)
        {
            // Padded to three digits (7 gives 007), so names sort in route order up to 999.
            var number = k.ToString("000", CultureInfo.InvariantCulture);
            Marker(engine, data.AiPath, "Waypoint " + number, layout.Route[k]);
            // Each route pose is placed twice under the same number: an untagged path point and a
            // tagged trigger marker.
            Marker(engine, triggers, "AiWaypoint " + number, layout.Route[k]).Tag = LevelTags.AiWaypoint;
        }

        // Has to follow the loop, because the spread takes only the children present now, in their
        // order; any other child of AiPath would join the circuit too.
        data.AiPath.AddComponent<WaypointCircuit>().Waypoints = [.. data.AiPath.Transform.Children];

        data.CoinPosiParent = engine.CreateObject("CoinPosiParent", root.Transform);
        for (var k = 0; k < layout.Coins.Count; k++)
        {
            Marker(engine, data.CoinPosiParent, "Coin " + k.ToString("000", CultureInfo.InvariantCulture), layout.Coins[k]);
        }

        data.TrafficWayPointLeft = Lane(engine, root, "TrafficWayPointLeft", "Left ", layout.LeftLane);
        data.TrafficWayPointRight = Lane(engine, root, "TrafficWayPointRight", "Right ", layout.RightLane);

        var signals = engine.CreateObject("Signals", root.Transform);
        for (var k = 0; k < layout.Signals.Count; k++)
        {
            var (pose, red) = layout.Signals[k];
            // Both colours share one count: a red signal followed by a green one gives "Red signal
            // 0" and "Green signal 1".
            Marker(engine, signals, (red ? "Red signal " : "Green signal ") + k, pose).Tag = red ? LevelTags.RedSignal : LevelTags.GreenSignal;
        }

        var obstacles = engine.CreateObject("Obstacles", root.Transform);
        for (var k = 0; k < layout.Obstacles.Count; k++)
        {
            Marker(engine, obstacles, "Obstacle " + k, layout.Obstacles[k]).Tag = LevelTags.Obstacle;
        }

        LevelVisuals.Add(engine, root, layout);
        LevelPhysics.Add(engine, root, layout);
        return root;
    }

    private static Transform Lane(GameEngine engine, SceneObject root, string name, string prefix, List<RoadPose> poses)
    {
        var lane = engine.CreateObject(name, root.Transform);
        for (var k = 0; k < poses.Count; k++)
        {
            Marker(engine, lane, prefix + k.ToString("000", CultureInfo.InvariantCulture), poses[k]).Tag = LevelTags.Waypoint;
        }

        return lane.Transform;
    }

    private static SceneObject Marker(GameEngine engine, SceneObject parent, string name, RoadPose pose)
    {
        var marker = engine.CreateObject(name, parent.Transform);
        marker.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return marker;
    }
}
