using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// The pursued bikes as templates: each fleeing model on a body with two wheel colliders, its race record, route
/// tracker, driver and bike controller, engine and nitro sounds, nitro flames and the pursuit marker.
/// </summary>
public static class FleeingBikeTemplates
{
    /// <summary>Bike and rider together, kilograms.</summary>
    public const float Mass = 280f;

    /// <summary>
    /// Suspension mounts 0.1 m above the wheel centres: with the travel half-relaxed and the bike's weight on the
    /// springs the root rides at its model height.
    /// </summary>
    public const float MountAboveAxle = 0.1f;

    public const float SuspensionTravel = 0.2f;

    /// <summary>A nitro burst's gain over the top speed, km/h, and its push, m/s².</summary>
    public const float NitroAddedSpeed = 30f;
    public const float NitroStrength = 6f;

    /// <summary>
    /// Each model's driving preset. The first levels' models (0 to 2) are <see cref="AiDifficulty.Custom"/>: they ride
    /// at the level table's top speed (slower than any preset on levels 1 to 3, so that a rider who keeps to the keys
    /// closes on them nearly as fast as one who rides flat out), with the manners below; models 3 and 4, which join
    /// from level 5 on, the 140 km/h presets that hold their speed. The quicker presets (150 and 160 km/h) would run
    /// away from a rider who keeps to about 210 km/h through traffic: the later levels are harder by their longer
    /// lead, more bikes and more nitro bursts instead.
    /// </summary>
    public static readonly AiDifficulty[] Difficulty =
    [
        AiDifficulty.Custom, AiDifficulty.Custom, AiDifficulty.Custom, AiDifficulty.Meduim, AiDifficulty.Hard,
    ];

    /// <summary>
    /// How the custom models ride, by model: throttle gain below and above the speed wanted, the share of the top
    /// speed kept in the sharpest bend, the share of the throttle that swells and sags, and the chance to take a
    /// nitro pick-up. Models 0 and 2 ride like the gentlest preset, model 1 like the next one, each with the middle
    /// of that preset's random ranges.
    /// </summary>
    private static readonly float[][] Manners =
    [
        [0.3f, 0.15f, 0.3f, 0.375f, 0.35f],
        [0.5f, 0.3f, 0.7f, 0.275f, 0.125f],
        [0.3f, 0.15f, 0.3f, 0.375f, 0.35f],
    ];

    private static readonly Lazy<AudioClip> EngineClip = new(SoundSynth.EngineLoop);
    private static readonly Lazy<AudioClip> NitroClip = new(SoundSynth.SkidLoop);
    private static readonly Lazy<AudioClip> SkidClip = new(SoundSynth.SkidLoop);

    /// <summary>The fleeing bikes' sounds made now (see ContentWarmUp).</summary>
    internal static void MakeSounds()
    {
        _ = EngineClip.Value;
        _ = NitroClip.Value;
        _ = SkidClip.Value;
    }

    public static List<Template> All()
    {
        var templates = new List<Template>(FleeingBikeModels.Count);
        for (var i = 0; i < FleeingBikeModels.Count; i++)
        {
            var index = i;
            templates.Add(new Template("FleeingBike" + index, root => Build(root, index)));
        }

        return templates;
    }

