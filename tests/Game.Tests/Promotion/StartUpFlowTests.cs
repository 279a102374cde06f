/*
 * Tests the promotion flow from the start scene to the menu and on through level pages,
 * advertisements, prompts, rewards and the session count. Tests build a PromotionHarness
 * themselves when a hook or stored value must be in place before Start, and otherwise take a game
 * already in the menu from AdPacingTests.Menu. Static PromotionBridge hooks count or record what
 * the manager asks for, while stepping the host decides which delayed calls have come due. Tests
 * that need remote settings start a local ConfigServer and let the network settle before they
 * check anything.
 */
using Interceptor.Desktop;
using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The start scene's flow to the menu, the menu advertisement, the prompts after levels and the social actions.</summary>
public class StartUpFlowTests
{
    /// <summary>
    /// With the gift not yet taken, the start scene stops at the gift page, and only a later
    /// LoadFirstScene call goes on to the menu.
    /// </summary>
    [Fact]
    public void FirstRun_OpensTheWelcomeGift_OverlayHidden_MenuWaitsUntilTheGiftCloses()
    {
        using var game = new PromotionHarness(null, online: false, giftTaken: false);
        var gifts = 0;
        // Set between construction and Start, because Start is what opens the gift.
        PromotionBridge.OpenWelcomeGift = () => gifts++;
        game.Start();

        Assert.Equal(1, gifts);
        // Not taken until it is claimed: a game closed on the gift page offers it again.
        Assert.False(game.Engine.Store.HasKey(StoreKeys.IsGotWelcomeGift));
        Assert.False(game.Ad.Loading!.ActiveSelf);
        // Time alone must not open the menu while the gift is unclaimed.
        game.Host.StepSeconds(12);
        Assert.False(game.InMenu);

        // The test plays the gift page's part: mark the gift taken first, then ask for the first
        // scene. The count of 1 below shows that the gift isn't offered again.
        game.Engine.Store.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
        game.Ad.LoadFirstScene();
        Assert.True(game.Ad.Loading!.ActiveSelf);
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        Assert.Equal(1, gifts);
    }

