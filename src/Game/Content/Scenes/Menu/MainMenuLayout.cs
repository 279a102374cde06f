using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// The main menu: the game's name, then play, settings and store, rating and more games, the leaderboard and
/// achievements, and quit down the left, two to a row under play so the keys and the pad move through a grid; a bike
/// turning on the stage.
/// </summary>
internal static class MainMenuLayout
{
    public static MenuPage Build(UiCanvas canvas, UIManager manager, MenuStageParts stage)
    {
        var page = Ui.Page(canvas, "MenuPage");
        var menu = page.AddComponent<MenuPage>();
        var rect = page.GetComponent<UiRect>()!;
        menu.Showcase = stage.Showcase;
        Ui.LeftFade(rect, 760f);

        var title = Ui.Text(rect, "Title", "HIGHWAY", UiAnchor.TopLeft, new Vector2(70f, -60f), new Vector2(640f, 90f), 84f, align: TextAlign.Left);
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        var title2 = Ui.Text(rect, "Title2", "INTERCEPTOR", UiAnchor.TopLeft, new Vector2(70f, -140f), new Vector2(640f, 90f), 84f, UiPalette.Blue, TextAlign.Left);
        title2.OutlineWidth = 3f;
        title2.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        Ui.LightBar(rect, UiAnchor.TopLeft, new Vector2(74f, -238f), 300f);
        Ui.Text(rect, "Tagline", "POLICE PURSUIT ON THE OPEN ROAD", UiAnchor.TopLeft, new Vector2(74f, -256f), new Vector2(640f, 40f), 26f, new Color(0.75f, 0.8f, 0.92f), TextAlign.Left);

        var play = Ui.Button(rect, "PlayButton", "PLAY", UiAnchor.TopLeft, new Vector2(70f, -316f), new Vector2(420f, 80f), UiPalette.Blue, manager.ShowUpgradePage, 46f);
        Pair(rect, -412f, ("SettingsButton", "SETTINGS", manager.ShowSettingPage), ("StoreButton", "STORE", manager.ShowStorePage));
        ServiceButtons(rect, menu, -412f - RowStep);
        // Quit takes the left half of the last row: right under play, Down from play would jump straight to it.
        Ui.Button(rect, "QuitButton", "QUIT", UiAnchor.TopLeft, new Vector2(70f, -412f - (3 * RowStep)), PairSize, UiPalette.Red, static () => ExitPopUp.instance?.OnBack());
        menu.FirstFocus = play;
        SocialPanelLayout.Build(rect);

        Ui.Text(rect, "Hint", "ARROWS / D-PAD: MOVE   ENTER / A: SELECT   ESC / B: BACK", UiAnchor.BottomRight, new Vector2(-30f, 20f), new Vector2(760f, 30f), 20f, new Color(0.7f, 0.75f, 0.85f, 0.85f), TextAlign.Right);
        return menu;
    }

    /// <summary>Rating, the more-games panel and the game services, two to a row under the settings and the store.</summary>
    private static void ServiceButtons(UiRect rect, MenuPage menu, float y)
    {
        var (rate, moreGames) = Pair(rect, y, ("RateButton", "RATE US", null), ("MoreGamesButton", "MORE GAMES", menu.MoreGamesClick));
        rate.SceneObject.AddComponent<RateBtnHandler>();
        menu.MoreGamesBtn = moreGames.SceneObject;
        // The panel stands at the right edge beside a result page; from the menu it moves up, clear of the bottom corner.
        menu.MoreGamesAt = new Vector2(-20f, 110f);
        Pair(rect, y - RowStep, ("LeaderboardButton", "LEADERBOARD", MenuPage.ShowLeaderBoards), ("AchievementsButton", "ACHIEVEMENTS", MenuPage.ShowAchievements));
    }

    private const float RowStep = 66f;

    private static readonly Vector2 PairSize = new(204f, 54f);

    /// <summary>Two buttons side by side under the play button, as wide together as it is.</summary>
    private static (UiButton Left, UiButton Right) Pair(UiRect rect, float y, (string Name, string Caption, Action? Click) left, (string Name, string Caption, Action? Click) right)
    {
        var a = Ui.Button(rect, left.Name, left.Caption, UiAnchor.TopLeft, new Vector2(70f, y), PairSize, UiPalette.NavyLight, left.Click, 24f);
        var b = Ui.Button(rect, right.Name, right.Caption, UiAnchor.TopLeft, new Vector2(286f, y), PairSize, UiPalette.NavyLight, right.Click, 24f);
        return (a, b);
    }
}
