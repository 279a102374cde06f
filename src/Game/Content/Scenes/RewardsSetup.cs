using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Social;

namespace Interceptor.Game.Content.Scenes;

/// <summary>
/// The reward path and the social network's link on the object that lives through every scene: the callbacks
/// component, the social network's controller and the coins-added pop-up, which has a canvas of its own above the pages, so a reward paid after its page (or its scene) has gone
/// is still announced, and its buttons take the keyboard and pad focus even over a level.
/// </summary>
internal static class RewardsSetup
{
    // Above the pages and the loading overlay and menu advertisement.
    private const int PopUpSortOrder = 102;

    public static void Add(SceneObject persistent)
    {
        persistent.AddComponent<CallbacksController>();
        CoinsAddedPopUpOn(persistent);
        persistent.AddComponent<FacebookController>();
    }

    private static void CoinsAddedPopUpOn(SceneObject persistent)
    {
        var engine = persistent.Engine;
        var popUp = persistent.AddComponent<CoinsAddedPopUp>();
        var root = engine.CreateObject("CoinsAddedPopUp", persistent.Transform);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = PopUpSortOrder;
        canvas.Navigable = true;

        var shade = Ui.Blocker(canvas, "Shade", UiPalette.Shade);
        var panel = Ui.Panel(shade, "PopUp", UiAnchor.Center, Vector2.Zero, new Vector2(680f, 420f), UiPalette.NavyLight, 26f, catches: true);
        Ui.Title(panel, "COINS ADDED", UiAnchor.Top, new Vector2(0f, -22f));
        popUp.Desc = Ui.Text(panel, "Desc", string.Empty, UiAnchor.Center, new Vector2(0f, 48f), new Vector2(620f, 50f), 34f);
        var coin = Ui.Panel(panel, "Coin", UiAnchor.Center, new Vector2(-230f, -22f), new Vector2(56f, 56f), UiPalette.Gold, 28f);
        Ui.Text(coin, "Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 36f, new Color(0.45f, 0.3f, 0f)).Shadow = false;
        popUp.RewardDesc = Ui.Text(panel, "RewardDesc", string.Empty, UiAnchor.Center, new Vector2(30f, -22f), new Vector2(480f, 60f), 40f, UiPalette.Gold);

        var watch = Ui.Button(panel, "WatchVideoBtn", "WATCH VIDEO", UiAnchor.Bottom, new Vector2(-145f, 34f), new Vector2(350f, 80f), UiPalette.Green, popUp.WatchVideoClick, 28f);
        var close = Ui.Button(panel, "CloseBtn", "CLOSE", UiAnchor.Bottom, new Vector2(190f, 34f), new Vector2(220f, 80f), UiPalette.Red, popUp.Close, 32f);

        popUp.Page = root;
        popUp.PopUp = panel.SceneObject;
        popUp.CloseBtn = close.SceneObject;
        popUp.WatchVideoBtn = watch;
        popUp.WatchVideoTxt = Ui.Caption(watch);
        root.SetActive(false);
    }
}
