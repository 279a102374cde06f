using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Content.Scenes;

/// <summary>
/// The start scene: one object that lives through every scene change and carries the promotion manager, the
/// settings reader and the display followers, with a canvas of its own for the loading overlay and the toast.
/// The manager takes the game on to the menu.
/// </summary>
public static class StartScene
{
    public const int MoreGamesSlots = 5;

    public static void Build(Scene scene) => BuildKeptObject(scene.Engine, startUp: true);

    /// <summary>The object that lives through every scene change, with all it carries.</summary>
    /// <param name="startUp">
    /// The game's own start: the manager takes it on to the menu and a first start switches to full screen. False
    /// for a run started straight in a level, which gets the same promotion layer, pages and services, as a
    /// level played from the menus has them, without the start-up.
    /// </param>
    public static SceneObject BuildKeptObject(GameEngine engine, bool startUp)
    {
        var persistent = engine.CreateObject(SceneBuilders.PersistentName);
        persistent.AddComponent<KeepAliveMark>();
        if (startUp)
        {
            persistent.AddComponent<FullScreenController>();
        }

        persistent.AddComponent<DisplayFollower>();

        var canvasObject = engine.CreateObject("PromotionCanvas", persistent.Transform);
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.SortOrder = 100;
        // The keys and the pad reach the more-games panel and the menu advertisement's close button too.
        canvas.Navigable = true;

        var loading = Ui.Blocker(canvas, "Loading", new Color(0.01f, 0.02f, 0.06f, 1f));
        Ui.Text(loading, "LoadingText", "LOADING...", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 100f), 64f);
        loading.SceneObject.SetActive(false);

        MenuAdPageOn(persistent);
        RewardPagesLayout.Build(persistent);
        MoreGamesOn(persistent, canvas);
        persistent.AddComponent<WebViewController>();

        var toastText = Ui.Text(canvas, "ToastText", string.Empty, UiAnchor.Bottom, new Vector2(0f, 80f), new Vector2(900f, 50f), 28f);
        toastText.SceneObject.SetActive(false);

        var sessionText = Ui.Text(canvas, "SessionCountText", string.Empty, UiAnchor.BottomLeft, new Vector2(170f, 20f), new Vector2(320f, 30f), 18f);

        var manager = persistent.AddComponent<AdManager>();
        manager.Loading = loading.SceneObject;
        manager.RunsStartUp = startUp;
        persistent.AddComponent<XMLReader>();
        persistent.AddComponent<Toast>().Label = toastText;
        persistent.AddComponent<Session_N_PageNav_CountDisplay>().Label = sessionText;
        OutsideServicesSetup.Add(persistent);
        RewardsSetup.Add(persistent);
        return persistent;
    }

    /// <summary>
    /// The more-games panel: five slots in one place, one shown at a time. It stands at the right edge, beside the
    /// result pages it comes with, so that it never covers their buttons.
    /// </summary>
    private static void MoreGamesOn(SceneObject persistent, UiCanvas canvas)
    {
        var games = persistent.AddComponent<LCMoreGames>();
        var panel = Ui.Panel(canvas, "LCMoreGames", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(260f, 300f), UiPalette.NavyLight, 18f, catches: true);
        Ui.Text(panel, "Title", "MORE GAMES", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(240f, 30f), 24f, UiPalette.Gold);
        for (var i = 0; i < MoreGamesSlots; i++)
        {
            var index = i;
            var slot = Ui.Panel(panel, "Slot" + i, UiAnchor.Bottom, new Vector2(0f, 20f), new Vector2(220f, 220f), Color.White, 10f, catches: true);
            slot.SceneObject.AddComponent<UiButton>().AddClickListener(() => games.MGBtnClick(index));
            slot.SceneObject.SetActive(false);
            games.MGList.Add(slot);
        }

        games.Panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The menu advertisement: the whole picture is its link, a close button in the corner. It has a canvas of its own
    /// that keys and pad work, so that a player without a mouse can close it.
    /// </summary>
    private static void MenuAdPageOn(SceneObject persistent)
    {
        var page = persistent.AddComponent<MenuAdPage>();
        var canvas = persistent.Engine.CreateObject("MenuAdCanvas", persistent.Transform).AddComponent<UiCanvas>();
        canvas.SortOrder = 100;
        canvas.Navigable = true;
        var picture = Ui.Blocker(canvas, "MenuAdPage", Color.White);
        picture.SceneObject.AddComponent<UiButton>().AddClickListener(page.MenuAdClick);
        var close = Ui.Button(picture, "MenuAdClose", "X", UiAnchor.TopRight, new Vector2(-60f, -60f), new Vector2(80f, 80f), UiPalette.Red, page.Close, 40f);
        page.Page = picture.SceneObject;
        page.MenuAdImg = picture;
        page.CloseBtn = close.SceneObject;
        picture.SceneObject.SetActive(false);
    }
}
