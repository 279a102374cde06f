/*
 * Drives coin rewards through a game started by AdPacingTests.Menu and checks the balance, the
 * pop-up and the toasts. A reward enters either directly through AddCoins, as a video that is
 * requested and then reported watched or skipped, or as a delayed follow reward. The tests report
 * a video's outcome themselves with VideoWatchedSuccessfully, and time moves only when they step
 * the host. The balance is read before each payment and compared by difference, so the tests don't
 * depend on the starting number of coins.
 */
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The reward path through the real start and menu scenes: who gets the coins-added pop-up, its lines, the extra video.</summary>
public class RewardPathTests
{
    public static TheoryData<RewardType, bool> PopUpByKind => new()
    {
        { RewardType.WelcomeGift, false },
        { RewardType.Coins, true },
        { RewardType.DoubleCoins, true },
        { RewardType.Resume, true },
        { RewardType.WatchVideoAgain, false },
    };

    /// <summary>
    /// The balance must rise by 120 whether or not the pop-up opens, so a quiet kind is still paid.
    /// The coin label is compared with the plain invariant number, so a thousands separator or a
    /// label left stale would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopUpByKind))]
    public void AddCoins_PaysEveryKind_AndOnlyQuietKindsSkipThePopUp(RewardType kind, bool popUp)
    {
        using var game = AdPacingTests.Menu();
        var before = StoreManager.GET_COINS();

        CallbacksController.instance!.AddCoins(120, RewardDescType.Other, kind);

        Assert.Equal(before + 120, StoreManager.GET_COINS());
        Assert.Equal(popUp, CoinsAddedPopUp.instance!.IsOpen);
        Assert.Equal((before + 120).ToString(System.Globalization.CultureInfo.InvariantCulture), UpdateMyCoins.Obj!.CoinsTxt!.Text);
    }

    /// <summary>
    /// Each row opens the pop-up twice, first for Rating with 10 coins and then for the kind under
    /// test with 250. Notification and Other must therefore clear the earlier thanks, while
    /// WelcomeGift leaves it standing. The amount line has to read 250 in every row, even where the
    /// thanks line is kept.
    /// </summary>
    [Theory]
    [InlineData(RewardDescType.WatchVideo, "Thank you for Watching!")]
    [InlineData(RewardDescType.Sharing, "Thank you for Sharing!")]
    [InlineData(RewardDescType.Rating, "Thank you for Rating!")]
    [InlineData(RewardDescType.Notification, "")]
    [InlineData(RewardDescType.Other, "")]
    [InlineData(RewardDescType.WelcomeGift, "Thank you for Rating!")]
    public void PopUp_ThanksByKind_AndTheAmountLine(RewardDescType kind, string thanks)
    {
        using var game = AdPacingTests.Menu();
        var popUp = CoinsAddedPopUp.instance!;
        // A welcome-gift thanks keeps whatever the line said before.
        popUp.Open(10, RewardDescType.Rating);

        popUp.Open(250, kind);

        Assert.Equal(thanks, popUp.Desc!.Text);
        Assert.Equal("Your reward 250 Coins", popUp.RewardDesc!.Text);
    }

    [Fact]
    public void PopUp_DropsIn_CloseButtonGrowsAfterTwoAndAHalfSeconds_AndHoldsTheFocus()
    {
        using var game = AdPacingTests.Menu();
        var popUp = CoinsAddedPopUp.instance!;
        popUp.Open(100, RewardDescType.WatchVideo);

        Assert.Same(popUp.WatchVideoBtn, game.Engine.Ui.Focused);
        // Checked before any step, while the panel is still more than 500 units up; the slide to 0
        // is over once PanelSeconds have passed.
        Assert.True(popUp.PopUp!.Transform.LocalPosition.Y > 500f);
        game.Host.StepSeconds(CoinsAddedPopUp.PanelSeconds + 0.05);
        Assert.Equal(0f, popUp.PopUp.Transform.LocalPosition.Y, 1);

        // With the 0.05 already stepped past PanelSeconds, this stops 0.15 seconds short of
        // CloseDelay, where the button must still have no size. The next step ends 0.15 seconds
        // after the growth is due to finish, so both checks keep clear of the exact frame.
        game.Host.StepSeconds(CoinsAddedPopUp.CloseDelay - CoinsAddedPopUp.PanelSeconds - 0.2);
        Assert.Equal(0f, popUp.CloseBtn!.Transform.LocalScale.X, 3);
        game.Host.StepSeconds(0.2 + CoinsAddedPopUp.CloseSeconds + 0.1);
        Assert.Equal(1f, popUp.CloseBtn.Transform.LocalScale.X, 3);

        popUp.CloseBtn.GetComponent<Engine.UiButton>()!.Click();
        Assert.False(popUp.IsOpen);
    }

