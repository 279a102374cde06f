/*
 * Drives the ad manager's pacing on a headless game and compares what the scripted networks wrote
 * down. Each test gets its game from Menu, which has already run the start-up wait, and most then
 * clear the call list so that start-up requests do not count. Gaps are in game seconds, so
 * stepping the host is what lets time pass between ads. Menu also serves other test classes that
 * need a game standing in its menu.
 */
using Interceptor.Engine;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>Interstitial gap, the two rotations and rewarded-video routing, with ad networks that only write down.</summary>
public class AdPacingTests
{
    [Fact]
    public void DefaultRotation_ShowsIronSourceAdmobZelto_OnePerGap_FirstAtOnce()
    {
        using var game = Menu();
        var ad = game.Ad;
        game.Ads.Calls.Clear();

        ad.ShowAd();
        // Asked again in the same frame, the gap has not passed: the call is refused with a log
        // line and nothing is queued for later.
        ad.ShowAd();
        Assert.Equal(["show ironsource"], game.Ads.Calls);
        Assert.True(game.Log.Contains(LogLevel.Error, "Wait for addelay or Ads Not Activated"));

        game.Host.StepSeconds(89.9);
        ad.ShowAd();
        Assert.Single(game.Ads.Calls);
        // 89.9 + 0.2 = 90.1 s since the first ad, just over the default gap of 90 s. The fourth
        // show wraps round to the first network.
        game.Host.StepSeconds(0.2);
        ad.ShowAd();
        game.Host.StepSeconds(90.1);
        ad.ShowAd();
        game.Host.StepSeconds(90.1);
        ad.ShowAd();
        Assert.Equal(["show ironsource", "show admob", "show zelto", "show ironsource"], game.Ads.Calls);
    }

    [Fact]
    public void EmptySlots_OneAdvanceMovesAtMostThree_AndAnEmptyTurnStillPassesAndRestartsTheGap()
    {
        using var game = Menu();
        var ad = game.Ad;
        ad.RotationAdsList = [2, 0, 0, 0, 1];
        ad.AdIndexAtRAdsList = 0;
        ad.RotationAdCheckCount = 0;
        // From slot 0 the advance passes the zeros in slots 1, 2 and 3 and stops there after three
        // moves, although slot 4 holds a network.
        ad.setNextInterstitialAdIndex();
        Assert.Equal(3, ad.AdIndexAtRAdsList);

        game.Ads.Calls.Clear();
        // The turn stands on the empty slot 3, so nothing shows, yet the index goes on to 4 and
        // the gap starts again from this frame.
        ad.ShowAd();
        Assert.Empty(game.Ads.Calls);
        Assert.True(game.Log.Contains(LogLevel.Error, "----------- Ads Not Activated"));
        Assert.Equal(4, ad.AdIndexAtRAdsList);
        Assert.Equal((float)game.Engine.Clock.FrameTime, ad.LastAdShownTime);
    }

    [Fact]
    public void Loading_UsesFixedPositions_AndRequestAdWaitsHalfWayToTheGap()
    {
        using var game = Menu();
        var ad = game.Ad;
        ad.RotationAdsList = [2, 0, 1];
        ad.AdIndexAtRAdsList = 0;
        game.Ads.Calls.Clear();
        // The list names networks 2 and 1, but neither stands at the position it is loaded from,
        // so nothing is requested.
        ad.RequestAdWithDelay();
        Assert.Empty(game.Ads.Calls);

        ad.RotationAdsList = [1, 2, 3];
        ad.SetInitialAdIndex();
        ad.ShowAd();
        game.Host.StepSeconds(30);
        game.Ads.Calls.Clear();
        // 30 s after the ad 60 s of the gap are left, and the request goes out after half of that:
        // not at 29.9 s, but by 30.1 s.
        ad.RequestAd();
        Assert.True(ad.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        game.Host.StepSeconds(29.9);
        Assert.Empty(game.Ads.Calls);
        game.Host.StepSeconds(0.2);
        Assert.Equal(["request admob"], game.Ads.Calls);
        Assert.True(game.Ads.IsEnableZeltoInterstital);
    }

    [Fact]
    public void RequestAd_Offline_DoesNothing()
    {
        using var game = Menu(online: false);
        game.Ads.Calls.Clear();
        game.Ad.RequestAd();
        Assert.False(game.Ad.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        Assert.Empty(game.Ads.Calls);
    }

    [Fact]
    public void RewardedVideos_TheLatestCallerGetsTheAnswer_ASkipIsFalse_AndTheTurnMoves()
    {
        using var game = Menu();
        var ad = game.Ad;
        var answers = new List<string>();
        game.Ads.Calls.Clear();

        ad.ShowRewardVideoWithCallback(r => answers.Add("first " + r));
        // Replaces the first callback before any answer came, yet both calls use up a turn of the
        // video rotation.
        ad.ShowRewardVideoWithCallback(r => answers.Add("second " + r));
        ad.VideoWatchedSuccessfully(true);
        ad.ShowRewardVideoWithCallback(r => answers.Add("third " + r));
        ad.VideoWatchedSuccessfully(false);
        // The third caller has had its answer, so this extra success reaches nobody.
        ad.VideoWatchedSuccessfully(true);

        Assert.Equal(["second True", "third False"], answers);
        Assert.Equal(["video ironsource", "video admob", "video zelto"], game.Ads.Calls);
    }

    [Fact]
    public void RewardedVideoWithoutCallback_PaysItsCoins_OnlyWhenEarned()
    {
        using var game = Menu();
        var before = Interceptor.Game.Core.StoreManager.GET_COINS();
        game.Ad.ShowRewardVideo(100, RewardType.Coins);
        // The unearned answer also ends that offer; the coins must be asked for again before a
        // success pays them.
        game.Ad.VideoWatchedSuccessfully(false);
        Assert.Equal(before, Interceptor.Game.Core.StoreManager.GET_COINS());
        game.Ad.ShowRewardVideo(100, RewardType.Coins);
        game.Ad.VideoWatchedSuccessfully(true);
        Assert.Equal(before + 100, Interceptor.Game.Core.StoreManager.GET_COINS());
    }

    [Fact]
    public void WithoutAnyNetwork_AVideoShowsTheNotReadyToast_AndNeverAnswers()
    {
        using var game = Menu();
        game.Ad.Ads = new NoAdNetworks();
        var answered = false;
        game.Ad.ShowRewardVideoWithCallback(_ => answered = true);
        game.Host.Step();
        Assert.False(answered);
        Assert.Equal(NoAdNetworks.NotReady, game.Ad.GetComponent<Toast>()!.Message);
        Assert.True(game.Ad.GetComponent<Toast>()!.IsShowing);
        game.Host.StepSeconds(Toast.ShowSeconds + 0.1);
        Assert.False(game.Ad.GetComponent<Toast>()!.IsShowing);
    }

    /// <summary>The game in the menu after the start-up wait, with no settings server (defaults) but online.</summary>
    internal static PromotionHarness Menu(bool online = true)
    {
        var game = new PromotionHarness(null, online).Start();
        // No picture arrives to open the menu early, so the whole wait has to pass, with 0.1 s to
        // spare.
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        game.Host.Step();
        return game;
    }
}
