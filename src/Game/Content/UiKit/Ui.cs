using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>Small helpers that build the level's interface: panels, labels and buttons in the game's look.</summary>
internal static class Ui
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.72f);
    public static readonly Color Accent = new(1f, 0.82f, 0.18f);
    public static readonly Color ButtonFace = new(0.12f, 0.38f, 0.85f, 0.92f);
    public static readonly Color DangerFace = new(0.80f, 0.18f, 0.16f, 0.92f);

    public static SceneObject Node(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var node = engine.CreateObject(name, parent);
        node.AddComponent<UiRect>().Place(anchor, position, size);
        return node;
    }

    public static UiImage Image(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 10f)
    {
        var node = Node(engine, name, parent, anchor, position, size);
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
        image.PointerTarget = false;
        return image;
    }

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

    public static UiButton Button(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, Color face, Action? onClick = null)
    {
        var image = Image(engine, name, parent, anchor, position, size, face, 14f);
        image.PointerTarget = true;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        Text(engine, "Label", image.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, caption, MathF.Min(34f, size.Y * 0.45f));
        if (onClick != null)
        {
            button.AddClickListener(onClick);
        }

        return button;
    }

    /// <summary>A full-screen page: a dimmed backdrop and a centred panel with a title.</summary>
    public static (SceneObject Page, Transform Panel) Page(GameEngine engine, string name, Transform canvas, string title, Vector2 panelSize)
    {
        var page = Node(engine, name, canvas, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var shade = page.AddComponent<UiImage>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        var panel = Image(engine, "Panel", page.Transform, UiAnchor.Center, Vector2.Zero, panelSize, Panel, 18f);
        Text(engine, "Title", panel.Transform, UiAnchor.Top, new Vector2(0f, -20f), new Vector2(panelSize.X - 40f, 64f), title, 46f, Accent);
        return (page, panel.Transform);
    }
}
