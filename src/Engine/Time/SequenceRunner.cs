/*
 * Runs iterator-based sequences: starting one plays it at once up to its first wait, and later
 * calls of Tick resume it when that wait is met. Advance steps the iterator and stores the wait it
 * yields, which IsReady tests from the next frame on. Stopping a sequence leaves it in the list;
 * the end of Tick trims the list and clears Listed, which makes a reusable run idle again.
 */
namespace Interceptor.Engine;

/// <summary>Advances the running sequences once per frame, after the frame calls.</summary>
public sealed class SequenceRunner
{
    private readonly GameEngine _engine;
    private readonly List<Sequence> _running = new(32);

    internal SequenceRunner(GameEngine engine)
    {
        _engine = engine;
    }

    public int RunningCount => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine) => Run(new Sequence(owner, routine));

    /// <summary>Starts a finished run of a reusable routine again (see <see cref="RoutineRuns"/>).</summary>
    internal Sequence Restart(Component owner, Sequence run)
    {
        run.Rewind(owner);
        return Run(run);
    }

    private Sequence Run(Sequence sequence)
    {
        var owner = sequence.Owner;
        if (owner.IsDestroyed || owner.SceneObject == null || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"---- sequence not started: {owner.GetType().Name} is on an inactive object");
            // The caller still gets a sequence, but a stopped and unlisted one, so a reusable run
            // stays idle and can be asked for again.
            sequence.IsRunning = false;
            return sequence;
        }

        _running.Add(sequence);
        // Set before the first step, so a routine that ends in that step is not handed out again
        // while its entry is still in the list.
        sequence.Listed = true;
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    internal void StopAll(SceneObject obj)
    {
        foreach (var s in _running)
        {
            if (s.Owner.SceneObject == obj)
            {
                s.Stop();
            }
        }
    }

    /// <summary>A new scene's time starts from 0: the sequences kept through the load wait as long as they had left.</summary>
    internal void StartScene(double endedAt)
    {
        foreach (var s in _running)
        {
            // A sequence due at 32 s when the old scene ended at 30 s becomes due at 2 s. Other
            // kinds of wait are shifted too, without effect, as only a Seconds wait reads
            // ResumeAt.
            s.ResumeAt -= endedAt;
        }
    }

    internal void Tick(double now, long frame)
    {
        // Sequences started during this walk are appended and first looked at next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = IsReady(s, now, frame);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, s.Owner, "sequence wait");
                s.Stop();
                continue;
            }

            if (ready)
            {
                Advance(s);
            }
        }

        _running.RemoveAll(static s =>
        {
            s.Listed = s.IsRunning;
            return !s.IsRunning;
        });
    }

    private static bool IsReady(Sequence s, double now, long frame)
    {
        // A wait taken in frame 7 is first tested in frame 8, so even Seconds(0) holds for one
        // frame.
        if (s.WaitFrame >= frame)
        {
            return false;
        }

        var wait = s.Current;
        return wait.Kind switch
        {
            WaitKind.Seconds => now + GameClock.DueSlack >= s.ResumeAt,
            WaitKind.Until => wait.Condition == null || wait.Condition(),
            WaitKind.Sequence => wait.Other == null || !wait.Other.IsRunning,
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _engine.ReportException(e, s.Owner, "sequence");
            more = false;
        }

        // The step may have stopped its own sequence, and the wait it yielded is then ignored.
        if (!more || !s.IsRunning)
        {
            s.Stop();
            return;
        }

        var wait = s.Routine.Current;
        s.Current = wait;
        s.WaitFrame = _engine.Clock.FrameCount;
        // Counted from the start of the current frame, not from the previous deadline, so the
        // overshoot of successive waits adds up.
        s.ResumeAt = _engine.Clock.SceneFrameTime + (wait.Kind == WaitKind.Seconds ? Math.Max(0f, wait.SecondsValue) : 0f);
    }
}
