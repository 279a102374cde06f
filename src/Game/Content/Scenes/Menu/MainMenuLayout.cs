using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The main menu: the game's name, play, settings, store and quit down the left; a bike turning on the stage.</summary>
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

        var play = Ui.Button(rect, "PlayButton", "PLAY", UiAnchor.TopLeft, new Vector2(70f, -330f), new Vector2(360f, 92f), UiPalette.Blue, manager.ShowUpgradePage, 46f);
        Ui.Button(rect, "SettingsButton", "SETTINGS", UiAnchor.TopLeft, new Vector2(70f, -440f), new Vector2(360f, 70f), UiPalette.NavyLight, manager.ShowSettingPage);
        Ui.Button(rect, "StoreButton", "STORE", UiAnchor.TopLeft, new Vector2(70f, -526f), new Vector2(360f, 70f), UiPalette.NavyLight, manager.ShowStorePage);
        Ui.Button(rect, "QuitButton", "QUIT", UiAnchor.TopLeft, new Vector2(70f, -612f), new Vector2(360f, 70f), UiPalette.Red, static () => ExitPopUp.instance?.OnBack());
        menu.FirstFocus = play;
        SocialPanelLayout.Build(rect);

        Ui.Text(rect, "Hint", "ARROWS / D-PAD: MOVE   ENTER / A: SELECT   ESC / B: BACK", UiAnchor.BottomRight, new Vector2(-30f, 20f), new Vector2(760f, 30f), 20f, new Color(0.7f, 0.75f, 0.85f, 0.85f), TextAlign.Right);
        return menu;
    }
}
