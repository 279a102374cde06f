using System.Globalization;

namespace Interceptor.Engine;

public sealed partial class ProgressStore
{
    // .NET puts the OS error number into the exception it throws: EROFS on Linux and macOS; a lock already
    // held is EWOULDBLOCK (11 on Linux, 35 on macOS), and a sharing violation on Windows.
    private const int ReadOnlyFileSystem = 30;
    private const int HeldLinux = 11;
    private const int HeldMac = 35;
    private const int SharingViolationWindows = unchecked((int)0x80070020);

    private static bool IsHeldByAnotherCopy(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? SharingViolationWindows : OperatingSystem.IsMacOS() ? HeldMac : HeldLinux);

    private FileStream? TryTakeLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None is an exclusive flock on Linux and a share lock on Windows; the kernel drops
            // it when the process dies, so a crashed copy never leaves the folder locked.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnotherCopy(e))
        {
            IsReadOnly = true;
            OwnedByAnotherCopy = true;
            _log.Warning($"progress is read-only because another copy of the game is running with {folder} ({e.Message}); changes in this copy will not be saved");
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            IsReadOnly = true;
            _log.Error($"progress folder {folder} is on a read-only file system, so progress is read-only and changes will not be saved ({e.Message})");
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
        var read = SmallFile.Read(path, ProgressFile.MaxBytes);
        switch (read.Outcome)
        {
            case SmallFileOutcome.Missing:
                return ProgressLoadOutcome.Missing;
            case SmallFileOutcome.TooLarge:
                return Damaged(path, read.Problem + ", far more than any progress file");
            case SmallFileOutcome.NotAFile:
                // A directory, pipe or device holds no progress: moved aside, it stops blocking every save.
                return Damaged(path, read.Problem);
            case SmallFileOutcome.Unreadable:
                _log.Error($"progress file {path} could not be read: {read.Problem}");
                return ProgressLoadOutcome.Unreadable;
        }

        var bytes = read.Bytes;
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
        if (sequence > ProgressFile.MaxSequence)
        {
            // Only a hand-made or damaged number gets here; counting on would wrap past the largest number
            // into a negative one that the next start refuses, rolling the player back to the backup.
            _sequence = 0;
            _log.Warning($"progress file {path} numbers its save {sequence}, beyond any real count of saves; numbering starts again from 1");
        }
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
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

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
