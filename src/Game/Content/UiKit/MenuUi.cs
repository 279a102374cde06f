/*
 * Forwards each call to Ui or UiPalette and holds no state, but repeats the optional arguments'
 * defaults and passes them explicitly, so a default changed in Ui alone does not reach callers
 * here.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>
/// The menus' older names for the kit's parts and the palette's colours: every member hands over to
/// <see cref="Ui"/> or <see cref="UiPalette"/>. New code calls those directly.
/// </summary>
internal static class MenuUi
{
    public static Color Navy => UiPalette.Navy;

    public static Color NavyLight => UiPalette.NavyLight;

    public static Color Blue => UiPalette.Blue;

    public static Color BlueDeep => UiPalette.BlueDeep;

    public static Color Red => UiPalette.Red;

    public static Color Gold => UiPalette.Gold;

    public static Color Green => UiPalette.Green;

    public static Color Grey => UiPalette.Grey;

    public static Color Shade => UiPalette.Shade;

    public static SceneObject Node(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size) =>
        Ui.Node(parent, name, anchor, position, size);

    /// <summary>
    /// Binds to the component overload: a transparent full-page group, without the dimming, panel
    /// and title of the level's overload.
    /// </summary>
    public static SceneObject Page(Component parent, string name) => Ui.Page(parent, name);

    public static UiImage Panel(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 18f, bool catches = false) =>
        Ui.Panel(parent, name, anchor, position, size, color, corner, catches);

    public static UiImage Blocker(Component parent, string name, Color color) => Ui.Blocker(parent, name, color);

    public static UiImage LeftFade(Component parent, float width) => Ui.LeftFade(parent, width);

    public static UiText Text(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center) =>
        Ui.Text(parent, name, text, anchor, position, size, fontSize, color, align);

    /// <summary>
    /// A fontSize of 0 or less takes the smaller of 34 and 0.46 of the height: 27.6 for a height of
    /// 60, 34 for 100. The click sound is registered before onClick.
    /// </summary>
    public static UiButton Button(Component parent, string name, string caption, UiAnchor anchor, Vector2 position, Vector2 size, Color face, Action? onClick = null, float fontSize = 0f) =>
        Ui.Button(parent, name, caption, anchor, position, size, face, onClick, fontSize);

    /// <summary>
    /// Looks for a direct child named Label, so a button built with an empty caption gives null.
    /// </summary>
    public static UiText? Caption(UiButton button) => Ui.Caption(button);

    public static void LightBar(Component parent, UiAnchor anchor, Vector2 position, float width) => Ui.LightBar(parent, anchor, position, width);

    /// <summary>
    /// TopLeft aligns the text left with a 220 wide light strip 70 below position; other anchors
    /// centre it with a 260 one, whatever the width.
    /// </summary>
    public static UiText Title(Component parent, string text, UiAnchor anchor, Vector2 position, float width = 520f) =>
        Ui.Title(parent, text, anchor, position, width);
}
