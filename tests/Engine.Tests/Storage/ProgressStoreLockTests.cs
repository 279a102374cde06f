/*
 * Checks a ProgressStore that may not write to its folder, either because the file system is
 * mounted read-only or because an earlier store still holds the folder. IsReadOnly is true in both
 * cases; OwnedByAnotherCopy and the log text tell them apart. Where two stores share a folder, the
 * second gets its own log so its messages can be checked alone.
 */
using Interceptor.Tests.Shared;

namespace Interceptor.Engine.Tests.Storage;

public sealed class ProgressStoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [MountFact]
    public void AReadOnlyFileSystem_IsLoggedAsSuch_NotAsAnotherCopy()
    {
        var folder = _folder.File("mounted");
        Directory.CreateDirectory(folder);
        Assert.True(MountFactAttribute.TryMountReadOnly(folder));
        try
        {
            using var store = new ProgressStore(_log, folder);
            Assert.True(store.IsReadOnly);
            Assert.False(store.OwnedByAnotherCopy);
            Assert.True(_log.Contains(LogLevel.Error, "read-only file system"), string.Join("\n", _log.Tail()));
            Assert.False(_log.Contains(LogLevel.Warning, "another copy"));
        }
        finally
        {
            // The store is declared inside the try, so it is disposed before the unmount, and the
            // unmount runs before Dispose deletes the folder tree.
            MountFactAttribute.Unmount(folder);
        }
    }

    [Fact]
    public void SecondCopy_IsReadOnly_WritesNothing_WhileTheFirstKeepsSaving()
    {
        using var first = new ProgressStore(_log, _folder.Path);
        first.SetInt("coins", 1);
        first.Flush();
        var before = File.ReadAllBytes(_folder.MainFile);

        using var secondLog = new Log();
        using (var second = new ProgressStore(secondLog, _folder.Path))
        {
            Assert.True(second.IsReadOnly);
            Assert.True(second.OwnedByAnotherCopy);
            Assert.False(second.IsPersistent);
            Assert.True(secondLog.Contains(LogLevel.Warning, "read-only because another copy"));
            Assert.Equal(1, second.GetInt("coins"));

            second.SetInt("coins", 50);
            Assert.Equal(50, second.GetInt("coins"));
            // The value has changed and ten seconds pass on the clock, which is enough for a
            // writable store to queue a save.
            second.Update(0.0);
            second.Update(10.0);
            second.Flush();
        }

        Assert.Equal(before, File.ReadAllBytes(_folder.MainFile));
        Assert.False(File.Exists(_folder.TempFile));
        Assert.False(File.Exists(_folder.BackupFile));

        first.SetInt("coins", 2);
        first.Flush();
        Assert.Equal(2, Disk.Read(_folder.MainFile, out _).Ints["coins"]);
        // Releases the folder so that the third store can own it. The using disposes the first
        // store again at the end, so a second Dispose must do no harm.
        first.Dispose();

        using var third = new ProgressStore(new Log(), _folder.Path);
        Assert.False(third.IsReadOnly);
        Assert.Equal(2, third.GetInt("coins"));
    }

    [Fact]
    public void SecondCopy_LeavesTheOwnersFilesAlone()
    {
        using var first = new ProgressStore(_log, _folder.Path);
        // Both files are planted after the first store has loaded, so only the second store meets
        // them while opening.
        File.WriteAllText(_folder.TempFile, "an in-flight save of the first copy");
        File.WriteAllText(_folder.MainFile, "not json");

        using var secondLog = new Log();
        using (var second = new ProgressStore(secondLog, _folder.Path, new FixedTime()))
        {
            Assert.False(second.HasKey("coins"));
            Assert.True(secondLog.Contains(LogLevel.Error, "left in place"));
        }

        Assert.True(File.Exists(_folder.TempFile));
        Assert.Equal("not json", File.ReadAllText(_folder.MainFile));
        Assert.Empty(_folder.CorruptFiles());
    }
}
