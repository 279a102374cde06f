/*
 * Builds the settings page and returns its component. Build lays out the header, the sound button
 * and the controls button, and calls Row once for each setting. The rows hold no state: their
 * arrows call the page's Step with the setting and a direction, and the page gets each row's value
 * text, stored under the setting's number, to write to.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// The settings page: the sound switch on top, then one row per desktop setting with minus and plus, and at the
/// bottom the way to the controls page.
/// </summary>
internal static class SettingsLayout
{
    /// <summary>
    /// The distance from one row to the next. The row itself and its arrow buttons are 6 less, 29,
    /// which leaves a gap between neighbours.
    /// </summary>
    private const float RowHeight = 35f;

    public static SettingPage Build(UiCanvas canvas, UIManager manager)
    {
        var obj = Ui.Page(canvas, "SettingPage");
        var page = obj.AddComponent<SettingPage>();
        var rect = obj.GetComponent<UiRect>()!;
        Ui.Blocker(rect, "Backdrop", new Color(0.02f, 0.04f, 0.1f, 0.8f));
        BrowseLayout.Header(rect, "SETTINGS", page.ShowMenu);

        var panel = Ui.Panel(rect, "Panel", UiAnchor.Top, new Vector2(0f, -118f), new Vector2(860f, 580f), UiPalette.Navy, 24f, catches: true);
        var sound = Ui.Button(panel, "SoundButton", "SOUND ON", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(400f, 62f), UiPalette.Blue, page.OnSoundClick, 32f);
        page.SoundTxt = Ui.Caption(sound);
        page.FirstFocus = sound;
        for (var i = 0; i < SettingSteps.Count; i++)
        {
            // Rows run down from -88 in steps of 35: -88, -123, -158. The cast relies on
            // SettingKind numbering its settings from 0 to Count - 1 without gaps.
            Row(panel, page, (SettingKind)i, -88f - (i * RowHeight));
        }

        Ui.Button(panel, "ControlsButton", "CONTROLS", UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(300f, 50f), UiPalette.Blue, page.ShowControls, 28f);

        return page;
    }

    private static void Row(UiImage panel, SettingPage page, SettingKind kind, float y)
    {
        var row = Ui.Node(panel, kind.ToString(), UiAnchor.Top, new Vector2(0f, y), new Vector2(800f, RowHeight - 6f)).GetComponent<UiRect>()!;
        // Even kinds (0, 2, 4) get a faint band, so the rows are striped.
        if (((int)kind & 1) == 0)
        {
            Ui.Panel(row, "Band", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.05f), 10f).Rect.Fill();
        }

        var title = Ui.Text(row, "Title", SettingSteps.Title(kind), UiAnchor.Left, new Vector2(20f, 0f), new Vector2(360f, 40f), 26f, new Color(0.85f, 0.88f, 0.96f), TextAlign.Left);
        title.Rect.Pivot = new Vector2(0f, 0.5f);
        var minus = Ui.Button(row, "Minus", "<", UiAnchor.Right, new Vector2(-290f, 0f), new Vector2(56f, RowHeight - 6f), UiPalette.BlueDeep, () => page.Step(kind, -1), 28f);
        var value = Ui.Text(row, "Value", string.Empty, UiAnchor.Right, new Vector2(-100f, 0f), new Vector2(190f, RowHeight - 2f), 28f, UiPalette.Gold);
        value.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // Replaces the -100 given at creation. With the pivot in its middle, the 190 wide text
        // spans -268 to -78 from the row's right edge, between the two arrows.
        value.Rect.Position = new Vector2(-173f, 0f);
        value.Rect.AnchorMin = value.Rect.AnchorMax = new Vector2(1f, 0.5f);
        var plus = Ui.Button(row, "Plus", ">", UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(56f, RowHeight - 6f), UiPalette.BlueDeep, () => page.Step(kind, 1), 28f);

        // On a focused row Left and Right change the value, as its arrows do.
        minus.Sideways = plus.Sideways = direction => page.Step(kind, direction);
        page.SettingValues[(int)kind] = value;
    }
}
