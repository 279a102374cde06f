/*
 * Builds the level selection page as a long strip of cards inside a narrower clipped view. Build
 * sizes the strip from the level count, calls Card for each level, then gives a StripScroller the
 * scrollbar and both widths it needs to relate bar position to strip position. A card's click
 * passes its level number to the page's SelectLevel.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>Level selection: a clipped strip of twenty level cards with lock badges, scrolled by a horizontal bar.</summary>
internal static class LevelSelectLayout
{
    public const float CardWidth = 200f;
    public const float CardGap = 24f;
    public const float ViewWidth = 1180f;

    public static LevelselectionPage Build(UiCanvas canvas, UIManager manager)
    {
        var obj = Ui.Page(canvas, "LevelSelectionPage");
        var page = obj.AddComponent<LevelselectionPage>();
        var rect = obj.GetComponent<UiRect>()!;
        Ui.Blocker(rect, "Backdrop", new Color(0.02f, 0.04f, 0.1f, 0.78f));
        BrowseLayout.Header(rect, "SELECT LEVEL", manager.ShowCharacterpage);

        var view = Ui.Node(rect, "StripView", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(ViewWidth, 320f)).GetComponent<UiRect>()!;
        // The strip is far wider than the view; without clipping, cards outside it would be drawn
        // across the rest of the page.
        view.ClipChildren = true;
        var count = InGameUIManager.LevelCount;
        // Gaps lie only between cards, so the last one is taken off: 20 levels give 20 * 224 - 24
        // = 4456.
        var contentWidth = (count * (CardWidth + CardGap)) - CardGap;
        var strip = Ui.Node(view, "LevelsParent", UiAnchor.Left, Vector2.Zero, new Vector2(contentWidth, 300f));
        var stripRect = strip.GetComponent<UiRect>()!;
        for (var i = 0; i < count; i++)
        {
            // Levels count from 1 but positions from 0: level 1 starts at x 0, level 20 at 4256,
            // and its right edge meets the strip's end at 4456.
            Card(stripRect, page, i + 1, i * (CardWidth + CardGap));
        }

        page.LevelsParent = strip;
        var bar = UiBuilder.Scrollbar(rect, "HoriZontalBar", UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(ViewWidth, 22f), new Color(1f, 1f, 1f, 0.14f), UiPalette.Blue);
        // The handle covers the visible share of the strip, 1180 / 4456 or about 0.26. Five cards
        // would be only 1096 wide and push the share above 1.
        bar.HandleSize = ViewWidth / contentWidth;
        page.HoriZontalBar = bar;
        var scroller = strip.AddComponent<StripScroller>();
        scroller.Bar = bar;
        scroller.ViewWidth = ViewWidth;
        scroller.ContentWidth = contentWidth;
        Ui.Text(rect, "Hint", "COMPLETE A LEVEL TO UNLOCK THE NEXT", UiAnchor.Bottom, new Vector2(0f, 50f), new Vector2(900f, 40f), 26f, new Color(0.75f, 0.8f, 0.92f));
        return page;
    }

    /// <summary>
    /// Makes one card: a button with its number, an empty gold line for later text, and a lock
    /// badge over them. The level is a parameter, so each click lambda keeps its own value without
    /// a copy.
    /// </summary>
    private static void Card(UiRect strip, LevelselectionPage page, int level, float x)
    {
        var face = level % 2 == 0 ? UiPalette.BlueDeep : UiPalette.Blue;
        var button = Ui.Button(strip, "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, UiAnchor.Left, new Vector2(x, 0f), new Vector2(CardWidth, 280f), face, () => page.SelectLevel(level));
        // The pivot moves to the left edge so that x means where the card begins; with a centred
        // pivot the first card would lose its left half to the clipping.
        button.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var number = Ui.Text(button, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(0f, 20f), new Vector2(180f, 140f), 110f);
        number.OutlineWidth = 3f;
        number.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        Ui.Text(button, "LevelNo", string.Empty, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(180f, 40f), 28f, UiPalette.Gold);
        // Added after the number and the gold line, so it dims both while it is shown.
        var lockBadge = Ui.Panel(button, "Lock", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.07f, 0.78f), 16f);
        lockBadge.Rect.Fill();
        // The padlock is stacked from panels, so their order matters. The shackle spans 18 to 74
        // above the centre and the body, drawn later, reaches up to 40, hiding the shackle's lower
        // end.
        var shackle = Ui.Panel(lockBadge, "Shackle", UiAnchor.Center, new Vector2(0f, 46f), new Vector2(62f, 56f), new Color(0.8f, 0.82f, 0.88f), 28f);
        Ui.Panel(shackle, "Hole", UiAnchor.Center, new Vector2(0f, -6f), new Vector2(38f, 44f), new Color(0.05f, 0.06f, 0.1f), 19f);
        var body = Ui.Panel(lockBadge, "Body", UiAnchor.Center, new Vector2(0f, 4f), new Vector2(92f, 72f), new Color(0.86f, 0.88f, 0.94f), 12f);
        Ui.Panel(body, "Keyhole", UiAnchor.Center, Vector2.Zero, new Vector2(14f, 28f), new Color(0.1f, 0.12f, 0.18f), 7f);
        Ui.Text(lockBadge, "Locked", "LOCKED", UiAnchor.Bottom, new Vector2(0f, 70f), new Vector2(180f, 36f), 26f, new Color(0.9f, 0.3f, 0.3f));
    }
}
