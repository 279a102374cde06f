/*
 * Fills an engine with a fixed, repeatable load for measuring rendering, placing it by formula and
 * by one seeded random source. Build sets up sky and sun, then calls a helper for each part that
 * is not left out. The road and the props both take their positions from RoadPath, so they stay
 * aligned when the curve changes. The cars come before the camera and the smoke, because BuildCars
 * returns the car that the camera follows and the emitter is attached to. Nothing is kept here
 * between calls: the objects belong to the engine passed in.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>
/// The bench's level-sized scene: 3 km of road in ten pieces, 3,000 roadside props of four kinds, 40 traffic
/// boxes, a smoke emitter of about 300 live particles and a full HUD (20 texts, 10 images, 8 buttons).
/// </summary>
internal static class RenderBenchScene
{
    /// <summary>
    /// Also sets the spacing, since the props share out the whole road: 3000 m / 3000 gives one
    /// each metre, and a higher count packs them closer.
    /// </summary>
    public const int Props = 3000;
    public const int Cars = 40;

    /// <summary>Builds the scene; without names parts to leave out ("road", "props", "cars", "smoke", "hud").</summary>
    public static void Build(GameEngine engine, IReadOnlyCollection<string> without)
    {
        var sky = engine.CreateObject("Sky").AddComponent<Atmosphere>();
        sky.Settings.FogStart = 150f;
        // Kept below the camera's Far of 800, so that scenery has faded into the fog before the
        // far plane cuts it off.
        sky.Settings.FogEnd = 700f;
        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.LocalEulerAngles = new Vector3(45f, 30f, 0f);
        sun.Intensity = 0.9f;

        // Each part is skipped only on its exact name; a name that matches no part changes nothing
        // and raises no error.
        if (!without.Contains("road"))
        {
            BuildRoad(engine);
        }

        if (!without.Contains("props"))
        {
            BuildProps(engine);
        }

        // Leaving out the cars still builds one, because the camera and the smoke below need a car
        // to hang on.
        var chased = BuildCars(engine, without.Contains("cars") ? 1 : Cars);

        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Far = 800f;
        camera.FieldOfView = 65f;
        camera.AddComponent<ChaseView>().Target = chased;

        var smoke = chased.SceneObject.AddComponent<ParticleEmitter>();
        // 200 a second living 1.5 s on average gives the 300 or so live particles. The longest
        // life would give 200 x 1.8 = 360, which still fits the capacity of 400; raise the
        // capacity along with the rate or the lifetime.
        smoke.Rate = 200f;
        smoke.Capacity = 400;
        smoke.LifetimeMin = 1.2f;
        smoke.LifetimeMax = 1.8f;
        smoke.SizeMin = 0.3f;
        smoke.SizeMax = 0.6f;
        smoke.EndSizeFactor = 3f;
        smoke.Gravity = -0.05f;
        smoke.Spread = 30f;
        smoke.StartColor = new Color(0.8f, 0.8f, 0.82f, 0.6f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        // The emitter is added either way and only switched off, so the scene has the same
        // components with and without smoke.
        smoke.Enabled = !without.Contains("smoke");

        if (!without.Contains("hud"))
        {
            BuildHud(engine);
        }
    }

    private static void BuildRoad(GameEngine engine)
    {
        // Made once and shared by all the pieces. Their order in r.Materials below must match the
        // SubMesh numbers: tarmac 0, paint 1, grass 2.
        var tarmac = new Material("tarmac", new Color(0.3f, 0.31f, 0.33f));
        var paint = new Material("paint", new Color(0.95f, 0.95f, 0.9f));
        var grass = new Material("grass", new Color(0.32f, 0.55f, 0.25f));
        const float piece = 300f;
        for (var start = 0f; start < RoadPath.Length; start += piece)
        {
            var path = new List<PathPoint>();
            // Both ends are included, 61 points for 300 m, so a piece ends on the very point where
            // the next begins and no gap shows. The 0.01 keeps rounding from dropping the last
            // point.
            for (var s = start; s <= start + piece + 0.01f; s += 5f)
            {
                path.Add(new PathPoint(RoadPath.At(s)));
            }

            var b = new MeshBuilder("road");
            b.AddExtrusion([new Vector2(-RoadPath.HalfWidth, 0f), new Vector2(RoadPath.HalfWidth, 0f)], path);
            b.SubMesh = 1;
            // Left edges of three stripes 0.2 m wide: -6.6, -0.1 and 6.4, which puts the outer two
            // 0.4 m in from the tarmac's edges and the middle one astride the centre line. They
            // lie 0.02 m above the tarmac so that the two surfaces do not flicker through each
            // other.
            foreach (var x in new[] { -RoadPath.HalfWidth + 0.4f, -0.1f, RoadPath.HalfWidth - 0.6f })
            {
                b.AddExtrusion([new Vector2(x, 0.02f), new Vector2(x + 0.2f, 0.02f)], path);
            }

            b.SubMesh = 2;
            // The verges reach 60 m out, beyond the farthest tree at 37 m. Like the other profiles
            // they run from low x to high x, which keeps all the strips facing the same way.
            b.AddExtrusion([new Vector2(-60f, -0.05f), new Vector2(-RoadPath.HalfWidth, -0.05f)], path);
            b.AddExtrusion([new Vector2(RoadPath.HalfWidth, -0.05f), new Vector2(60f, -0.05f)], path);
            var r = engine.CreateObject("Road").AddComponent<MeshRenderer>();
            r.Mesh = b.Build();
            r.Materials = [tarmac, paint, grass];
        }
    }

    private static void BuildProps(GameEngine engine)
    {
        var lamp = new MeshBuilder("lamp");
        // Color applies to the shapes added after it, so it has to be set before each part.
        lamp.Color = new Color(0.55f, 0.56f, 0.6f);
        // Low-poly like the game's props: no caps where nobody looks, few sides.
        lamp.AddCylinder(new Vector3(0f, 3f, 0f), 0.1f, 6f, 6, caps: false);
        lamp.Color = new Color(1f, 0.95f, 0.7f);
        // The head reaches from x = -1.3 to 0.1, towards local -X, which the rotation given to
        // each prop turns to the road.
        lamp.AddBox(new Vector3(-0.6f, 6f, 0f), new Vector3(1.4f, 0.2f, 0.4f));
        var tree = new MeshBuilder("tree");
        tree.Color = new Color(0.4f, 0.27f, 0.15f);
        tree.AddCylinder(new Vector3(0f, 1f, 0f), 0.2f, 2f, 5, caps: false);
        tree.Color = new Color(0.2f, 0.45f, 0.2f);
        tree.AddCone(new Vector3(0f, 4f, 0f), 1.6f, 0f, 4.5f, 7);
        var barrier = new MeshBuilder("barrier");
        barrier.Color = new Color(0.85f, 0.85f, 0.85f);
        barrier.AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 3.8f));
        var sign = new MeshBuilder("sign");
        sign.Color = new Color(0.5f, 0.5f, 0.5f);
        sign.AddCylinder(new Vector3(0f, 1.2f, 0f), 0.06f, 2.4f, 5, caps: false);
        sign.Color = new Color(0.1f, 0.45f, 0.2f);
        sign.AddBox(new Vector3(0f, 2.6f, 0f), new Vector3(1.6f, 1f, 0.08f));
        Mesh[] meshes = [lamp.Build(), tree.Build(), barrier.Build(), sign.Build()];

        // Seen from afar: a pole and a head, a pyramid, a post and a board.
        var farLamp = new MeshBuilder("lamp far");
        farLamp.Color = new Color(0.55f, 0.56f, 0.6f);
        farLamp.AddBox(new Vector3(0f, 3f, 0f), new Vector3(0.2f, 6f, 0.2f));
        farLamp.Color = new Color(1f, 0.95f, 0.7f);
        farLamp.AddBox(new Vector3(-0.6f, 6f, 0f), new Vector3(1.4f, 0.2f, 0.4f));
        var farTree = new MeshBuilder("tree far");
        farTree.Color = new Color(0.2f, 0.45f, 0.2f);
        farTree.AddCone(new Vector3(0f, 3.25f, 0f), 1.6f, 0f, 6.5f, 4, caps: false);
        var farSign = new MeshBuilder("sign far");
        farSign.Color = new Color(0.1f, 0.45f, 0.2f);
        farSign.AddBox(new Vector3(0f, 2.6f, 0f), new Vector3(1.6f, 1f, 0.08f));
        // Indexed by kind like meshes, so both arrays must keep the same order. The barrier is a
        // single box already and has no simpler shape.
        Mesh?[] far = [farLamp.Build(), farTree.Build(), null, farSign.Build()];
        var material = new Material("props");
        // The fixed seed puts the trees in the same places on each run, so that figures can be
        // compared.
        var random = new GameRandom(3);
        for (var i = 0; i < Props; i++)
        {
            var kind = i % 4;
            var s = i * (RoadPath.Length / Props);
            // The side changes after each group of four, not each prop, so every kind stands on
            // both sides: lamps 0, 8, 16 on the right and 4, 12, 20 on the left.
            var side = i % 8 < 4 ? 1f : -1f;
            var offset = kind switch
            {
                0 => RoadPath.HalfWidth + 1f,
                1 => RoadPath.HalfWidth + random.Range(6f, 30f),
                2 => RoadPath.HalfWidth + 0.5f,
                _ => RoadPath.HalfWidth + 2.5f,
            };
            var r = engine.CreateObject("prop").AddComponent<MeshRenderer>();
            r.Mesh = meshes[kind];
            r.FarMesh = far[kind];
            r.FarDistance = 120f;
            r.Material = material;
            var dir = RoadPath.Direction(s);
            // Props on the left face back along the road, which turns their local -X, and with it
            // the lamp's head, towards the centre line on both sides.
            r.Transform.SetPositionAndRotation(RoadPath.Side(s, side * offset), MathUtil.LookRotation(side > 0f ? dir : -dir));
        }
    }

    private static BenchCar BuildCars(GameEngine engine, int count)
    {
        var body = new MeshBuilder("car");
        // Added before any Color is set, so the hull keeps the builder's default and only the
        // cabin gets the pale tint.
        body.AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.9f, 0.8f, 4.3f));
        body.Color = new Color(0.7f, 0.85f, 1f);
        body.AddBox(new Vector3(0f, 0.65f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f));
        var mesh = body.Build();
        Color[] paints = [new(0.85f, 0.1f, 0.1f), new(0.1f, 0.3f, 0.85f), new(0.95f, 0.95f, 0.95f), new(0.1f, 0.1f, 0.12f), new(0.95f, 0.75f, 0.1f)];
        var materials = paints.Select(c => new Material("paint", c)).ToArray();
        BenchCar? first = null;
        for (var i = 0; i < count; i++)
        {
            var obj = engine.CreateObject("car");
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[i % materials.Length];
            var car = obj.AddComponent<BenchCar>();
            // Four lanes 3.4 m apart and centred on the road: -5.1, -1.7, 1.7 and 5.1. The outer
            // cars, 1.9 m wide, reach 6.05 m, inside the 7 m half width.
            car.Lane = (i % 4 * 3.4f) - 5.1f;
            car.Distance = i * 23f;
            // Speeds run 22, 24, 26, 28, 30 and repeat every five cars, so that the cars do not
            // move as one block.
            car.Speed = 22f + (i % 5 * 2f);
            first ??= car;
        }

        // Not null only while count is at least 1, which Build sees to.
        return first!;
    }

    private static void BuildHud(GameEngine engine)
    {
        var canvas = UiBuilder.Canvas(engine, "Hud");
        var panel = new Color(0.05f, 0.07f, 0.1f, 0.6f);
        for (var i = 0; i < 4; i++)
        {
            // These four, the two bars, the dial, the two lives and the warning make the 10
            // images; a change here alters the load being measured.
            UiBuilder.Image(canvas, "box", UiAnchor.TopLeft, new Vector2(20f + (i * 210f), -20f), new Vector2(190f, 70f), panel, 12f);
        }

        string[] labels = ["TIME", "COINS", "LEVEL", "CAUGHT"];
        for (var i = 0; i < 4; i++)
        {
            UiBuilder.Text(canvas, "label", labels[i], UiAnchor.TopLeft, new Vector2(30f + (i * 210f), -24f), new Vector2(170f, 24f), 18f).Align = TextAlign.Left;
            var value = UiBuilder.Text(canvas, "value", i == 0 ? "01:30" : (i * 120).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.TopLeft, new Vector2(30f + (i * 210f), -46f), new Vector2(170f, 40f), 34f);
            value.Align = TextAlign.Left;
            value.Style = UiFontStyle.Bold;
        }

        var fuel = UiBuilder.Image(canvas, "fuel", UiAnchor.TopRight, new Vector2(-20f, -20f), new Vector2(260f, 30f), new Color(0.2f, 0.85f, 0.3f), 8f);
        fuel.Fill = FillMethod.Horizontal;
        fuel.FillAmount = 0.7f;
        var nitro = UiBuilder.Image(canvas, "nitro", UiAnchor.TopRight, new Vector2(-20f, -60f), new Vector2(260f, 30f), new Color(0.2f, 0.6f, 1f), 8f);
        nitro.Fill = FillMethod.Horizontal;
        nitro.FillAmount = 0.4f;
        var dial = UiBuilder.Image(canvas, "rpm", UiAnchor.BottomRight, new Vector2(-30f, 150f), new Vector2(160f, 160f), new Color(1f, 0.5f, 0.1f, 0.9f));
        dial.Fill = FillMethod.Radial;
        dial.FillAmount = 0.65f;
        for (var i = 0; i < 2; i++)
        {
            UiBuilder.Image(canvas, "life", UiAnchor.TopLeft, new Vector2(20f + (i * 44f), -100f), new Vector2(36f, 36f), new Color(0.9f, 0.15f, 0.2f), 18f);
        }

        UiBuilder.Image(canvas, "warn", UiAnchor.Top, new Vector2(0f, -110f), new Vector2(420f, 50f), new Color(0.8f, 0.1f, 0.1f, 0.7f), 10f);

        // Twelve texts, which with the four labels and four values above make 20.
        var texts = new[] { "SPEED", "km/h", "GEAR", "3", "120", "WRONG WAY!", "x2", "NITRO", "FUEL", "RPM", "1/3", "BEST 02:10" };
        for (var i = 0; i < texts.Length; i++)
        {
            var t = UiBuilder.Text(canvas, "hud", texts[i], UiAnchor.Right, new Vector2(-40f, 160f - (i * 28f)), new Vector2(220f, 26f), 22f);
            t.Align = TextAlign.Right;
            t.Shadow = true;
        }

        string[] buttons = ["PAUSE", "CAM", "LIGHTS", "NITRO", "BRAKE", "GAS", "LEFT", "RIGHT"];
        for (var i = 0; i < buttons.Length; i++)
        {
            UiBuilder.Button(canvas, buttons[i], buttons[i], UiAnchor.BottomLeft, new Vector2(20f + (i * 130f), 20f), new Vector2(115f, 70f), new Color(0.15f, 0.35f, 0.85f, 0.85f));
        }
    }
}
