namespace Interceptor.Engine;

/// <summary>
/// The one way the game puts a small file of its own on disk (progress, settings, a stand-in's state) so that
/// a crash, a kill or a power cut at any instant leaves the old file or the new one, never half of one:
/// the bytes go to a temp file beside it, are flushed to the disk, renamed over the file, and the folder is
/// synced so that the rename itself survives a power cut.
/// </summary>
/// <remarks>
/// Use it like this, from any one thread per file:
/// <code>
/// try
/// {
///     var written = CrashSafeFile.Write(path, bytes);
///     if (written.Note is { } note) log.Warning(note);   // once per kind of note is enough
/// }
/// catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
/// {
///     log.Error($"... could not be saved to {path}: {e.Message}");   // the old file is still whole
/// }
/// </code>
/// Give <c>tempPath</c> when another running copy of the game may write the same file, so the two never
/// share one temp file; give <c>backupPath</c> to keep the previous file as a backup (atomically on Linux).
/// Something in the way at the temp or backup name (a directory, a file that cannot be removed) never stops
/// the write while the file itself can be written: it is moved aside, or the write goes round it, and
/// <see cref="CrashSafeWrite.Note"/> says so.
/// </remarks>
public static class CrashSafeFile
{
    /// <summary>Suffix of the temp file when the caller names none.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file, if any, is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">As above, for a folder or file the game may not write.</exception>
    public static CrashSafeWrite Write(string path, ReadOnlySpan<byte> bytes, string? tempPath = null, string? backupPath = null)
    {
        var notes = new List<string>(0);
        var temp = WriteTemp(path, tempPath ?? path + TempSuffix, bytes, notes);
        try
        {
            if (backupPath != null && File.Exists(path))
            {
                ReplaceKeepingBackup(temp, path, backupPath, notes);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            TryDelete(temp);
            throw;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        DirectorySync.TryFlush(folder, out var syncError);
        return new CrashSafeWrite(syncError, notes.Count == 0 ? null : string.Join("; ", notes));
    }

    /// <summary>True for the exceptions <see cref="Write"/> reports a failed write with.</summary>
    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private static string WriteTemp(string path, string temp, ReadOnlySpan<byte> bytes, List<string> notes)
    {
        try
        {
            WriteFlushed(temp, bytes);
            return temp;
        }
        catch (Exception e) when (IsWriteFailure(e) && Path.Exists(temp))
        {
            // Something we could neither write nor remove sits where the temp file goes (a directory, a
            // read-only file), left by a person or a tool: a full disk removes our own temp file and ends here.
            var aside = TrySetAside(temp);
            var other = aside != null ? temp : path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TempSuffix;
            notes.Add(aside != null
                ? $"{temp} was in the way of saving ({e.Message}); moved aside as {aside}"
                : $"{temp} is in the way of saving ({e.Message}) and cannot be moved; saving through {other} instead");
            WriteFlushed(other, bytes);
            return other;
        }
    }

    private static void WriteFlushed(string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A half-written temp file of ours is worth nothing; a directory in the way is not ours to remove.
            if (IsPlainFile(temp))
            {
                TryDelete(temp);
            }

            throw;
        }
    }

    private static void ReplaceKeepingBackup(string temp, string path, string backup, List<string> notes)
    {
        try
        {
            // On Linux the old file is hard-linked as the backup, then the temp file renamed over it.
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            return;
        }
        catch (Exception e) when (IsWriteFailure(e) && File.Exists(temp) && Path.Exists(backup))
        {
            // The replace removes the old backup first; a directory or an undeletable file there refuses.
            var aside = TrySetAside(backup);
            if (aside != null)
            {
                try
                {
                    File.Replace(temp, path, backup, ignoreMetadataErrors: true);
                    notes.Add($"{backup} was in the way of the backup ({e.Message}); moved aside as {aside}");
                    return;
                }
                catch (Exception again) when (IsWriteFailure(again) && File.Exists(temp))
                {
                    e = again;
                }
            }

            File.Move(temp, path, overwrite: true);
            notes.Add($"{backup} is in the way of the backup ({e.Message}); saved without a backup");
        }
    }

    /// <summary>Renames a blocker to the first free "name.blocked", "name.blocked-2", …; null when it cannot be moved.</summary>
    private static string? TrySetAside(string blocker)
    {
        var candidate = blocker + ".blocked";
        for (var counter = 2; Path.Exists(candidate) && counter < 100; counter++)
        {
            candidate = blocker + ".blocked-" + counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(blocker))
            {
                Directory.Move(blocker, candidate);
            }
            else
            {
                File.Move(blocker, candidate);
            }

            return candidate;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            return null;
        }
    }

    private static bool IsPlainFile(string path) => File.Exists(path) && !Directory.Exists(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The next write starts its temp file from scratch.
        }
    }
}
