using System.Numerics;
using Interceptor.Desktop;
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Tests.Promotion;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>The desktop's stand-in ad networks behind the real adapter, through the real start, menu and level scenes.</summary>
public class DesktopAdsTests
{
    [Fact]
    public void ContinueOffer_WatchVideo_PlaysTheStandInVideoWithTimeStopped_AndTheLevelGoesOn()
    {
        using var game = InMenu(out var stage, out _);
        Ride(game, level: 2);
        var level = InGameUIManager.Obj!;
        level.ShowResumepage();
        game.Host.Step();

        Press(game, "WatchVideo");
        Assert.True(stage.IsVideo);
        // A scale of 0 freezes the ride and the offer, so the video's countdown below has to run
        // on time that is not scaled.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.Equal("REWARD IN 5", stage.Countdown!.Text);

        // The offer's own countdown stands still under the video: it would fail the level otherwise.
        game.Host.StepSeconds(AdStage.VideoSeconds - 1);
        Assert.Equal("REWARD IN 1", stage.Countdown.Text);
        Assert.True(level._resumepage!.IsOpen);
        // With the VideoSeconds - 1 already stepped this ends 0.1 seconds past the video's length,
        // so the end does not hang on the exact frame.
        game.Host.StepSeconds(1.1);

        Assert.False(stage.IsShowing);
        Assert.False(level._resumepage.IsOpen);
        Assert.False(InGameUIManager.IsLevelFail);
        // The reward undoes the whole interruption: time runs at its old rate and the player has
        // the controls again.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.True(level.PlayerControl!.activeControl);
    }

    [Fact]
    public void ContinueOffer_SkippedVideo_IsNotRewarded_AndTheLevelFails()
    {
        using var game = InMenu(out var stage, out _);
        Ride(game, level: 2);
        InGameUIManager.Obj!.ShowResumepage();
        game.Host.Step();
        Press(game, "WatchVideo");
        game.Host.StepSeconds(1);
        Assert.True(stage.IsVideo);

        // Skipping after one second ends the video before its reward. The offer must then close
        // and hand over to the fail page, so the level is not left frozen between the two.
        stage.SkipButton!.Click();
        game.Host.Step();
        Assert.False(stage.IsShowing);
        Assert.False(InGameUIManager.Obj!._resumepage!.IsOpen);
        Assert.True(InGameUIManager.Obj._levelfailpage!.IsOpen);
    }

    [Fact]
    public void GarageOffer_WatchVideo_UnlocksTheFirstLockedBike()
    {
        using var game = InMenu(out var stage, out _);
        var ui = UIManager.Obj!;
        // The first visit to the garage shows no offer, so the test opens it, goes back to the
        // menu and opens it again.
        ui.ShowUpgradePage();
        game.Host.Step();
        ui.ShowMenuPage();
        game.Host.Step();
        ui.ShowUpgradePage();
        game.Host.Step();
        var garage = ui._upgradepage!;
        Assert.True(garage.WatchVideoPage!.ActiveSelf, "the garage's second opening shows the offer");

        // The offer has the focus: Enter watches.
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        Assert.True(stage.IsVideo);
        game.Host.StepSeconds(AdStage.VideoSeconds + 0.1);

        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Bike2"));
        // One video pays for one bike: Bike2 is the first locked one and opens, while Bike3 stays
        // locked.
        Assert.Equal(StoreKeys.Lock, Prefs.GetString("Bike3"));
        Assert.False(garage.WatchVideoPage.ActiveSelf);
    }

    [Fact]
    public void GarageOffer_HoldsTheFocus_AndThePlusBehindItCannotBeReached()
    {
        using var game = InMenu(out _, out _);
        var ui = UIManager.Obj!;
        var plus = game.Engine.Find("CoinBadge")!.Transform.Find("StoreButton")!.SceneObject.GetComponent<UiButton>()!;
        ui.ShowUpgradePage();
        game.Host.Step(3);
        // Layout is checked before focus, so that a failure of the next line points at the focus
        // rules and not at a button that has no place on the screen yet.
        Assert.True(plus.GetComponent<UiRect>()!.IsLaidOut, "laid out: " + plus.GetComponent<UiRect>()!.IsLaidOut);
        Assert.True(game.Engine.Ui.CanFocus(plus), "on the garage itself the plus is reachable");
        ui.ShowMenuPage();
        game.Host.Step();
        ui.ShowUpgradePage();
        game.Host.Step(3);
        Assert.True(ui._upgradepage!.WatchVideoPage!.ActiveSelf);

        Assert.Equal("WatchButton", game.Engine.Ui.Focused?.SceneObject.Name);
        Assert.False(game.Engine.Ui.CanFocus(plus), "the offer covers the plus");
        game.Host.Tap(Key.Up);
        game.Host.Tap(Key.Right);
        game.Host.Tap(Key.Up);
        // The arrow keys may move between the offer's own buttons, so the check looks at the
        // parent of the focused button and not at one button's name.
        Assert.Equal("Panel", game.Engine.Ui.Focused?.Transform.Parent?.SceneObject.Name);
    }

