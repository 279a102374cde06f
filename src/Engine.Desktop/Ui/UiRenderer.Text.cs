/*
 * Draws a UI text line by line, with optional shadow and outline. DrawText keeps a TextLines per
 * element in _texts and refreshes it on each draw, then aligns the lines in element space and
 * transforms each start point to the screen. Raylib is given sizes in screen pixels, so measured
 * widths are divided by the scale before they are used for layout.
 */
using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

internal sealed unsafe partial class UiRenderer
{
    private const float LineSpacing = 1.15f;

    /// <summary>
    /// Directions of unit length, diagonals included, so the eight outline copies sit equally far
    /// from the text.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void DrawText(UiText text)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        if (!_texts.TryGetValue(text, out var lines))
        {
            lines = new TextLines();
            _texts.Add(text, lines);
        }

        lines.Set(text.Text);
        // ForgetOldTexts drops entries by this stamp, so it is set before the scale check: a text
        // shrunk to nothing keeps its entry while it is still being drawn.
        lines.LastUsedFrame = _frame;
        var rect = text.Rect;
        var m = rect.ToScreen;
        // Length of the transformed X axis. At scale 1.5 a font size of 20 asks for a 30 pixel
        // font, and a line measured at 90 pixels is 60 units wide.
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 1e-4f)
        {
            return;
        }

        var pixels = text.FontSize * scale;
        var font = _fonts.Get(text.Style, pixels);
        var spacing = text.Spacing * scale;
        var rotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        var upright = MathF.Abs(rotation) < 0.01f;
        var box = rect.LocalRect;
        var lineHeight = text.FontSize * LineSpacing;
        // The last line has no gap after it: three lines at size 20 take 3 * 23 - 3 = 66 units.
        var blockHeight = (lines.Lines.Count * lineHeight) - (lineHeight - text.FontSize);
        var (h, v) = Split(text.Align);
        var top = v switch
        {
            0 => box.Y,
            2 => box.Y + box.Height - blockHeight,
            _ => box.Y + ((box.Height - blockHeight) * 0.5f),
        };

        for (var i = 0; i < lines.Lines.Count; i++)
        {
            fixed (byte* utf8 = lines.Lines[i])
            {
                var width = Raylib.MeasureTextEx(font, (sbyte*)utf8, pixels, spacing).X / scale;
                var left = h switch
                {
                    0 => box.X,
                    2 => box.X + box.Width - width,
                    _ => box.X + ((box.Width - width) * 0.5f),
                };
                var at = Vector2.Transform(new Vector2(left, top + (i * lineHeight)), m);
                if (upright)
                {
                    // Whole pixels keep the glyphs sharp.
                    at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                }

                if (text.Shadow)
                {
                    // TransformNormal leaves out the translation, so the offset only scales and
                    // turns with the element.
                    var offset = Vector2.TransformNormal(text.ShadowOffset, m);
                    Raylib.DrawTextPro(font, (sbyte*)utf8, at + offset, Vector2.Zero, rotation, pixels, spacing, (text.ShadowColor * new Color(1f, 1f, 1f, color.A)).ToRl());
                }

                if (text.OutlineWidth > 0f)
                {
                    var outline = (text.OutlineColor * new Color(1f, 1f, 1f, color.A)).ToRl();
                    foreach (var d in OutlineDirections)
                    {
                        Raylib.DrawTextPro(font, (sbyte*)utf8, at + Vector2.TransformNormal(d * text.OutlineWidth, m), Vector2.Zero, rotation, pixels, spacing, outline);
                    }
                }

                Raylib.DrawTextPro(font, (sbyte*)utf8, at, Vector2.Zero, rotation, pixels, spacing, color.ToRl());
            }
        }
    }

    /// <summary>Column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom) of an alignment.</summary>
    private static (int H, int V) Split(TextAlign align) => ((int)align % 3, (int)align / 3);
}
