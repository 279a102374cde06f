namespace Interceptor.Engine;

public sealed partial class ProgressStore
{
    /// <summary>A change waits this long so a burst of changes (end of a chase) becomes one save.</summary>
    public const double SaveDelaySeconds = 0.5;

    /// <summary>At most one save per this interval, so a value changing every frame does not hammer the disk.</summary>
    public const double MinSaveIntervalSeconds = 1.0;

    /// <summary>Failed saves are retried with a doubling interval up to this, so a full disk does not flood the log.</summary>
    public const double MaxRetryIntervalSeconds = 30.0;

    private long _sequence;
    private long _queuedSequence;
    private long _handledFailure;
    private bool _dirty;
    private bool _warnedClock;
    private double _now = double.NaN;
    private double _changedAt = double.NaN;
    private double _lastSaveAt = double.NegativeInfinity;
    private double _saveInterval = MinSaveIntervalSeconds;

    /// <summary>Sequence of the newest snapshot handed to the writer thread (0 = none yet).</summary>
    internal long QueuedSequence => _queuedSequence;

    /// <summary>True when there are changes not yet handed to the writer.</summary>
    internal bool IsDirty => _dirty;

    /// <summary>
    /// Called by the engine every frame with its real, unscaled clock reading in seconds (not the frame
    /// delta, and not slowed by slow motion or pause). Hands a snapshot to the writer when one is due.
    /// </summary>
    public void Update(double realSeconds)
    {
        if (_writer is null || _disposed)
        {
            return;
        }

        if (!double.IsFinite(realSeconds))
        {
            if (!_warnedClock)
            {
                _warnedClock = true;
                _log.Warning($"progress store was given a clock reading of {realSeconds}; ignored");
            }

            return;
        }

        if (realSeconds < _now)
        {
            // The clock was restarted; measure from the new zero rather than postponing saves until it catches up.
            _lastSaveAt = Math.Min(_lastSaveAt, realSeconds);
            _changedAt = Math.Min(_changedAt, realSeconds);
        }

        _now = realSeconds;
        NoteWriterResults();
        if (!_dirty)
        {
            return;
        }

        if (double.IsNaN(_changedAt))
        {
            // The change came before the first clock reading; count the delay from now.
            _changedAt = realSeconds;
        }

        if (realSeconds - _changedAt >= SaveDelaySeconds && realSeconds - _lastSaveAt >= _saveInterval)
        {
            QueueSave();
        }
    }

    /// <summary>
    /// Saves pending changes now and returns once they are on disk (or the attempt failed and was logged).
    /// Blocks the caller for one small write; meant for quitting, level ends and tools, not every frame.
    /// </summary>
    public void Flush()
    {
        if (_writer is null || _disposed)
        {
            return;
        }

        NoteWriterResults();
        if (_dirty)
        {
            QueueSave();
        }

        _writer.WaitFor(_queuedSequence);
        NoteWriterResults();
    }

    private void MarkDirty()
    {
        if (!_dirty)
        {
            _dirty = true;
            _changedAt = _now;
        }
    }

    private void QueueSave()
    {
        // Serialising here keeps the writer thread away from the live dictionaries; the data is small.
        _sequence++;
        var job = new ProgressSaveJob(_sequence, ProgressFile.Serialize(_sequence, _data));
        _writer!.Enqueue(job);
        _queuedSequence = _sequence;
        _dirty = false;
        _changedAt = double.NaN;
        _lastSaveAt = double.IsNaN(_now) ? double.NegativeInfinity : _now;
    }

    /// <summary>Turns a failed save of the newest snapshot back into pending changes, with a longer wait before the retry.</summary>
    private void NoteWriterResults()
    {
        var failed = _writer!.FailedSequence;
        if (failed > _handledFailure)
        {
            _handledFailure = failed;
            if (failed == _queuedSequence)
            {
                _saveInterval = Math.Min(_saveInterval * 2, MaxRetryIntervalSeconds);
                MarkDirty();
            }
        }
        else if (_queuedSequence > 0 && _writer.SavedSequence == _queuedSequence)
        {
            _saveInterval = MinSaveIntervalSeconds;
        }
    }
}
