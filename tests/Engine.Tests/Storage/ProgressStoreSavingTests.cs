/*
 * Checks when a ProgressStore saves and how it numbers its saves. The tests pass clock readings to
 * Update by hand, so delays are exact and need no sleeping. Update only queues a snapshot, which
 * raises QueuedSequence at once; a writer thread stores it and raises SavedSequence later, so
 * tests wait for that or call Flush.
 */
namespace Interceptor.Engine.Tests.Storage;

public sealed class ProgressStoreSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Update_SavesSoonAfterAChange_WithoutFlushOrDispose()
    {
        using var store = new ProgressStore(_log, _folder.Path);
        store.Update(10.0);
        store.SetInt("unlocked_bikes", 3);

        // Only 0.3 s have passed since the change, less than the half second a change must wait.
        store.Update(10.3);
        Assert.Equal(0, store.QueuedSequence);

        store.Update(10.6);
        Disk.WaitUntil(() => store.SavedSequence > 0, "the writer thread saved");

        Assert.Equal(3, Disk.Read(_folder.MainFile, out var sequence).Ints["unlocked_bikes"]);
        Assert.Equal(store.SavedSequence, sequence);
        Assert.False(File.Exists(_folder.TempFile));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void Schedule_WaitsForTheDelay_AndSavesAtMostOncePerInterval()
    {
        using var store = new ProgressStore(_log, _folder.Path);

        store.Update(0.0);
        store.SetInt("a", 1);
        // A change is dated by the last Update before it, here 0.0, so 0.49 is too early and
        // exactly 0.5 is enough.
        store.Update(0.49);
        Assert.Equal(0, store.QueuedSequence);
        store.Update(0.5);
        Assert.Equal(1, store.QueuedSequence);

        // Delay is met at 1.2 but the last save was only 0.7 s ago.
        store.Update(0.7);
        store.SetInt("a", 2);
        store.Update(1.2);
        Assert.Equal(1, store.QueuedSequence);
        store.Update(1.5);
        Assert.Equal(2, store.QueuedSequence);

        // Nothing changed, nothing to save.
        store.Update(9.0);
        Assert.Equal(2, store.QueuedSequence);

        // A value that changes every frame for three seconds costs about three saves, not 180.
        for (var frame = 1; frame <= 180; frame++)
        {
            store.SetInt("distance", frame);
            store.Update(10.0 + (frame / 60.0));
        }

        // Subtracting the 2 saves queued earlier leaves those of the loop, which runs from about
        // 10.02 to 13.0 s with at least one second between saves.
        Assert.InRange(store.QueuedSequence - 2, 2, 3);
        // The last frames may still be unsaved because of the interval. Flush does not wait for
        // it, so the file ends with 180.
        store.Flush();
        Assert.Equal(180, Disk.Read(_folder.MainFile, out _).Ints["distance"]);
    }

    [Fact]
    public void SettingTheSameValue_DoesNotCostASave()
    {
        using var store = new ProgressStore(_log, _folder.Path);
        store.SetInt("coins", 1);
        store.SetString("rider", "Rook");
        store.Flush();
        var saved = store.SavedSequence;

        store.SetInt("coins", 1);
        store.SetString("rider", "Rook");
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(saved, store.SavedSequence);
    }

    [Fact]
    public void SequenceNumbers_ContinueFromTheLoadedFile()
    {
        long firstRun;
        using (var store = new ProgressStore(_log, _folder.Path))
        {
            Assert.Equal(0, store.LoadedSequence);
            store.SetInt("coins", 1);
            store.Flush();
            store.SetInt("coins", 2);
            store.Flush();
            firstRun = store.SavedSequence;
            Assert.Equal(2, firstRun);
        }

        using var next = new ProgressStore(_log, _folder.Path);
        Assert.Equal(firstRun, next.LoadedSequence);
        // SavedSequence covers this instance only and stays 0 until its first save, although the
        // loaded file already carries number 2. The next save becomes 3.
        Assert.Equal(0, next.SavedSequence);
        next.SetInt("coins", 3);
        next.Flush();
        Disk.Read(_folder.MainFile, out var onDisk);
        Assert.Equal(firstRun + 1, onDisk);
        Assert.Equal(onDisk, next.SavedSequence);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MaxValue - 1)]
    public void SaveNumberAtItsLargest_NeverWrapsIntoARollback(long sequence)
    {
        // The backup holds the old value 1 under save number 1, and the main file holds 2 under a
        // number at the top of the range. Adding to such a number could overflow to a negative
        // one, which ranks below the backup's 1.
        var data = new ProgressData();
        data.Ints["coins"] = 1;
        File.WriteAllBytes(_folder.BackupFile, ProgressFile.Serialize(1, data));
        data.Ints["coins"] = 2;
        File.WriteAllBytes(_folder.MainFile, ProgressFile.Serialize(sequence, data));

        for (var coins = 3; coins <= 5; coins++)
        {
            // Each pass saves on Dispose and the next must load that value, so the passes read 2,
            // 3 and 4. Any return to older data breaks the chain.
            using var store = new ProgressStore(_log, _folder.Path);
            Assert.Equal(coins - 1, store.GetInt("coins"));
            store.SetInt("coins", coins);
        }

        Disk.Read(_folder.MainFile, out var onDisk);
        Assert.InRange(onDisk, 1, ProgressFile.MaxSequence);
    }

    [Fact]
    public void FailedSave_IsLogged_FlushReturns_AndItIsRetriedLater()
    {
        using var store = new ProgressStore(_log, _folder.Path);
        store.Update(0.0);
        // Removing the folder under the open store leaves the writer nowhere to put the file, so
        // the save fails.
        Directory.Delete(_folder.Path, recursive: true);

        store.SetInt("coins", 8);
        store.Flush();

        Assert.True(_log.Contains(LogLevel.Error, "could not be saved"));
        Assert.Equal(0, store.SavedSequence);
        Assert.True(store.IsDirty);

        Directory.CreateDirectory(_folder.Path);
        // At 1.5 s the normal delay and the one-second interval are both over, yet no retry is
        // queued. The retry comes by 2.1 s and takes the new number 2; the failed number 1 is not
        // used again.
        store.Update(1.5);
        Assert.Equal(1, store.QueuedSequence); // after a failure the next try waits longer than usual
        store.Update(2.1);
        Assert.Equal(2, store.QueuedSequence);
        Disk.WaitUntil(() => store.SavedSequence == 2, "the retry was saved");
        Assert.Equal(8, Disk.Read(_folder.MainFile, out _).Ints["coins"]);
        Assert.Equal(1, _log.ErrorCount);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void NonFiniteClockReading_IsIgnored(double reading)
    {
        using var store = new ProgressStore(_log, _folder.Path);
        store.Update(0.0);
        store.SetInt("coins", 1);
        // NaN compares false with every number, so keeping it as the current time would upset the
        // schedule. The reading is dropped with one warning, and the change still counts from 0.0,
        // which makes it due at 0.6.
        store.Update(reading);
        store.Update(0.6);

        Assert.Equal(1, store.QueuedSequence);
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void ClockThatRestarts_DoesNotPostponeSaves()
    {
        using var store = new ProgressStore(_log, _folder.Path);
        store.Update(5000.0);
        store.SetInt("coins", 1);
        store.Update(5000.6);
        Assert.Equal(1, store.QueuedSequence);

        store.SetInt("coins", 2);
        // The last save was queued at 5000.6, so an interval still measured from there would not
        // end until the clock passed 5001.6. The store has to start measuring again from the lower
        // reading, which makes the save due by 1.0.
        store.Update(0.0);
        store.Update(1.0);
        Assert.Equal(2, store.QueuedSequence);
    }
}
