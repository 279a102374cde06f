/*
 * Drives ProgressWriter directly, without a store. Enqueue hands over a numbered snapshot, WaitFor
 * blocks until that number is dealt with, and only then are SavedSequence and the files checked.
 * The contents are plain text because the writer does not parse them.
 */
namespace Interceptor.Engine.Tests.Storage;

public sealed class ProgressWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Save_TurnsThePreviousMainIntoTheBackup_OnlyWhenThatMainIsTrusted(bool mainTrusted)
    {
        // A main file that is not trusted may be damaged, so moving it over the backup would
        // destroy the last good copy. In that case the backup keeps its text.
        File.WriteAllText(_folder.MainFile, "previous main");
        File.WriteAllText(_folder.BackupFile, "good backup");

        using (var writer = NewWriter(mainTrusted))
        {
            writer.Enqueue(new ProgressSaveJob(1, "new save"u8.ToArray()));
            writer.WaitFor(1);
            Assert.Equal(1, writer.SavedSequence);
        }

        Assert.Equal("new save", File.ReadAllText(_folder.MainFile));
        Assert.Equal(mainTrusted ? "previous main" : "good backup", File.ReadAllText(_folder.BackupFile));
        Assert.False(File.Exists(_folder.TempFile));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void ManyQueuedSnapshots_EndWithTheNewest_AndWaitingForAnOlderOneReturns()
    {
        using var writer = NewWriter(mainTrusted: true);
        for (var sequence = 1; sequence <= 50; sequence++)
        {
            writer.Enqueue(new ProgressSaveJob(sequence, System.Text.Encoding.UTF8.GetBytes("save " + sequence)));
        }

        // Newer snapshots may already have overtaken number 1, so waiting for it must end even if
        // its own bytes never reached the disk.
        writer.WaitFor(1);
        writer.WaitFor(50);

        Assert.Equal(50, writer.SavedSequence);
        Assert.Equal("save 50", File.ReadAllText(_folder.MainFile));
    }

    private ProgressWriter NewWriter(bool mainTrusted) =>
        new(_log, _folder.Path, _folder.MainFile, _folder.TempFile, _folder.BackupFile, mainTrusted);
}
