using System.Diagnostics;
using System.Globalization;
using Interceptor.StoreWriter;
using Xunit.Abstractions;

namespace Interceptor.Engine.Tests.Storage;

/// <summary>
/// Kills a real process that saves progress in a tight loop (SIGKILL on Linux: no finalisers, no
/// flush) at random moments, then checks that the next start loads a whole, consistent file that holds
/// at least every save the child reported done. Each worker keeps using its folder, so every start
/// also loads what the previous kill left behind.
/// </summary>
public sealed class ProgressStoreKillTests(ITestOutputHelper output)
{
    private const int Workers = 4;
    private const int KillsPerWorker = 25;
    private const int MaxKillDelayMs = 250;

    [Fact]
    public async Task KillAtAnyMoment_LeavesALoadableFile_WithEveryReportedSave()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("INTERCEPTOR_KILL_SEED"), CultureInfo.InvariantCulture, out var fixedSeed)
            ? fixedSeed
            : Environment.TickCount & 0x7fffffff;
        var child = WriterChild.Locate();
        var clock = Stopwatch.StartNew();

        var results = await Task.WhenAll(Enumerable.Range(0, Workers).Select(w => Task.Run(() => RunWorker(child, seed, w))));

        var kills = results.Sum(r => r.Kills);
        var midWrite = results.Sum(r => r.MidWrite);
        var saves = results.Sum(r => r.Saves);
        output.WriteLine($"seed {seed}: {kills} kills in {clock.Elapsed.TotalSeconds:F1} s, {midWrite} landed mid-write (a .tmp was left), {saves} saves reported");
        Assert.Equal(Workers * KillsPerWorker, kills);

        // A run where the child never got a save done would prove nothing.
        Assert.True(saves > kills, $"seed {seed}: only {saves} saves were reported across {kills} kills");
    }

    private static (int Kills, int MidWrite, int Saves) RunWorker(WriterChild child, int seed, int worker)
    {
        var random = new Random(seed + worker);
        using var folder = new TempFolder();
        (int Kills, int MidWrite, int Saves) result = (0, 0, 0);
        for (var kill = 0; kill < KillsPerWorker; kill++)
        {
            var delayMs = random.Next(MaxKillDelayMs);
            var context = $"seed {seed}, worker {worker}, kill {kill}, delay {delayMs} ms";
            var run = child.RunAndKill(folder.Path, delayMs, context);

            result.Kills++;
            result.Saves += run.Saves;
            if (File.Exists(folder.TempFile))
            {
                result.MidWrite++;
            }

            using var log = new Log();
            using var store = new ProgressStore(log, folder.Path);
            var counter = store.GetInt(WriterPayload.CounterKey);
            Assert.True(log.ErrorCount == 0, $"{context}: the store logged errors: {string.Join(" | ", log.Tail().Select(e => e.Text))}");
            Assert.True(folder.CorruptFiles().Length == 0, $"{context}: a file was set aside as damaged");

            // Flush of n may have finished just before the kill without "saved n" getting out.
            Assert.True(
                counter == run.LastReported || counter == run.LastReported + 1,
                $"{context}: counter on disk is {counter}, the child last reported {run.LastReported}");
            if (counter > 0)
            {
                Assert.True(WriterPayload.TextFor(counter) == store.GetString(WriterPayload.TextKey), $"{context}: text does not belong to counter {counter}");
            }
        }

        return result;
    }
}
