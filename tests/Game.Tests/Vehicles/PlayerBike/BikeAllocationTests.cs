using Interceptor.Engine;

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
        b.steerAmount = -0.3f;
        b.powerShift = 100f;
        b.shift = true;
        t.Seconds(1);
        Assert.Equal(0, Allocated(t.Host));
    }

    [Fact]
    public void BikeStepAndFrameCalls_AfterWarmUp_AllocateNothing()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Seconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            ((IPhysicsStep)b).OnPhysicsStep();
            ((IFrameUpdate)b).OnFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static long Allocated(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
