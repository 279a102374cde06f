namespace Interceptor.Engine;

/// <summary>
/// The player's progress (unlocks, best times, settings the game wants to keep) as a small key-value
/// store that survives crashes. Reads and writes are plain dictionary operations on the main thread;
/// the engine's frame loop calls <see cref="Update"/> and the store saves by itself shortly after a
/// change, on one background writer thread. Nothing here throws to the game: problems go to the log
/// and the store carries on with what it has.
/// </summary>
/// <remarks>
/// Files in the progress folder: <c>progress.json</c> (the current save), <c>progress.json.bak</c>
/// (the save before it), <c>progress.json.tmp</c> (a save in flight; a leftover one is from a killed
/// run and is removed), <c>progress.lock</c> (held while a copy of the game owns the folder) and
/// <c>progress.json.corrupt-*</c> (files that failed their checks, kept for a maintainer to look at).
/// All members except the writer thread's work run on the main thread.
/// </remarks>
public sealed partial class ProgressStore : IDisposable
{
    public const string FileName = "progress.json";
    public const string LockFileName = "progress.lock";

    private readonly Log _log;
    private readonly TimeProvider _time;
    private readonly ProgressData _data = new();
    private readonly string? _mainPath;
    private readonly string? _backupPath;
    private readonly string? _tempPath;
    private readonly FileStream? _lock;
    private readonly ProgressWriter? _writer;
    private bool _disposed;

    /// <param name="log">Receives every diagnostic line.</param>
    /// <param name="directory">The progress folder, created if missing; null keeps progress in memory only (tests, tools).</param>
    /// <param name="time">Clock for the timestamp of damaged files kept aside; defaults to the system clock.</param>
    public ProgressStore(Log log, string? directory, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        if (directory is null)
        {
            _log.Info("progress is kept in memory only (no folder given)");
            return;
        }

        string folder;
        try
        {
            folder = Path.GetFullPath(directory);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            _log.Error($"progress folder {directory} could not be created, so progress is kept in memory only and will not be saved: {e.Message}");
            return;
        }

        FolderPath = folder;
        _mainPath = Path.Combine(folder, FileName);
        _backupPath = _mainPath + ".bak";
        _tempPath = _mainPath + ".tmp";

        _lock = TryTakeLock(folder);
        var mainTrusted = Load();
        if (IsReadOnly)
        {
            return;
        }

        RemoveLeftoverTemp();
        _writer = new ProgressWriter(_log, folder, _mainPath, _tempPath, _backupPath, mainTrusted);
    }

    /// <summary>
    /// True when this store reads the progress folder but never writes it: another running copy of the
    /// game holds it, or a file in it could not be read and is left alone. Changes still work in memory.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>True when this store is read-only because another running copy of the game holds the folder.</summary>
    public bool OwnedByAnotherCopy { get; private set; }

    /// <summary>True when changes are written to disk (a folder was given, it is usable and we own it).</summary>
    public bool IsPersistent => _writer is not null;

    /// <summary>Full path of the progress folder, or null when memory only.</summary>
    public string? FolderPath { get; }

    /// <summary>Sequence number of the last save this store completed (0 = none yet). It continues from the loaded file's number, so it only grows across runs.</summary>
    public long SavedSequence => _writer?.SavedSequence ?? 0;

    /// <summary>Sequence number of the file loaded at start (0 = fresh start).</summary>
    public long LoadedSequence { get; private set; }

    /// <summary>Writes pending changes, waits for the writer thread, then releases the folder for the next copy.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        _disposed = true;
        _writer?.Dispose();
        _lock?.Dispose();
    }
}
