using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>
/// The game's one kit over the engine's interface parts, menus and level alike, in the colours of
/// <see cref="UiPalette"/>. Each builder comes in two hands: under a transform of an engine (the level's HUD) or
/// under a component (the menu layouts); both make the same parts.
/// </summary>
internal static partial class Ui
{
    public static SceneObject Node(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var node = engine.CreateObject(name, parent);
        node.AddComponent<UiRect>().Place(anchor, position, size);
        return node;
    }

    public static SceneObject Node(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size) =>
        Node(parent.Engine, name, parent.Transform, anchor, position, size);

    /// <summary>A rounded box; by default the pointer passes through it.</summary>
    public static UiImage Image(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 10f, bool catches = false)
    {
        var node = Node(engine, name, parent, anchor, position, size);
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
        image.PointerTarget = catches;
        return image;
    }

    public static UiImage Panel(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 18f, bool catches = false) =>
        Image(parent.Engine, name, parent.Transform, anchor, position, size, color, corner, catches);

    /// <summary>A backdrop over the whole page that dims what is behind and stops the pointer reaching it.</summary>
    public static UiImage Blocker(Component parent, string name, Color color)
    {
        var node = parent.Engine.CreateObject(name, parent.Transform);
        node.AddComponent<UiRect>().Fill();
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.PointerTarget = true;
        return image;
    }

    /// <summary>A shadowed label; the level's default is bold at the engine's shadow offset.</summary>
    public static UiText Text(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, string text, float fontSize, Color? color = null, bool bold = true)
    {
        var node = Node(engine, name, parent, anchor, position, size);
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Style = bold ? UiFontStyle.Bold : UiFontStyle.Regular;
        label.Shadow = true;
        return label;
    }

    /// <summary>A bold label with the menus' deeper shadow, aligned as asked.</summary>
    public static UiText Text(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent.Engine, name, parent.Transform, anchor, position, size, text, fontSize, color);
        label.Align = align;
        label.ShadowOffset = new Vector2(2f, 3f);
        return label;
    }

    /// <summary>A caption on the left and its value, in gold, on the right: a row of a result page.</summary>
    public static UiText Row(GameEngine engine, Transform panel, string caption, float y)
    {
        Text(engine, caption, panel, UiAnchor.Center, new Vector2(-120f, y), new Vector2(220f, 50f), caption, 30f, null, bold: false).Align = TextAlign.Left;
        var value = Text(engine, caption + "Value", panel, UiAnchor.Center, new Vector2(120f, y), new Vector2(220f, 50f), "0", 34f, UiPalette.Gold);
        value.Align = TextAlign.Right;
        return value;
    }

    /// <summary>A red and a blue bar side by side: the police light strip under titles.</summary>
    public static void LightBar(Component parent, UiAnchor anchor, Vector2 position, float width)
    {
        var bar = Node(parent, "LightBar", anchor, position, new Vector2(width, 8f));
        var half = width * 0.5f;
        Panel(bar.GetComponent<UiRect>()!, "Red", UiAnchor.Left, Vector2.Zero, new Vector2(half - 3f, 8f), UiPalette.Red, 4f);
        Panel(bar.GetComponent<UiRect>()!, "Blue", UiAnchor.Right, Vector2.Zero, new Vector2(half - 3f, 8f), UiPalette.Blue, 4f);
    }

    /// <summary>A page title: big white letters with the light strip under them.</summary>
    public static UiText Title(Component parent, string text, UiAnchor anchor, Vector2 position, float width = 520f)
    {
        var title = Text(parent, "Title", text, anchor, position, new Vector2(width, 70f), 58f, align: anchor is UiAnchor.TopLeft ? TextAlign.Left : TextAlign.Center);
        title.OutlineWidth = 2f;
        title.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        var under = new Vector2(position.X, position.Y - 70f);
        LightBar(parent, anchor, under, anchor is UiAnchor.TopLeft ? 220f : 260f);
        return title;
    }
}
