/*
 * Opens a ProgressStore on damaged, unreadable or blocked files and checks what it loads, logs and
 * leaves on disk, and whether it can still save. Most tests begin with WriteTwoSessions, after
 * which the coins value tells which file was read: 2 for the main file, 1 for the backup. To prove
 * that a save reached the disk, a test disposes the store and opens another on the same folder.
 * Damage makes the bad main files, and FixedTime fixes the stamp in the names of files set aside.
 */
using System.Text;

namespace Interceptor.Engine.Tests.Storage;

public sealed class ProgressStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Damage kind → a fragment of the reason the log must give.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "not valid JSON" },
        { "garbage", "not valid JSON" },
        { "empty", "empty" },
        { "not-an-object", "not a progress file" },
        { "wrong-format", "not a progress file" },
        { "wrong-hash", "checksum" },
        { "newer-schema", "newer version" },
        { "duplicate-key", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedMain_WithGoodBackup_LoadsTheBackup_KeepsTheBadFileAside_AndNeverOverwritesTheBackup(string damage, string reason)
    {
        WriteTwoSessions();
        var goodBackup = File.ReadAllBytes(_folder.BackupFile);
        var bad = Damage(damage, File.ReadAllBytes(_folder.MainFile));
        File.WriteAllBytes(_folder.MainFile, bad);

        using (var store = new ProgressStore(_log, _folder.Path, new FixedTime()))
        {
            // These are the backup's values; the main file held 2 and "second".
            Assert.Equal(1, store.GetInt("coins"));
            Assert.Equal("first", store.GetString("rider"));
            Assert.True(store.IsPersistent);
            Assert.True(_log.Contains(LogLevel.Error, _folder.MainFile));
            Assert.True(_log.Contains(LogLevel.Error, reason));

            var aside = Assert.Single(_folder.CorruptFiles());
            Assert.Equal(_folder.MainFile + ".corrupt-" + FixedTime.Stamp, aside);
            // The bad file must be kept byte for byte, so that whatever is left in it is not lost.
            Assert.Equal(bad, File.ReadAllBytes(aside));

            // A save normally turns the previous main file into the backup. Here the main file was
            // bad, so the good backup must stay exactly as it was.
            store.SetInt("coins", 3);
            store.Flush();
            Assert.Equal(goodBackup, File.ReadAllBytes(_folder.BackupFile));
        }

        using var reloaded = new ProgressStore(new Log(), _folder.Path);
        // The coins come from the new save and the rider from the backup, so the save wrote the
        // whole loaded state and not just the changed key.
        Assert.Equal(3, reloaded.GetInt("coins"));
        Assert.Equal("first", reloaded.GetString("rider"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedMain_WithoutBackup_StartsOnDefaults_AndSavesAgain(string damage, string reason)
    {
        // One session leaves no backup, as there was no earlier main file to make it from.
        // Disposing the store does the saving; no Flush is needed.
        using (var first = new ProgressStore(_log, _folder.Path))
        {
            first.SetInt("coins", 5);
        }

        var bad = Damage(damage, File.ReadAllBytes(_folder.MainFile));
        File.WriteAllBytes(_folder.MainFile, bad);

        using (var store = new ProgressStore(_log, _folder.Path, new FixedTime()))
        {
            // HasKey tells a value that was never loaded from one that happens to equal the
            // default.
            Assert.False(store.HasKey("coins"));
            Assert.True(_log.Contains(LogLevel.Error, reason));
            Assert.Equal(bad, File.ReadAllBytes(Assert.Single(_folder.CorruptFiles())));
            store.SetInt("coins", 6);
        }

        using var reloaded = new ProgressStore(new Log(), _folder.Path);
        Assert.Equal(6, reloaded.GetInt("coins"));
    }

    [Fact]
    public void MainAndBackupBothDamaged_StartOnDefaults_AndBothAreKeptAsideUnderDistinctNames()
    {
        WriteTwoSessions();
        // The main file is cut-off JSON and the backup has no bytes; each must be logged as an
        // error of its own.
        File.WriteAllText(_folder.MainFile, "{\"format\":");
        File.WriteAllBytes(_folder.BackupFile, []);

        using var store = new ProgressStore(_log, _folder.Path, new FixedTime());

        Assert.False(store.HasKey("coins"));
        Assert.Equal(2, _log.ErrorCount);
        Assert.True(_log.Contains(LogLevel.Error, _folder.BackupFile));
        // The clock stands still and both names are built from the main file's name, so the second
        // file needs the suffix "-2" to avoid overwriting the first.
        var stamp = _folder.MainFile + ".corrupt-" + FixedTime.Stamp;
        Assert.Equal([stamp, stamp + "-2"], _folder.CorruptFiles());
        Assert.False(File.Exists(_folder.BackupFile));
    }

    [Fact]
    public void UnreadableMain_IsLeftUntouched_BackupIsUsed_AndNothingIsWritten()
    {
        WriteTwoSessions();
        var goodBackup = File.ReadAllBytes(_folder.BackupFile);
        // A link to itself cannot be followed, which makes a file that is there but tells nothing
        // about its content. The store may not treat it as damaged, so it must neither move nor
        // replace it.
        File.Delete(_folder.MainFile);
        File.CreateSymbolicLink(_folder.MainFile, _folder.MainFile); // opening it fails, even for root

        using (var store = new ProgressStore(_log, _folder.Path, new FixedTime()))
        {
            Assert.Equal(1, store.GetInt("coins"));
            Assert.True(store.IsReadOnly);
            Assert.True(_log.Contains(LogLevel.Error, "could not be read"));
            Assert.True(_log.Contains(LogLevel.Warning, "read-only"));
            // A read-only store still takes changes in memory; the checks after this block show
            // that Flush wrote none of them.
            store.SetInt("coins", 9);
            Assert.Equal(9, store.GetInt("coins"));
            store.Flush();
        }

        // The link still points to itself, so nothing was put in its place.
        Assert.Equal(_folder.MainFile, File.ResolveLinkTarget(_folder.MainFile, returnFinalTarget: false)?.FullName);
        Assert.Equal(goodBackup, File.ReadAllBytes(_folder.BackupFile));
        Assert.Empty(_folder.CorruptFiles());
        Assert.False(File.Exists(_folder.TempFile));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void DirectoryAtTheBackupOrTempName_NeverStopsASave_AndIsLoggedOnce(string suffix)
    {
        WriteTwoSessions();
        // Frees the name for the directory. Deleting a file that does not exist does nothing,
        // which is the case for ".tmp".
        File.Delete(_folder.MainFile + suffix);
        // The inner folder makes the blocking directory non-empty, so a plain, non-recursive
        // delete cannot clear it.
        Directory.CreateDirectory(Path.Combine(_folder.MainFile + suffix, "stuck"));

        // Counts on from the two sessions before, so each run must first load the number saved by
        // the last one: 2, then 3, then 4.
        for (var run = 3; run <= 5; run++)
        {
            var log = new Log();
            using (var store = new ProgressStore(log, _folder.Path))
            {
                Assert.Equal(run - 1, store.GetInt("coins"));
                store.SetInt("coins", run);
                store.Flush();
                Assert.Equal(0, log.ErrorCount);
                // The first run deals with the directory and warns about it; later runs find the
                // name free and must stay silent.
                Assert.Equal(run == 3 ? 1 : 0, log.WarningCount);
            }
        }

        using var reloaded = new ProgressStore(_log, _folder.Path);
        Assert.Equal(5, reloaded.GetInt("coins"));
        // The backup is one save behind the main file, so the backup step works again once the
        // directory is out of the way.
        Assert.Equal(4, Disk.Read(_folder.BackupFile, out _).Ints["coins"]);
    }

    [ImmutableFileFact]
    public void UndeletableBackup_NeverStopsASave_WhichGoesOnWithoutTheBackupStep()
    {
        WriteTwoSessions();
        var oldBackup = File.ReadAllBytes(_folder.BackupFile);
        // The immutable flag stops even root from deleting, renaming or overwriting the file.
        Assert.True(ImmutableFileFactAttribute.TrySet(_folder.BackupFile, immutable: true));
        try
        {
            for (var run = 3; run <= 4; run++)
            {
                // A new log for each run shows that the warning comes back, since this obstacle,
                // unlike a directory, cannot be moved aside.
                var log = new Log();
                using (var store = new ProgressStore(log, _folder.Path))
                {
                    store.SetInt("coins", run);
                    store.Flush();
                    Assert.Equal(0, log.ErrorCount);
                    Assert.True(log.Contains(LogLevel.Warning, "saved without a backup"), string.Join("\n", log.Tail()));
                }
            }

            using var reloaded = new ProgressStore(_log, _folder.Path);
            Assert.Equal(4, reloaded.GetInt("coins"));
            Assert.Equal(oldBackup, File.ReadAllBytes(_folder.BackupFile));
        }
        finally
        {
            // Runs even after a failed assertion, because the temp folder could not be removed
            // while the flag is set.
            ImmutableFileFactAttribute.TrySet(_folder.BackupFile, immutable: false);
        }
    }

    [Fact]
    public void LeftoverTempFromAKilledSave_IsIgnoredAndRemoved()
    {
        WriteTwoSessions();
        // Half a file at the temp name, as a process killed while writing would leave it. The
        // store must load 2 from the main file and not set this one aside as damaged.
        File.WriteAllText(_folder.TempFile, "{\"format\":\"highway-interceptor-progress\",\"sch");

        using var store = new ProgressStore(_log, _folder.Path);

        Assert.Equal(2, store.GetInt("coins"));
        Assert.False(File.Exists(_folder.TempFile));
        Assert.Equal(0, _log.ErrorCount);
        Assert.Empty(_folder.CorruptFiles());
    }

    [Fact]
    public void FolderThatCannotBeCreated_RunsInMemory_WithAnError()
    {
        // No folder can be created below a regular file, so this fails for root as well.
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");

        using var store = new ProgressStore(_log, Path.Combine(blocker, "progress"));
        store.SetInt("coins", 4);
        // There is nowhere to write, so this must pass without throwing and leave the value
        // readable in memory.
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("coins"));
        Assert.True(_log.Contains(LogLevel.Error, "could not be created"));
    }

    /// <summary>Session one saves coins=1, session two coins=2, so the main file holds 2 and the backup 1.</summary>
    private void WriteTwoSessions()
    {
        // Two separate stores are needed: the save of the second is what turns the first one's
        // file into the backup.
        using (var first = new ProgressStore(new Log(), _folder.Path))
        {
            first.SetInt("coins", 1);
            first.SetString("rider", "first");
        }

        using (var second = new ProgressStore(new Log(), _folder.Path))
        {
            second.SetInt("coins", 2);
            second.SetString("rider", "second");
        }

        // Checks the setup itself, so that a missing backup shows up here and not as a puzzling
        // failure in the test.
        Assert.Equal(1, Disk.Read(_folder.BackupFile, out _).Ints["coins"]);
    }

    private static byte[] Damage(string kind, byte[] good)
    {
        var text = Encoding.UTF8.GetString(good);
        // The edits leave the rest of the file intact, so each meets the check it is meant for.
        // For "wrong-hash" a 7 goes in front of the number, turning 2 into 72 under the old
        // checksum; "duplicate-key" adds a second "coins" before the real one.
        var bad = kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => Garbage(),
            "empty" => [],
            "not-an-object" => "[1, 2, 3]"u8.ToArray(),
            "wrong-format" => Edit(text, "highway-interceptor-progress", "some-other-game"),
            "wrong-hash" => Edit(text, "\"coins\": ", "\"coins\": 7"),
            "newer-schema" => Edit(text, "\"schema\": 1", "\"schema\": 2"),
            "duplicate-key" => Edit(text, "\"ints\": {", "\"ints\": {\n      \"coins\": 9,"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        // Without a real change the store would load the main file, and the test would fail for
        // the wrong reason.
        Assert.NotEqual(good, bad);
        return bad;

        static byte[] Garbage()
        {
            var bytes = new byte[300];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(1234).NextBytes(bytes);
            return bytes;
        }

        static byte[] Edit(string text, string find, string replace)
        {
            // Replace does nothing when the text is not found, so a change in the file's spacing
            // or names is caught here.
            Assert.Contains(find, text, StringComparison.Ordinal);
            return Encoding.UTF8.GetBytes(text.Replace(find, replace, StringComparison.Ordinal));
        }
    }
}
