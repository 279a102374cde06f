using System.Collections;

namespace Interceptor.Engine;

/// <summary>
/// A timed sequence's steps written as a class that can run again from its first step. A sequence started again and
/// again in a ride (a magnet's 10 s, a caught message) runs one of these through <see cref="RoutineRuns"/>, which
/// reuses finished runs instead of making an iterator and a sequence each time.
/// </summary>
public abstract class Routine : IEnumerator<Wait>
{
    private int _step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (_step < 0)
        {
            return false;
        }

        var more = Step(_step, out var wait);
        _step = more ? _step + 1 : -1;
        Current = wait;
        return more;
    }

    public void Reset()
    {
        _step = 0;
        Current = default;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Does what step <paramref name="step"/> (from 0) does before its wait and names the wait; false when the
    /// routine ends there (the wait is then not used).
    /// </summary>
    protected abstract bool Step(int step, out Wait wait);
}