    [Fact]
    public void PopUp_HoldsTheKeys_BackClosesItOnlyOnceItsCloseButtonIsUp_AndNeverReachesTheMenu()
    {
        using var game = AdPacingTests.Menu();
        var popUp = CoinsAddedPopUp.instance!;
        popUp.Open(100, RewardDescType.Sharing);
        // One step lets the open pop-up take the keys before the first press.
        game.Host.Step();

        game.Host.Tap(Engine.Key.Escape);
        game.Host.Step();
        Assert.True(popUp.IsOpen);
        // Until the close button is up there is nothing else to move to, so the focus has to stay
        // on the video offer.
        game.Host.Tap(Engine.Key.Right);
        game.Host.Step();
        Assert.Same(popUp.WatchVideoBtn, game.Engine.Ui.Focused);

        // The few steps already taken count towards the delay as well, so this wait surely reaches
        // the end of the button's growth.
        game.Host.StepSeconds(CoinsAddedPopUp.CloseDelay + CoinsAddedPopUp.CloseSeconds);
        game.Host.Tap(Engine.Key.Right);
        game.Host.Step();
        Assert.Same(popUp.CloseBtn!.GetComponent<Engine.UiButton>(), game.Engine.Ui.Focused);
        game.Host.Tap(Engine.Key.Escape);
        // The second step covers the frame after the close, where a leaked Escape would open the
        // exit pop-up. The checks below also need the input hold released, or the menu would stay
        // deaf to keys.
        game.Host.Step(2);

        Assert.False(popUp.IsOpen);
        Assert.False(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);
        Assert.False(game.Engine.Input.IsHeld);
        Assert.True(Interceptor.Game.Menus.UIManager.Obj!._menupage!.IsOpen);
    }

    /// <summary>
    /// VideoWatchedSuccessfully is told only whether the video was watched, so the 100 coins and
    /// their kind must be remembered from ShowRewardVideo. That makes the order of the two calls
    /// matter.
    /// </summary>
    [Fact]
    public void VideoWithoutCallback_Coins100_ThanksForWatching_AndPays100()
    {
        using var game = AdPacingTests.Menu();
        var before = StoreManager.GET_COINS();

        game.Ad.ShowRewardVideo(100, RewardType.Coins);
        game.Ad.VideoWatchedSuccessfully(true);

        var popUp = CoinsAddedPopUp.instance!;
        Assert.True(popUp.IsOpen);
        Assert.Equal("Thank you for Watching!", popUp.Desc!.Text);
        Assert.Equal("Your reward 100 Coins", popUp.RewardDesc!.Text);
        Assert.Equal(before + 100, StoreManager.GET_COINS());
    }

    /// <summary>
    /// The balance must stay the same here: the pages that asked for these videos pay for them, and
    /// a payment on this path as well would count twice.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Resume, "----- Resume Game play")]
    [InlineData(RewardType.DoubleCoins, "----- Give Double coins as reward")]
    public void VideoWithoutCallback_ResumeAndDouble_OnlyLog_TheirPagesPay(RewardType kind, string line)
    {
        using var game = AdPacingTests.Menu();
        var before = StoreManager.GET_COINS();

        game.Ad.ShowRewardVideo(100, kind);
        game.Ad.VideoWatchedSuccessfully(true);

        Assert.True(game.Logged(line));
        Assert.Equal(before, StoreManager.GET_COINS());
        Assert.False(CoinsAddedPopUp.instance!.IsOpen);
    }

