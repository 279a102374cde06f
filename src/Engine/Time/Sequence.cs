namespace Interceptor.Engine;

/// <summary>
/// A timed sequence: an iterator of <see cref="Wait"/>s owned by a component. It stops when the iterator ends,
/// when stopped, when its object is deactivated or destroyed, and it holds while the time scale is 0.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; private set; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>In the runner's list (a stopped sequence stays there until the runner's next pass).</summary>
    internal bool Listed { get; set; }

    /// <summary>Finished and out of the runner's list: a <see cref="RoutineRuns"/> run that may start again.</summary>
    internal bool IsIdle => !IsRunning && !Listed;

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long WaitFrame { get; set; }

    /// <summary>A run of a reusable routine made ahead, not started yet.</summary>
    internal static Sequence Idle(Component owner, Routine routine) => new(owner, routine) { IsRunning = false };

    /// <summary>Ready to run again from the routine's first step, owned by <paramref name="owner"/>.</summary>
    internal void Rewind(Component owner)
    {
        Owner = owner;
        Routine.Reset();
        Current = default;
        ResumeAt = 0;
        WaitFrame = 0;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Routine.Dispose();
    }
}