    private static void Build(SceneObject root, int index)
    {
        var engine = root.Engine;
        var parts = FleeingBikeModels.Build(engine, index, root.Transform);

        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(0.45f, 0.7f, 1.9f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Mass;
        body.ContinuousCollision = true;
        Shadows.Add(root, 1.0f, 2.5f, rayHeight: -0.5f);

        root.AddComponent<Statistics>();
        root.AddComponent<WaypointProgressTracker>();
        // The driver goes before the bike: its preset writes the top speed that the bike's gear table and nitro
        // ceiling are then built on.
        var driver = root.AddComponent<OpponentControl>();
        driver.difficulty = Difficulty[index % Difficulty.Length];
        if (index < Manners.Length)
        {
            var manner = Manners[index];
            driver.accelerationSensitivity = manner[0];
            driver.brakeSensitivity = manner[1];
            driver.cautionSpeed = manner[2];
            driver.accelerationWander = manner[3];
            driver.nitroProbability = manner[4];
        }

        var bike = root.AddComponent<Motorbike_Controller>();
        bike.modelIndex = index;
        bike._speedUnit = Motorbike_Controller.SpeedUnit.KPH;
        bike.centerOfMass = new Vector3(0f, -0.6f, 0f);
        bike.enableSlipstream = true;
        // A burst must show: a clear gain over the top speed, reached within a second and a half.
        bike.nitroAddedSpeed = NitroAddedSpeed;
        bike.nitroStrength = NitroStrength;

        var half = parts.Geometry.Wheelbase * 0.5f;
        var axleY = BikeGeometry.WheelRadius - BikeGeometry.RootHeight;
        bike.frontWheelCollider = WheelCollider(root, "FrontWheelCollider", new Vector3(0f, axleY + MountAboveAxle, half));
        bike.rearWheelCollider = WheelCollider(root, "RearWheelCollider", new Vector3(0f, axleY + MountAboveAxle, -half));
        bike.frontWheelTransform = parts.WheelFront.Transform;
        bike.rearWheelTransform = parts.WheelBack.Transform;
        bike.chassis = parts.MainBody.Transform;
        bike.handlebars = parts.BikeSteer.Transform;
        bike.frontFork = parts.AxleFront.Transform;

        bike.engineSound = EngineClip.Value;
        bike.nitroSound = NitroClip.Value;
        bike.engineAudioSource = Source(engine, root.Transform, "EngineSound", 0.3f);
        bike.nitroAudioSource = Source(engine, root.Transform, "NitroSound", 0f);

        var nitro = engine.CreateObject("NitroGroup", parts.MainBody.Transform);
        foreach (var pipe in new[] { parts.ExhaustLeft, parts.ExhaustRight })
        {
            var holder = engine.CreateObject(pipe.Name + "Flame", nitro.Transform);
            holder.Transform.SetLocalPositionAndRotation(pipe.Transform.LocalPosition, pipe.Transform.LocalRotation);
            TestBikeRig.Flame(holder);
        }

        bike.nitroGroup = nitro;
        bike.MyANim = parts.Rider.Root.AddComponent<Animator>();
        RiderRideDriver.Attach(bike.MyANim, parts.Rider, parts);
        parts.Skull.SetActive(true);
        bike.SkullImage = parts.Skull;
    }

    private static WheelCollider WheelCollider(SceneObject root, string name, Vector3 mount)
    {
        var holder = root.Engine.CreateObject(name, root.Transform);
        holder.Transform.LocalPosition = mount;
        var collider = holder.AddComponent<WheelCollider>();
        collider.Radius = BikeGeometry.WheelRadius;
        collider.SuspensionDistance = SuspensionTravel;
        var wheel = holder.AddComponent<Wheels>();
        wheel.wheelCollider = collider;
        wheel.particleToEmit = TyreSmoke(holder, collider.Radius);
        wheel.skidAudioSource = holder.AddComponent<AudioSource>();
        wheel.skidAudioSource.Clip = SkidClip.Value;
        wheel.skidAudioSource.Loop = true;
        wheel.skidAudioSource.Volume = 0f;
        wheel.skidAudioSource.Spatial = true;
        return collider;
    }

    // Pale tyre smoke at the contact patch, puffed one particle a frame while the wheel slips (never on its own).
    private static ParticleEmitter TyreSmoke(SceneObject holder, float radius)
    {
        var o = holder.Engine.CreateObject("TyreSmoke", holder.Transform);
        o.Transform.LocalPosition = new Vector3(0f, -MountAboveAxle - radius + 0.1f, 0f);
        var smoke = o.AddComponent<ParticleEmitter>();
        smoke.Emitting = false;
        smoke.StartColor = new Color(0.82f, 0.82f, 0.84f, 0.55f);
        smoke.EndColor = new Color(0.85f, 0.85f, 0.87f, 0f);
        smoke.LifetimeMin = 0.6f;
        smoke.LifetimeMax = 1.1f;
        smoke.SizeMin = 0.25f;
        smoke.SizeMax = 0.4f;
        smoke.EndSizeFactor = 4f;
        smoke.SpeedMin = 0.3f;
        smoke.SpeedMax = 1.2f;
        smoke.Spread = 70f;
        smoke.Gravity = -0.15f;
        smoke.Drag = 1.5f;
        smoke.Capacity = 48;
        return smoke;
    }

    private static AudioSource Source(GameEngine engine, Transform root, string name, float volume)
    {
        var source = engine.CreateObject(name, root).AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
        source.Spatial = true;
        return source;
    }
}
