/*
 * Checks the reach of point and spot lamps by drawing a scene twice in the shared window, once
 * with the lamps on and once with their intensity at zero, and comparing the two pictures pixel by
 * pixel. Test points are given in world space; ToScreen turns them into pixels with the camera
 * that drew the scene, and Gain subtracts the dark picture from the lit one, which leaves what the
 * lamps added. The first test uses separate tiles, the second one wide mesh with lamps on the
 * borders of its cells. Only the lamps may change between the two pictures, or the exact
 * comparisons fail.
 */
using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>
/// Lamps through every lighting program (plain and instanced, with and without a texture): a lamp lights what it
/// reaches with its own colour and not another lamp's, and what no lamp reaches comes out exactly as with the lamps
/// off.
/// </summary>
[Collection(WindowCollection.Name)]
public class LampReachTests(WindowFixture window)
{
    private const int Width = WindowFixture.Width;
    private const int Height = WindowFixture.Height;

    [DisplayFact]
    public void Lamps_LightTheTilesTheyReach_WithTheirOwnColour_AndLeaveTheOthersAsTheyWere()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 14f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        engine.CreateObject("Sky").AddComponent<Atmosphere>();

        // Five copies of one tile in a row (one instanced call) and a checkered tile of its own in front.
        var tile = Meshes.Plane(3f, 3f);
        // The five tiles share this one material and one mesh object, which is what lets them go
        // into a single instanced call.
        var grey = new Material("grey", new Color(0.5f, 0.5f, 0.5f));
        var tiles = new Vector3[5];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Centres fall at x = -8, -4, 0, 4 and 8, so 3 m tiles leave 1 m gaps. A lamp 1 m up
            // with a range of 2.5 reaches sqrt(2.5² - 1²), about 2.29 m, along the ground: the one
            // at x = 8 stops at 5.71, just short of the next tile's edge at 5.5. A longer range or
            // closer tiles would break the check on the middle ones.
            tiles[i] = new Vector3((i - 2) * 4f, 0f, 0f);
            var r = engine.CreateObject($"Tile{i}").AddComponent<MeshRenderer>();
            r.Mesh = tile;
            r.Material = grey;
            r.Transform.Position = tiles[i];
        }

        var checker = new Material("checker", Color.White)
        {
            Texture = Texture.FromPixels("checker", 2, 2, [255, 255, 255, 255, 40, 40, 40, 255, 40, 40, 40, 255, 255, 255, 255, 255]),
        };
        // Without smoothing each square keeps one flat value, so a sample inside it isn't mixed
        // with its neighbour.
        checker.Texture.Smooth = false;
        var front = engine.CreateObject("Front").AddComponent<MeshRenderer>();
        front.Mesh = Meshes.Plane(3f, 3f);
        front.Material = checker;
        front.Transform.Position = new Vector3(4f, 0f, -5f);

        var lamps = new[]
        {
            Lamp(engine, tiles[0] + new Vector3(0f, 1f, 0f), new Color(1f, 0.1f, 0.1f)),
            Lamp(engine, tiles[4] + new Vector3(0f, 1f, 0f), new Color(0.1f, 1f, 0.1f)),
            Lamp(engine, front.Transform.Position + new Vector3(0f, 1f, 0f), new Color(0.1f, 0.1f, 1f)),
        };
        engine.RunFrame();
        var lit = backend.TakeScreenshot(engine);
        // The lamps stay in the scene at zero intensity, so nothing but their light differs in the
        // second picture.
        foreach (var l in lamps)
        {
            l.Intensity = 0f;
        }

        engine.RunFrame();
        var dark = backend.TakeScreenshot(engine);

        // The limits below use whole-number division: a red gain of 60 allows less than 20 in
        // green and in blue. A lamp's colour leaking onto another's tile would break that ratio.
        var red = Gain(lit, dark, ToScreen(camera, tiles[0]));
        var green = Gain(lit, dark, ToScreen(camera, tiles[4]));
        Assert.True(red.R > 40 && red.G < red.R / 3 && red.B < red.R / 3, $"the red lamp's tile gained {red}");
        Assert.True(green.G > 40 && green.R < green.G / 3 && green.B < green.G / 3, $"the green lamp's tile gained {green}");

        // The checker still shows on the tile drawn with its texture, and the blue lamp lights it.
        var one = At(dark, ToScreen(camera, front.Transform.Position + new Vector3(-0.75f, 0f, 0.75f)));
        // On a 3 m tile 0.75 m is half way from the centre to the edge, so these two points sit in
        // the middle of squares side by side, one white and one dark.
        var other = At(dark, ToScreen(camera, front.Transform.Position + new Vector3(0.75f, 0f, 0.75f)));
        Assert.True(Math.Abs(one.R - other.R) > 60, $"checker squares {one} and {other}");
        // One of the two points lies on a dark square, which gives back little light, so the
        // larger blue gain is the one judged.
        var blue = new[] { -0.5f, 0.5f }.Select(x => Gain(lit, dark, ToScreen(camera, front.Transform.Position + new Vector3(x, 0f, 0.5f)))).MaxBy(g => g.B);
        Assert.True(blue.B > 40 && blue.R < blue.B / 3, $"the blue lamp's tile gained {blue}");

        // The middle tiles, out of every lamp's reach, are the same to the pixel.
        for (var i = 1; i <= 3; i++)
        {
            var p = ToScreen(camera, tiles[i]);
            // A 9 by 9 grid of samples, 5 pixels apart, is compared around each tile's centre.
            for (var dy = -20; dy <= 20; dy += 5)
            {
                for (var dx = -20; dx <= 20; dx += 5)
                {
                    var at = p + new Vector2(dx, dy);
                    Assert.Equal(At(dark, at), At(lit, at));
                }
            }
        }
    }

    [DisplayFact]
    public void OnOneWideSurface_LampsAcrossTheBordersOfItsLightingCells_LightBothSidesAlike()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 45f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        engine.CreateObject("Sky").AddComponent<Atmosphere>();

        // A 64 m square of 2 m tiles in one mesh, like a stretch of road: the renderer lights it in cells.
        var b = new MeshBuilder("Wide ground");
        // 32 tiles a side need 33 rows of 33 vertices: 1089 vertices and 2048 triangles, from -32
        // to 32 on both axes.
        const int Tiles = 32;
        for (var i = 0; i <= Tiles; i++)
        {
            for (var j = 0; j <= Tiles; j++)
            {
                b.AddVertex(new Vector3((i * 2f) - 32f, 0f, (j * 2f) - 32f), Vector3.UnitY, Vector2.Zero);
            }
        }

        for (var i = 0; i < Tiles; i++)
        {
            for (var j = 0; j < Tiles; j++)
            {
                // Vertices were added with z running fastest, so a + 1 is the next one along z and
                // c the one a column further along x. The first quad is 0, 1, 34, 33.
                var a = (i * (Tiles + 1)) + j;
                var c = ((i + 1) * (Tiles + 1)) + j;
                b.AddQuad(a, a + 1, c + 1, c, Vector3.UnitY);
            }
        }

        var ground = engine.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = b.Build();
        ground.Material = new Material("grey", new Color(0.5f, 0.5f, 0.5f));

        // On the borders of 16 m cells: one lamp, and one spot shining straight down.
        var lamp = Lamp(engine, new Vector3(16f, 1f, 0f), new Color(1f, 0.2f, 0.2f));
        var spot = Lamp(engine, new Vector3(-16f, 3f, 16f), new Color(0.2f, 1f, 0.2f));
        spot.Type = LightType.Spot;
        spot.SpotAngle = 120f;
        // The spot hangs 3 m up, so the 2.5 range set by Lamp would end above the ground.
        spot.Range = 10f;
        spot.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        engine.RunFrame();
        var lit = backend.TakeScreenshot(engine);
        lamp.Intensity = 0f;
        spot.Intensity = 0f;
        engine.RunFrame();
        var dark = backend.TakeScreenshot(engine);

        // Each entry pairs the ground point under a lamp with an offset that stays inside its
        // light. Both x and z of these points are multiples of 16, so four cells meet there.
        foreach (var (at, offset) in new[] { (new Vector3(16f, 0f, 0f), new Vector3(1.2f, 0f, 0.6f)), (new Vector3(-16f, 0f, 16f), new Vector3(0.9f, 0f, 0.9f)) })
        {
            var here = Gain(lit, dark, ToScreen(camera, at));
            Assert.True(Math.Max(here.R, here.G) > 40, $"the lamp at {at} gained {here}");
            // With both signs of z, and each offset also taken backwards, the four samples land in
            // the four cells around the lamp. For the first lamp they are (17.2, 0.6), (14.8,
            // -0.6), (17.2, -0.6) and (14.8, 0.6).
            foreach (var mirror in new[] { new Vector3(offset.X, 0f, offset.Z), new Vector3(offset.X, 0f, -offset.Z) })
            {
                var one = Gain(lit, dark, ToScreen(camera, at + mirror));
                var other = Gain(lit, dark, ToScreen(camera, at - mirror));
                Assert.True(Math.Abs(one.R - other.R) <= 3 && Math.Abs(one.G - other.G) <= 3, $"around {at}: {one} one side, {other} the other");
                // Two unlit points would be alike too, so both sides must also show a clear gain.
                Assert.True(Math.Max(one.R, one.G) > 10, $"around {at}: {one}");
            }
        }

        // Cells no lamp reaches are the same to the pixel.
        foreach (var far in new[] { new Vector3(0f, 0f, -24f), new Vector3(24f, 0f, 24f), new Vector3(-8f, 0f, 0f) })
        {
            Assert.Equal(At(dark, ToScreen(camera, far)), At(lit, ToScreen(camera, far)));
        }
    }

    /// <summary>
    /// Makes a point lamp with a short range, so that neighbours stay dark; callers that need a
    /// spot change the type, angle and range afterwards.
    /// </summary>
    private static Light Lamp(GameEngine engine, Vector3 at, Color color)
    {
        var l = engine.CreateObject("Lamp").AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = 3f;
        l.Range = 2.5f;
        l.Transform.Position = at;
        return l;
    }

    /// <summary>
    /// The subtraction is done in int, so a pixel that became darker gives a negative number. A
    /// channel already near 255 in the dark picture can't show its full gain: 250 to 255 counts as
    /// 5.
    /// </summary>
    private static (int R, int G, int B) Gain(Screenshot lit, Screenshot dark, Vector2 p)
    {
        var a = At(lit, p);
        var b = At(dark, p);
        return (a.R - b.R, a.G - b.G, a.B - b.B);
    }

    /// <summary>
    /// Projects by view, then projection, then division by W, and maps -1..1 to pixels with y
    /// flipped, so (0, 0) becomes the middle of the window and y = 1 its top row. The point must
    /// lie in front of the camera, as a negative W would mirror it.
    /// </summary>
    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.View() * camera.Projection((float)Width / Height));
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * Width, (1f - ((clip.Y / clip.W) + 1f) * 0.5f) * Height);
    }

    /// <summary>
    /// Fractions are cut off and the position is held inside the picture, so a point out of view
    /// reads a border pixel instead of failing. Test points therefore have to be in view to mean
    /// anything.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(Screenshot shot, Vector2 p) =>
        shot.Pixel(Math.Clamp((int)p.X, 0, shot.Width - 1), Math.Clamp((int)p.Y, 0, shot.Height - 1));
}
