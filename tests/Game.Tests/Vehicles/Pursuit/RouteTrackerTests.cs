/*
 * Exercises the point that runs ahead of a bike along the route, which the tracker moves and the
 * bike's Statistics shares as its target. The first test checks its lead at rest, after a sudden
 * move and at speed; the second checks that it is destroyed together with its bike.
 */
using System.Numerics;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class RouteTrackerTests
{
    [Fact]
    public void TheTarget_LeadsTheBikeAlongTheRoute_FartherTheFasterItGoes_AndFollowsItWhenItIsMoved()
    {
        using var rig = new PursuitRig();
        var bike = rig.Bike(x: 3f, configure: (_, d) => d.difficulty = AiDifficulty.Meduim);
        var tracker = bike.GetComponent<WaypointProgressTracker>()!;
        var stats = bike.GetComponent<Statistics>()!;
        rig.Seconds(0.5);
        Assert.Same(tracker.target, stats.target);
        Assert.Equal("pt", stats.target!.SceneObject.Name);
        var target = stats.target;
        // The bike stands 3 m to the side at z = 0, yet the point lies on the route line, 20 m on.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 20f), target.Position) < 0.5f, $"{target.Position}");
        Assert.True(Vector3.Dot(target.Forward, Vector3.UnitZ) > 0.999f);

        // Carried 300 m on, the progress catches up within a few frames; the jump reads as speed for a while (the
        // estimate follows with a time constant of a second), so the lead settles back after some seconds.
        var body = bike.rigid!;
        // Freezing the bike keeps it where it is put, so the lead can settle to its standing
        // value.
        Motorbike_Controller.Freeze(body);
        body.SetPositionAndRotation(new Vector3(3f, 1f, 300f), Quaternion.Identity);
        rig.Seconds(0.3);
        Assert.True(target.Position.Z > 320f);
        rig.Seconds(7);
        Assert.InRange(target.Position.Z, 319f, 321f);

        body.IsKinematic = false;
        bike.SetControlls();
        rig.Seconds(10);
        var lead = target.Position.Z - bike.Transform.Position.Z;
        // The lead is 20 m plus a tenth of a second of travel: 24 m at 40 m/s.
        var expected = 20f + (0.1f * tracker.speed);
        Assert.True(tracker.speed > 35f, $"{tracker.speed} m/s");
        Assert.True(MathF.Abs(lead - expected) < 2f, $"target {lead} m ahead, expected {expected}");
    }

    [Fact]
    public void TheTargetPoint_GoesWithItsBike()
    {
        using var rig = new PursuitRig();
        var bike = rig.Bike();
        rig.Host.Step();
        // The point is fetched first, because it is reached through a component of the bike about
        // to be destroyed.
        var point = bike.GetComponent<Statistics>()!.target!.SceneObject;
        rig.Engine.Destroy(bike.SceneObject);
        rig.Host.Step(2);
        Assert.True(point.IsDestroyed);
    }
}
