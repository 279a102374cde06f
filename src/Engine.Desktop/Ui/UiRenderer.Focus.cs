/*
 * Outlines the focused control with two rounded lines, sized by the first canvas's scale, and
 * draws nothing when focus is hidden, not allowed or without a rectangle.
 */
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

internal sealed unsafe partial class UiRenderer
{
    private static readonly Color FocusOuter = new(0.02f, 0.04f, 0.1f, 0.9f);
    private static readonly Color FocusInner = new(1f, 0.86f, 0.2f);

    /// <summary>A bright ring around the focused control, over everything, while keys or a pad are in use.</summary>
    private static void DrawFocus(GameEngine engine)
    {
        var ui = engine.Ui;
        if (!ui.FocusVisible || ui.Focused is not { } focused || !ui.CanFocus(focused)
            || focused.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var b = rect.ScreenBounds;
        var scale = engine.Graphics.Canvases.Count > 0 ? engine.Graphics.Canvases[0].Scale : 1f;
        var pad = 5f * scale;
        var box = new Rectangle(b.X - pad, b.Y - pad, b.Width + (2f * pad), b.Height + (2f * pad));
        // Corner size as a share of the shorter side: at scale 1, a 60-pixel side gives 24 / 60 =
        // 0.4. The floor of 1 avoids dividing by zero.
        var roundness = MathF.Min(0.5f, 24f * scale / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
        // The wider dark line goes first, so it still shows beside the bright one.
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 7f * scale, FocusOuter.ToRl());
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 4f * scale, FocusInner.ToRl());
    }
}
