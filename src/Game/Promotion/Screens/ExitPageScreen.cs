using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Promotion.Screens;

/// <summary>
/// The exit page's choices, in the game, while the page itself is open in the desktop's browser: stay (or close
/// the page), quit, or one of the maker's other games. Keys, pad and mouse all work it; STAY has the focus, so
/// a stray Enter keeps the player in the game.
/// </summary>
public sealed class ExitPageScreen : Component
{
    private const int MaxGames = 4;
    private static readonly Vector2 TileSize = new(180f, 180f);

    private Action? _stay;
    private Action? _quit;
    private Action<string>? _open;

    public UiButton? StayButton { get; private set; }

    public UiButton? QuitButton { get; private set; }

    public UiButton? CloseButton { get; private set; }

    /// <summary>The promoted games' tiles, left to right.</summary>
    public List<UiButton> GameButtons { get; } = [];

    /// <param name="browserOpened">The exit page went to the browser (there was an address to open).</param>
    /// <param name="games">The maker's other games; the first four get a tile.</param>
    /// <param name="stay">The player stays (STAY or the close button).</param>
    /// <param name="quit">The player quits.</param>
    /// <param name="open">The player chose a game: its package identifier.</param>
    public static ExitPageScreen Open(GameEngine engine, bool browserOpened, IReadOnlyList<PromotedGame> games, Action stay, Action quit, Action<string> open)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "ExitPageScreen", "LEAVING THE PATROL?", new Vector2(960f, 600f));
        var page = screen.AddComponent<ExitPageScreen>();
        page._stay = stay;
        page._quit = quit;
        page._open = open;
        if (browserOpened)
        {
            Ui.Text(panel, "Browser", "OUR GOODBYE PAGE IS OPEN IN YOUR BROWSER.", UiAnchor.Top, new Vector2(0f, -112f), new Vector2(880f, 36f), 24f, UiPalette.Gold);
        }

        var shown = Math.Min(games.Count, MaxGames);
        if (shown > 0)
        {
            Ui.Text(panel, "GamesTitle", "BEFORE YOU GO, TRY ONE OF OUR OTHER GAMES:", UiAnchor.Center, new Vector2(0f, 122f), new Vector2(880f, 40f), 28f);
            for (var i = 0; i < shown; i++)
            {
                var x = (i - ((shown - 1) * 0.5f)) * (TileSize.X + 30f);
                page.GameButtons.Add(Tile(panel, games[i], new Vector2(x, -10f), page.Choose));
            }
        }
        else
        {
            Ui.Text(panel, "Question", "DO YOU REALLY WANT TO QUIT?", UiAnchor.Center, new Vector2(0f, 30f), new Vector2(880f, 50f), 34f);
        }

        page.StayButton = Ui.Button(panel, "ExitStay", "STAY", UiAnchor.Bottom, new Vector2(-160f, 30f), new Vector2(260f, 76f), UiPalette.Blue, page.Stay, 34f);
        page.QuitButton = Ui.Button(panel, "ExitQuit", "QUIT", UiAnchor.Bottom, new Vector2(160f, 30f), new Vector2(260f, 76f), UiPalette.Red, page.Quit, 34f);
        page.CloseButton = Ui.Button(panel, "ExitClose", "X", UiAnchor.TopRight, new Vector2(-44f, -44f), new Vector2(64f, 64f), UiPalette.Grey, page.Stay, 32f);
        engine.Ui.Focus(page.StayButton);
        return page;
    }

    public void Stay() => Answer(_stay);

    public void Quit() => Answer(_quit);

    /// <summary>Goes without a word (the game hid the page).</summary>
    public void Hide()
    {
        Forget();
        Engine.Destroy(SceneObject);
    }

    // A promoted game leaves the page open: the player may still stay or quit afterwards.
    private void Choose(string package) => _open?.Invoke(package);

    private void Answer(Action? answer)
    {
        Hide();
        answer?.Invoke();
    }

    private void Forget()
    {
        _stay = null;
        _quit = null;
        _open = null;
    }

    private static UiButton Tile(UiImage panel, PromotedGame game, Vector2 at, Action<string> choose)
    {
        var tile = Ui.Button(panel, "Game-" + game.Package, string.Empty, UiAnchor.Center, at, TileSize, Color.White, () => choose(game.Package));
        if (tile.TargetGraphic is UiImage picture)
        {
            picture.Texture = game.Picture;
            if (game.Picture == null)
            {
                picture.Color = UiPalette.Grey;
            }
        }

        return tile;
    }
}
