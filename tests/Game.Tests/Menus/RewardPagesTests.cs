/*
 * Exercises the pages that ask for or give something: rating, sharing, the welcome gift and the
 * panel of other games. Actions that would leave the game or pay coins go through static hooks
 * (UrlOpener, FBShare, AddCoins), which the tests replace with recorders after the harness has
 * started. Delayed payments are checked just before and just after their moment. Tests about a
 * restart open two harnesses on the same folder, one after the other, and Dispose deletes that
 * folder.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Menus;

/// <summary>The first start's welcome gift, the rating page with the menu's rate button, and the sharing page.</summary>
public sealed class RewardPagesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-rewards-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds the stars clicked in order, the number lit afterwards and the button offered.
    /// In [3, 5, 2] five stars stay lit, while the answer follows the final 2 and is "ThankYouBtn";
    /// four stars or more give "RateBtn".
    /// </summary>
    public static TheoryData<int[], int, string> StarRuns => new()
    {
        { [3], 3, "ThankYouBtn" },
        { [3, 5], 5, "RateBtn" },
        { [3, 5, 2], 5, "ThankYouBtn" },
        { [4], 4, "RateBtn" },
        { [1, 1], 1, "ThankYouBtn" },
    };

    [Theory]
    [MemberData(nameof(StarRuns))]
    public void Stars_LightUpToTheOneChosen_AndStayLit_AndTheAnswerFollowsTheLastChoice(int[] clicks, int lit, string answer)
    {
        using var game = new PromotionHarness(null, online: false).Start();
        var page = RatePage.instance!;
        page.Open();
        Assert.All(page.FillStars, star => Assert.False(star.ActiveSelf));
        Assert.False(page.RateBtn!.ActiveSelf);
        Assert.False(page.ThankYouBtn!.ActiveSelf);

        foreach (var stars in clicks)
        {
            // Star names count from 1, while FillStars is indexed from 0.
            game.Engine.Find("Star" + stars)!.GetComponent<UiButton>()!.Click();
        }

        // For lit = 3 the expected row is true, true, true, false, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit), page.FillStars.Select(star => star.ActiveSelf));
        Assert.Equal(answer == "RateBtn", page.RateBtn.ActiveSelf);
        Assert.Equal(answer == "ThankYouBtn", page.ThankYouBtn.ActiveSelf);
        Assert.Equal(answer, game.Engine.Ui.Focused?.Name);

        // Opening again starts from no stars.
        page.Open();
        Assert.All(page.FillStars, star => Assert.False(star.ActiveSelf));
    }

    /// <summary>
    /// The rows cover a low rating, a high rating with no coins on offer, and a high rating worth
    /// 40 coins; only the last one pays.
    /// </summary>
    [Theory]
    [InlineData(2, "ThankYouBtn", 0)]
    [InlineData(5, "RateBtn", 0)]
    [InlineData(5, "RateBtn", 40)]
    public void EitherAnswer_TurnsTheRateButtonOff_AtOnceAndAfterARestart_AndOnlyTheStoreAnswerOpensTheStore(int stars, string answer, int rateCoins)
    {
        var opened = new List<string>();
        var paid = new List<(int Coins, RewardDescType Desc, RewardType Type)>();
        // PromotionConfig is static, so the finally block resets it even when an assertion fails;
        // otherwise the recorder would stay in place for later tests.
        try
        {
            using (var game = new MenuHarness(_folder, startScene: true))
            {
                PromotionConfig.UrlOpener = new RecordingOpener(opened);
                PromotionBridge.AddCoins = (coins, desc, type) => paid.Add((coins, desc, type));
                AdManager.instance!.RateCoins = rateCoins;
                var rate = RateButton(game);
                Assert.True(rate.Interactable);

                game.Click("RateButton");
                Assert.True(RatePage.instance!.IsOpen);
                game.Click("Star" + stars);
                game.Click(answer);
                Assert.False(RatePage.instance.IsOpen);
                Assert.False(rate.Interactable);
                Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsRated));

                var toStore = answer == "RateBtn";
                Assert.Equal(toStore ? ["market://details?id=" + PromotionConfig.Identity.StoreId] : [], opened);
                // The payment is due two seconds after the answer: nothing at 1.9 seconds, and the
                // coins at 2.1.
                game.Host.StepSeconds(1.9);
                Assert.Empty(paid);
                game.Host.StepSeconds(0.2);
                Assert.Equal(toStore && rateCoins > 0 ? [(rateCoins, RewardDescType.Rating, RewardType.Coins)] : [], paid);

                // The rating prompt after a level is not offered any more either.
                var ad = AdManager.instance;
                // Level 3 is listed for the prompt and the probe reports a network, which leaves
                // the stored rating as the reason for the refusal.
                ad.RatingPopInLevels.Add(3);
                game.Engine.Web.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
                Assert.False(ad.CheckAndDisplayPopUp(3));
            }

            using (var again = new MenuHarness(_folder, startScene: true))
            {
                var rate = RateButton(again);
                Assert.False(rate.Interactable);
                // Click is called directly, as MenuHarness.Click would fail on a button that
                // cannot be pressed.
                rate.Click();
                again.Host.Step();
                Assert.False(RatePage.instance!.IsOpen);
            }
        }
        finally
        {
            PromotionConfig.Reset();
        }
    }

    [Fact]
    public void RatePage_ClosedWithoutAnAnswer_LeavesTheRateButtonOn_AndTheBackKeyClosesItBeforeTheExitQuestion()
    {
        using var game = new MenuHarness(startScene: true);
        game.Click("RateButton");
        var page = RatePage.instance!;
        Assert.Equal("Star1", game.Engine.Ui.Focused?.Name);
        game.Press(Key.Escape);
        Assert.False(page.IsOpen);
        // One Escape must close only the top page; if it also reached the menu, the exit question
        // would open behind it.
        Assert.False(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);
        Assert.True(RateButton(game).Interactable);
        // The key is written by an answer only, so closing the page leaves rating available.
        Assert.False(Prefs.HasKey(StoreKeys.IsRated));

        game.Click("RateButton");
        game.Click("RateCloseBtn");
        Assert.False(page.IsOpen);
        Assert.True(RateButton(game).Interactable);
    }

    [Fact]
    public void RatingPrompt_AfterAWonLevel_ComesOverTheLevel_WithTheFocus_AndTheBackKeyClosesIt()
    {
        using var game = AdPacingTests.Menu();
        game.Ad.RatingPopInLevels.Add(3);
        game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.InGame);
        game.Host.Step(2);
        // The level is not played here, so its won state is set by hand before the level-complete
        // actions run.
        Interceptor.Game.Chase.Level.InGameUIManager.IsLevelComplete = true;

        game.Ad.RunActions(PageType.LC, 3, 0);
        // The prompt comes after PopUpDelayTime; the extra tenth of a second steps safely past it.
        game.Host.StepSeconds(game.Ad.PopUpDelayTime + 0.1);
        var page = RatePage.instance!;
        Assert.True(page.IsOpen);
        Assert.Equal("Star1", game.Engine.Ui.Focused?.Name);

        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.False(page.IsOpen);
        Assert.False(Prefs.HasKey(StoreKeys.IsRated));
    }

    [Fact]
    public void MoreGamesButton_ShowsTheNextGame_WithTheFocusOnIt_EnterOpensItsLink_EscapeHidesIt()
    {
        var opened = new List<string>();
        try
        {
            using var game = AdPacingTests.Menu();
            PromotionConfig.UrlOpener = new RecordingOpener(opened);
            var ad = game.Ad;
            // Images and links are matched by index, so slot 0 must open the first link.
            ad.MgImgList = [Texture.Solid("g0", 4, 4, Color.White), Texture.Solid("g1", 4, 4, Color.White)];
            ad.MgLinkToList = ["https://a.example/", "https://b.example/"];
            var panel = LCMoreGames.instance!;
            panel.CreateMGList(2);
            var ui = game.Engine.Ui;
            var place = panel.Panel!.GetComponent<UiRect>()!;
            // The resting position is kept to show that the panel moves when shown and returns
            // exactly there when hidden.
            var home = place.Position;
            ui.Focus(game.Engine.Find("MoreGamesButton")!.GetComponent<UiButton>());

            Press(game, Key.Enter);
            Assert.True(panel.IsOpen);
            Assert.NotEqual(home, place.Position);
            Assert.Equal("Slot0", ui.Focused?.Name);
            Press(game, Key.Enter);
            Assert.Equal(["https://a.example/"], opened);
            Press(game, Key.Escape);
            Assert.False(panel.IsOpen);
            Assert.Equal(home, place.Position);
            Assert.False(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);
            // Focus goes back to the button that opened the panel, so the next Enter can open it
            // again.
            Assert.Equal("MoreGamesButton", ui.Focused?.Name);

            // Again: the next game; the button hides it again, and leaving the menu hides it too.
            Press(game, Key.Enter);
            // Each opening advances by one game, so the second shows slot 1.
            Assert.Equal(1, panel.ShownSlot);
            game.Engine.Find("MoreGamesButton")!.GetComponent<UiButton>()!.Click();
            Assert.False(panel.IsOpen);
            Press(game, Key.Enter);
            Assert.True(panel.IsOpen);
            UIManager.Obj!.ShowSettingPage();
            Assert.False(panel.IsOpen);
        }
        finally
        {
            PromotionConfig.Reset();
        }
    }

    [Fact]
    public void SharePage_ClosesOnlyAfterItsCloseButtonCameUp_AndSharingPaysItsCoinsTwoSecondsLater()
    {
        var shared = new List<string>();
        var paid = new List<(int Coins, RewardDescType Desc, RewardType Type)>();
        using var game = new MenuHarness(startScene: true);
        PromotionBridge.FBShare = shared.Add;
        PromotionBridge.AddCoins = (coins, desc, type) => paid.Add((coins, desc, type));
        var ad = AdManager.instance!;
        ad.ShareCoins = 25;
        ad.ShareDesc = "SHARE AND EARN 25 COINS";
        var page = SharePage.instance!;

        page.Open();
        Assert.Equal("SHARE AND EARN 25 COINS", page.Desc!.Text);
        Assert.Equal("ShareNowBtn", game.Engine.Ui.Focused?.Name);
        // Too early to close: Escape is ignored, and the close button may not be active yet, in
        // which case Find gives null and the click is skipped.
        game.Press(Key.Escape);
        game.Engine.Find("ShareCloseBtn")?.GetComponent<UiButton>()?.Click();
        Assert.True(page.IsOpen);
        // Once CloseDelay has passed, the same key closes the page.
        game.Host.StepSeconds(SharePage.CloseDelay + 0.1);
        game.Press(Key.Escape);
        Assert.False(page.IsOpen);
        Assert.False(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);

        page.Open();
        game.Click("ShareNowBtn");
        Assert.False(page.IsOpen);
        // The share is stored and sent at once; only the coins wait for two seconds.
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsFBShared));
        Assert.Equal([ad.ShareUrl], shared);
        game.Host.StepSeconds(1.9);
        Assert.Empty(paid);
        game.Host.StepSeconds(0.2);
        Assert.Equal([(25, RewardDescType.Sharing, RewardType.Coins)], paid);
    }

    [Fact]
    public void WelcomeGift_OnTheFirstStart_PaysWithoutAPopUp_OnClaim_ThenGoesOnToTheMenu_WhichShowsTheCoins()
    {
        // Without untilMenu the harness stops at the start scene, and giftTaken: false keeps it
        // from marking the gift as claimed.
        using var game = new MenuHarness(_folder, startScene: true, untilMenu: false, giftTaken: false);
        var gift = WelcomeGiftPage.instance!;
        Assert.True(gift.IsOpen);
        Assert.Equal("500", gift.Amount!.Text);
        Assert.Equal("ClaimBtn", game.Engine.Ui.Focused?.Name);
        // The start scene must wait for the claim, so after twelve seconds the menu still has not
        // opened.
        game.Host.StepSeconds(12);
        Assert.NotEqual(Interceptor.Game.Content.Scenes.SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);

        var paid = new List<(int Coins, RewardDescType Desc, RewardType Type)>();
        // Records the payment and also adds it to the balance, so that the menu has 500 coins to
        // show later.
        PromotionBridge.AddCoins = (coins, desc, type) =>
        {
            paid.Add((coins, desc, type));
            StoreManager.ADDCOINS(coins);
        };
        game.Press(Key.Enter);
        // The second Enter must not pay again: the list below holds a single payment.
        game.Press(Key.Enter);
        Assert.False(gift.IsOpen);
        Assert.Equal([(AdManager.instance!.WelcomeGiftReward, RewardDescType.WelcomeGift, RewardType.WelcomeGift)], paid);
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsGotWelcomeGift));
        Assert.True(AdManager.instance.Loading!.ActiveSelf);

        // Ui is null until the menu scene has loaded, hence the null checks while waiting.
        Assert.True(game.Host.StepUntil(() => MenuHarness.Ui?._menupage?.IsOpen == true, 1000));
        game.Host.Step();
        Assert.Equal("500", UpdateMyCoins.Obj!.CoinsTxt!.Text);
        Assert.False(gift.IsOpen);
    }

    /// <summary>
    /// No AddCoins handler is set here, so the gift goes straight into the balance: 100 + 500 =
    /// 600. The second claim adds nothing, or the balance would be 1100.
    /// </summary>
    [Fact]
    public void WelcomeGift_WithoutTheRewardPath_PaysIntoTheBalance_AndALaterStartOffersItNoMore()
    {
        using (var game = new MenuHarness(_folder, startScene: true, untilMenu: false, giftTaken: false))
        {
            StoreManager.SET_COINS(100);
            WelcomeGiftPage.instance!.claimBtnClick();
            WelcomeGiftPage.instance.claimBtnClick();
            Assert.Equal(600, StoreManager.GET_COINS());
        }

        // giftTaken is false again, so the gift stays closed because of what the first run saved
        // and not because the harness marked it.
        using var again = new MenuHarness(_folder, startScene: true, untilMenu: false, giftTaken: false);
        Assert.False(WelcomeGiftPage.instance!.IsOpen);
        Assert.True(again.Host.StepUntil(() => MenuHarness.Ui?._menupage?.IsOpen == true, 1000));
        Assert.Equal(600, StoreManager.GET_COINS());
    }

    public void Dispose()
    {
        // Tests that keep their store in memory never create the folder, and deleting a missing
        // one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static void Press(PromotionHarness game, Key key)
    {
        game.Host.Tap(key);
        game.Host.Step();
    }

    private static UiButton RateButton(MenuHarness game) => game.Engine.Find("RateButton")!.GetComponent<UiButton>()!;

    /// <summary>
    /// Keeps the address in the given list instead of opening it, so the test can compare what
    /// would have been opened.
    /// </summary>
    private sealed class RecordingOpener(List<string> opened) : Platform.IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
