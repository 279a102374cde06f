using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// The place of a UI element in its parent, in canvas units (the canvas is 1280 by 720 of them, +X right, +Y up,
/// origin bottom-left). Anchors are fractions of the parent (0,0 bottom-left to 1,1 top-right); with both anchors
/// at one point the element has <see cref="Size"/> and sits at <see cref="Position"/> from that point; with the
/// anchors apart it stretches between them and the size adds to that. The pivot (fraction of the element) is the
/// point that <see cref="Position"/> places and that scaling and turning keep still. The object's transform adds
/// to this: its local position moves the element in canvas units, its local scale and Z rotation scale and turn
/// it about the pivot, children included, so tweens work on UI as on anything else.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point (between the anchors, by the pivot), canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size added to the span of the anchors (the whole size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>
    /// Children show (and take the pointer) only inside this element's bounds on screen: a scrolling strip of
    /// buttons that would otherwise spill over its panel.
    /// </summary>
    public bool ClipChildren { get; set; }

    /// <summary>Width and height after the last layout, canvas units.</summary>
    public Vector2 LayoutSize { get; internal set; }

    /// <summary>Element space (pivot at the origin, +Y down, canvas units) to window pixels, after the last layout.</summary>
    public Matrix3x2 ToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The element's rectangle in element space (+Y down, pivot at the origin).</summary>
    public Rect LocalRect => new(-Pivot.X * LayoutSize.X, -(1f - Pivot.Y) * LayoutSize.Y, LayoutSize.X, LayoutSize.Y);

    /// <summary>True when the last layout reached this element (active, under a canvas).</summary>
    public bool IsLaidOut => LaidOutFrame >= 0 && LaidOutFrame == LayoutFrameOf();

    internal long LaidOutFrame { get; set; } = -1;

    /// <summary>Hangs the element at an anchor of its parent with a size and an offset from that anchor.</summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        if (anchor == UiAnchor.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            var p = AnchorPoint(anchor);
            AnchorMin = p;
            AnchorMax = p;
            Pivot = p;
        }

        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public UiRect Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>Whether a window pixel falls on this element (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) && LocalRect.Contains(Vector2.Transform(screen, inverse));

    /// <summary>The smallest upright window rectangle around the element, after the last layout.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = LocalRect;
            var a = Vector2.Transform(r.Min, ToScreen);
            var b = Vector2.Transform(r.Max, ToScreen);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), ToScreen);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), ToScreen);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The element's centre in window pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LocalRect.Center, ToScreen);

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new Vector2(0f, 1f),
        UiAnchor.Top => new Vector2(0.5f, 1f),
        UiAnchor.TopRight => new Vector2(1f, 1f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.BottomLeft => new Vector2(0f, 0f),
        UiAnchor.Bottom => new Vector2(0.5f, 0f),
        UiAnchor.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private long LayoutFrameOf() => Engine.Ui.LayoutFrame;
}
