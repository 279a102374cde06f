/*
 * Checks sequences, which are iterators that yield a Wait to say when they go on. Each test starts
 * one or more on a Probe, steps the host in frames of 0.1 s, and compares what the iterator bodies
 * logged with the frame numbers. The bodies are local functions, so they share the log, flag or
 * counter of their test.
 */
using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Time;

public class SequenceTests
{
    [Fact]
    public void Sequence_RunsToItsFirstWaitAtOnce_ThenWaitsGameSeconds()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = host.Engine.CreateObject("p").AddComponent<Probe>();
        var log = new List<string>();

        IEnumerator<Wait> Countdown()
        {
            log.Add("3@" + host.Frames);
            yield return Wait.Seconds(1f);
            log.Add("2@" + host.Frames);
            yield return Wait.Seconds(1f);
            log.Add("go@" + host.Frames);
        }

        var seq = probe.StartSequence(Countdown());
        // No frame has run yet: StartSequence itself carries the body to its first yield.
        Assert.Equal(["3@0"], log);
        host.Engine.Clock.TimeScale = 0.5f;
        host.Step(40);

        // At half speed a frame adds 0.05 s of game time, so each 1 s wait lasts 20 frames.
        Assert.Equal(["3@0", "2@20", "go@40"], log);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Waits_NextFrameUntilAndAnotherSequence()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = host.Engine.CreateObject("p").AddComponent<Probe>();
        var flag = false;
        var log = new List<long>();

        IEnumerator<Wait> Inner()
        {
            yield return Wait.NextFrame;
            log.Add(host.Frames);
            yield return Wait.Until(() => flag);
            log.Add(host.Frames);
        }

        IEnumerator<Wait> Outer()
        {
            var inner = probe.StartSequence(Inner());
            yield return Wait.For(inner);
            log.Add(100 + host.Frames);
        }

        probe.StartSequence(Outer());
        host.Step(5);
        flag = true;
        host.Step(3);

        // Inner passes NextFrame in frame 1. The flag is set after frame 5, so Until sees it in
        // frame 6, and Outer goes on one frame after Inner has ended, logging 100 + 7.
        Assert.Equal([1, 6, 107], log);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsSequences()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = host.Engine.CreateObject("p").AddComponent<Probe>();
        var ticks = 0;

        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        var seq = probe.StartSequence(Loop());
        host.Step(3);
        probe.SceneObject.SetActive(false);
        var stopped = ticks;
        probe.SceneObject.SetActive(true);
        host.Step(3);

        // Deactivation ends the sequence for good; activating the object again does not resume it.
        Assert.False(seq.IsRunning);
        Assert.Equal(stopped, ticks);
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void ExceptionInsideASequence_EndsItAndIsCounted()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = host.Engine.CreateObject("p").AddComponent<Probe>();

        static IEnumerator<Wait> Faulty()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }

        var seq = probe.StartSequence(Faulty());
        host.Step(2);
        Assert.False(seq.IsRunning);
        // The throw comes in frame 1, when the wait is over. The engine catches it, so Step
        // returns normally and the count is the only trace.
        Assert.Equal(1, host.Engine.ExceptionCount);
    }
}
