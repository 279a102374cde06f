using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// The root of a UI: everything below its object is laid out on a 1280 by 720 page scaled uniformly to fit the
/// window and centred in it (the spare width or height stays outside the page, where the 3D picture still
/// shows). Canvases draw after the 3D scene, by <see cref="SortOrder"/>, and the later on top.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.Graphics.Resort(this);
            }
        }
    }

    /// <summary>Its buttons take the keyboard and gamepad focus (menus; not a level, which steers with the arrows).</summary>
    public bool Navigable { get; set; }

    /// <summary>Window pixels per canvas unit, after the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The page in window pixels (top-left corner and size), after the last layout.</summary>
    public Rect ScreenRect { get; private set; } = new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>The graphics to draw, in order, as of the last layout.</summary>
    public IReadOnlyList<UiGraphic> DrawList => Graphics;

    internal List<UiGraphic> Graphics { get; } = [];

    /// <summary>Page placement for a window size: uniform scale, centred.</summary>
    public static (float Scale, Rect Screen) Fit(Vector2 window)
    {
        if (window.X <= 0f || window.Y <= 0f)
        {
            return (1f, new Rect(0f, 0f, ReferenceSize.X, ReferenceSize.Y));
        }

        var s = MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);
        var w = ReferenceSize.X * s;
        var h = ReferenceSize.Y * s;
        return (s, new Rect((window.X - w) * 0.5f, (window.Y - h) * 0.5f, w, h));
    }

    /// <summary>A window pixel (+Y down) as canvas units (+Y up, origin bottom-left of the page).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - ScreenRect.X) / Scale, ReferenceSize.Y - ((screen.Y - ScreenRect.Y) / Scale));

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(ScreenRect.X + (canvas.X * Scale), ScreenRect.Y + ((ReferenceSize.Y - canvas.Y) * Scale));

    internal void Fit(float scale, Rect screen)
    {
        Scale = scale;
        ScreenRect = screen;
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