    [Fact]
    public async Task RemoteExitPage_WithoutAWebView_LeavesTheMenusOwnExitQuestion()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl).Start();
        game.SettleNetwork();
        Assert.True(game.InMenu);
        game.Host.Step(2);
        Assert.NotNull(game.Ad.ExitLink);
        // The manager has the remote link, but the hook keeps it back while nothing can show a web
        // page, so Escape opens the game's own question.
        Assert.Equal(string.Empty, Promotions.Hooks.ExitLink);

        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.True(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);

        // Setting this one hook is enough to expose the link, with no frame in between.
        PromotionBridge.WebBack = static () => { };
        Assert.Equal(game.Ad.ExitLink, Promotions.Hooks.ExitLink);
    }

    /// <summary>
    /// In each run the manager's SessionCount is the number of earlier runs, while the store and
    /// the label already include the current one: the first run has 0 in the manager and
    /// "SessionCount=1" on the label.
    /// </summary>
    [Fact]
    public void SessionCount_CountsRuns_AndTheLabelShowsIt()
    {
        // Outlives the games of the loop; the count is copied into each game before Start and back
        // out afterwards, which stands for saving between runs.
        using var store = new ProgressStore(new Log(), null);
        for (var run = 0; run < 3; run++)
        {
            using var game = new PromotionHarness(null, online: false);
            game.Engine.Store.SetInt(StoreKeys.SessionCount, store.GetInt(StoreKeys.SessionCount, 0));
            game.Start();
            Assert.Equal(run, game.Ad.SessionCount);
            store.SetInt(StoreKeys.SessionCount, game.Engine.Store.GetInt(StoreKeys.SessionCount, 0));

            var label = game.Ad.GetComponent<Session_N_PageNav_CountDisplay>()!;
            label.isSessionNavteCount = true;
            // The label is read only after 0.6 s, which leaves it time to refresh once the flag is
            // set.
            game.Host.StepSeconds(0.6);
            Assert.Equal("SessionCount=" + (run + 1), label.Label!.Text);
        }

        Assert.Equal(3, store.GetInt(StoreKeys.SessionCount, 0));
    }

    [Fact]
    public async Task MenuAdvertisement_ShowsOnTheFirstMenuOnly_OverlayHiddenOnEveryReturn()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl);
        var shown = 0;
        // Must be in place before Start, or the first menu's advertisement would go uncounted.
        PromotionBridge.OpenMenuAd = () => shown++;
        game.Start();
        game.SettleNetwork();
        Assert.True(game.InMenu);
        Assert.Equal(1, shown);

        for (var trip = 0; trip < 2; trip++)
        {
            game.Engine.Scenes.Load(SceneNumbers.InGame);
            game.Host.Step(2);
            // Switched on by hand, so that finding it off afterwards proves the return to the menu
            // hid it.
            game.Ad.Loading!.SetActive(true);
            game.Engine.Scenes.Load(SceneNumbers.Menu);
            game.Host.Step(2);
            Assert.False(game.Ad.Loading.ActiveSelf);
        }

        // Still 1 after three menu openings: the first one and two returns.
        Assert.Equal(1, shown);
        Assert.NotNull(game.Engine.Find("AdManager"));
    }

    /// <summary>
    /// Follows one completed level along its delays: the prompt comes about one second after
    /// RunActions and the interstitial after LcAdDelay.
    /// </summary>
    [Fact]
    public void LevelComplete_RatingPromptAfterListedLevels_ThenSharing_OnlyOnline_AndTheInterstitialToo()
    {
        using var game = AdPacingTests.Menu();
        var prompts = new List<string>();
        PromotionBridge.OpenRatePage = () => prompts.Add("rate");
        PromotionBridge.OpenSharePage = () => prompts.Add("share");
        var scores = new List<int>();
        PromotionBridge.SubmitScoreToLB = scores.Add;
        var achievements = new List<int>();
        PromotionBridge.UnlockAchievements = achievements.Add;
        var ad = game.Ad;
        // Level 3 is in both lists, so the two prompts compete: rating wins until the store says
        // the game is rated, and then sharing takes its turn.
        ad.RatingPopInLevels.AddRange([3]);
        ad.SharingPopInLevels.AddRange([3]);
        ad.LcAdDelay = 2f;
        game.Ads.Calls.Clear();

        ad.RunActions(PageType.LC, 3, 1500);
        Assert.True(ad.isPopUpOpened);
        // 0.9 s is too early for the prompt and 1.1 s is late enough; the further second makes 2.1
        // s, past the 2 s advertisement delay.
        game.Host.StepSeconds(0.9);
        Assert.Empty(prompts);
        game.Host.StepSeconds(0.2);
        Assert.Equal(["rate"], prompts);
        game.Host.StepSeconds(1);
        Assert.Equal(["show ironsource"], game.Ads.Calls);
        Assert.Equal([1500], scores);
        Assert.Equal([3], achievements);

        game.Engine.Store.SetString(StoreKeys.IsRated, StoreKeys.True);
        ad.RunActions(PageType.LC, 3, 0);
        game.Host.StepSeconds(1.1);
        Assert.Equal(["rate", "share"], prompts);
        // A score of 0 isn't submitted, so the list is unchanged, yet the achievement call is made
        // again for level 3.
        Assert.Equal([1500], scores);
        Assert.Equal([3, 3], achievements);

        // Level 4 is in neither list, so no prompt is due.
        ad.RunActions(PageType.LC, 4, 0);
        Assert.False(ad.isPopUpOpened);
        // Level 3 is listed, so only the lost network can be the reason for the refusal.
        game.Engine.Web.Probe = static () => NetworkReachability.NotReachable;
        Assert.False(ad.CheckAndDisplayPopUp(3));
    }

    /// <summary>
    /// Covers two separate guards: a delayed call is dropped once its page has gone, and a direct
    /// one is held while a chase is running.
    /// </summary>
    [Fact]
    public void DelayedCall_ForAPageThatIsGone_DoesNothing_AndNoAdCoversAChase()
    {
        using var game = AdPacingTests.Menu();
        var ad = game.Ad;
        ad.AdInPages[1] = 2;
        ad.LsAdDelay = 1f;
        game.Ads.Calls.Clear();

        ad.RunActions(PageType.LvlSelection, 1, 0);
        // The scene changes inside the 1 s delay, so the call comes due at 1 s with its page
        // already gone.
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Host.StepSeconds(1.5);
        // Only calls that begin with "show" count; loading an advertisement in the background is
        // allowed.
        Assert.DoesNotContain(game.Ads.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.True(game.Logged("ShowAd dropped: its page is gone"));

        Assert.True(ad.IsChaseRunning);
        ad.ShowAd();
        Assert.DoesNotContain(game.Ads.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.True(game.Logged("ShowAd held: a chase is running"));
    }

    /// <summary>
    /// The test never calls RunActions itself, so the log line proves that loading the scene
    /// reports the page.
    /// </summary>
    [Fact]
    public void LevelPages_ReportToTheManager_InGameLoadsTheLevelEndsInterstitial()
    {
        using var game = AdPacingTests.Menu();
        game.Ads.Calls.Clear();
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Host.Step(3);
        Assert.True(game.Logged("RunActions pageType=InGame"));
        Assert.Contains("load ironsource", game.Ads.Calls);
        Assert.Contains("request admob video", game.Ads.Calls);
    }

    [Fact]
    public void SocialActions_MarkTheActionUsed_AndPayAfterTwoSeconds_OnlyAboveZero()
    {
        using var game = AdPacingTests.Menu();
        var opened = new List<string>();
        PromotionConfig.UrlOpener = new RecordingOpener(opened);
        var coins = StoreManager.GET_COINS();

        // A reward of zero still opens the page and marks the service used; only the payment is
        // left out.
        game.Ad.FBLike(0);
        Assert.Equal(StoreKeys.True, game.Engine.Store.GetString(StoreKeys.FacebookUsed));
        game.Host.StepSeconds(2.5);
        Assert.Equal(coins, StoreManager.GET_COINS());

        var paid = new List<(int, RewardDescType)>();
        // Replaces the payment itself, so the amount and reason are recorded; the third argument
        // is ignored.
        PromotionBridge.AddCoins = (c, d, _) => paid.Add((c, d));
        game.Ad.TwitterFollow(50);
        game.Host.StepSeconds(1.9);
        Assert.Empty(paid);
        game.Host.StepSeconds(0.2);
        Assert.Equal([(50, RewardDescType.Sharing)], paid);
        Assert.Equal(StoreKeys.True, game.Engine.Store.GetString(StoreKeys.TwitterUsed));
        Assert.Equal([game.Ad.FacebookPageUrl, game.Ad.TwitterPageUrl], opened);
    }

    private sealed class RecordingOpener(List<string> opened) : Platform.IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
