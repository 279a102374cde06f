using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Templates;

// Sounds, dust and the street surface of the test bike.
public static partial class TestBikeRig
{
    // Each sound is made once for every bike built (each role keeping a clip of its own, as when every bike made its
    // own), and on another thread while the game starts: made with each bike, they took 14 ms of a level's first frame.
    private static readonly Lazy<AudioClip> EngineClip = new(SoundSynth.EngineLoop);
    private static readonly Lazy<AudioClip> CrashClip = new(SoundSynth.Crash);
    private static readonly Lazy<AudioClip> NitroClip = new(SoundSynth.SkidLoop);
    private static readonly Lazy<AudioClip> GearClip = new(SoundSynth.GearShift);
    private static readonly Lazy<AudioClip> GrindClip = new(SoundSynth.GrindLoop);
    private static readonly Lazy<AudioClip> DustClip = new(SoundSynth.SkidLoop);
    private static readonly Lazy<AudioClip> BrakeClip = new(SoundSynth.SkidLoop);

    /// <summary>The bike's sounds made now (see ContentWarmUp).</summary>
    internal static void MakeSounds()
    {
        foreach (var clip in (Lazy<AudioClip>[])[EngineClip, CrashClip, NitroClip, GearClip, GrindClip, DustClip, BrakeClip])
        {
            _ = clip.Value;
        }
    }

    internal static BikeControl.BikeSounds Sounds(GameEngine engine, Transform root)
    {
        var engineLoop = EngineClip.Value;
        return new BikeControl.BikeSounds
        {
            IdleEngine = Source(engine, root, "IdleEngine", engineLoop, loop: true, volume: 1f),
            LowEngine = Source(engine, root, "LowEngine", engineLoop, loop: true, volume: 0.5f),
            HighEngine = Source(engine, root, "HighEngine", engineLoop, loop: true, volume: 0f),
            lowCrash = Source(engine, root, "lowCrash", CrashClip.Value, loop: false, volume: 1f),
            nitro = Source(engine, root, "nitro", NitroClip.Value, loop: true, volume: 0f),
            switchGear = Source(engine, root, "switchGear", GearClip.Value, loop: false, volume: 0.6f),
        };
    }

    /// <summary>The sparks and the grinding of a bike scraping along a rail.</summary>
    internal static void Scrape(GameEngine engine, BikeControl bike, Transform root)
    {
        bike.grindSound = Source(engine, root, "grind", GrindClip.Value, loop: true, volume: 0f);
        var sparks = engine.CreateObject("Sparks", root).AddComponent<ParticleEmitter>();
        sparks.Emitting = false;
        sparks.Rate = 160f;
        sparks.StartColor = new Color(1f, 0.9f, 0.5f);
        sparks.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        sparks.LifetimeMin = 0.15f;
        sparks.LifetimeMax = 0.35f;
        sparks.SizeMin = 0.04f;
        sparks.SizeMax = 0.08f;
        sparks.EndSizeFactor = 0.4f;
        sparks.SpeedMin = 3f;
        sparks.SpeedMax = 7f;
        sparks.Spread = 70f;
        sparks.Gravity = 1f;
        sparks.Capacity = 96;
        bike.sparks = sparks;
    }

    private static AudioSource Source(GameEngine engine, Transform root, string name, AudioClip clip, bool loop, float volume)
    {
        var source = engine.CreateObject(name, root).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnStart = loop && volume > 0f;
        source.Volume = volume;
        source.Spatial = true;
        return source;
    }

    /// <summary>Grey road dust with the tyre's screech; one copy per wheel.</summary>
    internal static Template DustTemplate()
    {
        var skid = DustClip.Value;
        return new Template("BikeDust", dust =>
        {
            var emitter = dust.AddComponent<ParticleEmitter>();
            emitter.Emitting = false;
            emitter.Rate = 40f;
            emitter.StartColor = new Color(0.6f, 0.58f, 0.55f, 0.6f);
            emitter.EndColor = new Color(0.6f, 0.58f, 0.55f, 0f);
            emitter.LifetimeMin = 0.5f;
            emitter.LifetimeMax = 0.9f;
            emitter.SizeMin = 0.2f;
            emitter.SizeMax = 0.35f;
            emitter.EndSizeFactor = 3f;
            emitter.SpeedMin = 0.3f;
            emitter.SpeedMax = 1f;
            emitter.Spread = 60f;
            emitter.Gravity = -0.05f;
            emitter.Capacity = 64;
            var sound = dust.AddComponent<AudioSource>();
            sound.Clip = skid;
            sound.Loop = true;
            sound.Volume = 0f;
            sound.Spatial = true;
        });
    }

    internal static BikeControl.HitGround Street() => new()
    {
        tag = "street",
        grounded = false,
        brakeSound = BrakeClip.Value,
        groundSound = null,
        brakeColor = new Color(0.6f, 0.58f, 0.55f, 0.6f),
    };

    /// <summary>
    /// The template's own tuning; the level controller then writes the engine and nitro power of the chosen bike.
    /// The engine's torques are far beyond what a tyre passes, so the rear tyre sets the pull: while the motor beats
    /// the grip the wheel runs at the tyre's asymptote slip, where it grips with half its peak. A stiffness of 2.7
    /// makes that pull about 0.9 g, so the bike reaches 100 km/h in about 3 s; the engine takes over from about
    /// 150 on, where nitro's extra torque shows. Grip that high would flip the bike onto its tail (it rears up once
    /// the peak grip times the height of the centre of mass beats the weight times its distance to the rear axle),
    /// so the centre of mass sits 0.19 m above the road, 0.75 m below the origin.
    /// </summary>
    internal static void Tune(BikeControl bike)
    {
        var setting = bike.bikeSetting;
        setting.bikePower = 185f;
        setting.shiftPower = 250f;
        setting.stiffness = 2.7f;
        setting.shiftCentre = new Vector3(0f, -0.75f, 0f);

        // The police bike's anti-lock: a third of the grip slows it at about 0.8 g and leaves the tyres most of their
        // grip for the bend.
        bike.antiLock = 0.3f;
    }
}
