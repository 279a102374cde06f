/*
 * Runs the same throw twice, once with SweepEveryTriangle on and once with it off, and requires
 * both runs to end identically. Run builds a fresh host, lays the road, launches a box or the bike
 * according to the kind, steps it 250 times and returns a hash of the engine's state with a touch
 * count. The theory compares both values exactly, with no tolerance, so a wrongly skipped triangle
 * shows up as soon as it alters the motion.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

/// <summary>
/// Road triangles a moving body cannot reach within a step are left out of the library's contact tests and sweeps:
/// every body must move exactly as when each of them is tested.
/// </summary>
public sealed class ReachTests
{
    public static TheoryData<string> Throws => ["falling", "skimming", "spinning", "tumbling", "bike"];

    [Theory]
    [MemberData(nameof(Throws))]
    public void FastBodiesOverARoad_MoveExactlyAsWhenEveryTriangleIsSwept(string kind)
    {
        var (swept, sweptTouches) = Run(kind, sweepEveryTriangle: true);
        var (skipped, skippedTouches) = Run(kind, sweepEveryTriangle: false);
        Assert.Equal(swept, skipped);
        Assert.Equal(sweptTouches, skippedTouches);
        // Two runs in which nothing met the road would also be equal, so the comparison only
        // counts if there was contact.
        Assert.True(skippedTouches > 0, "the box met the road, or the bike rode");
    }

    /// <summary>
    /// Touches means collision beginnings for a box, but steps spent above 5 m/s along Z for the
    /// bike, so it is comparable only between runs of one kind.
    /// </summary>
    private static (ulong State, int Touches) Run(string kind, bool sweepEveryTriangle)
    {
        using var host = PhysicsScenes.Host();
        var engine = host.Engine;
        engine.Physics.SweepEveryTriangle = sweepEveryTriangle;
        PhysicsScenes.Road(engine, 400f, 12f, rows: 200, columns: 6);
        var touches = 0;
        PhysicsBody? body = null;
        Car? bike = null;
        if (kind == "bike")
        {
            bike = PhysicsScenes.Bike(engine, new Vector3(0f, 0.5f, 0f));
            bike.Body.ContinuousCollision = true;
        }
        else
        {
            body = PhysicsScenes.Box(engine, new Vector3(0f, kind == "falling" ? 30f : 0.9f, 0f), mass: 80f, size: 0.6f);
            body.ContinuousCollision = true;
            body.SceneObject.AddComponent<CountTouches>().Counted = () => touches++;
        }

        // The bike gets 30 steps to settle on its wheels before the launch; a box gets one, so it
        // is still near its starting height.
        host.Step(bike != null ? 30 : 1);
        switch (kind)
        {
            case "bike":
                bike!.Body.Velocity = new Vector3(0f, 0f, 60f);
                break;
            case "falling":
                body!.Velocity = new Vector3(0f, -70f, 30f);
                break;
            case "skimming":
                body!.Velocity = new Vector3(1f, -2f, 80f);
                break;
            case "spinning":
                body!.Velocity = new Vector3(0f, 0f, 60f);
                body.AngularVelocity = new Vector3(25f, 0f, 5f);
                break;
            case "tumbling":
                body!.Velocity = new Vector3(3f, 8f, 50f);
                body.AngularVelocity = new Vector3(0f, 30f, 40f);
                break;
        }

        for (var i = 0; i < 250; i++)
        {
            if (bike != null)
            {
                // Torque acts in steps 0 to 149 and the brake from 150, while steering starts at
                // 101, so the bike turns both under power and under braking.
                bike.Drive(motorTorque: i < 150 ? 600f : 0f, brakeTorque: i < 150 ? 0f : 400f, steer: i > 100 ? 12f : 0f);
                touches += bike.Body.Velocity.Z > 5f ? 1 : 0;
            }

            host.Step();
        }

        return (PhysicsScenes.StateHash(engine), touches);
    }

    private sealed class CountTouches : Component, ICollisionHandler
    {
        public Action? Counted;

        public void OnCollisionBegin(in Collision collision) => Counted?.Invoke();
    }
}
