/*
 * Tests which network's ad is shown, what happens when it cannot be, and how the result gets back
 * to the caller. The Game helper builds an AdController over scripted networks, installs it and
 * runs the start scene up to the menu. Tests then set what the networks have ready, call a show
 * method and play the network's part by hand with FinishLoad, Watch, Close or Answer. The networks
 * write to one shared list, nets.Calls, in order; tests that compare it exactly clear it first,
 * since start-up has already written to it.
 */
using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The ad adapter between the pacing and three scripted networks, in the real start scene's manager.</summary>
public class AdControllerTests
{
    [Fact]
    public void SetUp_InitialisesEveryNetworkWithItsId()
    {
        using var game = Game(out var nets, out var ads);
        Assert.Contains("admob init " + ads.AdmobAdUnitID, nets.Calls);
        Assert.Contains("zelto init " + ads.ZeltoGameID, nets.Calls);
        // IronSource is initialised once per ad unit, so the two entries differ in their last
        // word.
        Assert.Contains("ironsource init " + ads.IronSourceID + " RewardedVideo", nets.Calls);
        Assert.Contains("ironsource init " + ads.IronSourceID + " Interstitial", nets.Calls);
        // The adapter holds the very video object the script drives, so FinishLoad and Watch on
        // nets.AdMob.Video reach its handlers.
        Assert.Same(nets.AdMob.Video, ads.AdmobRewardBasedVideo);
    }

    [Fact]
    public void IronSourceVideoTurn_WithOnlyAnAdmobVideo_PlaysAdmob_AndItsCloseReports()
    {
        using var game = Game(out var nets, out var ads);
        nets.AdMob.Video.FinishLoad();
        var results = new List<bool>();
        nets.Calls.Clear();

        // IronSource has no video available, so its turn falls to the AdMob video loaded above.
        ads.ShowIronSourceRewardVideo();
        // The handler is set after the show and still gets the result, because the report is made
        // when the video closes.
        game.Ad.RewardSuccessEvent = results.Add;
        nets.AdMob.Video.Watch(toTheEnd: true);

        // The close also loads the next video, so one is on its way for the next turn.
        Assert.Equal(["admob show video", "admob load video " + ads.AdmobRewardID], nets.Calls);
        Assert.Equal([true], results);
        Assert.False(ads.IsRewardVideoRequested);
    }

    [Fact]
    public void TwoQuickPresses_SecondStartIsRefused_WhileTheFirstVideoIsOnScreen()
    {
        using var game = Game(out var nets, out var ads);
        nets.IronSource.VideoIsAvailable = true;
        nets.AdMob.Video.FinishLoad();
        var results = new List<string>();
        nets.Calls.Clear();

        game.Ad.ShowRewardVideoWithCallback(r => results.Add("first " + r));
        // The show is refused, but the callback is still taken and replaces the first one, so the
        // end of the running video reports "second True" and the first caller hears nothing.
        game.Ad.ShowRewardVideoWithCallback(r => results.Add("second " + r));
        // The guard covers the networks together: a video running on IronSource stops Zelto's as
        // well.
        ads.ShowZeltoRewardedVideoAd();

        Assert.Equal(["ironsource show video"], nets.Calls);
        Assert.True(game.Logged("is returning ISRewardVideoRequested true"));
        nets.IronSource.WatchVideo(toTheEnd: true);
        Assert.Equal(["second True"], results);

        // The guard lifts with the end of the video.
        nets.Calls.Clear();
        // The AdMob video loaded at the start was not used up by the refused presses, so it can be
        // shown at once.
        ads.ShowAdmobRewardBasedVideo();
        Assert.Equal(["admob show video"], nets.Calls);
    }

    [Fact]
    public void AdmobVideoClosedBeforeTheReward_ReportsFalse_AndLoadsTheNextOne()
    {
        using var game = Game(out var nets, out var ads);
        ads.RequestAdmobRewardBasedVideo();
        nets.AdMob.Video.FinishLoad();
        var results = new List<bool>();
        game.Ad.ShowRewardVideoWithCallback(results.Add);
        ads.ShowAdmobRewardBasedVideo();
        // Counted just before the close, so that the one extra load can be put down to the close
        // itself.
        var loads = nets.AdMob.Video.Loads;

        nets.AdMob.Video.Watch(toTheEnd: false);

        Assert.Equal([false], results);
        Assert.Equal(loads + 1, nets.AdMob.Video.Loads);
        Assert.True(ads.IsRequestedAdmobRewardBasedVideo);
    }

