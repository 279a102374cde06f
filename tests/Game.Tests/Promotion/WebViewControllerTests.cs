using Interceptor.Desktop;
using Interceptor.Engine;
using Interceptor.Game.Menus;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The web-view bridge with a scripted plugin, on the real start and menu scenes fed by the real settings server.</summary>
public class WebViewControllerTests
{
    private const string Package = PromotionConfig.DefaultPackageName;
    private const string MoreGamesPage = "https://highwayinterceptor.example/more-games";
    private const string ExitPage = "https://highwayinterceptor.example/goodbye";

    [Fact]
    public async Task TheRemotePages_ReachThePlugin_AndBackClosesAShownPageBeforeItOpensTheExitPage()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        var web = new ScriptedWebView();
        using var game = InMenu(server.BaseUrl, web);
        Assert.Equal(["SetToastObj", "LoadDummyExitView " + ExitPage, "LoadDummyMoreGamesView " + MoreGamesPage], web.Calls);
        var bridge = WebViewController.instance!;
        var levels = UIManager.Obj!;
        levels.ShowLevelSelectionPage();
        game.Host.Step();
        web.Calls.Clear();

        // The more-games page over level selection: back closes it, and neither steps back a page nor opens the exit page.
        game.Ad.ShowMoreGames();
        Assert.True(bridge.showWebView);
        Assert.True(Promotions.Hooks.WebShown);
        Back(game);
        Assert.Equal(["showMoreGamesView " + MoreGamesPage + " " + Package, "hideWebView"], web.Calls);
        Assert.False(bridge.IsWebShown);
        Assert.True(levels._levelselectionpage!.IsOpen);

        // On the main menu, back opens the exit page; back again closes it; the pad's Back does the same.
        levels.ShowMenuPage();
        game.Host.Step();
        web.Calls.Clear();
        Back(game);
        Assert.True(bridge.showExitView);
        Back(game);
        Assert.False(bridge.showExitView);
        game.Host.Backend.GamepadConnected = true;
        game.Host.Backend.Hold(GamepadButton.Back);
        game.Host.Step();
        game.Host.Backend.Release(GamepadButton.Back);
        game.Host.Step();
        Assert.Equal(["showExitView " + ExitPage + " " + Package, "hideWebView", "showExitView " + ExitPage + " " + Package], web.Calls);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);

        // The plugin hid its page by itself: the next back opens the exit page again rather than hiding nothing.
        web.Bridge!.zeltohideWebView(string.Empty);
        Assert.False(bridge.IsWebShown);
        web.Calls.Clear();
        Back(game);
        Assert.Equal(["showExitView " + ExitPage + " " + Package], web.Calls);
    }

    [Fact]
    public void ThePluginsAnswers_OpenTheGamesStorePage_AndQuit_AndToastsAndSharesGoThroughThePlugin()
    {
        var web = new ScriptedWebView();
        using var game = InMenu(null, web);
        var opener = new Desktop.RecordingOpener();
        PromotionConfig.UrlOpener = opener;

        web.Bridge!.OpenLink("org.example.harbor_tug");
        Assert.Equal(["market://details?id=org.example.harbor_tug"], opener.Opened);
        Assert.True(game.Logged("---------- OpenLink=org.example.harbor_tug"));

        game.Ad.ShowToast("Video not ready to display");
        game.Ad.FacebookShare(0);
        game.Ad.ShareIT();
        Assert.Equal(["ShowToastMessage Video not ready to display", "FBShare " + game.Ad.ShareUrl, "shareIt 2"], web.Calls.Skip(1));
        Assert.True(game.Logged("----------- callToShowToastMsg"));

        Assert.False(game.Engine.QuitRequested);
        web.Bridge.ExitApp("ignored");
        Assert.True(game.Engine.QuitRequested);
        Assert.True(game.Logged("----------ExitApp---"));
    }

    /// <summary>The start scene with the plugin installed, on to the menu (at once with a server, else after the wait).</summary>
    private static WebViewRun InMenu(string? baseUrl, IWebViewPlugin web)
    {
        OutsideServices.InstallWebView(web);
        var game = new WebViewRun(new PromotionHarness(baseUrl));
        game.Harness.Start();
        if (baseUrl != null)
        {
            game.Harness.SettleNetwork();
        }
        else
        {
            game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        }

        Assert.True(game.Harness.InMenu);
        game.Host.Step(2);
        return game;
    }

    private static void Back(WebViewRun game)
    {
        game.Host.Tap(Key.Escape);
        game.Host.Step();
    }
}
