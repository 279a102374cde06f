/*
 * Turns a bike design into a tree of scene objects with renderers, lights, riders and camera
 * anchors. Build fetches the design's mesh set and geometry, then places each part: ground-frame
 * points are shifted by one offset for children of the main body, and taken relative to the
 * steering head for children of the steering object. The result gathers the objects that other
 * code moves or switches. Police lamps are added by a separate call that needs a finished bike.
 * The only state kept between calls is the mesh cache, which is guarded by a lock.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>Builds a bike's object tree from its spec; the meshes of a spec are built once and shared by every copy.</summary>
internal static class BikeAssembly
{
    /// <summary>
    /// Keyed by BikeDesign.Key alone, so two designs with the same key would share the meshes and
    /// geometry of whichever came first. Entries are not removed.
    /// </summary>
    private static readonly Dictionary<string, MeshSet> Sets = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Creates new scene objects on each call but reuses the cached meshes. The parent may be null,
    /// and an empty rider list gives a bike whose Players and Riders are empty.
    /// </summary>
    public static BikeParts Build(GameEngine engine, BikeDesign spec, string name, Transform? parent, IReadOnlyList<(int Body, RiderOutfit Outfit)> riders, string riderName)
    {
        var set = MeshesFor(spec);
        var g = set.Geometry;
        var lift = BikeMeshes.ToMainBody(g);
        // Geometry points are measured from the road midway between the axles, while children of
        // MainBody need that object's frame. Use this only for direct children of main.
        Vector3 OnBody(Vector3 ground) => ground + lift;

        var root = engine.CreateObject(name, parent);
        // Puts the root above the front axle: with a wheelbase of 1.42 the body's origin lies 0.9
        // below the root and 0.71 behind it, midway between the axles at road level.
        var main = Child(engine, "MainBody", root, new Vector3(0f, -BikeGeometry.RootHeight, -g.Wheelbase * 0.5f));
        var body = Draw(main, set.Body, BikeMeshes.BodyMaterials);

        var steer = Child(engine, "bikeSteer", main, OnBody(g.HeadTop));
        Draw(steer, set.Steer, BikeMeshes.BodyMaterials);
        // The front axle hangs from main and not from bikeSteer, so turning the bars does not
        // carry the fork legs and wheel along through the tree.
        var axleFront = Child(engine, "AxleFront", main, OnBody(g.FrontAxle));
        Draw(axleFront, set.Fork, [ModelPalette.Plain]);
        // The wheel is a child of its own, at zero offset, so it can spin without turning the fork
        // legs and fender drawn on the axle object.
        var wheelFront = Child(engine, "wheelFront", axleFront, Vector3.Zero);
        Far(Draw(wheelFront, set.WheelFront, [ModelPalette.Plain]), set.WheelFrontFar, WheelMeshes.FarDistance);
        var axleBack = Child(engine, "AxleBack", main, OnBody(g.RearAxle));
        Draw(axleBack, set.SwingArm, [ModelPalette.Plain]);
        var wheelBack = Child(engine, "wheelBack", axleBack, Vector3.Zero);
        Far(Draw(wheelBack, set.WheelBack, [ModelPalette.Plain]), set.WheelBackFar, WheelMeshes.FarDistance);

        var lampOnSteer = BikeMeshes.LampOnSteer(spec);
        // The offset must suit the chosen parent. On a Naked bike with wheelbase 1.46 the head is
        // at (0, 1.0, 0.374) and the lamp at (0, 0.96, 0.67), so the lamp sits at (0, -0.04,
        // 0.296) under the steering.
        var headlight = Child(engine, "Headlight", lampOnSteer ? steer : main, lampOnSteer ? g.Headlight - g.HeadTop : OnBody(g.Headlight));
        // Dipped a few degrees, so the beam lights the road ahead instead of the sky.
        headlight.Transform.LocalRotation = MathUtil.FromEuler(4f, 0f, 0f);
        var lens = Draw(headlight, set.Headlight, [ModelPalette.HeadlightLens]);
        var beam = headlight.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.95f, 0.82f);
        beam.Intensity = 2.2f;
        beam.Range = 30f;
        beam.SpotAngle = 42f;
        Glow(headlight, new Color(1f, 0.93f, 0.8f), 0.9f, 1f).Directional = true;

        var brake = Child(engine, "BrakeLight", main, OnBody(g.BrakeLight));
        var brakeLamp = Draw(brake, LampMeshes.Brake, [ModelPalette.BrakeLamp]);
        var brakeLight = Lamp(brake, new Color(1f, 0.08f, 0.05f), 1.2f, 3f);
        var tail = Glow(brake, new Color(1f, 0.12f, 0.08f), 0.55f, 0.35f);

        // Geometry stores the right-hand point of a pair, so the left one negates X. Both are then
        // turned half round, so that their forward axis points to the rear of the bike.
        var exhaustLeft = Child(engine, "ExhaustLeft", main, OnBody(g.Exhaust with { X = -g.Exhaust.X }));
        var exhaustRight = Child(engine, "ExhaustRight", main, OnBody(g.Exhaust));
        exhaustLeft.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        exhaustRight.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);

        // Hand points belong to the steering and foot points to the body, so the hands' targets
        // follow the bars while the pegs stay put.
        var gripLeft = Child(engine, "GripLeft", steer, (g.Grip with { X = -g.Grip.X }) - g.HeadTop);
        var gripRight = Child(engine, "GripRight", steer, g.Grip - g.HeadTop);
        var pegLeft = Child(engine, "PegLeft", main, OnBody(g.Peg with { X = -g.Peg.X }));
        var pegRight = Child(engine, "PegRight", main, OnBody(g.Peg));
        var bikerMan = Child(engine, "BikerMan", main, OnBody(g.Seat));
        var players = new List<SceneObject>();
        var riderParts = new List<RiderParts>();
        // Each entry is built and posed up front, and only the first is left active. The count is
        // read before the rider is added, so it is 0 for the first alone. Players and Riders keep
        // the same order and can share an index.
        foreach (var (bodyIndex, outfit) in riders)
        {
            var rider = RiderModels.Build(engine, bodyIndex, outfit, bikerMan.Transform, riderName);
            RiderPose.Apply(rider, RiderStance.Ride, fit: g.Fit);
            rider.Root.SetActive(players.Count == 0);
            players.Add(rider.Root);
            riderParts.Add(rider);
        }

        // Hung from the root and not from main, so movement of the body relative to the root does
        // not shake the camera anchors.
        var views = Child(engine, "CameraViews", root, Vector3.Zero);
        var far = Anchor(engine, "CameraFar", views, new Vector3(0f, 1.75f, -8.5f), new Vector3(0f, 0.4f, 3f));
        var near = Anchor(engine, "CameraNear", views, new Vector3(0f, 1.15f, -6.2f), new Vector3(0f, 0.35f, 2.5f));

        return new BikeParts
        {
            Design = spec,
            Geometry = g,
            Root = root,
            MainBody = main,
            BodyRenderer = body,
            BikeSteer = steer,
            WheelFront = wheelFront,
            WheelBack = wheelBack,
            AxleFront = axleFront,
            AxleBack = axleBack,
            Headlight = beam,
            HeadlightLens = lens,
            BrakeLight = brakeLight,
            BrakeLamp = brakeLamp,
            TailGlow = tail,
            ExhaustLeft = exhaustLeft,
            ExhaustRight = exhaustRight,
            BikerMan = bikerMan,
            GripLeft = gripLeft,
            GripRight = gripRight,
            PegLeft = pegLeft,
            PegRight = pegRight,
            Players = players,
            Riders = riderParts,
            CameraViews = views,
            CameraFar = far,
            CameraNear = near,
        };
    }

    /// <summary>A police lamp pod with its light, on the left (red) or right (blue) of the bike.</summary>
    public static (Light Light, MeshRenderer Lens) PoliceLamp(GameEngine engine, BikeParts bike, bool red)
    {
        // Each call adds another lamp object to the bike, so call it once per side. For a Sport
        // bike the stored X of 0.13 gives -0.13 for red and 0.13 for blue.
        var g = bike.Geometry;
        var at = g.PoliceLight with { X = red ? -g.PoliceLight.X : g.PoliceLight.X };
        var o = Child(engine, red ? "PoliceLightRed" : "PoliceLightBlue", bike.MainBody, at + BikeMeshes.ToMainBody(g));
        var lens = Draw(o, LampMeshes.Police(bike.Design), [red ? ModelPalette.PoliceRed : ModelPalette.PoliceBlue]);
        var light = Lamp(o, red ? new Color(1f, 0.1f, 0.08f) : new Color(0.15f, 0.35f, 1f), 1.2f, 5f);
        return (light, lens);
    }

    public static MeshSet MeshesFor(BikeDesign spec)
    {
        // The lock covers lookup and insertion, so concurrent callers get the same set. Only the
        // geometry is computed inside it; the meshes are built later, outside this lock, when
        // their properties are read.
        lock (Gate)
        {
            if (!Sets.TryGetValue(spec.Key, out var set))
            {
                set = new MeshSet(spec);
                Sets[spec.Key] = set;
            }

            return set;
        }
    }

    private static SceneObject Child(GameEngine engine, string name, SceneObject parent, Vector3 local)
    {
        var o = engine.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = local;
        return o;
    }

    private static MeshRenderer Draw(SceneObject o, Mesh mesh, Material[] materials)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        return r;
    }

    private static void Far(MeshRenderer r, Mesh far, float distance)
    {
        r.FarMesh = far;
        r.FarDistance = distance;
    }

    /// <summary>The halo of a lamp at night.</summary>
    public static LampGlow Glow(SceneObject o, Color color, float size, float brightness)
    {
        var g = o.AddComponent<LampGlow>();
        g.Color = color;
        g.Size = size;
        g.Brightness = brightness;
        return g;
    }

    private static Light Lamp(SceneObject o, Color color, float intensity, float range)
    {
        var l = o.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    private static SceneObject Anchor(GameEngine engine, string name, SceneObject parent, Vector3 at, Vector3 lookAt)
    {
        var o = Child(engine, name, parent, at);
        // Both points are in the parent's frame, so their difference is the view direction: for
        // CameraFar it is (0, -1.35, 11.5), forward and slightly down. The two points must differ.
        o.Transform.LocalRotation = MathUtil.LookRotation(lookAt - at);
        return o;
    }

    /// <summary>The meshes of one bike spec, each built on first use.</summary>
    internal sealed class MeshSet
    {
        /// <summary>
        /// Lazy in its default mode lets one thread run the builder while others wait for the same
        /// mesh. If a builder throws, the exception is kept and thrown again on later reads.
        /// </summary>
        private readonly Lazy<Mesh> _body;
        private readonly Lazy<Mesh> _steer;
        private readonly Lazy<Mesh> _fork;
        private readonly Lazy<Mesh> _swingArm;

        public MeshSet(BikeDesign spec)
        {
            Design = spec;
            Geometry = BikeGeometry.For(spec);
            // Freeze is applied inside the factory, so no caller receives the mesh before that
            // step.
            _body = new(() => BikeMeshes.Body(spec, Geometry).Freeze());
            _steer = new(() => BikeMeshes.Steer(spec, Geometry).Freeze());
            _fork = new(() => BikeMeshes.ForkBottom(spec, Geometry).Freeze());
            _swingArm = new(() => BikeMeshes.SwingArmEnd(spec).Freeze());
        }

        public BikeDesign Design { get; }

        public BikeGeometry Geometry { get; }

        public Mesh Body => _body.Value;

        public Mesh Steer => _steer.Value;

        public Mesh Fork => _fork.Value;

        public Mesh SwingArm => _swingArm.Value;

        /// <summary>
        /// Wheel and headlight meshes are not held in this set: each read asks the wheel or lamp
        /// builder again with the design.
        /// </summary>
        public Mesh WheelFront => WheelMeshes.For(Design, front: true);

        public Mesh WheelBack => WheelMeshes.For(Design, front: false);

        public Mesh WheelFrontFar => WheelMeshes.For(Design, front: true, far: true);

        public Mesh WheelBackFar => WheelMeshes.For(Design, front: false, far: true);

        public Mesh Headlight => LampMeshes.Headlight(Design);
    }
}