    [Fact]
    public void FailedAdmobVideoLoad_IsRetriedOnce_UntilAVideoCompletes()
    {
        using var game = Game(out var nets, out var ads);
        ads.IsRequestedAdmobRewardBasedVideo = false;
        ads.RequestAdmobRewardBasedVideo();
        // The count already includes the request above, so loads + 1 stands for a single retry.
        var loads = nets.AdMob.Video.Loads;

        nets.AdMob.Video.FailLoad();
        Assert.Equal(loads + 1, nets.AdMob.Video.Loads);
        // The retry is spent: this failure starts no load and clears the requested flag, so a
        // later request can go ahead.
        nets.AdMob.Video.FailLoad();
        Assert.Equal(loads + 1, nets.AdMob.Video.Loads);
        Assert.False(ads.IsRequestedAdmobRewardBasedVideo);

        // A finished video starts the count again.
        ads.RequestAdmobRewardBasedVideo();
        nets.AdMob.Video.FinishLoad();
        ads.ShowAdmobRewardBasedVideo();
        nets.AdMob.Video.Watch(toTheEnd: true);
        // The close of the watched video has already loaded the next one, so the count is taken
        // after it and the failure below has to add its own retry.
        var after = nets.AdMob.Video.Loads;
        nets.AdMob.Video.FailLoad();
        Assert.Equal(after + 1, nets.AdMob.Video.Loads);
    }

    [Fact]
    public void SecondInterstitialRequest_OnlyLogs_UntilTheFirstCloses()
    {
        using var game = Game(out var nets, out var ads);
        ads.RequestAdmobInterstitial();
        ads.RequestAdmobInterstitial();
        // Two requests made one interstitial object; a second would leave the first without an
        // owner.
        Assert.Single(nets.AdMob.Interstitials);
        Assert.True(game.Logged("------ Admob Ad Ready Already(interstitial) so returning"));

        nets.AdMob.Interstitials[0].FinishLoad();
        ads.ShowAdmobInterstitial();
        nets.AdMob.Interstitials[0].Close();
        Assert.True(nets.AdMob.Interstitials[0].Destroyed);
        // The adapter lets go of the closed ad, which is what allows the next request to create a
        // new object.
        Assert.Null(ads.AdmobInterstitial);
        ads.RequestAdmobInterstitial();
        Assert.Equal(2, nets.AdMob.Interstitials.Count);

        // A failed load is forgotten the same way.
        nets.AdMob.Interstitials[1].FailLoad();
        Assert.Null(ads.AdmobInterstitial);
    }

    /// <summary>
    /// The network whose turn it is goes first, then the other of IronSource and AdMob, then Zelto
    /// if it is switched on. In the second row IronSource is not ready, so AdMob is shown although
    /// Zelto is on too; a null means that no network is asked to show.
    /// </summary>
    [Theory]
    [InlineData("ironsource", true, false, false, "ironsource show interstitial")]
    [InlineData("ironsource", false, true, true, "admob show interstitial")]
    [InlineData("ironsource", false, false, true, "zelto show interstitial")]
    [InlineData("ironsource", false, false, false, null)]
    [InlineData("admob", true, true, true, "admob show interstitial")]
    [InlineData("admob", true, false, true, "ironsource show interstitial")]
    [InlineData("admob", false, false, true, "zelto show interstitial")]
    [InlineData("admob", false, false, false, null)]
    public void InterstitialFallback(string turn, bool ironSourceReady, bool admobLoaded, bool zeltoOn, string? shown)
    {
        using var game = Game(out var nets, out var ads);
        nets.IronSource.InterstitialIsReady = ironSourceReady;
        // Zelto is ready in all rows, so the zeltoOn switch alone decides whether it may step in.
        nets.Zelto.Ready = true;
        ads.IsEnableZeltoInterstital = zeltoOn;
        // The AdMob ad is requested in all rows, so when admobLoaded is false an ad object exists
        // but is not loaded, and the fallback has to tell the two apart.
        ads.RequestAdmobInterstitial();
        if (admobLoaded)
        {
            nets.AdMob.Interstitials[0].FinishLoad();
        }

        nets.Calls.Clear();
        if (turn == "admob")
        {
            ads.ShowAdmobInterstitial();
        }
        else
        {
            ads.ShowIronSourceInterstitial();
        }

        Assert.Equal(shown == null ? [] : [shown], nets.Calls);
    }

