using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// The lane traffic as templates: each model on a body with a box shell, four wheel colliders at the model's own
/// wheel size, the driver, its engine loop and (on the white vans) a siren. Entry 0 is never placed by the
/// lanes, so cars are listed more than once to make them the common sight.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>Suspension travel of every traffic wheel, metres.</summary>
    public const float Travel = 0.25f;

    private static readonly TrafficKind[] Kinds = [TrafficKind.Car, TrafficKind.Car, TrafficKind.Van, TrafficKind.Truck, TrafficKind.Car, TrafficKind.Bus, TrafficKind.Van];
    private static readonly Lazy<AudioClip> EngineClip = new(SoundSynth.EngineLoop);
    private static readonly Lazy<AudioClip> SirenClip = new(SoundSynth.Siren);

    /// <summary>The cars' sounds made now (see ContentWarmUp).</summary>
    internal static void MakeSounds()
    {
        _ = EngineClip.Value;
        _ = SirenClip.Value;
    }

    public static List<Template> All() =>
        [.. Kinds.Select((kind, i) => new Template($"Traffic{i}{kind}", root => Build(root, kind, siren: i == Kinds.Length - 1)))];

    public static float MassOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Car => 1300f,
        TrafficKind.Van => 1900f,
        TrafficKind.Truck => 5000f,
        _ => 7000f,
    };

    public static float HeightOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Car => 1.45f,
        TrafficKind.Van => 2.3f,
        _ => 3.3f,
    };

    /// <summary>Builds one traffic vehicle on a template root; also used by the path vehicles.</summary>
    public static TrafficParts BuildBody(SceneObject root, TrafficKind kind, bool kinematic, int skin = 0)
    {
        var parts = TrafficModels.Build(root.Engine, kind, root.Transform, skin);
        root.Tag = MovingAICar.AiTag;
        root.Layer = MovingAICar.VehicleLayer;
        var shell = root.AddComponent<BoxCollider>();
        var height = HeightOf(kind) - parts.WheelRadius;
        shell.Size = new Vector3(parts.Width, height, parts.Length);
        shell.Center = new Vector3(0f, parts.WheelRadius + (height / 2f), 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = MassOf(kind);
        body.IsKinematic = kinematic;
        Shadows.Add(root, parts.Width * 1.25f, parts.Length * 1.15f, rayHeight: parts.WheelRadius, maxHeight: 3f, opacity: 0.6f);
        return parts;
    }

    private static void Build(SceneObject root, TrafficKind kind, bool siren)
    {
        var parts = BuildBody(root, kind, kinematic: true);
        var mass = MassOf(kind);
        WheelCollider Wheel(SceneObject model)
        {
            var o = root.Engine.CreateObject(model.Name + "Collider", root.Transform);
            // Mounted so that the loaded spring leaves the wheel where the model draws it.
            var rest = Travel - ((0.5f * Travel) + (mass * 9.81f / 4f / (mass * 40f)));
            o.Transform.LocalPosition = model.Transform.LocalPosition + new Vector3(0f, rest, 0f);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = parts.WheelRadius;
            w.SuspensionDistance = Travel;
            w.SuspensionSpring = new SuspensionSpring { Spring = mass * 40f, Damper = mass * 4f, TargetPosition = 0.5f };
            w.Mass = 1000f;
            return w;
        }

        var car = root.AddComponent<MovingAICar>();
        car.FrontLeftWheel = Wheel(parts.FrontLeftWheel);
        car.FrontRightWheel = Wheel(parts.FrontRightWheel);
        car.RearLeftWheel = Wheel(parts.RearLeftWheel);
        car.RearRightWheel = Wheel(parts.RearRightWheel);
        car.wheelModels = [parts.FrontLeftWheel.Transform, parts.FrontRightWheel.Transform, parts.RearLeftWheel.Transform, parts.RearRightWheel.Transform];
        car.wheelRadius = parts.WheelRadius;
        car.vehicleCenterOfMass = parts.WheelRadius + 0.25f;
        car.CarBody = parts.CarBody;
        car.CarBodyMaterial = siren ? [parts.BodyMaterials[0]] : parts.BodyMaterials;
        car.Raycastobj = parts.Raycastobj;
        car.RaycastobjLeft = parts.RaycastobjLeft;
        car.RaycastobjRight = parts.RaycastobjRight;
        car.Brakelights = parts.Brakelights;
        car.Vehiclesound = EngineClip.Value;
        car.Thisaudio = root.AddComponent<AudioSource>();
        if (siren)
        {
            car.Sirensoundclip = SirenClip.Value;
            car.Siresound = root.Engine.CreateObject("Siren", root.Transform).AddComponent<AudioSource>();
        }
    }
}
