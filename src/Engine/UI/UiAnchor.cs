namespace Interceptor.Engine;

/// <summary>Where an element hangs in its parent, for <see cref="UiRect.Place"/>.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent; position and size then grow or shrink the edges.</summary>
    Stretch,
}
