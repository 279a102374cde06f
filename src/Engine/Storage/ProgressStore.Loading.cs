using System.Globalization;

namespace Interceptor.Engine;

public sealed partial class ProgressStore
{
    private FileStream? TryTakeLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None is an exclusive flock on Linux and a share lock on Windows; the kernel drops
            // it when the process dies, so a crashed copy never leaves the folder locked.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            IsReadOnly = true;
            _log.Warning($"progress is read-only because another copy of the game is running with {folder} ({e.Message}); changes in this copy will not be saved");
        }
        catch (Exception e)
        {
            IsReadOnly = true;
            _log.Error($"progress folder {folder} cannot be locked for writing, so progress is read-only and changes will not be saved: {e.Message}");
        }

        return null;
    }

    /// <summary>Loads the main file, else the backup, else starts on defaults. Returns whether the main file may become the backup.</summary>
    private bool Load()
    {
        var main = TryLoad(_mainPath!);
        if (main == ProgressLoadOutcome.Loaded)
        {
            return true;
        }

        var backup = TryLoad(_backupPath!);
        if (backup == ProgressLoadOutcome.Loaded)
        {
            _log.Info($"progress restored from the backup {_backupPath}");
        }
        else if (main == ProgressLoadOutcome.Missing && backup == ProgressLoadOutcome.Missing)
        {
            _log.Info($"no saved progress in {FolderPath}; starting fresh");
        }
        else
        {
            _log.Warning("no usable saved progress was found; starting on defaults");
        }

        if (!IsReadOnly && (main == ProgressLoadOutcome.Unreadable || backup == ProgressLoadOutcome.Unreadable))
        {
            // Saving would replace or unlink a file we could not even look at, and it may hold good progress.
            IsReadOnly = true;
            _log.Warning($"progress is read-only this session because a file in {FolderPath} could not be read; it is left untouched");
        }

        // A damaged main file that is still in place (moving it aside failed) must not become the backup.
        return main != ProgressLoadOutcome.Damaged || !File.Exists(_mainPath);
    }

    private ProgressLoadOutcome TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > ProgressFile.MaxBytes)
            {
                return Damaged(path, $"it is {stream.Length} bytes, far larger than any progress file");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ProgressLoadOutcome.Missing;
        }
        catch (Exception e)
        {
            _log.Error($"progress file {path} could not be read: {e.Message}");
            return ProgressLoadOutcome.Unreadable;
        }

        if (!ProgressFile.TryParse(bytes, out var sequence, out var data, out var problem))
        {
            return Damaged(path, problem);
        }

        foreach (var (key, value) in data.Ints)
        {
            _data.Ints[key] = value;
        }

        foreach (var (key, value) in data.Strings)
        {
            _data.Strings[key] = value;
        }

        LoadedSequence = sequence;
        _sequence = sequence;
        _log.Info($"progress loaded from {path} (save {sequence}, {data.Ints.Count + data.Strings.Count} keys)");
        return ProgressLoadOutcome.Loaded;
    }

    private ProgressLoadOutcome Damaged(string path, string problem)
    {
        if (IsReadOnly)
        {
            // The copy that owns the folder decides what to do with it.
            _log.Error($"progress file {path} is unusable because {problem}; left in place since another copy owns the folder");
            return ProgressLoadOutcome.Damaged;
        }

        var aside = AsidePath();
        try
        {
            File.Move(path, aside);
            _log.Error($"progress file {path} is unusable because {problem}; kept aside as {aside}");
        }
        catch (Exception e)
        {
            _log.Error($"progress file {path} is unusable because {problem}; it could not be moved aside ({e.Message})");
        }

        return ProgressLoadOutcome.Damaged;
    }

    private string AsidePath()
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{_mainPath}.corrupt-{stamp}";
        var candidate = baseName;
        for (var counter = 2; Path.Exists(candidate); counter++)
        {
            candidate = $"{baseName}-{counter}";
        }

        return candidate;
    }

    private void RemoveLeftoverTemp()
    {
        try
        {
            if (File.Exists(_tempPath))
            {
                // A save that was killed before its rename; the main file already holds the last complete save.
                File.Delete(_tempPath);
                _log.Info($"removed {_tempPath} left by an interrupted save");
            }
        }
        catch (Exception e)
        {
            _log.Warning($"leftover {_tempPath} could not be removed ({e.Message}); the next save overwrites it");
        }
    }
}
