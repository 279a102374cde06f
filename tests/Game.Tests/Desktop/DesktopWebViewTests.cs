using Interceptor.Desktop;
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Game.Menus;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Screens;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>The desktop's web-view stand-in behind the real bridge, on the real start and menu scenes.</summary>
public class DesktopWebViewTests
{
    private const string Store = "https://store.example/details?id=";
    private const string ExitPage = "https://highwayinterceptor.example/goodbye";

    [Fact]
    public void MoreGamesPage_GoesToTheBrowser_TheScreenSaysSo_AndBackToTheGameClosesIt()
    {
        var opener = new RecordingOpener();
        using var game = InMenu(opener, out var web);
        game.Ad.MgLink = "https://highwayinterceptor.example/more games";

        game.Ad.ShowMoreGames();
        game.Host.Step();
        Assert.Equal([game.Ad.MgLink], opener.Opened);
        var screen = web.MoreGames!;
        Assert.Equal("OUR OTHER GAMES ARE OPEN IN YOUR BROWSER.", screen.Message!.Text);
        Assert.Same(screen.BackButton, game.Engine.Ui.Focused);

        // Enter presses the focused way back; the plugin tells the bridge its page is gone.
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        Assert.Null(web.MoreGames);
        Assert.Null(game.Engine.Find("MoreGamesScreen"));
        Assert.False(WebViewController.instance!.IsWebShown);

        // An address the opener refuses is not claimed to be open.
        game.Ad.MgLink = "javascript:alert(1)";
        game.Ad.ShowMoreGames();
        game.Host.Step();
        Assert.Equal("NO MORE GAMES TO SHOW RIGHT NOW.", web.MoreGames!.Message!.Text);
        Assert.Null(game.Engine.Find("Address"));

        game.Ad.ShowToast("Video not ready to display");
        var toast = game.Ad.GetComponent<Toast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal("Video not ready to display", toast.Message);
    }

    [Fact]
    public void ExitPage_StayCloseQuitAndAPromotedGame_WithKeysAndMouse()
    {
        var runs = new List<IReadOnlyList<string>>();
        var log = new Log();
        var opener = new XdgUrlOpener(log, Store, (_, arguments) => runs.Add(arguments));
        using var game = InMenu(opener, out var web);
        var ad = game.Ad;
        ad.ExitLink = ExitPage;
        ad.MgLinkToList = ["market://details?id=org.example.rooftop_runner", "https://highwayinterceptor.example/games/web-only", Store + "org.example.harbor_tug"];
        ad.MgImgList = [null, null, null];
        var bridge = WebViewController.instance!;

        // Back on the main menu: the exit page goes to the browser, its choices come up in the game, STAY focused.
        var exit = OpenExit(game, web);
        Assert.Equal([ExitPage], runs.Single());
        Assert.Equal(["Game-org.example.rooftop_runner", "Game-org.example.harbor_tug"], exit.GameButtons.Select(b => b.SceneObject.Name));
        Assert.Same(exit.StayButton, game.Engine.Ui.Focused);
        Assert.True(bridge.showExitView);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);

        // A promoted game, clicked with the mouse, opens its store page; the exit page stays for the answer.
        runs.Clear();
        game.Host.Click(exit.GameButtons[1].GetComponent<UiRect>()!);
        Assert.Equal([Store + "org.example.harbor_tug"], runs.Single());
        Assert.True(game.Logged("---------- OpenLink=org.example.harbor_tug"));
        Assert.Same(exit, web.ExitPage);

        // STAY with Enter, and the close button with the mouse: the page goes and the bridge hears it.
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        Assert.Null(web.ExitPage);
        Assert.False(bridge.IsWebShown);
        exit = OpenExit(game, web);
        game.Host.Click(exit.CloseButton!.GetComponent<UiRect>()!);
        Assert.Null(web.ExitPage);
        Assert.False(bridge.IsWebShown);
        Assert.False(game.Engine.QuitRequested);

        // Back while it shows hides it quietly; QUIT, reached with the arrow key, quits.
        OpenExit(game, web);
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.Null(web.ExitPage);
        Assert.Null(game.Engine.Find("ExitPageScreen"));
        exit = OpenExit(game, web);
        game.Host.Tap(Key.Right);
        game.Host.Step();
        Assert.Same(exit.QuitButton, game.Engine.Ui.Focused);
        game.Host.Tap(Key.Enter);
        game.Host.Step();
        Assert.True(game.Engine.QuitRequested);
        Assert.True(game.Logged("----------ExitApp---"));
        log.Dispose();
    }

    private static ExitPageScreen OpenExit(WebViewRun game, DesktopWebView web)
    {
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        return web.ExitPage ?? throw new InvalidOperationException("the exit page did not open");
    }

    /// <summary>The start scene with the desktop web view and this browser, on to the menu after the start-up wait.</summary>
    private static WebViewRun InMenu(IUrlOpener opener, out DesktopWebView web)
    {
        var harness = new PromotionHarness(null);
        PromotionConfig.UrlOpener = opener;
        web = new DesktopWebView(harness.Engine, opener, harness.Log, Store);
        OutsideServices.InstallWebView(web);
        var game = new WebViewRun(harness);
        harness.Start();
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(harness.InMenu);
        game.Host.Step(2);
        return game;
    }
}