    [Fact]
    public void Interstitial_StopsTime_ItsCloseButtonComesAfterTheDelay_AndClosingGivesTheTimeBack()
    {
        using var game = InMenu(out var stage, out var ads);
        ads.LoadIronSourceInterstitial();
        game.Host.StepSeconds(AdNetworkSettings.DefaultLoadSeconds + 0.1);
        Assert.True(ads.IsIronSourceInterstitialAvailable());
        // Half speed differs from both 0 and the normal 1, so the last check on TimeScale proves
        // that the earlier value is restored and not simply set to 1.
        game.Engine.Clock.TimeScale = 0.5f;
        var before = game.Engine.Ui.Focused;
        // Without this check, the comparison after closing would also pass if nothing had the
        // focus before or after.
        Assert.NotNull(before);

        ads.ShowIronSourceInterstitial();
        game.Host.Step();
        Assert.True(stage.IsShowing);
        Assert.False(stage.IsVideo);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.False(stage.CloseButton!.SceneObject.ActiveSelf);
        game.Host.StepSeconds(AdStage.CloseDelay + 0.1);
        Assert.True(stage.CloseButton.SceneObject.ActiveSelf);

        // The close button takes the focus when it comes, so Enter or pad A closes; the menu gets its focus back.
        Assert.Same(stage.CloseButton, game.Engine.Ui.Focused);
        game.Host.Tap(Key.Enter);
        Assert.False(stage.IsShowing);
        Assert.Same(before, game.Engine.Ui.Focused);
        Assert.Equal(0.5f, game.Engine.Clock.TimeScale);
        // A shown interstitial is used up; the next one has to be loaded first.
        Assert.False(ads.IsIronSourceInterstitialAvailable());
    }

    [Fact]
    public void PromotionArt_KeepsItsShape_OnTheOverlay()
    {
        using var game = new PromotionHarness(null);
        // Installed by hand because InMenu passes no picture folder; the overlay needs the promo
        // pictures for this test.
        var ads = DesktopAds.Install(game.Engine, null, Path.Combine(ConfigServer.DefaultFolder, "promo"), game.Log);
        var stage = game.Engine.Find("AdStage")!.GetComponent<AdStage>()!;
        game.Start();
        game.Host.StepSeconds(AdNetworkSettings.DefaultLoadSeconds + 0.1);

        // The pictures in name order: a square one first, then the wide menu advertisement.
        var shapes = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            ads.LoadIronSourceInterstitial();
            game.Host.StepSeconds(AdNetworkSettings.DefaultLoadSeconds + 0.1);
            ads.ShowIronSourceInterstitial();
            game.Host.Step();
            Assert.True(stage.IsShowing);
            // The height is fixed at 470 and the width follows the picture: a square one becomes
            // 470 by 470, a 1280 by 720 one about 836 by 470, which keeps the ratio of 1.78.
            var size = stage.Art!.Rect.Size;
            shapes.Add(size.X / size.Y);
            Assert.Equal(470f, size.Y, 1);
            game.Host.StepSeconds(AdStage.CloseDelay + 0.1);
            // Each round must close its advertisement before the next load, and the close button
            // only comes up after CloseDelay.
            stage.CloseButton!.Click();
        }

