/*
 * Checks how a replay library stores rides on disk, with sample tapes in a temporary folder
 * instead of played levels. Keep adds a numbered file to the recent rides and may also replace the
 * best file of that ride's level, and the tests read both back through Read. The last test needs
 * no folder: it calls Beats directly to rank one tape against another.
 */
using Interceptor.Engine;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Tests.Replays;

/// <summary>The replays beside the progress store: the last twenty rides, and the best ride of each level.</summary>
public class ReplayLibraryTests
{
    [Fact]
    public void TheLastTwentyRides_AreKept_OldestGoingFirst()
    {
        using var folder = new Desktop.TempFolder();
        using var log = new Log();
        var library = new ReplayLibrary(Path.Combine(folder.Path, ReplayLibrary.FolderName), log);
        for (var ride = 1; ride <= 23; ride++)
        {
            library.Keep(ReplayFileTests.SampleRide(level: 1 + (ride % 3), coins: ride));
        }

        var recent = library.Recent();
        Assert.Equal(ReplayLibrary.RecentCount, recent.Count);
        // 23 rides less the 20 kept drops rides 1 to 3, so the list runs from 4 to 23, oldest
        // first. The numbers go on counting and are not reused.
        Assert.EndsWith("ride-000004.replay", recent[0]);
        Assert.EndsWith("ride-000023.replay", recent[^1]);
        Assert.Equal(23, library.Read(recent[^1], out _)!.Coins);
        Assert.Empty(Directory.GetFiles(library.Folder, "*.tmp"));
    }

    [Fact]
    public void EachLevel_KeepsItsBestRide_AWinBeforeALoss_AndAQuickerWinBeforeASlower()
    {
        using var folder = new Desktop.TempFolder();
        using var log = new Log();
        var library = new ReplayLibrary(Path.Combine(folder.Path, ReplayLibrary.FolderName), log);
        // Reads the file again on each call, so each check sees what the latest Keep left on disk.
        int BestEnd() => library.Read(library.BestPath(7), out _)!.EndStep;

        library.Keep(ReplayFileTests.SampleRide(result: RideResult.Failed, endStep: 2400));
        Assert.Equal(RideResult.Failed, library.Read(library.BestPath(7), out _)!.Result);

        library.Keep(ReplayFileTests.SampleRide(endStep: 2500));
        Assert.Equal(2500, BestEnd());
        library.Keep(ReplayFileTests.SampleRide(endStep: 2450));
        Assert.Equal(2450, BestEnd());
        // None of these three may replace the win at 2450: one is a slower win, and the other two
        // end sooner, at 2400, but are not wins. The result therefore counts before the end step.
        library.Keep(ReplayFileTests.SampleRide(endStep: 2600));
        library.Keep(ReplayFileTests.SampleRide(result: RideResult.Failed, endStep: 2400));
        library.Keep(ReplayFileTests.SampleRide(result: RideResult.Left, endStep: 2400));
        Assert.Equal(2450, BestEnd());
        Assert.Equal(RideResult.Complete, library.Read(library.BestPath(7), out _)!.Result);

        // Another level's best is its own; a damaged best is replaced by the next ride.
        Assert.False(File.Exists(library.BestPath(8)));
        // Three bytes that do not read back as a ride. The next ride ends at 2590, which would
        // lose to 2450, so its being kept shows that the damaged file no longer competes.
        File.WriteAllBytes(library.BestPath(7), [1, 2, 3]);
        library.Keep(ReplayFileTests.SampleRide(endStep: 2590));
        Assert.Equal(2590, BestEnd());
    }

    [Fact]
    public void OfTwoLostRides_MoreCatchesWin_ThenMoreCoins()
    {
        var two = ReplayFileTests.SampleRide(result: RideResult.Failed, coins: 10);
        var three = ReplayFileTests.SampleRide(result: RideResult.Failed, coins: 5);
        // One catch more but half the coins (5 against 10), so the order of the two criteria
        // decides.
        three.AddCatch(2000);
        var twoRicher = ReplayFileTests.SampleRide(result: RideResult.Failed, coins: 20);

        Assert.True(ReplayLibrary.Beats(three, two));
        Assert.False(ReplayLibrary.Beats(two, three));
        Assert.True(ReplayLibrary.Beats(twoRicher, two));
        Assert.True(ReplayLibrary.Beats(two, null));
    }
}
