/*
 * Checks SmallFile.Read, which returns an outcome and the bytes of a file up to a size cap, and
 * then how ProgressStore copes when one of its own files is a pipe, a device link or a folder.
 * NotAFile.Make creates these entries from a short kind name.
 */
using System.Diagnostics;
using Interceptor.Tests.Shared;

namespace Interceptor.Engine.Tests.Storage;

public sealed class SmallFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> NotFiles => new() { "fifo", "zero", "directory" };

    /// <summary>A named pipe, a link to /dev/zero or a directory: refused at once, without reading or waiting.</summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void WhatIsNotARegularFile_IsRefusedAtOnce(string kind)
    {
        var path = _folder.File("settings.json");
        NotAFile.Make(kind, path);

        // Opening a pipe for reading normally waits for a writer, and /dev/zero never ends, so the
        // kind of entry has to be checked before any read.
        var watch = Stopwatch.StartNew();
        var read = SmallFile.Read(path, 1024);

        Assert.Equal(SmallFileOutcome.NotAFile, read.Outcome);
        Assert.Empty(read.Bytes);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
    }

    /// <summary>
    /// The cap is inclusive: with 1024, a file of 1024 bytes is read and one of 1025 is refused.
    /// </summary>
    [Theory]
    [InlineData(0, SmallFileOutcome.Read)]
    [InlineData(1024, SmallFileOutcome.Read)]
    [InlineData(1025, SmallFileOutcome.TooLarge)]
    [InlineData(200_000, SmallFileOutcome.TooLarge)]
    public void RegularFile_IsReadWhole_UpToTheCap(int length, SmallFileOutcome outcome)
    {
        var path = _folder.File("level.json");
        var bytes = new byte[length];
        Random.Shared.NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        var read = SmallFile.Read(path, 1024);

        Assert.Equal(outcome, read.Outcome);
        // A file over the cap gives no bytes at all, not its first 1024, so a caller cannot
        // mistake a cut-off file for a whole one.
        Assert.Equal(outcome == SmallFileOutcome.Read ? bytes : [], read.Bytes);
    }

    [Fact]
    public void MissingFile_AndMissingFolder_AreMissing()
    {
        Assert.Equal(SmallFileOutcome.Missing, SmallFile.Read(_folder.File("none.json"), 10).Outcome);
        Assert.Equal(SmallFileOutcome.Missing, SmallFile.Read(_folder.File("none/none.json"), 10).Outcome);
    }

    /// <summary>At the main file's name or the backup's, with no other file: the start never waits, and saving goes on.</summary>
    [Theory]
    [InlineData("fifo", "")]
    [InlineData("zero", "")]
    [InlineData("directory", "")]
    [InlineData("fifo", ".bak")]
    [InlineData("directory", ".bak")]
    public void ProgressStore_WithAPipeADeviceOrAFolderAsItsFile_MovesItAside_AndSaves(string kind, string suffix)
    {
        // An empty suffix puts the entry at the main file's name, and .bak at the backup's.
        NotAFile.Make(kind, _folder.MainFile + suffix);
        var log = new Log();

        using (var store = new ProgressStore(log, _folder.Path, new FixedTime()))
        {
            Assert.False(store.IsReadOnly);
            Assert.True(log.Contains(LogLevel.Error, "not a"), string.Join("\n", log.Tail()));
            Assert.False(log.Contains(LogLevel.Error, "denied"));
            store.SetInt("coins", 7);
        }

        // Lists entries of every type, because a folder that was moved aside would not show up in
        // a search for files only.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, ProgressStore.FileName + ".corrupt-*"));
        using var reloaded = new ProgressStore(new Log(), _folder.Path);
        Assert.Equal(7, reloaded.GetInt("coins"));
    }
}
