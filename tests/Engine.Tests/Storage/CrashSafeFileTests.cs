/*
 * Runs CrashSafeFile.Write on real files and checks the target, the backup, the temp file and the
 * returned report. Some tests first put a directory or another save's file at a name the write
 * needs, to see that its content survives. xUnit creates a new instance for each case, so each
 * works in its own TempFolder.
 */
namespace Interceptor.Engine.Tests.Storage;

public sealed class CrashSafeFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_ReplacesTheFile_KeepsTheOldOneAsBackup_AndLeavesNoTempFile()
    {
        var path = _folder.File("state.json");
        File.WriteAllText(path, "old");

        var written = CrashSafeFile.Write(path, "new"u8, backupPath: path + ".bak");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + CrashSafeFile.TempSuffix));
        // An undisturbed save reports a synced folder and no note; a note appears when something
        // had to be moved aside.
        Assert.True(written.FolderSynced);
        Assert.Null(written.Note);
    }

    /// <summary>Blocker at the temp or backup name → what must be left of it.</summary>
    public static TheoryData<string, string> Blockers => new()
    {
        { ".tmp", ".tmp.blocked" },
        { ".bak", ".bak.blocked" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void DirectoryInTheWay_IsMovedAside_AndTheWriteSucceeds(string suffix, string asideSuffix)
    {
        var path = _folder.File("state.json");
        File.WriteAllText(path, "old");
        Directory.CreateDirectory(path + suffix);
        // The file inside keeps the directory from being removed as an empty one, and its text
        // proves later that the content was moved whole.
        File.WriteAllText(Path.Combine(path + suffix, "inside"), "someone's file");

        var written = CrashSafeFile.Write(path, "new"u8, backupPath: path + ".bak");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(path + asideSuffix, "inside")));
        Assert.Contains("moved aside", written.Note);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(path + CrashSafeFile.TempSuffix));
    }

    [Fact]
    public void OwnTempName_IsUsedAndRemoved_LeavingTheSharedTempNameAlone()
    {
        var path = _folder.File("settings.json");
        File.WriteAllText(path + CrashSafeFile.TempSuffix, "the other copy's save in flight");

        // With a temp name of its own, the write must neither overwrite nor clean up the default
        // one.
        CrashSafeFile.Write(path, "mine"u8, tempPath: path + ".7.tmp");

        Assert.Equal("mine", File.ReadAllText(path));
        Assert.Equal("the other copy's save in flight", File.ReadAllText(path + CrashSafeFile.TempSuffix));
        Assert.False(File.Exists(path + ".7.tmp"));
    }

    [Fact]
    public void FileThatCannotBeWritten_Throws_AndLeavesTheOldFileWhole()
    {
        var path = _folder.File("state.json");
        // A file cannot replace a directory, so this makes the write fail whatever rights the user
        // has.
        Directory.CreateDirectory(path);

        var e = Record.Exception(() => CrashSafeFile.Write(path, "new"u8));

        Assert.True(e != null && CrashSafeFile.IsWriteFailure(e), e?.ToString());
        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + CrashSafeFile.TempSuffix));
    }
}
