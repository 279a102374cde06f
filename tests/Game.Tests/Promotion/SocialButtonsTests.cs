/*
 * Tests the main menu's social panel and the promotion button handlers by running the real game
 * scenes in a headless host. Each test gets its game from Menu, which can seed the progress store
 * before the start, steps past the menu's advertisement wait and checks that the menu is open. The
 * panel is then read through its static instance, and time moves only as the test steps the host.
 * Page openings, shares and leaderboards are static hooks, which the tests replace with recorders
 * once Menu has returned and before they click.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Buttons;
using Interceptor.Game.Promotion.Social;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The main menu's social panel and the promotion buttons, on the real start and menu scenes.</summary>
public class SocialButtonsTests
{
    /// <summary>
    /// Holds only while Facebook is the service on show, as it is with an unseeded store; the panel
    /// shows one service button at a time.
    /// </summary>
    private static readonly string[] PanelButtons = ["ShareBtn", "SignInBtn", "FacebookBtn"];

    /// <summary>
    /// The order must match the letters "FYTI" used to index it: T is at index 2, so it marks
    /// TwitterUsed. Reorder both together.
    /// </summary>
    private static readonly string[] UsedKeys = [StoreKeys.FacebookUsed, StoreKeys.YoutubeUsed, StoreKeys.TwitterUsed, StoreKeys.InstagramUsed];

    /// <summary>Stored place in the round; which services were used (F, Y, T, I); the button shown (or none); the place stored after.</summary>
    public static TheoryData<int, string, string?, int> Rotation => new()
    {
        { 0, "", "FacebookBtn", 1 },
        { 2, "T", "InstagramBtn", 4 },
        { 2, "FYT", "InstagramBtn", 4 },
        { 3, "YTI", "FacebookBtn", 1 },
        { 4, "", "FacebookBtn", 1 },
        { 4, "F", "YoutubeBtn", 2 },
        { 1, "Y", "TwitterBtn", 3 },
        { -5, "", "FacebookBtn", 1 },
        { 99, "FY", "TwitterBtn", 3 },
        { 2, "FYTI", null, 2 },
    };

    [Theory]
    [MemberData(nameof(Rotation))]
    public void MenuOpening_ShowsTheNextServiceNotYetUsed_AndStoresThePlaceAfterIt(int stored, string used, string? shown, int after)
    {
        using var game = Menu(store =>
        {
            store.SetInt(StoreKeys.ScocialBtnType, stored);
            foreach (var letter in used)
            {
                store.SetString(UsedKeys["FYTI".IndexOf(letter)], StoreKeys.True);
            }
        });
        var panel = SocialBtnsController.instance!;

        // With every service used ShownBtn is null, so the name comes out as null and matches the
        // row's null.
        Assert.Equal(shown, panel.ShownBtn?.Name);
        Assert.Equal(shown != null, panel.IsFoundPossibility);
        Assert.Equal(shown == null, panel.AllUsedTxt!.ActiveSelf);
        // The default of -1 differs from every expected place, so a missing key can't pass as a
        // stored one.
        Assert.Equal(after, game.Engine.Store.GetInt(StoreKeys.ScocialBtnType, -1));
        Assert.All([panel.FBCoinsTxt, panel.YoutubeCoinsTxt, panel.TwitterCoinsTxt, panel.InstagramCoinsTxt], t => Assert.Equal("100", t!.Text));
    }

    /// <summary>
    /// Nothing is marked used here, so each opening moves on by one. The first run shows places 0,
    /// 1 and 2 and leaves 3 stored; the second starts at Instagram, stores 4, and wraps to Facebook
    /// and YouTube.
    /// </summary>
    [Fact]
    public void SuccessiveOpenings_WalkThroughTheFourServices_AcrossRuns()
    {
        var seen = new List<string?>();
        var stored = 0;
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so two games never overlap. Only the place is
            // carried over to the next run.
            using var game = Menu(store => store.SetInt(StoreKeys.ScocialBtnType, stored));
            var panel = SocialBtnsController.instance!;
            seen.Add(panel.ShownBtn?.Name);
            for (var i = 0; i < 2; i++)
            {
                // Hiding and showing the panel again counts as a new opening and advances the
                // place.
                game.Ad.HideSocialBtns();
                Assert.False(panel.SceneObject.ActiveSelf);
                game.Ad.ShowSocialBtns();
                seen.Add(panel.ShownBtn?.Name);
            }

            stored = game.Engine.Store.GetInt(StoreKeys.ScocialBtnType, 0);
        }

        Assert.Equal(["FacebookBtn", "YoutubeBtn", "TwitterBtn", "InstagramBtn", "FacebookBtn", "YoutubeBtn"], seen);
    }

    /// <summary>
    /// The click has effects at two times: the page, the used mark and the next button come at
    /// once, while the coins and the thank-you pop-up come two seconds later.
    /// </summary>
    [Fact]
    public void FacebookClicked_OpensThePage_ShowsTheNextServiceAtOnce_AndThanksForSharingTwoSecondsLater()
    {
        using var game = Menu();
        var opened = new List<string>();
        PromotionConfig.UrlOpener = new RecordingOpener(opened);
        var panel = SocialBtnsController.instance!;
        Assert.Equal("FacebookBtn", panel.ShownBtn!.Name);
        // Taken before the click, so the check for 100 more doesn't depend on the starting
        // balance.
        var coins = StoreManager.GET_COINS();

        game.Host.Click(panel.FacebookBtn!.GetComponent<UiRect>()!);

        Assert.Equal([game.Ad.FacebookPageUrl], opened);
        Assert.Equal(StoreKeys.True, game.Engine.Store.GetString(StoreKeys.FacebookUsed));
        Assert.Equal("YoutubeBtn", panel.ShownBtn!.Name);
        // 1.9 s is just short of the delay; the further 0.2 s makes 2.1 s and crosses it.
        game.Host.StepSeconds(1.9);
        Assert.False(CoinsAddedPopUp.instance!.IsOpen);
        game.Host.StepSeconds(0.2);
        Assert.True(CoinsAddedPopUp.instance.IsOpen);
        Assert.Equal("Thank you for Sharing!", CoinsAddedPopUp.instance.Desc!.Text);
        Assert.Equal("Your reward 100 Coins", CoinsAddedPopUp.instance.RewardDesc!.Text);
        Assert.Equal(coins + 100, StoreManager.GET_COINS());
    }

    /// <summary>
    /// Only Instagram is left to use, so submitting it removes the very button that holds the
    /// focus. The focus must then land on something that can take it, or keyboard and pad players
    /// would be stuck.
    /// </summary>
    [Fact]
    public void TheLastServiceUsed_LeavesNoButton_AndTheFocusFallsBackOnTheMenu()
    {
        using var game = Menu(store =>
        {
            store.SetString(StoreKeys.FacebookUsed, StoreKeys.True);
            store.SetString(StoreKeys.YoutubeUsed, StoreKeys.True);
            store.SetString(StoreKeys.TwitterUsed, StoreKeys.True);
        });
        var panel = SocialBtnsController.instance!;
        var instagram = panel.InstagramBtn!.GetComponent<UiButton>()!;
        game.Engine.Ui.Focus(instagram);

        game.Engine.Ui.SubmitFocus();
        game.Host.Step();

        Assert.Null(panel.ShownBtn);
        Assert.True(panel.AllUsedTxt!.ActiveSelf);
        Assert.NotNull(game.Engine.Ui.Focused);
        Assert.True(game.Engine.Ui.CanFocus(game.Engine.Ui.Focused!));
    }

    [Fact]
    public void TheArrows_ReachThePanelFromTheMenuColumn_AndEveryButtonOnIt()
    {
        using var game = Menu();
        var ui = game.Engine.Ui;
        // Returns the name of the focused control after the key has been handled; it throws if the
        // focus was lost altogether.
        string Press(Key key)
        {
            game.Host.Tap(key);
            game.Host.Step();
            return ui.Focused!.Name;
        }

        // From the bottom of the menu's column, beside which the panel stands, Right reaches it.
        ui.Focus(game.Engine.Find("QuitButton")!.GetComponent<UiButton>());
        // The number of presses isn't fixed, but it is capped at three, so a broken layout fails
        // at the assertion below instead of looping for ever.
        for (var i = 0; i < 3 && ui.Focused!.Name != "ShareBtn"; i++)
        {
            Press(Key.Right);
        }

        Assert.Equal("ShareBtn", ui.Focused!.Name);
        // The array's elements are evaluated from left to right, so Up is pressed from SignInBtn.
        Assert.Equal(["SignInBtn", "FacebookBtn"], new[] { Press(Key.Right), Press(Key.Up) });
        Assert.Contains(Press(Key.Down), PanelButtons);
        // Down may have ended on any of the panel's buttons, so Left is tried from a known one.
        ui.Focus(game.Engine.Find("ShareBtn")!.GetComponent<UiButton>());
        Assert.DoesNotContain(Press(Key.Left), PanelButtons);
    }

    /// <summary>
    /// Each row gives the handler's type name, the line it must log and the action it must run. Six
    /// rows share the same log line, so it is the action that tells those handlers apart.
    /// </summary>
    public static TheoryData<string, string, string> Handlers => new()
    {
        { nameof(FBLikeHandler), "--- Show Leaderboards click", "open https://highwayinterceptor.example/facebook" },
        { nameof(TwitterFollowHandler), "--- Show Leaderboards click", "open https://highwayinterceptor.example/twitter" },
        { nameof(YoutubeSubscribeHandler), "--- Show Leaderboards click", "open https://highwayinterceptor.example/youtube" },
        { nameof(InstagramFollowHandler), "--- Show Leaderboards click", "open https://highwayinterceptor.example/instagram" },
        { nameof(FBShareHandler), "--- Show Leaderboards click", "share https://highwayinterceptor.example/share" },
        { nameof(ShowLBHandler), "--- Show Leaderboards click", "leaderboards" },
        { nameof(ShowAchHandler), "--- Show Achievements click", "achievements" },
    };

    /// <summary>
    /// The handler is created from its name by reflection and put on a new button, so binding is
    /// tested apart from the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void EachButtonHandler_BindsItselfToItsButton_LogsAndRunsItsAction(string handler, string line, string action)
    {
        using var game = Menu();
        var done = new List<string>();
        PromotionConfig.UrlOpener = new RecordingOpener(done, "open ");
        PromotionBridge.FBShare = url => done.Add("share " + url);
        PromotionBridge.ShowLeaderBoards = () => done.Add("leaderboards");
        PromotionBridge.ShowAchievements = () => done.Add("achievements");
        var button = game.Engine.CreateObject("Button").AddComponent<UiButton>();
        var type = typeof(PromotionBtnHandler).Assembly.GetType("Interceptor.Game.Promotion.Buttons." + handler)!;
        var component = (PromotionBtnHandler)Activator.CreateInstance(type)!;
        // Only handlers with a RewardCoins field are given a reward; the others are skipped by the
        // null check. It is set before the component is added, so the value is there from its
        // first frame.
        type.GetField("RewardCoins")?.SetValue(component, 30);
        button.SceneObject.AddComponent(component);
        // Gives the handler a frame to bind itself to the button; the click below relies on that.
        game.Host.Step();
        var coins = StoreManager.GET_COINS();

        button.Click();
        // Runs past the two-second reward delay, so the balance below includes any payment.
        game.Host.StepSeconds(2.1);

        Assert.True(game.Logged(line));
        // Comparing the whole list also catches a handler that acts twice or runs another's
        // action.
        Assert.Equal([action], done);
        var pays = type.GetField("RewardCoins") != null;
        Assert.Equal(coins + (pays ? 30 : 0), StoreManager.GET_COINS());
    }

    /// <summary>The game in the menu after the start-up wait, online, with no settings server.</summary>
    private static PromotionHarness Menu(Action<ProgressStore>? store = null)
    {
        var game = new PromotionHarness(null, online: true, store: store).Start();
        // The extra 0.1 s puts the clock past the wait rather than exactly on it.
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Takes the place of the real opener, so that a click adds the address to the list; the prefix
    /// tells openings from other recorded actions.
    /// </summary>
    private sealed class RecordingOpener(List<string> opened, string prefix = "") : Platform.IUrlOpener
    {
        public void Open(string url) => opened.Add(prefix + url);
    }
}
