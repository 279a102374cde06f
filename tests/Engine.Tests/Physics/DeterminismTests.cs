/*
 * Replays one scripted crash scene twice, each time in a new host, and compares the 64-bit hashes
 * of the final body states, so one differing bit in a pose or velocity fails the test.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SameScene_SteppedTwice_EndsInTheSameState()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    internal static ulong Run()
    {
        using var host = PhysicsScenes.Host();
        var engine = host.Engine;
        PhysicsScenes.Road(engine, 600f, 30f, rows: 120, columns: 6);
        for (var i = 0; i < 12; i++)
        {
            // Integer division stacks the boxes in three layers of four: i = 5 gives x -0.5, y
            // 2.1, z 30.4.
            PhysicsScenes.Box(engine, new Vector3((i % 4) - 1.5f, 1f + (i / 4 * 1.1f), 30f + (i % 3 * 0.2f)), mass: 50f);
        }

        var car = PhysicsScenes.Car(engine, new Vector3(-6f, 0.6f, 0f));
        var bike = PhysicsScenes.Bike(engine, new Vector3(6f, 0.5f, 0f));
        host.Step(20);
        for (var i = 0; i < 400; i++)
        {
            car.Drive(motorTorque: 500f, steer: i > 200 ? 10f : 0f);
            bike.Drive(motorTorque: 300f);
            if (i == 150)
            {
                engine.FindComponent<PhysicsBody>()!.AddExplosionForce(20000f, new Vector3(0f, 0f, 30f), 20f, 1f);
            }

            host.Step();
        }

        // Proves the car really drove, since two runs that stood still would hash alike too.
        Assert.True(car.Body.Position.Z > 50f);
        return PhysicsScenes.StateHash(engine);
    }
}
