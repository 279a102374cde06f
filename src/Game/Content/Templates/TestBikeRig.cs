/*
 * Assembles a rideable bike from boxes, cylinders and colliders, as a template or as a copy placed
 * in the scene. Create makes a template and instantiates it; the template's step runs Build and
 * then the caller's configure, so configure has the last word on tuning. Build works from the
 * physics body through the nested parts to the BikeControl, which comes last because it is handed
 * the wheels, lights, riders and cameras made before it. The sounds, dust, sparks, street surface
 * and tuning come from the other half of this partial class.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// A police bike built in code with the part layout of the real bike models (same part names, same places), plain
/// boxes for looks. The root sits 0.9 m above the ground midway between the axles; wheels of radius 0.3 m,
/// 1.45 m apart. Tests ride it, and the level assembly uses it until the models arrive.
/// </summary>
public static partial class TestBikeRig
{
    /// <summary>
    /// The wheel positions are derived from these three numbers: the centres lie 0.3 - 0.9 = -0.6 m
    /// from the root, so a tyre of radius 0.3 m just touches the ground when the root is at its
    /// height.
    /// </summary>
    public const float RootHeight = 0.9f;
    public const float WheelRadius = 0.3f;
    public const float Wheelbase = 1.45f;

    /// <summary>Bike and rider together, kilograms.</summary>
    public const float Mass = 280f;

    /// <summary>The template root's name.</summary>
    public const string Name = "PoliceBike";

    /// <summary>
    /// Axle positions in root space, 0.725 m ahead of and behind the root. They also hold inside
    /// MainBody, which sits at the root's origin without rotation.
    /// </summary>
    private static readonly Vector3 FrontWheel = new(0f, WheelRadius - RootHeight, Wheelbase / 2f);
    private static readonly Vector3 BackWheel = new(0f, WheelRadius - RootHeight, -Wheelbase / 2f);
    /// <summary>
    /// The steering pivot in root space; whatever hangs under it must have this subtracted from its
    /// own root position.
    /// </summary>
    private static readonly Vector3 SteerPivot = new(0f, 0.35f, 0.55f);

    /// <summary>
    /// A template of the bike; its copies start with input off, in the automatic gearbox. A configure step, if given,
    /// changes the controller's template values before the copy comes to life (a manual gearbox, say).
    /// </summary>
    public static Template Template(Action<BikeControl>? configure = null) => new(Name, root =>
    {
        Build(root);
        // The controller is sure to exist here, since Build adds it. Running after Build lets the
        // step replace values that Tune wrote.
        configure?.Invoke(root.GetComponent<BikeControl>()!);
    });

    /// <summary>A copy of the bike at a pose; returns its controller.</summary>
    public static BikeControl Create(GameEngine engine, Vector3 position, Quaternion rotation, Action<BikeControl>? configure = null) =>
        Template(configure).Instantiate(engine, position, rotation).GetComponent<BikeControl>()!;

    /// <summary>
    /// Fills an empty root with the whole bike. The part names follow the real models, so treat
    /// them as a contract rather than as labels.
    /// </summary>
    private static void Build(SceneObject root)
    {
        var engine = root.Engine;
        var paint = new Material("PoliceWhite", new Color(0.92f, 0.93f, 0.95f));
        var dark = new Material("BikeBlack", new Color(0.08f, 0.08f, 0.09f));
        var rubber = new Material("Tyre", new Color(0.05f, 0.05f, 0.05f));

        // One box stands for the whole bike in collisions; the visible boxes made below carry no
        // colliders.
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(0.45f, 0.7f, 1.9f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Mass;
        // Sweeps the body along its path, so that at high speed it does not pass through a thin
        // obstacle between two physics steps.
        body.ContinuousCollision = true;

        // Carries the looks, the steering and the rear axle, so moving or leaning it takes them
        // along while the root keeps its own pose.
        var mainBody = Part(engine, root.Transform, "MainBody", Vector3.Zero);
        Box(engine, mainBody, "Tank", new Vector3(0f, 0.15f, 0.15f), new Vector3(0.34f, 0.3f, 0.7f), paint);
        Box(engine, mainBody, "Seat", new Vector3(0f, 0.2f, -0.4f), new Vector3(0.3f, 0.12f, 0.6f), dark);
        Box(engine, mainBody, "Engine", new Vector3(0f, -0.25f, 0f), new Vector3(0.36f, 0.4f, 0.6f), dark);
        Box(engine, mainBody, "Fairing", new Vector3(0f, 0.25f, 0.62f), new Vector3(0.5f, 0.45f, 0.2f), paint);

        var steer = Part(engine, mainBody, "bikeSteer", SteerPivot);
        Box(engine, steer, "Handlebar", Vector3.Zero, new Vector3(0.72f, 0.04f, 0.04f), dark);
        Box(engine, steer, "Fork", new Vector3(0f, -0.5f, 0.09f), new Vector3(0.2f, 0.9f, 0.05f), dark);
        // The axle hangs under the steering part and turns with it. Its local place is (0, -0.6,
        // 0.725) - (0, 0.35, 0.55) = (0, -0.95, 0.175), which puts it back at FrontWheel in root
        // space.
        var axleFront = Part(engine, steer, "AxleFront", FrontWheel - SteerPivot);
        var wheelFront = Wheel(engine, axleFront, "wheelFront", rubber);
        var axleBack = Part(engine, mainBody, "AxleBack", BackWheel);
        var wheelBack = Wheel(engine, axleBack, "wheelBack", rubber);
        Box(engine, mainBody, "SwingArm", new Vector3(0f, -0.5f, -0.4f), new Vector3(0.2f, 0.06f, 0.7f), dark);

        // Both riders share this seat and the same place on it; they differ in name and suit
        // colour.
        var seat = Part(engine, mainBody, "BikerMan", new Vector3(0f, 0.26f, -0.3f));
        var rider = Rider(engine, seat, "Player", new Color(0.1f, 0.15f, 0.35f));
        var riderAlt = Rider(engine, seat, "PlayerAlt", new Color(0.2f, 0.2f, 0.22f));

        // Sits at the tail, 0.95 m behind the root, and starts dark with an intensity of zero.
        var brakeLight = Part(engine, mainBody, "BrakeLight", new Vector3(0f, 0.22f, -0.95f)).SceneObject.AddComponent<Light>();
        brakeLight.Color = Color.Red;
        brakeLight.Intensity = 0f;
        brakeLight.Range = 4f;

        // These hang on the root, not on MainBody, so a lean of MainBody does not tilt them. The
        // yaws turn them back to the bike: 180 degrees from 3.5 m ahead, -90 degrees from 3 m to
        // the side.
        var cameras = new List<Transform>
        {
            Part(engine, root.Transform, "CameraFront", new Vector3(0f, 0.8f, 3.5f), MathUtil.FromEuler(10f, 180f, 0f)),
            Part(engine, root.Transform, "CameraSide", new Vector3(3f, 0.6f, 0f), MathUtil.FromEuler(5f, -90f, 0f)),
        };

        var bike = root.AddComponent<BikeControl>();
        bike.bikeWheels.wheels = new BikeControl.ConnectWheel
        {
            wheelFront = wheelFront,
            wheelBack = wheelBack,
            AxleFront = axleFront,
            AxleBack = axleBack,
        };
        bike.bikeLights.brakeLights = [brakeLight];
        bike.bikeSounds = Sounds(engine, root.Transform);
        // The dust is passed as a template, to be copied per wheel, while the two exhaust flames
        // are live emitters already in place.
        bike.bikeParticles = new BikeControl.BikeParticles
        {
            brakeParticlePrefab = DustTemplate(),
            shiftParticle1 = Exhaust(engine, mainBody, "ExhaustLeft", -0.18f),
            shiftParticle2 = Exhaust(engine, mainBody, "ExhaustRight", 0.18f),
        };
        bike.Players = [rider, riderAlt];
        Scrape(engine, bike, root.Transform);

        var setting = bike.bikeSetting;
        setting.MainBody = mainBody;
        setting.bikeSteer = steer;
        setting.bikerMan = seat;
        setting.cameraSwitchView = cameras;
        setting.hitGround = [Street()];
        Tune(bike);
    }

    /// <summary>
    /// Creates a child at a pose local to its parent; with no rotation given it is aligned with the
    /// parent.
    /// </summary>
    private static Transform Part(GameEngine engine, Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return part.Transform;
    }

    /// <summary>
    /// The size goes into the mesh itself and the part's scale is left alone. The box is drawn
    /// only: it gets no collider.
    /// </summary>
    private static void Box(GameEngine engine, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var renderer = Part(engine, parent, name, position).SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(size, name);
        renderer.Material = material;
    }

    /// <summary>A wheel mesh spinning about its local X, with a plain collider that carries the bike while the rider is down.</summary>
    private static Transform Wheel(GameEngine engine, Transform axle, string name, Material material)
    {
        var wheel = Part(engine, axle, name, Vector3.Zero);
        // The quarter turn about Z lays the cylinder's axis along X, the axle's direction. It sits
        // on a child so that the wheel's own axes stay straight and a spin about its local X rolls
        // the tyre.
        var tyre = Part(engine, wheel, name + "Tyre", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var renderer = tyre.SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder(WheelRadius, 0.12f, 20, name);
        renderer.Material = material;
        // Same radius as the tyre, so the bike rests at the same height on it. It starts disabled
        // and has to be switched on by whoever needs it.
        var plain = wheel.SceneObject.AddComponent<SphereCollider>();
        plain.Radius = WheelRadius;
        plain.Enabled = false;
        return wheel;
    }

    /// <summary>
    /// The returned object is the parent of torso and helmet, so hiding or moving it affects the
    /// whole figure.
    /// </summary>
    private static SceneObject Rider(GameEngine engine, Transform seat, string name, Color suit)
    {
        var rider = engine.CreateObject(name, seat);
        var material = new Material(name + "Suit", suit);
        Box(engine, rider.Transform, "Torso", new Vector3(0f, 0.35f, 0.05f), new Vector3(0.38f, 0.55f, 0.25f), material);
        Box(engine, rider.Transform, "Helmet", new Vector3(0f, 0.75f, 0.1f), new Vector3(0.26f, 0.28f, 0.3f), new Material("Helmet", Color.White));
        return rider;
    }

    /// <summary>
    /// The half turn points the pipe's forward axis to the rear; x sets the side, 0.18 m either way
    /// from the middle.
    /// </summary>
    private static ParticleEmitter Exhaust(GameEngine engine, Transform parent, string name, float x)
    {
        var pipe = Part(engine, parent, name, new Vector3(x, -0.3f, -0.85f), MathUtil.FromEuler(0f, 180f, 0f));
        return Flame(pipe.SceneObject);
    }

    /// <summary>The nitro flame of an exhaust: off until the boost runs.</summary>
    internal static ParticleEmitter Flame(SceneObject pipe)
    {
        var flame = pipe.AddComponent<ParticleEmitter>();
        // A rate of zero is what keeps the flame off; raising it is enough to change how much
        // comes out.
        flame.Rate = 0f;
        flame.StartColor = new Color(0.3f, 0.6f, 1f);
        flame.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        flame.LifetimeMin = 0.1f;
        flame.LifetimeMax = 0.2f;
        flame.SizeMin = 0.08f;
        flame.SizeMax = 0.14f;
        flame.EndSizeFactor = 0.3f;
        flame.SpeedMin = 4f;
        flame.SpeedMax = 6f;
        flame.Spread = 6f;
        flame.Capacity = 32;
        return flame;
    }
}
