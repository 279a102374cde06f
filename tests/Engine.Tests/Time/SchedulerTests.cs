/*
 * Checks the named delayed and repeating calls that a component puts on the scheduler: when they
 * fire, how they are cancelled, and what pausing, destroying or deactivating the owner does to
 * them. Make builds a host and one Probe; a test schedules callbacks on the probe, advances the
 * host by whole frames, and compares the frame numbers or counts the callbacks captured.
 */
using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Time;

public class SchedulerTests
{
    // Frames of 0.1 s make the timeline easy to read: frame n ends at n * 0.1 s of real time.
    private static (HeadlessHost Host, Probe Probe) Make()
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = host.Engine.CreateObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Theory]
    [InlineData(1.0f, 0.5f, 5)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0.2f, 0.5f, 25)]
    [InlineData(1.0f, 0f, 1)]
    public void DelayedCall_FiresOnTheFrameItsScaledTimeComes(float timeScale, float delay, int expectedFrame)
    {
        // The delay counts in scaled time: at scale 0.2 a 0.1 s frame adds 0.02 s, so 0.5 s takes
        // 25 frames. A delay of 0 still waits for the next frame, hence frame 1 and not 0.
        var (host, probe) = Make();
        // Make hands over ownership of the host, so the test that called it has to dispose it.
        using var _ = host;
        host.Engine.Clock.TimeScale = timeScale;
        // Stays at -1 if the call never fires, which matches no expected frame.
        var firedAt = -1L;
        probe.Invoke("Fire", () => firedAt = host.Frames, delay);

        host.Step(40);

        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void RepeatingCall_KeepsItsBeat_AndStopsWhenCancelledByName()
    {
        var (host, probe) = Make();
        using var _ = host;
        var spawns = new List<long>();
        var other = 0;
        probe.InvokeRepeating("generateCoins", () => spawns.Add(host.Frames), 0.2f, 0.3f);
        probe.InvokeRepeating("generatePowerups", () => other++, 0f, 1f);

        host.Step(12);
        // First at 0.2 s, then every 0.3 s: 0.2, 0.5, 0.8 and 1.1 s. The next would come at 1.4 s,
        // inside the ten frames run after the cancel.
        Assert.Equal([2, 5, 8, 11], spawns);
        Assert.True(probe.IsInvoking("generateCoins"));

        probe.CancelInvoke("generateCoins");
        host.Step(10);
        Assert.Equal(4, spawns.Count);
        Assert.False(probe.IsInvoking("generateCoins"));
        Assert.True(probe.IsInvoking("generatePowerups"));
        Assert.True(other >= 2);
    }

    [Fact]
    public void RepeatingCall_CatchesUpAfterALongFrame()
    {
        var (host, probe) = Make();
        using var _ = host;
        var count = 0;
        probe.InvokeRepeating("Tick", () => count++, 0.02f, 0.02f);
        host.Step(10);

        // 1 s of time at a 0.02 s beat, even though each frame is five beats long.
        Assert.Equal(50, count);
    }

    [Fact]
    public void MethodGroup_GivesTheCallItsName()
    {
        var (host, probe) = Make();
        using var _ = host;
        var counter = new Counter();
        // No name is passed here: the call takes that of the method, so it can be queried and
        // cancelled by it.
        probe.Invoke(counter.Bump, 1f);
        Assert.True(probe.IsInvoking(nameof(Counter.Bump)));
        probe.CancelInvoke(nameof(Counter.Bump));
        host.Step(20);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void TimeScaleZero_HoldsCallsAndSequences_WhileRealTimeRuns()
    {
        var (host, probe) = Make();
        using var _ = host;
        var fired = false;
        var sequenceSteps = 0;
        probe.Invoke("Later", () => fired = true, 0.3f);
        probe.StartSequence(CountFrames(() => sequenceSteps++));
        host.Step(1);
        var stepsBefore = sequenceSteps;

        host.Engine.Clock.TimeScale = 0f;
        var gameTime = host.Engine.Clock.Time;
        host.Step(50);

        // Only the first frame's 0.1 s has counted towards the 0.3 s delay. A NextFrame wait is
        // held by the pause as well, so the sequence has not moved either.
        Assert.False(fired);
        Assert.Equal(stepsBefore, sequenceSteps);
        Assert.Equal(gameTime, host.Engine.Clock.Time);
        // Real time covers 51 frames of 0.1 s, paused or not.
        Assert.Equal(5.1, host.Engine.Clock.RealTime, 6);

        host.Engine.Clock.TimeScale = 1f;
        host.Step(3);
        Assert.True(fired);
        Assert.True(sequenceSteps > stepsBefore);
    }

    [Fact]
    public void DestroyingTheOwner_CancelsItsCalls()
    {
        var (host, probe) = Make();
        using var _ = host;
        var fired = false;
        probe.Invoke("Later", () => fired = true, 0.5f);
        host.Engine.Destroy(probe.SceneObject);
        host.Step(10);
        Assert.False(fired);
        // The call must be gone from the scheduler, not merely skipped when it comes due.
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void DeactivatingTheOwner_KeepsItsCalls()
    {
        var (host, probe) = Make();
        using var _ = host;
        var fired = false;
        probe.Invoke("Later", () => fired = true, 0.2f);
        // Delayed calls outlive deactivation, unlike sequences, which it stops.
        probe.SceneObject.SetActive(false);
        host.Step(5);
        Assert.True(fired);
    }

    private static IEnumerator<Wait> CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private sealed class Counter
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }
}
