namespace Interceptor.Engine;

/// <summary>
/// A coloured panel or a picture on the canvas, optionally with rounded corners, optionally showing only a part
/// of itself (<see cref="FillAmount"/>) as a bar or a pie: fuel gauges, timers, stat bars.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, tinted by the colour; null draws a flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture to show, in its pixels; null shows all of it.</summary>
    public Rect? SourceRect { get; set; }

    /// <summary>Corner radius in canvas units for flat-colour panels and buttons.</summary>
    public float CornerRadius { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Where the fill starts: see <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from their origin unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown share, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    public override bool PointerTarget { get; set; } = true;
}
