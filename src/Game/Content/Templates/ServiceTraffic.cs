using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.PathTraffic;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Models;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// Slow yellow service vehicles on both shoulders of a few levels, between the traffic lanes and the road works,
/// and nitro boosters along the route of those levels.
/// </summary>
public static class ServiceTraffic
{
    /// <summary>The levels that carry service vehicles.</summary>
    public static readonly int[] Levels = [3, 7, 12, 16];

    /// <summary>Sideways offset of the service paths from the centre line: clear of the lanes and of the road works.</summary>
    public const float ShoulderOffset = 7.7f;

    /// <summary>The path vehicles' start points reach 271, so each path needs more points than that.</summary>
    public const int MinPathPoints = 300;

    public const float PathSpacing = 6f;

    public const string VehicleTag = TrafficCollider.VehicleTag;

    public static void Add(GameEngine engine, SceneObject levelRoot, LevelLayout layout, int level)
    {
        if (Array.IndexOf(Levels, level) < 0)
        {
            return;
        }

        var holder = engine.CreateObject("ServiceTraffic", levelRoot.Transform);
        var count = Math.Max(MinPathPoints, (int)(layout.Line.Length / PathSpacing));
        var tool = holder.AddComponent<Traffic2>();
        tool.waypoints1 = Path(engine, holder, "ServicePathLeft", layout, count, -ShoulderOffset);
        tool.waypoints2 = Path(engine, holder, "ServicePathRight", layout, count, ShoulderOffset);
        tool.trafficCars = [Vehicle(TrafficKind.Car, 5), Vehicle(TrafficKind.Van, 3)];
        tool._booster = new Template("NitroBooster", root => PickupModels.Nitro(root.Engine, root.Transform));
        tool._boosterpoints = levelRoot.GetComponent<LevelData>()?.AiPath;
        tool.CreateTraffic();
        tool.AddNitros();
    }

    public static Template Vehicle(TrafficKind kind, int skin) => new("Service" + kind, root =>
    {
        var parts = TrafficTemplates.BuildBody(root, kind, kinematic: true, skin);
        var vehicle = root.AddComponent<TrafficVehicle>();
        var bumper = root.Engine.CreateObject("Bumper", root.Transform);
        bumper.Tag = VehicleTag;
        var box = bumper.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(parts.Width, 1f, parts.Length + 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);
        bumper.AddComponent<TrafficCollider>()._taffVehicle = vehicle;
        parts.Brakelights[0].SceneObject.SetActive(false);
        parts.Brakelights[1].SceneObject.SetActive(false);
    });

    private static Transform Path(GameEngine engine, SceneObject holder, string name, LevelLayout layout, int count, float offset)
    {
        var path = engine.CreateObject(name, holder.Transform);
        for (var k = 0; k < count; k++)
        {
            var pose = layout.PoseAt(k * layout.Line.Length / count, offset, Vector3.Zero);
            var point = engine.CreateObject(k.ToString(CultureInfo.InvariantCulture), path.Transform);
            point.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }

        return path.Transform;
    }
}