        // The order counts as well as the values: two squares, then the wide picture, each ratio
        // within 0.01.
        Assert.Equal([1f, 1f, 1280f / 720f], shapes, (a, b) => Math.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void KeysUnderAnOverlay_ReachOnlyTheOverlay_BackClosesTheInterstitialOnceItMay_AndSkipsAVideo()
    {
        using var game = InMenu(out var stage, out var ads);
        var ui = UIManager.Obj!;
        ui.ShowLevelSelectionPage();
        game.Host.Step();
        ads.LoadIronSourceInterstitial();
        game.Host.StepSeconds(AdNetworkSettings.DefaultLoadSeconds + 0.1);
        ads.ShowIronSourceInterstitial();
        game.Host.Step();

        // Before its close button is up the interstitial stays, and the page under it hears nothing.
        game.Host.Tap(Key.Escape);
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        Assert.True(stage.IsShowing);
        Assert.True(ui._levelselectionpage!.IsOpen);
        game.Host.StepSeconds(AdStage.CloseDelay + 0.1);
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.False(stage.IsShowing);
        Assert.True(ui._levelselectionpage.IsOpen, "the back press closed only the advertisement");

        Ride(game, level: 2);
        var level = InGameUIManager.Obj!;
        level.ShowResumepage();
        game.Host.Step();
        Press(game, "WatchVideo");
        Assert.True(stage.IsVideo);
        // Unlike the interstitial, a video can be left with the back key at once; the price is the
        // reward, so the level fails.
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.False(stage.IsShowing);
        Assert.False(level._pausepage!.IsOpen, "the back press did not pause the ride under the video");
        Assert.True(level._levelfailpage!.IsOpen, "a skipped video pays nothing");
    }

    /// <summary>
    /// The first value is the text of ads.json, and an empty one means that no file is written. A
    /// load time of 60 seconds counts as not ready because InMenu waits far less for the networks.
    /// A negative load time and a null section both fall back to the defaults.
    /// </summary>
    public static TheoryData<string, bool, bool> Files => new()
    {
        // ads.json, ironSource video ready, AdMob video ready
        { string.Empty, true, true },
        { """{ "IronSource": { "NeverReady": true } }""", false, true },
        { """{ "AdMob": { "FailLoad": true }, "IronSource": { "LoadSeconds": 60 } }""", false, false },
        { "{ not json", true, true },
        { """{ "IronSource": { "LoadSeconds": -5 }, "AdMob": null }""", true, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AdsFile_MakesANetworkNeverReadyFailingOrSlow_AndABrokenOneMeansDefaults(string file, bool ironSource, bool admob)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, AdsSettings.FileName);
        if (file.Length > 0)
        {
            File.WriteAllText(path, file);
        }

        using var game = InMenu(out _, out var ads, folder.Path);
        Assert.Equal(ironSource, ads.IsIronSourceRewardVideoAvailable());
        Assert.Equal(admob, ads.AdmobRewardBasedVideo!.IsLoaded());
        // Reading the settings leaves the folder as it was: a missing file is not created and a
        // broken one is not deleted.
        Assert.Equal(file.Length > 0, File.Exists(path));
    }

    [Fact]
    public void FailingShows_FallBackToTheNextNetwork()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, AdsSettings.FileName), """{ "IronSource": { "FailShow": true }, "Zelto": { "NeverReady": true } }""");
        using var game = InMenu(out var stage, out var ads, folder.Path);
        var results = new List<bool>();

        // ironSource says it has a video but cannot show it; the guard lifts and AdMob's turn plays.
        game.Ad.ShowRewardVideoWithCallback(results.Add);
        game.Host.Step();
        Assert.False(stage.IsShowing);
        // The request flag must drop after the failed show, otherwise it would block the second
        // request below.
        Assert.False(ads.IsRewardVideoRequested);
        game.Ad.ShowRewardVideoWithCallback(results.Add);
        Assert.True(stage.IsVideo);
        game.Host.StepSeconds(AdStage.VideoSeconds + 0.1);
        // Two requests have given one result: the failed ironSource show reported nothing, and
        // only the finished AdMob video called back.
        Assert.Equal([true], results);

        // Zelto's turn: never ready, it fails, and the others are offered in its place.
        game.Ad.ShowRewardVideoWithCallback(results.Add);
        game.Host.Step(2);
        Assert.True(game.Logged("-------- Zelto Reward Ads Failed trying to call other ads"));
    }

    /// <summary>The real start scene with the desktop networks, in the menu after the start-up wait, every network loaded.</summary>
    private static PromotionHarness InMenu(out AdStage stage, out AdController ads, string? dataDir = null)
    {
        var game = new PromotionHarness(null);
        // Comes before Start so that the scene finds the desktop networks in place. It also
        // creates the AdStage object that the next line looks up.
        ads = DesktopAds.Install(game.Engine, dataDir, null, game.Log);
        stage = game.Engine.Find("AdStage")!.GetComponent<AdStage>()!;
        game.Start();
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        // The menu asks for the videos; they take their load time.
        game.Host.StepSeconds(AdNetworkSettings.DefaultLoadSeconds + 0.1);
        return game;
    }

    /// <summary>From the menu into level N, past its briefing and countdown, the pursued bikes parked far ahead.</summary>
    private static void Ride(PromotionHarness game, int level)
    {
        // This is static, so the choice survives the scene change; it is set before the load so
        // that the level scene starts with it.
        LevelselectionPage.CurrentLevel = level;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        // Carries out the requested scene change at once, so the step below already runs in the
        // level and Obj belongs to it.
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        var controller = InGameUIManager.Obj!;
        foreach (var (bike, i) in controller.AiBike.Select((b, i) => (b, i)))
        {
            var body = bike.GetComponent<PhysicsBody>()!;
            // A frozen bike stays where the next line puts it. The bikes stand side by side at x =
            // 100, 200 and so on, 2000 units along z, out of the way of the ride.
            Motorbike_Controller.Freeze(body);
            body.SetPositionAndRotation(new Vector3(100f * (i + 1), 1f, 2000f), Quaternion.Identity);
        }

        game.Host.Step();
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        // Long enough for the countdown to finish; the check below names this step if it ever
        // becomes too short.
        game.Host.StepSeconds(5.2);
        Assert.True(controller.PlayerControl!.activeControl, "the countdown did not hand over control");
    }

    private static void Press(PromotionHarness game, string name)
    {
        // A missing object and an object without a UiButton end in the same exception, which names
        // the button instead of failing later on a null reference.
        var button = game.Engine.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException("no active button " + name);
        button.Click();
        game.Host.Step();
    }
}
