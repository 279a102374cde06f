using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Core;
using Interceptor.Game.Core.Sound;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// Builds the menu scene: the showroom stage, the pages on one navigable canvas (each page object inactive
/// until the switcher opens it), the coin badge, the exit confirmation and the sound object with menu music.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var stage = MenuStage.Build(engine);
        SoundRig.Build(engine).audio_menu!.PlayOnStart = true;

        var canvas = UiBuilder.Canvas(engine, "MenuCanvas");
        canvas.Navigable = true;
        var manager = engine.CreateObject("UIManager").AddComponent<UIManager>();

        manager._menupage = MainMenuLayout.Build(canvas, manager, stage);
        manager._upgradepage = GarageLayout.Build(canvas, manager, stage);
        manager._characterpage = RiderLayout.Build(canvas, manager, stage);
        manager._levelselectionpage = LevelSelectLayout.Build(canvas, manager);
        manager._settingpage = SettingsLayout.Build(canvas, manager);
        manager._controlspage = ControlsLayout.Build(canvas);
        CoinBadge(canvas, manager);

        // The garage's offer is modal: it lies over the balance too, so that its plus cannot take the focus.
        GarageLayout.AddOffer(canvas, manager._upgradepage);
        manager._storepage = OverlayLayout.Store(canvas);
        manager._loadingpage = OverlayLayout.Loading(canvas);
        OverlayLayout.Exit(canvas);

        // Pages start closed: each one's first start (the settings page writes the sound key there) waits for
        // its first opening, and the switcher opens the first page when it starts.
        Page[] pages =
        [
            manager._menupage, manager._upgradepage, manager._characterpage, manager._levelselectionpage,
            manager._settingpage, manager._controlspage, manager._storepage, manager._loadingpage,
        ];
        foreach (var page in pages)
        {
            page.SceneObject.SetActive(false);
        }
    }

    /// <summary>The balance at the top right, over every page, with a plus that opens the store.</summary>
    private static void CoinBadge(UiCanvas canvas, UIManager manager)
    {
        var badge = Ui.Panel(canvas, "CoinBadge", UiAnchor.TopRight, new Vector2(-24f, -22f), new Vector2(250f, 62f), UiPalette.Navy, 31f);
        var coin = Ui.Panel(badge, "Coin", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(44f, 44f), UiPalette.Gold, 22f);
        Ui.Text(coin, "Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, new Color(0.45f, 0.3f, 0f)).Shadow = false;
        var label = Ui.Text(badge, "CoinsText", "0", UiAnchor.Left, new Vector2(64f, 0f), new Vector2(120f, 50f), 34f, UiPalette.Gold, TextAlign.Left);
        label.Rect.Pivot = new Vector2(0f, 0.5f);
        var coins = badge.SceneObject.AddComponent<UpdateMyCoins>();
        coins.CoinsTxt = label;
        Ui.Button(badge, "StoreButton", "+", UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(46f, 46f), UiPalette.Green, manager.ShowStorePage, 36f);
    }
}
