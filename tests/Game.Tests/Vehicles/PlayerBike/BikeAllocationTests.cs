/*
 * Checks that riding allocates nothing once warmed up, first through whole host steps, then
 * through the bike's own two update calls. Each test rides for some seconds before measuring, so
 * one-time allocations stay out of the count.
 */
using Interceptor.Engine;
using Interceptor.Tests.Shared;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BikeAllocationTests
{
    private const int Frames = 300;

    [Fact]
    public void RidingAfterWarmUp_AllocatesNothing()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        b.steerAmount = 0.3f;
        t.Seconds(3); // dust objects made, every path taken once
        // Steers the other way with the nitro held, so those paths are warm too before the
        // measured rounds.
        b.steerAmount = -0.3f;
        b.powerShift = 100f;
        b.shift = true;
        t.Seconds(1);
        var (least, rounds) = AllocationRounds.Measure(() => t.Host.Step(Frames));
        Assert.True(least == 0, "bytes allocated in each round of riding: " + rounds);
    }

    [Fact]
    public void BikeStepAndFrameCalls_AfterWarmUp_AllocateNothing()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Seconds(3);
        var (least, rounds) = AllocationRounds.Measure(() =>
        {
            // Without host steps in between, bytes counted here come from the bike's own calls.
            for (var i = 0; i < 500; i++)
            {
                ((IPhysicsStep)b).OnPhysicsStep();
                ((IFrameUpdate)b).OnFrame();
            }
        });
        Assert.True(least == 0, "bytes allocated in each round of calls: " + rounds);
    }
}
