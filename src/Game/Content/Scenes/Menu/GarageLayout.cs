/*
 * Builds the garage page and hands its UpgradePage component the stage objects, texts, bars and
 * buttons it works with. Build makes the page itself and calls StatBar for the three gauges. The
 * video offer is made by a separate call, AddOffer, which needs the finished page and must come
 * after the coin badge is built so that the offer lies over it.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The garage page: the bike on the stage, its name and stat bars, the price badge and the offer pop-up.</summary>
internal static class GarageLayout
{
    public static UpgradePage Build(UiCanvas canvas, UIManager manager, MenuStageParts stage)
    {
        var obj = Ui.Page(canvas, "UpgradePage");
        var page = obj.AddComponent<UpgradePage>();
        var rect = obj.GetComponent<UiRect>()!;
        // The bikes and the wheel effect belong to the stage built earlier; the page only receives
        // references to them.
        page.UpgradeSet = stage.UpgradeSet;
        page.AllBikes = stage.Bikes;
        page.WheelEffect = stage.WheelEffect;

        BrowseLayout.Header(rect, "GARAGE", manager.ShowMenuPage);
        var (prev, next) = BrowseLayout.Arrows(rect, page.Prev, page.Next);
        page.PrevBtn = prev.SceneObject;
        page.NextBtn = next.SceneObject;

        var panel = BrowseLayout.Panel(rect);
        Ui.Text(panel, "Caption", "POLICE BIKE", UiAnchor.Top, new Vector2(0f, -22f), new Vector2(400f, 30f), 22f, new Color(0.6f, 0.7f, 0.95f));
        page.BikeName = Ui.Text(panel, "BikeName", string.Empty, UiAnchor.Top, new Vector2(0f, -52f), new Vector2(420f, 60f), 46f);
        Ui.LightBar(panel, UiAnchor.Top, new Vector2(0f, -118f), 200f);
        page.BikeSpeed = StatBar(panel, "SPEED", -160f, UiPalette.Blue);
        page.BikeAcc = StatBar(panel, "ACCELERATION", -240f, UiPalette.Red);
        page.BikeSuspension = StatBar(panel, "SUSPENSION", -320f, UiPalette.Gold);
        var select = Ui.Button(panel, "SelectButton", "SELECT", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 84f), UiPalette.Green, page.ShowLevelSelection, 42f);
        page.SelectButton = select;
        page.SelectText = Ui.Caption(select);
        // One call fills two fields: the returned price text goes to PlayText, and the buy prompt
        // comes back through the out argument.
        page.PlayText = BrowseLayout.PriceBadge(rect, page.BuyBike, out page.Prompt);
        return page;
    }

    /// <summary>
    /// Makes a caption with a gauge beneath it and returns only the coloured fill, whose fill
    /// amount sets the visible length. The track starts 34 below the caption: SPEED at -160 has its
    /// track from -194 to -216, clear of the next caption at -240.
    /// </summary>
    private static UiImage StatBar(UiImage panel, string caption, float y, Color color)
    {
        Ui.Text(panel, caption, caption, UiAnchor.Top, new Vector2(0f, y), new Vector2(380f, 30f), 24f, new Color(0.85f, 0.88f, 0.95f), TextAlign.Left);
        var track = Ui.Panel(panel, caption + "Track", UiAnchor.Top, new Vector2(0f, y - 34f), new Vector2(380f, 22f), new Color(1f, 1f, 1f, 0.12f), 11f);
        var fill = Ui.Panel(track, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, color, 11f);
        // The zero size passed above is only a placeholder; this stretches the bar over the whole
        // track, so a full gauge covers it exactly.
        fill.Rect.Fill();
        fill.Fill = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>The watch-video offer: a modal panel over the garage and the balance; the garage hides it when it closes.</summary>
    public static void AddOffer(UiCanvas canvas, UpgradePage garage) => garage.WatchVideoPage = Offer(canvas, garage, out garage.WatchVideoDis);

    /// <summary>
    /// Creates the pop-up, stores its watch button in the garage page, and returns the root object
    /// that is switched on and off to show or hide it.
    /// </summary>
    private static SceneObject Offer(UiCanvas canvas, UpgradePage garage, out UiText? text)
    {
        // The parent is the canvas, not the garage page, so the shade can cover the coin badge as
        // well. It also means that deactivating the garage page does not hide the offer.
        var shade = Ui.Blocker(canvas, "WatchVideoPage", UiPalette.Shade);
        var panel = Ui.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(640f, 330f), UiPalette.NavyLight, 24f, catches: true);
        Ui.Text(panel, "Title", "FREE BIKE!", UiAnchor.Top, new Vector2(0f, -26f), new Vector2(560f, 60f), 50f, UiPalette.Gold);
        text = Ui.Text(panel, "WatchVideoDis", string.Empty, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(580f, 60f), 30f);
        garage.WatchButton = Ui.Button(panel, "WatchButton", "WATCH VIDEO", UiAnchor.Bottom, new Vector2(-130f, 30f), new Vector2(300f, 76f), UiPalette.Green, garage.WatchVideoToUnlockBike, 32f);
        Ui.Button(panel, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(170f, 30f), new Vector2(200f, 76f), UiPalette.Red, garage.CloseWatchVideoPage, 32f);
        // Starts hidden, because this object is not among the pages that the menu scene closes
        // after building.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
