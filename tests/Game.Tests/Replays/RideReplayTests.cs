using System.Diagnostics;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Replays;
using Interceptor.Game.Tests.Autopilot;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Replays;

/// <summary>
/// Rides recorded with the autopilot, played back headless in a fresh engine (another engine seed, so nothing but the
/// file carries the ride): each ends in the same result, with the same catches at the same steps and the same coins.
/// </summary>
public class RideReplayTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a recorded ride may run after the countdown: the first catches come well before.</summary>
    private const double RideCap = 70;

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(10, 2, true)]
    [InlineData(15, 4, false)]
    public void ARecordedRide_ReplaysHeadless_ToTheSameResultCatchStepsAndCoins(int level, int seed, bool pauses)
    {
        var clock = Stopwatch.StartNew();
        var recorded = Record(level, seed, pauses);
        var rideSeconds = clock.Elapsed.TotalSeconds;
        Assert.True(recorded.CatchCount > 0, "no catch in the recorded ride: " + recorded.Summary());

        // Through the file, as the game keeps it.
        var file = ReplayFile.Write(recorded);
        var tape = ReplayFile.Read(file, out var refusal);
        Assert.Equal(ReplayRefusal.None, refusal);

        clock.Restart();
        var replayed = Play(tape!, engineSeed: seed + 100);
        output.WriteLine($"level {level}: recorded {recorded.Summary()} in {rideSeconds:0.0} s, {file.Length} bytes; replayed {replayed.Summary()} in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(recorded.Result, replayed.Result);
        Assert.Equal(recorded.CatchSteps.ToArray(), replayed.CatchSteps.ToArray());
        Assert.Equal(recorded.Coins, replayed.Coins);
        Assert.Equal(recorded.EndStep, replayed.EndStep);
        Assert.True(RideReplays.LastMatched);
    }

    [Fact]
    public void AReplay_PaysNoCoins_AndOpensNoResultPage()
    {
        var recorded = Record(1, 4, pauses: false);
        Assert.True(recorded.Coins > 0 || recorded.CatchCount > 0);
        using var game = new GameFixture(9);
        GameSetup.StartReplay(game.Engine, recorded, quitWhenOver: true);
        var coinsBefore = StoreManager.GET_COINS();
        game.Host.StepUntil(() => RideReplays.LastPlayback != null, 60 * 120);
        game.Host.StepUntil(() => game.Engine.QuitRequested, (int)(60 * (RideReplays.EndSeconds + 8)));

        Assert.Equal(coinsBefore, StoreManager.GET_COINS());
        Assert.False(InGameUIManager.Obj?._levelcompletepage?.IsOpen ?? false);
        Assert.True(game.Engine.QuitRequested, "the replay from the command line ends the program");
    }

    [Fact]
    public void WatchReplay_OnTheLevelCompletePage_PlaysTheRideBack_ThenGoesToTheGarage()
    {
        using var ride = new AutopilotRide(1, 1);
        ride.Go();
        var game = ride.Game;
        Assert.True(game.Host.StepUntil(() => AutopilotRide.Controller._levelcompletepage!.IsOpen, 60 * 180), "the level was not won");
        var coins = StoreManager.GET_COINS();
        var recorded = RideReplays.LastRide!;

        game.Host.Step();
        var button = game.Engine.Find("LevelCompletePage")!.Transform.Find("Panel/WatchReplay")!.SceneObject.GetComponent<Engine.UiRect>()!;
        game.Host.Click(button);
        Assert.True(game.Host.StepUntil(() => RideRecorder.Watching && AutopilotRide.Controller.PlayerControl?.activeControl == true, 60 * 20), "the replay did not start");

        // Watched, not ridden: the riding buttons do not show; the pause button (which stops watching) does.
        var level = AutopilotRide.Controller;
        Assert.All(level.PedalButtons, b => Assert.False(b.ActiveInHierarchy));
        Assert.False(level.TouchButtons!.ActiveInHierarchy || level.TiltButtons!.ActiveInHierarchy);
        Assert.True(game.Engine.Find("HUD")!.Transform.Find("Pause")!.SceneObject.ActiveInHierarchy);
        Assert.True(game.Host.StepUntil(() => RideReplays.LastPlayback != null, 60 * 200), "the replay did not end: recorded " + recorded.Summary());
        Assert.True(RideReplays.LastMatched, $"recorded {recorded.Summary()}, replayed {RideReplays.LastPlayback!.Value.Replayed.Summary()}");
        Assert.Same(recorded, RideReplays.LastPlayback!.Value.Recorded);
        Assert.True(game.Host.StepUntil(() => game.Engine.Scenes.CurrentIndex == SceneNumbers.Menu, (int)(60 * (RideReplays.EndSeconds + 10))));
        Assert.True(InGameUIManager.isFromIngame, "back to the garage, as after the level");
        Assert.Equal(coins, StoreManager.GET_COINS());
    }

    [Fact]
    public void AReplayThatCannotReachItsRidesEnd_EndsAsItStands_AndSaysSo()
    {
        // A made-up ride: its steps win nothing, yet it claims a win.
        var made = ReplayFileTests.SampleRide(level: 1);
        var replayed = Play(made, engineSeed: 3);

        Assert.Equal(RideResult.Left, replayed.Result);
        Assert.InRange(replayed.EndStep, made.StepCount, made.StepCount + RideRecorder.GraceSteps + 1);
        Assert.False(RideReplays.LastMatched);
    }

    /// <summary>Rides a level with the autopilot until its result or the cap (then leaves it); returns the recording.</summary>
    internal static RideTape Record(int level, int seed, bool pauses)
    {
        using var ride = new AutopilotRide(level, seed);
        ride.Go();
        var frames = (int)(RideCap * 60);
        for (var f = 0; f < frames && !InGameUIManager.IsLevelComplete && RideReplays.LastRide == null; f++)
        {
            if (pauses && f == 300)
            {
                // A pause mid-ride: the replay has none, and must still ride the same steps.
                AutopilotRide.Controller.ShowPausepage();
                ride.Game.Host.Step(45);
                AutopilotRide.Controller._pausepage!.ContinueTheGame();
            }

            ride.Game.Host.Step();
        }

        if (RideReplays.LastRide == null)
        {
            // Left at the cap: the ride is kept as it stands.
            ride.Game.Engine.Scenes.Load(SceneNumbers.MenuName);
            ride.Game.Host.Step();
        }

        return RideReplays.LastRide!;
    }

    private static RideTape Play(RideTape tape, int engineSeed)
    {
        using var game = new GameFixture(engineSeed);
        GameSetup.StartReplay(game.Engine, tape, quitWhenOver: true);
        game.Host.StepUntil(() => RideReplays.LastPlayback != null, 60 * 120);
        Assert.NotNull(RideReplays.LastPlayback);
        Assert.Equal(0, game.Engine.ExceptionCount);
        return RideReplays.LastPlayback!.Value.Replayed;
    }
}
