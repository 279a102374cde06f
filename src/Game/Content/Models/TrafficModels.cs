/*
 * Assembles a traffic vehicle as a tree of scene objects: body, trim, lamps with their halos,
 * wheels and empty marker points at the nose. Build takes its measurements from TrafficShape and
 * its meshes from TrafficMeshes, and returns the objects that callers need in a TrafficParts. Only
 * the scene objects and their components are new for each car; meshes, paints and material arrays
 * are shared, so a car is repainted by giving its renderer another material, as ApplySkin does,
 * and not by changing one.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The traffic vehicles (see <see cref="TrafficParts"/> for the object tree). Meshes and materials are shared by
/// every copy of a kind; a car's paint is one of its kind's <see cref="BodyMaterials"/>.
/// </summary>
public static class TrafficModels
{
    /// <summary>The traffic cars' tag, which the drivers and the pursued bikes look for.</summary>
    public const string Tag = "AI";

    /// <summary>
    /// The rows are indexed by the value of TrafficKind, so their order must match the enum: Car,
    /// Van, Truck, Bus. A new kind needs a row here at the same place.
    /// </summary>
    private static readonly Material[][] Skins =
    [
        Paints("Car", new(0.8f, 0.08f, 0.07f), new(0.1f, 0.3f, 0.78f), new(0.72f, 0.74f, 0.77f), new(0.93f, 0.93f, 0.92f), new(0.1f, 0.5f, 0.22f), new(0.95f, 0.78f, 0.1f), new(0.08f, 0.08f, 0.09f)),
        Paints("Van", new(0.95f, 0.95f, 0.94f), new(0.75f, 0.1f, 0.08f), new(0.08f, 0.16f, 0.42f), new(0.95f, 0.8f, 0.1f)),
        Paints("Truck", new(0.78f, 0.1f, 0.08f), new(0.12f, 0.3f, 0.75f), new(0.94f, 0.94f, 0.93f), new(0.98f, 0.5f, 0.05f), new(0.12f, 0.45f, 0.2f)),
        Paints("Bus", new(0.98f, 0.78f, 0.08f), new(0.8f, 0.1f, 0.08f), new(0.1f, 0.52f, 0.3f), new(0.45f, 0.68f, 0.92f), new(0.98f, 0.5f, 0.08f)),
    ];

    /// <summary>
    /// These arrays are handed to the renderers of all cars as they are, so writing to an element
    /// would affect more than one car.
    /// </summary>
    private static readonly Material[] TrimMaterials = [ModelPalette.Plain];
    private static readonly Material[] BrakeLens = [ModelPalette.BrakeLamp];
    private static readonly Material[] HeadLens = [ModelPalette.HeadlightLens];

    /// <summary>The paint choices of a kind, shared by all its cars.</summary>
    public static Material[] BodyMaterials(TrafficKind kind) => Skins[(int)kind];

    public static float WheelRadius(TrafficKind kind) => TrafficShape.For(kind).WheelRadius;

    /// <summary>
    /// The root stands at road level with the car's middle at its origin and its nose towards +Z. A
    /// skin number out of range is clamped: with the van's four paints, -1 gives the first and 9
    /// the last.
    /// </summary>
    public static TrafficParts Build(GameEngine engine, TrafficKind kind, Transform? parent, int skin = 0)
    {
        var s = TrafficShape.For(kind);
        var root = engine.CreateObject($"Traffic{kind}", parent);
        // Only the root gets the tag here; the objects below it do not.
        root.Tag = Tag;
        var body = Child(engine, "CarBody", root, Vector3.Zero);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = TrafficMeshes.BodyOf(kind);
        var skins = BodyMaterials(kind);
        bodyRenderer.Material = skins[Math.Clamp(skin, 0, skins.Length - 1)];
        var trim = Child(engine, "CarTrim", root, Vector3.Zero);
        var trimRenderer = trim.AddComponent<MeshRenderer>();
        trimRenderer.Mesh = TrafficMeshes.TrimOf(kind);
        trimRenderer.Materials = TrimMaterials;

        // Adds a new wheel object at each call, raised by its radius so that the tyre touches the
        // road. The sign of z tells front from rear, so a rear axle must have a negative z to get
        // the dual wheels, near and far alike.
        SceneObject Wheel(string name, float side, float z)
        {
            var w = Child(engine, name, root, new Vector3(side * s.Track, s.WheelRadius, z));
            var r = w.AddComponent<MeshRenderer>();
            r.Mesh = TrafficMeshes.WheelOf(kind, z < 0f);
            r.FarMesh = TrafficMeshes.FarWheelOf(kind, z < 0f);
            r.FarDistance = TrafficMeshes.WheelFarDistance;
            r.Materials = TrimMaterials;
            return w;
        }

        // The marker points lie 5 cm ahead of the nose, which clears the bumpers, as these stand
        // out less than 3 cm. The outer two are 25 cm inside the flanks.
        var front = (s.Length * 0.5f) + 0.05f;
        var probeSide = (s.Width * 0.5f) - 0.25f;
        var brakes = new Light[2];
        var heads = new Light[2];
        // Index 0 is the left lamp and 1 the right in both arrays. TrafficShape holds the lamp's
        // distance from the centre line, and side mirrors it.
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var suffix = i == 0 ? "Left" : "Right";
            brakes[i] = Lamp(engine, root, $"BrakeLight{suffix}", s.BrakeLight with { X = side * s.BrakeLight.X }, s.LampSize, BrakeLens, LightType.Point, new Color(1f, 0.08f, 0.05f), 1.2f, 4f);
            heads[i] = Lamp(engine, root, $"Headlight{suffix}", s.Headlight with { X = side * s.Headlight.X }, s.LampSize, HeadLens, LightType.Spot, new Color(1f, 0.95f, 0.85f), 1.6f, 25f);
            heads[i].SpotAngle = 50f;
            // Tilts the beam by 6 degrees about X; the lens is a child of the lamp and turns with
            // it.
            heads[i].Transform.LocalRotation = MathUtil.FromEuler(6f, 0f, 0f);
            BikeAssembly.Glow(heads[i].SceneObject, new Color(1f, 0.93f, 0.8f), 1.0f, 1f).Directional = true;
            // The brake light's halo comes and goes with it; the tail-light's dim one stays on.
            BikeAssembly.Glow(brakes[i].SceneObject, new Color(1f, 0.1f, 0.06f), 0.8f, 1f);
            // An object of its own at the same place as the brake light, so that switching the
            // brake light's object off leaves this halo alone.
            var tail = Child(engine, $"TailLight{suffix}", root, s.BrakeLight with { X = side * s.BrakeLight.X });
            BikeAssembly.Glow(tail, new Color(1f, 0.12f, 0.08f), 0.6f, 0.35f);
        }

        // The wheels and marker points are created while these properties are being set, so they
        // come after the lamps among the root's children.
        return new TrafficParts
        {
            Kind = kind,
            Root = root,
            CarBody = body,
            BodyRenderer = bodyRenderer,
            BodyMaterials = skins,
            CarTrim = trim,
            FrontLeftWheel = Wheel("FrontLeftWheel", -1f, s.FrontAxle),
            FrontRightWheel = Wheel("FrontRightWheel", 1f, s.FrontAxle),
            RearLeftWheel = Wheel("RearLeftWheel", -1f, s.RearAxle),
            RearRightWheel = Wheel("RearRightWheel", 1f, s.RearAxle),
            Raycastobj = Child(engine, "Raycastobj", root, new Vector3(0f, 0.6f, front)),
            RaycastobjLeft = Child(engine, "RaycastobjLeft", root, new Vector3(-probeSide, 0.6f, front)),
            RaycastobjRight = Child(engine, "RaycastobjRight", root, new Vector3(probeSide, 0.6f, front)),
            Brakelights = brakes,
            Headlights = heads,
            Length = s.Length,
            Width = s.Width,
            WheelRadius = s.WheelRadius,
        };
    }

    /// <summary>Paints a car with one of its kind's skins.</summary>
    public static void ApplySkin(TrafficParts car, int skin) =>
        car.BodyRenderer.Material = car.BodyMaterials[Math.Clamp(skin, 0, car.BodyMaterials.Length - 1)];

    /// <summary>
    /// Needs at least one colour: with an empty row the upper limit of the skin clamp would be -1,
    /// and Math.Clamp throws when the maximum is below the minimum.
    /// </summary>
    private static Material[] Paints(string kind, params Color[] colors) =>
        [.. colors.Select((c, i) => new Material($"{kind} paint {i}", c).Freeze())];

    /// <summary>
    /// The position is in the parent's frame, so the parts of a car move with its root.
    /// </summary>
    private static SceneObject Child(GameEngine engine, string name, SceneObject parent, Vector3 at)
    {
        var o = engine.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Makes the lamp object with its light, and below it a lens, a unit box scaled to the lamp's
    /// size. The scale sits on the child so that it does not stretch the lamp object, which also
    /// carries the halo. Callers reach that object through the returned light.
    /// </summary>
    private static Light Lamp(GameEngine engine, SceneObject root, string name, Vector3 at, Vector3 size, Material[] lens, LightType type, Color color, float intensity, float range)
    {
        var o = Child(engine, name, root, at);
        var glow = engine.CreateObject("Lens", o.Transform);
        glow.Transform.LocalScale = size;
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = TrafficMeshes.Lens;
        r.Materials = lens;
        var light = o.AddComponent<Light>();
        light.Type = type;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}
