namespace Interceptor.Engine;

/// <summary>
/// The one background thread that puts progress on disk, so the frame never waits on the disk.
/// Only the newest snapshot matters: a snapshot queued while another is still waiting replaces it.
/// Each save goes through <see cref="CrashSafeFile"/>, so a kill or power cut at any instant leaves either
/// the previous or the new file, never a torn one.
/// </summary>
internal sealed class ProgressWriter : IDisposable
{
    // Monitor, not Lock: Flush waits on it with Monitor.Wait.
    private readonly object _gate = new();
    private readonly Log _log;
    private readonly string _directory;
    private readonly string _mainPath;
    private readonly string _tempPath;
    private readonly string _backupPath;
    private Thread? _thread;
    private ProgressSaveJob? _pending;
    private long _enqueuedSequence;
    private long _finishedSequence;
    private long _savedSequence;
    private long _failedSequence;
    private bool _stopping;
    private bool _warnedDirectorySync;
    private bool _warnedInTheWay;

    // Only the writer thread touches this after construction.
    private bool _mainTrusted;

    /// <param name="mainTrusted">
    /// False when a main file exists that failed its checks and could not be moved aside: the first save
    /// then overwrites it instead of turning it into the backup, so bad data never replaces a good backup.
    /// </param>
    public ProgressWriter(Log log, string directory, string mainPath, string tempPath, string backupPath, bool mainTrusted)
    {
        _log = log;
        _directory = directory;
        _mainPath = mainPath;
        _tempPath = tempPath;
        _backupPath = backupPath;
        _mainTrusted = mainTrusted;
    }

    // The frame reads these every frame: without the lock, so it never waits while the writer holds it.

    /// <summary>Sequence of the newest snapshot that reached the disk (0 = none yet).</summary>
    public long SavedSequence => Interlocked.Read(ref _savedSequence);

    /// <summary>Sequence of the newest snapshot whose save failed (0 = none).</summary>
    public long FailedSequence => Interlocked.Read(ref _failedSequence);

    public void Enqueue(ProgressSaveJob job)
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _pending = job;
            _enqueuedSequence = job.Sequence;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "progress-writer" };
                _thread.Start();
            }

            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until the snapshot with this sequence, or a newer one, has been written or has failed.</summary>
    public void WaitFor(long sequence)
    {
        lock (_gate)
        {
            // A snapshot that was never accepted (the writer is stopping) is not waited for.
            var target = Math.Min(sequence, _enqueuedSequence);
            while (_finishedSequence < target)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }

        // The loop drains a waiting snapshot before it stops, so nothing handed over is dropped.
        thread?.Join();
    }

    private void Run()
    {
        while (true)
        {
            ProgressSaveJob job;
            lock (_gate)
            {
                while (_pending is null && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_pending is null)
                {
                    return;
                }

                job = _pending;
                _pending = null;
            }

            var saved = Write(job);
            lock (_gate)
            {
                if (saved)
                {
                    Interlocked.Exchange(ref _savedSequence, job.Sequence);
                }
                else
                {
                    Interlocked.Exchange(ref _failedSequence, job.Sequence);
                }

                _finishedSequence = job.Sequence;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool Write(ProgressSaveJob job)
    {
        try
        {
            // The backup step is skipped while the main file is one that failed its checks.
            var written = CrashSafeFile.Write(_mainPath, job.Bytes, _tempPath, _mainTrusted ? _backupPath : null);
            _mainTrusted = true;
            if (written.Note is { } note && !_warnedInTheWay)
            {
                _warnedInTheWay = true;
                _log.Warning($"progress saved, but {note}");
            }

            if (!written.FolderSynced && !_warnedDirectorySync)
            {
                _warnedDirectorySync = true;
                _log.Warning($"progress folder {_directory} could not be synced (errno {written.FolderSyncError}); a power cut may lose the newest save");
            }

            return true;
        }
        catch (Exception e)
        {
            // Anything thrown here would end the writer thread and with it the game.
            _log.Error($"progress could not be saved to {_mainPath} (save {job.Sequence}): {e.Message}");
            return false;
        }
    }
}
