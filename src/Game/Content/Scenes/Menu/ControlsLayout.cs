/*
 * Builds the page where riding actions are bound to keys, and wires its controls to the
 * ControlsPage component that does the work. Build lays out the frame, then calls Row once per
 * action. Each row stores its button captions in the page's BindingTexts, so the page can rewrite
 * them, and its clicks call back into Await. The page object is left active here; the menu scene
 * closes it afterwards.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The controls page: one row per riding action with its two binding buttons, the message line and "DEFAULTS".</summary>
internal static class ControlsLayout
{
    private const float RowHeight = 42f;

    public static ControlsPage Build(UiCanvas canvas)
    {
        var obj = Ui.Page(canvas, "ControlsPage");
        var page = obj.AddComponent<ControlsPage>();
        page.Canvas = canvas;
        var rect = obj.GetComponent<UiRect>()!;
        Ui.Blocker(rect, "Backdrop", new Color(0.02f, 0.04f, 0.1f, 0.8f));
        BrowseLayout.Header(rect, "CONTROLS", page.ShowSettings);

        var panel = Ui.Panel(rect, "Panel", UiAnchor.Top, new Vector2(0f, -118f), new Vector2(860f, 580f), UiPalette.Navy, 24f, catches: true);
        foreach (var action in Enum.GetValues<RideAction>())
        {
            // The row's place comes from the action's numeric value, not from loop order: value 0
            // sits at -14, value 3 at -140. A gap in the enum's values would leave an empty row.
            Row(panel, page, action, -14f - ((int)action * RowHeight));
        }

        page.MessageTxt = Ui.Text(panel, "Message", string.Empty, UiAnchor.Bottom, new Vector2(0f, 78f), new Vector2(820f, 34f), 20f, UiPalette.Gold);
        Ui.Button(panel, "DefaultsButton", "DEFAULTS", UiAnchor.Bottom, new Vector2(0f, 16f), new Vector2(260f, 54f), UiPalette.Blue, page.Defaults, 28f);
        return page;
    }

    private static void Row(UiImage panel, ControlsPage page, RideAction action, float y)
    {
        var row = Ui.Node(panel, action.ToString(), UiAnchor.Top, new Vector2(0f, y), new Vector2(800f, RowHeight - 4f)).GetComponent<UiRect>()!;
        if (((int)action & 1) == 0)
        {
            Ui.Panel(row, "Band", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.05f), 10f).Rect.Fill();
        }

        var title = Ui.Text(row, "Title", ControlBindings.Title(action), UiAnchor.Left, new Vector2(20f, 0f), new Vector2(320f, 36f), 24f, new Color(0.85f, 0.88f, 0.96f), TextAlign.Left);
        title.Rect.Pivot = new Vector2(0f, 0.5f);
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            // The click lambda needs its own copy: a for loop has one shared variable, so every
            // button would otherwise pass the loop's final value.
            var s = slot;
            // Slot 0 lands at -234 and slot 1 at -14, leaving 20 between the 200-wide buttons. The
            // 1 in the formula assumes two slots.
            var button = Ui.Button(row, "Binding " + (slot + 1), "-", UiAnchor.Right, new Vector2(-14f - ((1 - slot) * 220f), 0f), new Vector2(200f, 34f), UiPalette.BlueDeep, () => page.Await(action, s), 22f);
            // Captions are stored flat, action by action: with two slots, action 2 slot 1 goes to
            // index 5.
            page.BindingTexts[((int)action * ControlBindings.Slots) + slot] = Ui.Caption(button);
            if (action == 0 && slot == 0)
            {
                page.FirstFocus = button;
            }
        }
    }
}
