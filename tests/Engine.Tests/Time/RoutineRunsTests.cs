using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Time;

public class RoutineRunsTests
{
    // On for two game seconds, then off: the shape of a magnet's run. It notes the frame of each step, on as it is
    // and off as its negative.
    private sealed class Pulse(List<long> log, GameEngine engine) : Routine
    {
        protected override bool Step(int step, out Wait wait)
        {
            wait = default;
            log.Add(step == 0 ? engine.Clock.FrameCount : -engine.Clock.FrameCount);
            if (step == 0)
            {
                wait = Wait.Seconds(2f);
                return true;
            }

            return false;
        }
    }

    [Fact]
    public void OverlappingRuns_KeepTheirOwnTime_AndFinishedRunsAreStartedAgain_WithoutAllocating()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var a = host.Engine.CreateObject("a").AddComponent<Probe>();
        var b = host.Engine.CreateObject("b").AddComponent<Probe>();
        var log = new List<long>(64);
        var runs = new RoutineRuns(a, () => new Pulse(log, host.Engine), ahead: 2);

        // Two at once, on two owners, each as an iterator sequence would run: its first step now, the next 2 s later.
        var first = runs.Start(a);
        host.Step(5);
        var second = runs.Start(b);
        host.Step(30);
        Assert.Equal([0, 5, -20, -25], log);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        Assert.Same(b, second.Owner);

        // Both finished: the next starts reuse them, from their first step, and make nothing.
        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = runs.Start(b);
        host.Step(25);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal([35, -55], log);
        Assert.Equal(0, bytes);
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void ARunStoppedByItsObject_IsNotStartedTwice_AndAThirdOverlapMakesANewRun()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var a = host.Engine.CreateObject("a").AddComponent<Probe>();
        var log = new List<long>();
        var runs = new RoutineRuns(a, () => new Pulse(log, host.Engine), ahead: 1);

        // Stopped outside the runner's pass, the run waits in its list until the next frame: a start now must not
        // take it again.
        var stopped = runs.Start(a);
        stopped.Stop();
        var next = runs.Start(a);
        Assert.NotSame(stopped, next);
        var third = runs.Start(a);
        host.Step(25);

        Assert.Equal(3, runs.Count);
        Assert.Equal([0, 0, 0, -20, -20], log);
        Assert.False(next.IsRunning || third.IsRunning);
    }
}