    [Fact]
    public void FailedZeltoInterstitial_ShowsTheLoadedAdmobOne()
    {
        using var game = Game(out var nets, out var ads);
        nets.Zelto.Ready = true;
        ads.RequestAdmobInterstitial();
        nets.AdMob.Interstitials[0].FinishLoad();
        nets.Calls.Clear();

        ads.ShowZeltoAd();
        // The second call comes while the first ad is still unanswered and must not reach the
        // network.
        ads.ShowZeltoAd();
        Assert.Equal(["zelto show interstitial"], nets.Calls);
        nets.Zelto.Answer(ZeltoShowResult.Failed);

        Assert.Equal(["zelto show interstitial", "admob show interstitial"], nets.Calls);
        // The failure has to lift the flag, or later Zelto interstitials would be refused like the
        // second call above.
        Assert.False(ads.IsZeltoAdRequested);
    }

    [Fact]
    public void ZeltoVideo_FinishedSkippedAndFailed()
    {
        using var game = Game(out var nets, out var ads);
        var results = new List<bool>();
        game.Ad.RewardSuccessEvent = results.Add;
        ads.ShowZeltoRewardedVideoAd();
        Assert.Contains("zelto show video " + ads.ZeltoPlacementId, nets.Calls);
        nets.Zelto.Answer(ZeltoShowResult.Finished);
        game.Ad.RewardSuccessEvent = results.Add;
        ads.ShowZeltoRewardedVideoAd();
        nets.Zelto.Answer(ZeltoShowResult.Skipped);
        // Finished reports true and Skipped reports false; the list is kept for the failure below.
        Assert.Equal([true, false], results);

        // A failure falls back to AdMob, which reports through its own close.
        nets.AdMob.Video.FinishLoad();
        game.Ad.RewardSuccessEvent = results.Add;
        ads.ShowZeltoRewardedVideoAd();
        nets.Calls.Clear();
        nets.Zelto.Answer(ZeltoShowResult.Failed);
        Assert.Equal(["admob show video"], nets.Calls);
        // The failure itself reports nothing, because the AdMob video taking over will bring the
        // real result; a false here would answer the caller twice.
        Assert.Equal([true, false], results);
        nets.AdMob.Video.Watch(toTheEnd: true);
        Assert.Equal([true, false, true], results);
    }

    [Fact]
    public void NoVideoAnywhere_ShowsTheToast_AndNoReportFollows()
    {
        using var game = Game(out var nets, out var ads);
        var results = new List<bool>();
        // Zelto is asked without a readiness test, so it is kept out of the rotation here.
        ads.IsEnableZeltoReward = false;
        game.Ad.ShowRewardVideoWithCallback(results.Add);
        ads.ShowAdmobRewardBasedVideo();
        Assert.Equal(AdController.VideoNotReady, game.Ad.GetComponent<Toast>()!.Message);
        // The toast is the answer the player gets; the callback is not called with false.
        Assert.Empty(results);
        // No video began, so the guard must not be left set, or later videos would be refused.
        Assert.False(ads.IsRewardVideoRequested);
    }

    [Fact]
    public void IronSourceShowFailure_LiftsTheGuard()
    {
        using var game = Game(out var nets, out var ads);
        nets.IronSource.VideoIsAvailable = true;
        ads.ShowIronSourceRewardVideo();
        nets.IronSource.FailVideoShow();
        nets.IronSource.RunInterstitial();
        // Cleared here so that the single entry below belongs to the second attempt, which shows
        // that the guard no longer holds.
        nets.Calls.Clear();
        ads.ShowIronSourceRewardVideo();
        Assert.Equal(["ironsource show video"], nets.Calls);
    }

    private static PromotionHarness Game(out ScriptedNetworks nets, out AdController ads)
    {
        var game = new PromotionHarness(null);
        nets = new ScriptedNetworks();
        ads = new AdController(nets.IronSource, nets.AdMob, nets.Zelto, game.Log);
        ads.Start();
        // The adapter is started and installed before the scene starts, so that the scene's
        // manager works with these scripted networks.
        PromotionConfig.Ads = ads;
        game.Start();
        // Runs a tenth of a second past the wait before the menu, so that a rounded frame time
        // cannot leave the scene just short of it.
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        game.Host.Step();
        return game;
    }
}
