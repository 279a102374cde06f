namespace Interceptor.Engine;

/// <summary>
/// Delayed and repeating calls of an operation by name, owned by a component, in scaled game time.
/// A repeating call keeps its own beat (due += interval), so a long frame catches up instead of drifting.
/// </summary>
public sealed class Scheduler
{
    private const int MaxCatchUpPerFrame = 8;

    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private readonly Stack<Entry> _free = new();
    private readonly Stack<Entry> _released = new();
    private bool _running;
    private long _order;

    internal Scheduler(GameEngine engine)
    {
        _engine = engine;
    }

    public int PendingCount => _entries.Count;

    internal void Add(Component owner, string name, Action operation, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        if (interval == 0f || float.IsNaN(interval))
        {
            _engine.Log.Warning($"---- repeating call {name} of {owner.Name} needs an interval above 0; it runs once");
            interval = -1f;
        }

        var delaySeconds = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Operation = operation;
        entry.Due = _engine.Clock.SceneFrameTime + delaySeconds;
        entry.Interval = interval;
        entry.Order = _order++;
        entry.AddedFrame = _engine.Clock.FrameCount;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    // A finished or cancelled entry is used again, but not before the walk of due calls that may still hold it ends.
    private void Release(Entry entry)
    {
        if (_running)
        {
            _released.Push(entry);
            return;
        }

        Forget(entry);
    }

    private void Forget(Entry entry)
    {
        entry.Owner = null!;
        entry.Operation = null!;
        _free.Push(entry);
    }

    internal void Cancel(Component owner, string? name)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                _entries.RemoveAt(i);
                Release(e);
            }
        }
    }

    /// <summary>A new scene's time starts from 0: the calls of objects kept through the load stay as far off as they were.</summary>
    internal void StartScene(double endedAt)
    {
        foreach (var e in _entries)
        {
            e.Due -= endedAt;
        }
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls due by now, earliest first; a call added during this run waits for the next frame.</summary>
    internal void RunDue(double now, long frame)
    {
        foreach (var e in _entries)
        {
            if (e.Due <= now + GameClock.DueSlack && e.AddedFrame < frame)
            {
                _due.Add(e);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        if (_due.Count > 1)
        {
            _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        }

        _running = true;
        foreach (var e in _due)
        {
            var runs = 0;
            while (!e.Cancelled && e.Due <= now + GameClock.DueSlack && runs < MaxCatchUpPerFrame)
            {
                runs++;
                if (e.Interval < 0f)
                {
                    e.Cancelled = true;
                    _entries.Remove(e);
                    Release(e);
                }
                else
                {
                    e.Due += e.Interval;
                }

                try
                {
                    e.Operation();
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, e.Owner, "delayed call " + e.Name);
                }
            }

            if (!e.Cancelled && e.Due <= now + GameClock.DueSlack)
            {
                // Too far behind to catch up: keep the beat from now on.
                e.Due = now + e.Interval;
            }
        }

        _due.Clear();
        _running = false;
        while (_released.Count > 0)
        {
            Forget(_released.Pop());
        }
    }

    private sealed class Entry
    {
        public Component Owner { get; set; } = null!;

        public string Name { get; set; } = string.Empty;

        public Action Operation { get; set; } = null!;

        public double Due { get; set; }

        public float Interval { get; set; }

        public long Order { get; set; }

        public long AddedFrame { get; set; }

        public bool Cancelled { get; set; }
    }
}
