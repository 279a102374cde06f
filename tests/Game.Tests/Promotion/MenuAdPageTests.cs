/*
 * Runs the real start-up flow against the game's own settings folder and follows the menu
 * advertisement from opening to closing. SettleNetwork brings in the settings and picture with
 * frames of zero length, so the page's delays are still whole when the tests begin to step time.
 */
using Interceptor.Desktop;
using Interceptor.Engine;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The menu advertisement as the start-up flow opens it, its picture from the game's own settings server.</summary>
public class MenuAdPageTests
{
    [Fact]
    public async Task ShowsOneSecondAfterTheMenu_FadesIn_AndItsCloseButtonPopsUpTwoAndAHalfSecondsLater()
    {
        // Declared before the game, so disposed after it: the server is still there while the game
        // shuts down.
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl);
        game.Start();
        game.SettleNetwork();
        Assert.True(game.InMenu);
        var page = MenuAdPage.instance!;
        Assert.NotNull(page.MenuAdImg!.Texture);
        Assert.Same(game.Ad.menuAdImg, page.MenuAdImg.Texture);

        game.Host.StepSeconds(0.9);
        Assert.False(page.IsOpen);
        game.Host.StepSeconds(0.2);
        Assert.True(page.IsOpen);
        Assert.InRange(page.MenuAdImg.Color.A, 0f, 0.3f);

        // The page has been open for at most 0.1 s, so this ends about 0.1 s short of the close
        // delay: the picture is opaque, the button still at scale zero.
        game.Host.StepSeconds(MenuAdPage.CloseDelay - 0.2);
        Assert.Equal(1f, page.MenuAdImg.Color.A, 3);
        Assert.Equal(0f, page.CloseBtn!.Transform.LocalScale.X, 3);
        // Steps past the rest of the delay and the whole pop-up time.
        game.Host.StepSeconds(0.2 + MenuAdPage.CloseSeconds + 0.1);
        Assert.Equal(1f, page.CloseBtn.Transform.LocalScale.X, 3);

        // Keys work it too: the focus waited on the close button, and Enter closes the advertisement.
        Assert.Same(page.CloseBtn.GetComponent<UiButton>(), game.Engine.Ui.Focused);
        game.Host.Tap(Key.Enter);
        Assert.False(page.IsOpen);
    }

    [Fact]
    public async Task TappingThePicture_OpensThePromotedGamesLink_AndCloses()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl);
        var opened = new List<string>();
        // Set after the harness is built, because its constructor resets PromotionConfig.
        PromotionConfig.UrlOpener = new RecordingOpener(opened);
        game.Start();
        game.SettleNetwork();
        game.Host.StepSeconds(1.1);
        var page = MenuAdPage.instance!;
        Assert.True(page.IsOpen);

        // The button sits on the page object itself, so the click goes there and not to the
        // picture.
        page.Page!.GetComponent<UiButton>()!.Click();

        Assert.False(page.IsOpen);
        Assert.Equal([game.Ad.MenuAdLinkTo!], opened);
        Assert.True(game.Logged("MenuAdLink=" + game.Ad.MenuAdLinkTo));
    }

    private sealed class RecordingOpener(List<string> opened) : Platform.IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