    [Fact]
    public void ExtraVideo_Watched_Pays50Quietly_ClosesThePopUp_AndTwoToastsFollowEachOther()
    {
        using var game = AdPacingTests.Menu();
        // Set before Open, because the offer's text is checked right after opening and must
        // already show +50.
        game.Ad.RewardToWatchAnotherVideo = 50;
        var popUp = CoinsAddedPopUp.instance!;
        var toast = game.Ad.GetComponent<Toast>()!;
        popUp.Open(100, RewardDescType.WatchVideo);
        Assert.Equal("WATCH VIDEO  +50", popUp.WatchVideoTxt!.Text);
        var before = StoreManager.GET_COINS();

        // Enter presses the focused offer.
        game.Host.StepSeconds(CoinsAddedPopUp.PanelSeconds + 0.05);
        game.Host.Tap(Engine.Key.Enter);
        game.Host.Step();
        // The last recorded call proves that Enter reached the offer and that a video was asked
        // for; the ad double does nothing more, so the test then reports the result.
        Assert.Equal("video ironsource", game.Ads.Calls[^1]);
        game.Ad.VideoWatchedSuccessfully(true);

        Assert.Equal(before + 50, StoreManager.GET_COINS());
        Assert.False(popUp.IsOpen);
        Assert.Equal("50 coins added successfully", toast.Message);
        // Two messages come from one reward and differ only in the capital C. The first is showing
        // while the second waits, and each lasts ShowSeconds, so after two waits of ShowSeconds
        // plus 0.1 no toast is left.
        Assert.Equal(["50 Coins added successfully"], toast.Waiting);
        game.Host.StepSeconds(Toast.ShowSeconds + 0.1);
        Assert.Equal("50 Coins added successfully", toast.Message);
        Assert.True(toast.IsShowing);
        game.Host.StepSeconds(Toast.ShowSeconds + 0.1);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void ExtraVideo_Skipped_ChangesNothing()
    {
        using var game = AdPacingTests.Menu();
        var popUp = CoinsAddedPopUp.instance!;
        popUp.Open(100, RewardDescType.WatchVideo);
        var before = StoreManager.GET_COINS();

        // Calls the click handler directly, so this test needs no wait for the panel and no key
        // press.
        popUp.WatchVideoClick();
        game.Ad.VideoWatchedSuccessfully(false);

        Assert.Equal(before, StoreManager.GET_COINS());
        Assert.True(popUp.IsOpen);
        Assert.False(game.Ad.GetComponent<Toast>()!.IsShowing);
    }

    [Fact]
    public void FollowReward_PaidTwoSecondsLater_EvenAfterTheMenuSceneWentAway()
    {
        using var game = AdPacingTests.Menu();
        var before = StoreManager.GET_COINS();
        game.Ad.FBLike(100);
        // The player rides off at once: the reward must not go with the menu.
        game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.InGame);
        // Stops 0.1 seconds before the two seconds are up, when nothing may be paid yet; the later
        // step of 0.2 brings the total to 2.1 and crosses the mark.
        game.Host.StepSeconds(1.9);
        Assert.False(CoinsAddedPopUp.instance!.IsOpen);
        Assert.Equal(before, StoreManager.GET_COINS());

        game.Host.StepSeconds(0.2);

        // The pop-up is looked up again through its static instance, now that another scene has
        // been loaded.
        Assert.True(CoinsAddedPopUp.instance!.IsOpen);
        Assert.Equal("Thank you for Sharing!", CoinsAddedPopUp.instance.Desc!.Text);
        Assert.Equal("Your reward 100 Coins", CoinsAddedPopUp.instance.RewardDesc!.Text);
        Assert.Equal(before + 100, StoreManager.GET_COINS());
    }
}
