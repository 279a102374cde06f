using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

/// <summary>
/// A fresh world's first crash allocates nothing: the bodies' own lists of contacts and neighbours, the island a
/// heap of bodies shares, the table of contacts and the lists of a step's fast sweeps all have room before the ride.
/// </summary>
public sealed class FirstContactTests
{
    [Fact]
    public void AFirstPileUpOnTheRoad_AndAFastBodyDivingAtIt_AllocateNothing()
    {
        // Each round in a world of its own, so that every round's contacts are that world's first. An allocation of
        // the fall itself shows in every round; a one-off of the runtime (a hot method's optimised code swapped in)
        // in one at most.
        var rounds = new List<long>();
        for (var round = 0; round < 3; round++)
        {
            var (bytes, top) = PileUp();
            Assert.InRange(top, 0.3f, 4f);
            rounds.Add(bytes);
        }

        Assert.True(rounds.Min() == 0, "bytes allocated by the first pile-up of each fresh world: " + string.Join(", ", rounds));
    }

    // Twelve boxes that have never touched anything fall into one heap on a road of triangles, and a small fast body
    // that has not moved yet dives at the road. The world is made before the measured part; the fall is measured.
    // Also returns the height of the heap's highest box.
    private static (long Bytes, float Top) PileUp()
    {
        using var host = PhysicsScenes.Host();
        var engine = host.Engine;
        PhysicsScenes.Road(engine, 100f, 12f, rows: 50, columns: 6);
        var boxes = new List<PhysicsBody>();
        for (var i = 0; i < 12; i++)
        {
            var box = PhysicsScenes.Box(engine, new Vector3((i % 4) * 0.9f, 20f + (i / 4 * 1.1f), 0f));
            box.UseGravity = false;
            boxes.Add(box);
        }

        var fast = PhysicsScenes.Box(engine, new Vector3(-4f, 3f, -30f), size: 0.3f);
        fast.UseGravity = false;
        host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var box in boxes)
        {
            box.UseGravity = true;
            box.Velocity = new Vector3(0f, -30f, 0f);
        }

        fast.Velocity = new Vector3(0f, -150f, 60f);
        host.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var top = float.MinValue;
        foreach (var box in boxes)
        {
            top = MathF.Max(top, box.Position.Y);
        }

        return (bytes, top);
    }
}
