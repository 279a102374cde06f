using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Menus;
using Interceptor.Game.Replays;
using Interceptor.Game.Tests.Autopilot;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Replays;

/// <summary>
/// A ride watched again in the engine it was ridden in, after other levels ran in it first: the engine's clock, its
/// timers, its pools and its physics have all been used before, and the ride must still end as it did.
/// </summary>
public class WatchedRideTests(ITestOutputHelper output)
{
    /// <summary>Game seconds the level before is ridden: long enough to wake its traffic and fill the pools.</summary>
    private const double EarlierSeconds = 15;

    /// <summary>Game seconds the ride may run after the countdown: the first catches come well before.</summary>
    private const double RideCap = 130;

    [Theory]
    [InlineData(5, 1, 3)]
    [InlineData(3, 20, 1)]
    public void ARideWatchedAfterAnotherLevel_EndsAsItWasRidden_WithTheSameCatchStepsAndCoins(int earlier, int level, int seed)
    {
        using var ride = new AutopilotRide(earlier, seed);
        var game = ride.Game;
        ride.Go();
        ride.Ride(EarlierSeconds);

        // On to the level, as the level-selection page leaves it.
        LevelselectionPage.CurrentLevel = level;
        // The load comes at the end of a frame; the briefing is closed in the level's first frame or later, as a
        // player's click can only come in a frame.
        game.Engine.Scenes.Load(SceneNumbers.InGameName);
        game.Host.Step(2);
        ride.Go();
        var earlierRide = RideReplays.LastRide;
        Assert.Equal(earlier, earlierRide?.Level);
        var live = new RideTrace();
        var frames = (int)(RideCap * 60);
        for (var f = 0; f < frames && RideReplays.LastRide == earlierRide; f++)
        {
            game.Host.Step();
            live.Note(game.Engine);
        }

        if (RideReplays.LastRide == earlierRide)
        {
            // Left at the cap: the ride is kept as it stands.
            game.Engine.Scenes.Load(SceneNumbers.MenuName);
            game.Host.Step();
        }

        var recorded = RideReplays.LastRide!;
        Assert.Equal(level, recorded.Level);
        Assert.True(recorded.CatchCount > 0, "no catch in the ride: " + recorded.Summary());

        RideReplays.WatchLastRide(game.Engine);
        var watched = new RideTrace();
        for (var f = 0; f < 60 * 200 && RideReplays.LastPlayback == null; f++)
        {
            game.Host.Step();
            if (RideRecorder.Watching)
            {
                watched.Note(game.Engine);
            }
        }

        Assert.NotNull(RideReplays.LastPlayback);
        var replayed = RideReplays.LastPlayback!.Value.Replayed;
        output.WriteLine($"level {level} after level {earlier}: recorded {recorded.Summary()}; watched {replayed.Summary()}");
        var parting = live.FirstParting(watched);

        Assert.True(parting == null, "the watched ride parted from the ridden one at " + parting);
        Assert.Equal(recorded.Result, replayed.Result);
        Assert.Equal(recorded.CatchSteps.ToArray(), replayed.CatchSteps.ToArray());
        Assert.Equal(recorded.Coins, replayed.Coins);
        Assert.Equal(recorded.EndStep, replayed.EndStep);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }
}
