using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Vehicles.Traffic;

/// <summary>
/// The real level scene with a private test ground far from the level's road: a flat slab, a straight lane along
/// +Z and a stand-in for the player that the test moves about.
/// </summary>
public sealed class TrafficStage : IDisposable
{
    /// <summary>Where the test ground lies: far enough that nothing of the level comes near it.</summary>
    public static readonly Vector3 Origin = new(20000f, 300f, 20000f);

    public TrafficStage(int level = 1, int seed = 1)
    {
        Game = GameFixture.AtLevel(level, seed);
        Player = Engine.CreateObject("StandIn");
        Player.Transform.Position = Origin + new Vector3(0f, 0f, -5000f);
        Controller.PlayerBike = Player;
        var ground = Engine.CreateObject("TestGround");
        ground.Transform.Position = Origin + new Vector3(0f, -0.5f, 0f);
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(200f, 1f, 4000f);
    }

    public GameFixture Game { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public SceneObject Player { get; }

    public static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>A straight lane of waypoints along +Z from the origin, 20 m apart, tagged and with trigger boxes.</summary>
    public SceneObject Lane(int count, float spacing = 20f, float x = 0f)
    {
        var lane = Engine.CreateObject("TestLane" + x.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < count; k++)
        {
            var point = Engine.CreateObject("P" + k.ToString("000", CultureInfo.InvariantCulture), lane.Transform);
            point.Tag = MovingAICar.WaypointTag;
            point.Layer = MovingAICar.LaneWaypointLayer;
            point.Transform.Position = Origin + new Vector3(x, 0f, k * spacing);
            var box = point.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 4f, 2f);
            box.Center = new Vector3(0f, 2f, 0f);
        }

        return lane;
    }

    /// <summary>A car (template 1, a small car) on a lane at a waypoint, as the spawner places it.</summary>
    public MovingAICar Car(SceneObject lane, int waypoint, int template = 1)
    {
        var at = lane.Transform.GetChild(waypoint);
        var car = TrafficTemplates.All()[template].Instantiate(Engine, at.Position, at.Rotation);
        var driver = car.GetComponent<MovingAICar>()!;
        driver.waypointContainer = lane;
        driver.currentWaypoint = waypoint;
        return driver;
    }

    /// <summary>Puts the stand-in at a distance from a point, sideways (so nothing of it is in a probe's way).</summary>
    public void PlayerAt(Vector3 from, float distance) => Player.Transform.Position = from + new Vector3(distance, 0f, 0f);

    public void Dispose() => Game.Dispose();
}
