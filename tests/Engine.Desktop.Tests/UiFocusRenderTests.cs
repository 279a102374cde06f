/*
 * Draws a button and a clipping view into the shared window, then reads pixels back from a
 * screenshot to judge the focus ring and the clipping. The window and its backend come from the
 * fixture, while the engine and log belong to the test. Layout is checked by numbers first, so a
 * wrong pixel points at the drawing and not at the placement.
 */
using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>The focus ring and the clipping of UI strips, as drawn.</summary>
[Collection(WindowCollection.Name)]
public class UiFocusRenderTests(WindowFixture window)
{
    [DisplayFact]
    public void FocusRing_CirclesTheFocusedButton_AndAClippedChildIsNotDrawn()
    {
        // The fixture leaves Backend null when DISPLAY is unset or empty, so this needs a run with
        // a display.
        var backend = window.Backend!;
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var canvas = UiBuilder.Canvas(engine);
        canvas.Navigable = true;
        var button = UiBuilder.Button(canvas, "b", string.Empty, UiAnchor.Center, new Vector2(-300f, 0f), new Vector2(200f, 100f), Color.Blue);
        var view = UiBuilder.Rect(canvas, "view", UiAnchor.Center, new Vector2(300f, 0f), new Vector2(200f, 200f));
        view.ClipChildren = true;
        UiBuilder.Image(view, "inside", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), Color.Green);
        // Offset 250 upwards puts this image at y 60 to 160, wholly outside the view, which covers
        // y 260 to 460.
        UiBuilder.Image(view, "outside", UiAnchor.Center, new Vector2(0f, 250f), new Vector2(100f, 100f), Color.Green);
        engine.RunFrame();
        engine.Ui.Focus(button);
        engine.RunFrame();
        Assert.True(engine.Ui.FocusVisible);

        var shot = backend.TakeScreenshot(engine);
        Assert.True(engine.Ui.CanFocus(button), "can focus");
        // The centre is 640 - 300 = 340 across and 360 down, so half of 200 by 100 gives a left
        // edge of 240 and a top of 310.
        Assert.Equal(new Rect(240f, 310f, 200f, 100f), button.GetComponent<UiRect>()!.ScreenBounds);
        // Around the button's top edge (canvas and window are both 1280 by 720 here): the gold of the ring.
        var gold = Enumerable.Range(290, 30).Select(y => shot.Pixel(340, y)).Where(p => p.R > 200 && p.G > 170 && p.B < 120).ToList();
        // On failure the message lists the 30 sampled pixels of the column, from 20 above the
        // button's top edge to 9 below it.
        Assert.True(gold.Count > 0, "ring: " + string.Join(" ", Enumerable.Range(290, 30).Select(y => shot.Pixel(340, y))));
        var inside = shot.Pixel(940, 360);
        Assert.True(inside.G > 150 && inside.R < 100, $"clipped-in pixel {inside}");
        var outside = shot.Pixel(940, 110);
        Assert.False(outside.G > 150 && outside.R < 100, $"clipped-out pixel {outside}");
    }
}
