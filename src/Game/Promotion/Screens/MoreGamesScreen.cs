using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Promotion.Screens;

/// <summary>
/// What the game shows while the more-games page is open in the desktop's browser: that it is there, and the way
/// back to the game.
/// </summary>
public sealed class MoreGamesScreen : Component
{
    private Action? _closed;

    public UiButton? BackButton { get; private set; }

    public UiText? Message { get; private set; }

    /// <param name="address">The page's address.</param>
    /// <param name="browserOpened">The page went to the browser (there was an address, and a safe one).</param>
    /// <param name="closed">The player closed the page.</param>
    public static MoreGamesScreen Open(GameEngine engine, string address, bool browserOpened, Action closed)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "MoreGamesScreen", "MORE GAMES", new Vector2(820f, 400f));
        var page = screen.AddComponent<MoreGamesScreen>();
        page._closed = closed;
        var line = browserOpened ? "OUR OTHER GAMES ARE OPEN IN YOUR BROWSER." : "NO MORE GAMES TO SHOW RIGHT NOW.";
        page.Message = Ui.Text(panel, "Message", line, UiAnchor.Center, new Vector2(0f, 30f), new Vector2(760f, 50f), 30f);
        if (browserOpened)
        {
            Ui.Text(panel, "Address", WebPageText.Shortened(address), UiAnchor.Center, new Vector2(0f, -25f), new Vector2(760f, 34f), 20f, UiPalette.Gold);
        }

        page.BackButton = Ui.Button(panel, "MoreGamesBack", "BACK TO THE GAME", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 76f), UiPalette.Blue, page.Close, 32f);
        engine.Ui.Focus(page.BackButton);
        return page;
    }

    /// <summary>The player's way back: the page goes and the plugin says so.</summary>
    public void Close()
    {
        var closed = _closed;
        _closed = null;
        Hide();
        closed?.Invoke();
    }

    /// <summary>Goes without a word (the game hid the page).</summary>
    public void Hide()
    {
        _closed = null;
        Engine.Destroy(SceneObject);
    }
}
