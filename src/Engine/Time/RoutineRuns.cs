namespace Interceptor.Engine;

/// <summary>
/// Runs of one kind of <see cref="Routine"/> that may overlap (a second magnet picked up while the first still
/// holds): a run that has finished is started again, on whichever component asks, and a new one is made only when
/// every run made so far is still going. Make as many ahead as a ride may overlap, when the level loads.
/// </summary>
public sealed class RoutineRuns
{
    private readonly Component _maker;
    private readonly Func<Routine> _make;
    private readonly List<Sequence> _runs;

    public RoutineRuns(Component maker, Func<Routine> make, int ahead)
    {
        _maker = maker;
        _make = make;
        _runs = new List<Sequence>(Math.Max(1, ahead) * 2);
        for (var i = 0; i < ahead; i++)
        {
            _runs.Add(Sequence.Idle(maker, make()));
        }
    }

    /// <summary>Runs made so far (tests read it).</summary>
    public int Count => _runs.Count;

    /// <summary>Starts a run owned by <paramref name="owner"/>; like any sequence, it runs up to its first wait now.</summary>
    public Sequence Start(Component owner)
    {
        foreach (var run in _runs)
        {
            if (run.IsIdle)
            {
                return owner.Engine.Sequences.Restart(owner, run);
            }
        }

        var fresh = Sequence.Idle(_maker, _make());
        _runs.Add(fresh);
        return owner.Engine.Sequences.Restart(owner, fresh);
    }
}
