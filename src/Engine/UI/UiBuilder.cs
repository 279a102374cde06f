/*
 * Builds UI objects by layering calls: Rect creates and places a child object, Image and Text add
 * a graphic to it, and Button and Scrollbar add a control to an image plus a child graphic. The
 * rectangle goes on first, so the graphic finds it instead of adding its own. No state is kept
 * here; each call returns the component for further setup.
 */
using System.Numerics;

namespace Interceptor.Engine;

/// <summary>Short ways to build UI in code: a canvas, and elements hung at an anchor of their parent.</summary>
public static class UiBuilder
{
    public static UiCanvas Canvas(GameEngine engine, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = engine.CreateObject(name).AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group or a page) at an anchor of its parent.</summary>
    public static UiRect Rect(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        // The anchor also becomes the pivot: TopRight with position (-20, -20) puts the element's
        // top-right corner 20 units in from the parent's.
        return obj.AddComponent<UiRect>().Place(anchor, position, size);
    }

    public static UiImage Image(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Text(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize = 32f, Color? color = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A rounded button with a centred label (child object "Label"); returns the button.</summary>
    public static UiButton Button(Component parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size, Color color, Action? onClick = null)
    {
        // A quarter of the shorter side: 200 by 60 gives radius 15.
        var image = Image(parent, name, anchor, position, size, color, cornerRadius: MathF.Min(size.X, size.Y) * 0.25f);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            // Stretch with zero size covers the whole button. The font is 45 % of the height, 27
            // for a height of 60, and stops at 36 from 80 up.
            var text = Text(image, "Label", label, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize: MathF.Min(36f, size.Y * 0.45f));
            text.Style = UiFontStyle.Bold;
            text.Shadow = true;
        }

        if (onClick != null)
        {
            button.AddClickListener(onClick);
        }

        return button;
    }

    /// <summary>A scrollbar with its track and handle images; drag it or set its value.</summary>
    public static UiScrollbar Scrollbar(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color track, Color handle, ScrollDirection direction = ScrollDirection.LeftToRight)
    {
        var image = Image(parent, name, anchor, position, size, track, cornerRadius: MathF.Min(size.X, size.Y) * 0.5f);
        var bar = image.SceneObject.AddComponent<UiScrollbar>();
        bar.Direction = direction;
        // These anchors are provisional: PlaceHandle rewrites them, so value 0.5 with handle size
        // 0.2 spans 0.4 to 0.6 of the track.
        var knob = Image(image, "Handle", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, handle, cornerRadius: MathF.Min(size.X, size.Y) * 0.5f);
        bar.Handle = knob.Rect;
        // Takes the place of the track image, the default target, so hover and press tint the
        // handle.
        bar.TargetGraphic = knob;
        return bar;
    }
}
