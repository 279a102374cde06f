using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Time;

/// <summary>
/// Delayed calls, sequences and delayed destroys count in the scene's own time: a scene runs its timers alike
/// however long the program ran before it (a ride and its replay), and the timers of objects kept through a load
/// stay as far off as they were.
/// </summary>
public class SceneTimersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(777)]
    [InlineData(2651)]
    [InlineData(9001)]
    public void ASceneRunsItsTimers_OnTheSameFramesAndInTheSameOrder_HoweverLongTheProgramRanBefore(int framesBefore)
    {
        var fresh = RunLevel(0);
        var later = RunLevel(framesBefore);

        Assert.Equal(fresh, later);
    }

    [Fact]
    public void TheTimersOfAKeptObject_StayAsFarOffAsTheyWere_ThroughALoad()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var engine = host.Engine;
        engine.Scenes.Register(0, "Menu", _ => { });
        engine.Scenes.Register(1, "Level", _ => { });
        var kept = engine.CreateObject("kept");
        engine.Scenes.KeepAlive(kept);
        var probe = kept.AddComponent<Probe>();
        var doomed = engine.CreateObject("doomed");
        engine.Scenes.KeepAlive(doomed);
        long called = -1, resumed = -1;
        probe.Invoke("Later", () => called = host.Frames, 1f);
        probe.StartSequence(WaitThen(1f, () => resumed = host.Frames));
        engine.Destroy(doomed, 1f);

        host.Step(3);
        engine.Scenes.Load("Level");
        host.Step(12);

        Assert.Equal(10, called);
        Assert.Equal(10, resumed);
        Assert.True(doomed.IsDestroyed);
        // The load came at the end of the first of those frames: the level has run eleven.
        Assert.InRange(engine.Clock.SceneTime, 1.09, 1.11);
    }

    /// <summary>
    /// The frame of the scene and the order in which its calls ran: a spawner's beat from the scene's start, and
    /// watchers whose beats start on later whole seconds, so that they come due at the same times as the spawner's.
    /// </summary>
    private static List<string> RunLevel(int framesBefore)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var runs = new List<string>();
        var frame = 0;
        engine.Scenes.Register(0, "Menu", _ => { });
        engine.Scenes.Register(1, "Level", s =>
        {
            var spawner = s.CreateObject("spawner").AddComponent<Probe>();
            spawner.InvokeRepeating("spawn", () => runs.Add(frame + " spawn"), 1f, 2f);
            spawner.StartSequence(Countdown(() => runs.Add(frame + " countdown")));
        });
        engine.Scenes.Load("Menu");
        engine.Scenes.LoadPendingNow();
        host.Step(framesBefore);
        engine.Scenes.Load("Level");
        engine.Scenes.LoadPendingNow();
        for (frame = 1; frame <= 900; frame++)
        {
            if (frame % 30 == 0 && frame < 400)
            {
                var watcher = engine.CreateObject("watcher" + frame).AddComponent<Probe>();
                var name = "watch" + frame;
                watcher.InvokeRepeating(name, () => runs.Add(frame + " " + name), 1f, 1f);
            }

            host.Step();
        }

        return runs;
    }

    private static IEnumerator<Wait> Countdown(Action each)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return Wait.Seconds(0.7f);
            each();
        }
    }

    private static IEnumerator<Wait> WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
