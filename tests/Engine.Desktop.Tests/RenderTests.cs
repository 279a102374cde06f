using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>Draws scenes into the shared hidden window and reads the picture back.</summary>
[Collection(WindowCollection.Name)]
public class RenderTests(WindowFixture window)
{
    private const int Width = WindowFixture.Width;
    private const int Height = WindowFixture.Height;

    [DisplayFact]
    public void TestScene_DrawsLitShapesParticlesAndTheHud_WhereTheyBelong()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var scene = new TestScene(engine);
        for (var i = 0; i < 10; i++)
        {
            engine.RunFrame();
        }

        var file = Path.Combine(AppContext.BaseDirectory, "screens", "render-test.png");
        if (File.Exists(file))
        {
            File.Delete(file);
        }
        var shot = backend.TakeScreenshot(engine, file);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.Equal(0, log.ErrorCount);

        // Saved as a real PNG.
        Assert.True(File.Exists(file));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);

        // Not blank: the picture holds many different colours.
        var distinct = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4 * 97)
        {
            distinct.Add(shot.Rgba[i] | (shot.Rgba[i + 1] << 8) | (shot.Rgba[i + 2] << 16));
        }

        Assert.True(distinct.Count > 60, $"only {distinct.Count} colours");

        // +X is on the right: the red box right of centre, the blue one left of it.
        var red = scene.ToScreen(scene.Red.Transform.Position + new Vector3(0f, 0f, -0.9f), Width, Height);
        var blue = scene.ToScreen(scene.Blue.Transform.Position + new Vector3(0f, 0f, -0.9f), Width, Height);
        Assert.True(red.X > Width / 2f && blue.X < Width / 2f);
        var (rr, rg, rb, _) = At(shot, red);
        var (br, bg, bb, _) = At(shot, blue);
        Assert.True(rr > 120 && rr > rg * 2 && rr > rb * 2, $"red box reads {rr},{rg},{rb}");
        Assert.True(bb > 120 && bb > br * 2, $"blue box reads {br},{bg},{bb}");

        // Lit: the box's top, facing the sun, is brighter than the front face below it.
        var top = At(shot, scene.ToScreen(scene.Red.Transform.Position + new Vector3(0f, 0.9f, 0f), Width, Height));
        var side = At(shot, scene.ToScreen(scene.Red.Transform.Position + new Vector3(0.3f, -0.2f, -0.9f), Width, Height));
        Assert.True(top.R > side.R + 10, $"top {top.R} vs side {side.R}");

        // The glowing box is bright red though its colour is black.
        var glow = At(shot, scene.ToScreen(scene.Beacon.Transform.Position + new Vector3(0f, 0f, -0.2f), Width, Height));
        Assert.True(glow.R > 200 && glow.G < 80, $"beacon reads {glow}");

        // The particle burst shows yellow around where it was fired.
        var spark = scene.ToScreen(scene.Sparks.Transform.Position + new Vector3(0f, 0.6f, 0f), Width, Height);
        Assert.True(CountNear(shot, spark, 40, p => p.R > 180 && p.G > 120 && p.B < 90) > 30, "no yellow particles");

        // The HUD, laid out for 1280x720 (one canvas unit per pixel): fuel bar green on its left half only.
        Assert.True(IsGreen(At(shot, new Vector2(40f + 80f, Height - 62f))));
        Assert.False(IsGreen(At(shot, new Vector2(40f + 240f, Height - 62f))));
        // The button is blue beside its label.
        var button = At(shot, new Vector2(Width - 40f - 215f, Height - 85f));
        Assert.True(button.B > 150 && button.R < 80, $"button reads {button}");
        // The blue lamp colours the ground under it; further off the ground is plain grey.
        var lit = At(shot, scene.ToScreen(new Vector3(0f, 0f, -4f), Width, Height));
        var plain = At(shot, scene.ToScreen(new Vector3(-6f, 0f, -4f), Width, Height));
        Assert.True(lit.B > plain.B + 30 && lit.B > lit.R + 30, $"lamp-lit ground {lit}, plain {plain}");

        // The pie: the upper right quarter orange, the rest not.
        var pie = scene.Timer.Rect.ScreenCenter;
        Assert.True(IsOrange(At(shot, pie + new Vector2(25f, -25f))));
        Assert.False(IsOrange(At(shot, pie + new Vector2(-25f, -25f))));
        Assert.False(IsOrange(At(shot, pie + new Vector2(25f, 25f))));

        // The checker: red in the top-left quarter, white in the top-right.
        var checker = scene.Checker.Rect.ScreenCenter;
        Assert.Equal((255, 0, 0), Rgb(At(shot, checker + new Vector2(-25f, -25f))));
        Assert.Equal((255, 255, 255), Rgb(At(shot, checker + new Vector2(25f, -25f))));

        // The needle, turned 90° counter-clockwise about its foot, points left.
        var foot = Vector2.Transform(new Vector2(0f, 0f), scene.Needle.Rect.ToScreen);
        Assert.True(At(shot, foot + new Vector2(-80f, 0f)).R < 40, "needle not to the left of its foot");
        Assert.True(At(shot, foot + new Vector2(0f, -80f)).R > 60, "needle still points up");

        // The title's letters are white on the sky near the top centre.
        Assert.True(CountNear(shot, new Vector2(Width / 2f, 59f), 200, p => p.R > 235 && p.G > 235 && p.B > 235) > 200, "no title text");
    }

    [DisplayFact]
    public void AtHalfScale_The3DFillsTheWindowStretched_AndTheUiStaysSharp()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var scene = new TestScene(engine);
        engine.Graphics.Resolution.Fixed = 1f;
        for (var i = 0; i < 5; i++)
        {
            engine.RunFrame();
        }

        var full = backend.TakeScreenshot(engine);
        engine.Graphics.Resolution.Fixed = 0.5f;
        var half = backend.TakeScreenshot(engine);
        Assert.Equal(0.5f, backend.Stats.Scale);
        Assert.Equal((Width, Height), (half.Width, half.Height));

        // The red box is where it was, in the window's own frame: the small picture covers the whole window.
        var red = At(half, scene.ToScreen(scene.Red.Transform.Position + new Vector3(0f, 0f, -0.9f), Width, Height));
        Assert.True(red.R > 120 && red.R > red.G * 2, $"red box reads {red}");

        // The title's letters, drawn after the 3D at full resolution, come out as at full scale, edges and all:
        // drawn small and stretched, most of their edge pixels would blur.
        var letters = 0;
        var unlike = 0;
        for (var y = 30; y < 90; y++)
        {
            for (var x = (Width / 2) - 400; x < (Width / 2) + 400; x++)
            {
                var a = full.Pixel(x, y);
                var b = half.Pixel(x, y);
                if (a.R > 235 && a.G > 235 && a.B > 235)
                {
                    letters++;
                    unlike += Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 24 ? 1 : 0;
                }
            }
        }

        Assert.True(letters > 500, $"{letters} letter pixels");
        Assert.True(unlike < letters / 50, $"{unlike} of {letters} letter pixels changed");
    }

    [DisplayFact]
    public void Screenshot_OfAnEmptyEngine_IsTheSky()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        engine.RunFrame();
        var shot = backend.TakeScreenshot(engine);
        var (topR, _, topB, _) = shot.Pixel(Width / 2, 2);
        var (_, _, midB, _) = shot.Pixel(Width / 2, Height / 2);
        Assert.True(topB > topR, "the top of the sky is blue");
        Assert.True(midB > 150, "the horizon is light");
    }

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 100 and < 180 && p.B < 60;

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 100 && p.B < 120;

    private static (byte R, byte G, byte B, byte A) At(Screenshot shot, Vector2 p) =>
        shot.Pixel(Math.Clamp((int)p.X, 0, shot.Width - 1), Math.Clamp((int)p.Y, 0, shot.Height - 1));

    private static int CountNear(Screenshot shot, Vector2 centre, int radius, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (var x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && match(shot.Pixel(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
