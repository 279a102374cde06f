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

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long WaitFrame { get; set; }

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
