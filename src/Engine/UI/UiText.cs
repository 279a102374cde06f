using System.Numerics;

namespace Interceptor.Engine;

/// <summary>A text label on the UI canvas: one or more lines ('\n') aligned in its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public UiFontStyle Style { get; set; } = UiFontStyle.Regular;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A drop shadow behind the letters; its offset is in canvas units (+Y down).</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Extra space between letters in canvas units.</summary>
    public float Spacing { get; set; } = 1f;

    public override bool PointerTarget { get; set; }
}
