namespace Interceptor.Engine;

/// <summary>
/// Something drawn on a canvas (an image or a text), in hierarchy order: later is on top. A graphic that is a
/// pointer target catches the pointer for the button or scrollbar it belongs to, and stops it reaching anything
/// drawn below, interactable or not; a graphic that is not lets the pointer through.
/// </summary>
public abstract class UiGraphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (images yes, texts no, by default).</summary>
    public abstract bool PointerTarget { get; set; }

    /// <summary>The element's rectangle (added with the graphic when the object has none).</summary>
    public UiRect Rect => _rect ??= SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>The colour as drawn: the graphic's colour times the look of the button it shows.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The window rectangle a clipping parent keeps this graphic in, as of the last layout; null: none.</summary>
    public Rect? ScreenClip { get; internal set; }

    /// <summary>Set by a button to show its hover, pressed and disabled looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    protected override void OnCreate() => _ = Rect;
}
