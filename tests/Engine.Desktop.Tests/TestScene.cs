/*
 * Builds a fixed scene whose positions, sizes and colours the picture tests rely on: they sample
 * pixels at places worked out from these numbers, so moving or recolouring something here can
 * break a check there. The constructor makes everything in one go, first the world and then the
 * HUD canvas, and keeps the objects that tests refer to in read-only properties. ToScreen links
 * the two sides by projecting a world point through the scene's own camera.
 */
using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>
/// A small lit scene with every kind of thing the renderer draws: ground, a red box on the right (+X) and a blue
/// one on the left, a burst of yellow particles, and a HUD (title, a fuel bar half full, a button).
/// </summary>
internal sealed class TestScene
{
    public TestScene(GameEngine engine)
    {
        var sky = engine.CreateObject("Sky").AddComponent<Atmosphere>();
        sky.Settings.Fog = FogMode.Linear;
        // The boxes, sparks and lamp are well within 40 m of the camera, so fog leaves their
        // colours alone; just the far corners of the ground, about 49 m away, get a little.
        sky.Settings.FogStart = 40f;
        sky.Settings.FogEnd = 200f;

        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.9f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);

        Camera = engine.CreateObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 4f, -9f);
        Camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);

        var ground = engine.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Meshes.Plane(60f, 60f);
        ground.Material = new Material("tarmac", new Color(0.33f, 0.34f, 0.36f));

        Red = Box(engine, "Red", new Vector3(2.6f, 0.9f, 0f), new Color(0.85f, 0.12f, 0.1f));
        Blue = Box(engine, "Blue", new Vector3(-2.6f, 0.9f, 0f), new Color(0.12f, 0.3f, 0.9f));

        // A black box that glows: emissive light shows whatever the sun does.
        Beacon = Box(engine, "Beacon", new Vector3(0f, 3.4f, 3f), Color.Black);
        // The 1.8 m box shrinks to 0.72 m a side.
        Beacon.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        // Box gives each object a material of its own, so the glow stays on this one.
        Beacon.Material!.Emissive = new Color(1f, 0.1f, 0.05f);

        Sparks = engine.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        Sparks.Transform.Position = new Vector3(0f, 1.2f, 0f);
        // Turns the emitter's forward axis from +Z to straight up.
        Sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // Continuous emission is off, so the single burst below is the only source and the number
        // of particles is known.
        Sparks.Emitting = false;
        Sparks.Spread = 60f;
        Sparks.SpeedMin = 0.5f;
        Sparks.SpeedMax = 1.5f;
        Sparks.SizeMin = 0.35f;
        Sparks.SizeMax = 0.5f;
        // Equal limits give all particles the same 3 seconds; a picture has to be taken within
        // that time to show them.
        Sparks.LifetimeMin = 3f;
        Sparks.LifetimeMax = 3f;
        Sparks.StartColor = new Color(1f, 0.85f, 0.1f);
        Sparks.EndColor = new Color(1f, 0.5f, 0f, 0.8f);
        Sparks.Emit(120);

        Lamp = engine.CreateObject("Lamp").AddComponent<Light>();
        Lamp.Type = LightType.Point;
        Lamp.Color = new Color(0.2f, 0.4f, 1f);
        Lamp.Intensity = 2.5f;
        Lamp.Range = 4f;
        // Half a metre above the ground with a range of 4, it reaches just under 4 m around. The
        // ground 6 m to its left keeps its plain colour, which gives the tests something to
        // compare with.
        Lamp.Transform.Position = new Vector3(0f, 0.5f, -4f);

        var canvas = UiBuilder.Canvas(engine, "Hud");
        // A pie timer a quarter full from the top, clockwise: the upper right quarter shows.
        Timer = UiBuilder.Image(canvas, "Timer", UiAnchor.TopRight, new Vector2(-40f, -120f), new Vector2(100f, 100f), new Color(1f, 0.55f, 0.1f));
        Timer.Fill = FillMethod.Radial;
        Timer.FillOrigin = 2;
        Timer.FillAmount = 0.25f;
        // A 2x2 checker, drawn hard: red top-left and bottom-right.
        Checker = UiBuilder.Image(canvas, "Checker", UiAnchor.TopLeft, new Vector2(40f, -120f), new Vector2(100f, 100f), Color.White);
        // Four RGBA pixels, top row first: red, white, then white, red.
        Checker.Texture = Texture.FromPixels("checker", 2, 2, [255, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 255]);
        Checker.Texture.Smooth = false;
        // A needle hanging from its foot, turned a quarter to the left.
        Needle = UiBuilder.Image(canvas, "Needle", UiAnchor.Left, new Vector2(300f, 0f), new Vector2(12f, 120f), Color.Black);
        // The pivot goes to the middle of the bottom edge, so the turn swings the needle about its
        // foot. The tip ends up 120 units to the left, and nothing is left above the foot.
        Needle.Rect.Pivot = new Vector2(0.5f, 0f);
        Needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Title = UiBuilder.Text(canvas, "Title", "HIGHWAY INTERCEPTOR", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(900f, 70f), 56f);
        Title.Style = UiFontStyle.Bold;
        Title.Shadow = true;
        Title.ShadowOffset = new Vector2(3f, 3f);
        UiBuilder.Image(canvas, "FuelTrack", UiAnchor.BottomLeft, new Vector2(40f, 40f), new Vector2(320f, 44f), new Color(0.08f, 0.09f, 0.12f, 0.85f), 10f);
        // Same rectangle as the track, made after it so that the green lies on top. Half filled,
        // it covers x from 40 to 200 and leaves the track bare from 200 to 360.
        Fuel = UiBuilder.Image(canvas, "Fuel", UiAnchor.BottomLeft, new Vector2(40f, 40f), new Vector2(320f, 44f), new Color(0.15f, 0.85f, 0.3f), 10f);
        Fuel.Fill = FillMethod.Horizontal;
        Fuel.FillAmount = 0.5f;
        Go = UiBuilder.Button(canvas, "Go", "GO", UiAnchor.BottomRight, new Vector2(-40f, 40f), new Vector2(240f, 90f), new Color(0.1f, 0.35f, 0.95f));
        // The button makes its own label, so it has to be looked up among the children.
        var label = Go.SceneObject.GetComponentInChildren<UiText>()!;
        label.Shadow = false;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0.02f, 0.05f, 0.2f);
    }

    public Camera Camera { get; }

    public MeshRenderer Red { get; }

    public MeshRenderer Blue { get; }

    public MeshRenderer Beacon { get; }

    public ParticleEmitter Sparks { get; }

    public UiText Title { get; }

    public Light Lamp { get; }

    public UiImage Timer { get; }

    public UiImage Checker { get; }

    public UiImage Needle { get; }

    public UiImage Fuel { get; }

    public UiButton Go { get; }

    /// <summary>Where a world point lands in the window, in pixels (+Y down).</summary>
    public Vector2 ToScreen(Vector3 world, int width, int height)
    {
        // The aspect ratio comes from the width and height passed in, so they must be those of the
        // window that was drawn, even when the 3D part is rendered at a smaller scale. The point
        // must be in front of the camera.
        var clip = Vector4.Transform(new Vector4(world, 1f), Camera.View() * Camera.Projection((float)width / height));
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - ((clip.Y / clip.W) + 1f) * 0.5f) * height);
    }

    /// <summary>
    /// Makes a 1.8 m cube around the given centre, so a height of 0.9 stands it on the ground. The
    /// 30° turn shows the camera a slanted face, not a flat front.
    /// </summary>
    private static MeshRenderer Box(GameEngine engine, string name, Vector3 at, Color color)
    {
        var r = engine.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(new Vector3(1.8f, 1.8f, 1.8f));
        r.Material = new Material(name, color);
        r.Transform.Position = at;
        r.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        return r;
    }
}
