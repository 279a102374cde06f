/*
 * Runs traffic that follows waypoints and checks how it moves, halts, yields and is laid out. Path
 * builds a container whose children are the waypoints, and Vehicle hands that container to a
 * TrafficVehicle together with a start point and speed. The tests then step the host and read the
 * vehicle's own fields, so a vehicle must be configured before the first step, which is when it
 * takes its place on the path. The frame-rate test builds its own host instead of a TrafficStage,
 * because it needs other frame lengths.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.PathTraffic;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Tests.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Chase.PathTraffic;

public sealed class PathVehicleTests
{
    /// <summary>A straight path of n points, spacing metres apart along +Z from the test ground's origin.</summary>
    private static Transform Path(TrafficStage stage, int n, float spacing = 2f, float x = 0f)
    {
        // The sideways offset is part of the name, so two paths on one stage can be told apart,
        // and the invariant culture keeps that name the same under any locale.
        var path = stage.Engine.CreateObject("Path" + x.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < n; k++)
        {
            // Points are created in index order under the container, so GetChild(k) is the point k
            // * spacing metres along. The tests rely on that to name their targets.
            stage.Engine.CreateObject(k.ToString(CultureInfo.InvariantCulture), path.Transform).Transform.Position =
                TrafficStage.Origin + new Vector3(x, 0f, k * spacing);
        }

        return path.Transform;
    }

    private static TrafficVehicle Vehicle(TrafficStage stage, Transform path, int startPoint, float speed = 0.2f)
    {
        var copy = ServiceTraffic.Vehicle(TrafficKind.Car, 5).Instantiate(stage.Engine);
        var vehicle = copy.GetComponent<TrafficVehicle>()!;
        vehicle.wayPointsContainer = path;
        vehicle.startPoint = startPoint;
        vehicle.speed = speed;
        return vehicle;
    }

    [Fact]
    public void AtTheLastPointOfAFivePointPath_TheVehicleTurnsToPoint1_NotPoint0()
    {
        using var stage = new TrafficStage();
        var path = Path(stage, 5);
        var vehicle = Vehicle(stage, path, 2);
        stage.Host.Step();
        // The first step may both place the vehicle and move it, so it can be one frame's travel,
        // 0.2 m, past point 2; the rest is float slack.
        Assert.True(Vector3.Distance(path.GetChild(2).Position, vehicle.Transform.Position) <= 0.2f + 1e-4f, "starts at its start point");
        Assert.Same(path.GetChild(3), vehicle._parent);

        // The vehicle rewrites startPoint as it goes. From point 2 to the last point is 4 m, about
        // 20 frames at 0.2 m, well inside the limit. There the index wraps to 0 while the target
        // becomes child 1, so point 0 is skipped.
        Assert.True(stage.Host.StepUntil(() => vehicle.startPoint == 0, 120));
        Assert.Same(path.GetChild(1), vehicle._parent);
        stage.Host.Step(10);
        // The last point lies at 8 m and point 1 at 2 m, so the new heading is along -Z.
        Assert.True(vehicle.direction.Z < -0.99f, "heads back down the path towards point 1");
    }

    [Fact]
    public void AHaltedVehicle_NeitherMovesNorTurns_AndThePauseHoldsAMovingOne()
    {
        using var stage = new TrafficStage();
        var vehicle = Vehicle(stage, Path(stage, 50), 3);
        stage.Host.Step(5);
        var before = vehicle.Transform.Position;
        var direction = vehicle.direction;
        vehicle.StopMoving();
        // Stopping also backs the vehicle up at once by 0.4 m, two frames of travel at this speed.
        // The halted position therefore has to be read after the call.
        Assert.Equal(before - (direction * 0.4f), vehicle.Transform.Position);
        var halted = vehicle.Transform.Position;
        var rotation = vehicle.Transform.Rotation;
        stage.Host.StepSeconds(1.5);
        Assert.Equal(halted, vehicle.Transform.Position);
        Assert.Equal(rotation, vehicle.Transform.Rotation);

        vehicle.StartMoving();
        // The vehicle has been told to move again, so from here on the zero time scale alone holds
        // it in place while frames keep running.
        stage.Engine.Clock.TimeScale = 0f;
        stage.Host.Step(30);
        Assert.Equal(halted, vehicle.Transform.Position);
        stage.Engine.Clock.TimeScale = 1f;
        stage.Host.Step();
        Assert.NotEqual(halted, vehicle.Transform.Position);
    }

    /// <summary>
    /// The lower start index gives way: 40 against 52 stops the first vehicle, 52 against 40 the
    /// second. On a tie the vehicle that was met stops, not the one whose bumper reports the
    /// meeting.
    /// </summary>
    [Theory]
    [InlineData(40, 52, 0)]
    [InlineData(52, 40, 1)]
    [InlineData(40, 40, 1)]
    public void TwoVehiclesMeeting_TheOneThatStartedFurtherBackYields_ForTwoOrThreeSeconds(int ownStart, int otherStart, int yielder)
    {
        using var stage = new TrafficStage();
        var own = Vehicle(stage, Path(stage, 80), ownStart);
        // The paths run ten metres apart, so the meeting comes from the direct Meet call below and
        // not from the vehicles touching.
        var other = Vehicle(stage, Path(stage, 80, x: 10f), otherStart);
        stage.Host.Step(3);
        var pair = new[] { own, other };
        var bumper = own.SceneObject.Transform.Find("Bumper")!.SceneObject.GetComponent<TrafficCollider>()!;
        var otherBumper = other.SceneObject.Transform.Find("Bumper")!.SceneObject.GetComponent<Collider>()!;

        bumper.Meet(otherBumper);

        Assert.True(pair[yielder].isStopped);
        Assert.False(pair[1 - yielder].isStopped);
        // Still stopped at 1.9 s and moving by 3.1 s: the two checks bracket a wait of two to
        // three seconds without fixing its exact length.
        stage.Host.StepSeconds(1.9);
        Assert.True(pair[yielder].isStopped);
        stage.Host.StepSeconds(1.2);
        Assert.False(pair[yielder].isStopped);
    }

    [Fact]
    public void ThePlayerRunningIntoAVehicle_HaltsIt_AndItSetsOffAgain()
    {
        using var stage = new TrafficStage();
        var vehicle = Vehicle(stage, Path(stage, 200, spacing: 5f), 2, speed: 0.05f);
        stage.Host.Step(3);
        var ball = stage.Engine.CreateObject("Bike");
        ball.Tag = "Player";
        // The ball starts 8 m ahead and comes back at 20 m/s, so they touch after roughly a third
        // of a second. With gravity off it keeps its height on the way.
        ball.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 1f, 8f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<PhysicsBody>();
        body.Mass = 250f;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, -20f);

        Assert.True(stage.Host.StepUntil(() => vehicle.isStopped, 60));
        Assert.True(stage.Host.StepUntil(() => !vehicle.isStopped, 60 * 4));
    }

    [Fact]
    public void TheLayoutTool_Places44VehiclesWithTheDefaults_AndBoostersAt10To80Of100Points()
    {
        using var stage = new TrafficStage();
        var holder = stage.Engine.CreateObject("Tool");
        var tool = holder.AddComponent<Traffic2>();
        tool.waypoints1 = Path(stage, 300, x: -8f);
        tool.waypoints2 = Path(stage, 300, x: 8f);
        tool.trafficCars = [ServiceTraffic.Vehicle(TrafficKind.Car, 5)];
        // An empty template is enough here, since the checks read nothing but where the boosters
        // are put.
        tool._booster = new Template("Booster", _ => { });
        tool._boosterpoints = Path(stage, 100, x: 30f).SceneObject;
        tool.CreateTraffic();
        tool.AddNitros();
        stage.Host.Step();

        var vehicles = holder.GetComponentsInChildren<TrafficVehicle>();
        Assert.Equal(44, vehicles.Count);
        Assert.Equal([21, 30, 35, 44], vehicles.Take(4).Select(v => v.startPoint));
        Assert.Equal(181, vehicles[32].startPoint);
        Assert.Equal(271, vehicles.Max(v => v.startPoint));
        Assert.All(vehicles, v => Assert.Equal(0.2f, v.speed));
        Assert.Same(tool.waypoints2, vehicles[0].wayPointsContainer);
        Assert.Same(tool.waypoints1, vehicles[1].wayPointsContainer);
        // Dividing by the 2 m spacing turns a position back into a point index: a booster 20 m
        // along stands at point 10.
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80], tool.Boosters.Select(b => (int)MathF.Round((b.Transform.Position.Z - TrafficStage.Origin.Z) / 2f)));
        Assert.All(tool.Boosters, b => Assert.Equal(TrafficStage.Origin.Y + 1.1f, b.Transform.Position.Y, 3));
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 30.0)]
    public void APathVehicle_CoversTheSameGroundInASecond_AtAnyFrameRate(double frameSeconds)
    {
        using var host = new HeadlessHost(1, frameSeconds: frameSeconds);
        GameSetup.Install(host.Engine);
        var path = host.Engine.CreateObject("Path");
        for (var k = 0; k < 40; k++)
        {
            host.Engine.CreateObject(k.ToString(CultureInfo.InvariantCulture), path.Transform).Transform.Position = new Vector3(0f, 0f, k * 5f);
        }

        // Speed and start point are left at their defaults, so this also pins the default speed.
        var vehicle = host.Engine.CreateObject("Van").AddComponent<TrafficVehicle>();
        vehicle.wayPointsContainer = path.Transform;
        host.Step();
        // Measured after the first step, so that being placed on the path does not count as ground
        // covered. The 12 m that follow cross at least two of the points, which lie 5 m apart, so
        // switching targets is part of the measurement.
        var from = vehicle.Transform.Position.Z;
        host.StepSeconds(1.0);

        // 0.2 m a sixtieth of a second: 12 m in a second of game time, whatever the screen's rate.
        Assert.Equal(12f, vehicle.Transform.Position.Z - from, 0.5f);
    }
}
