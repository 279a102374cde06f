using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Menus;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// The player's fifteen police bikes as templates: each model with its body, shell collider, bike controller,
/// sounds, dust and nitro flames, tuned as the test bike (same wheel radius, same root height).
/// </summary>
public static class PoliceBikeTemplates
{
    /// <summary>
    /// The bike's own siren (the yelp; the police cars in the traffic wail) sits under the engine's note: heard,
    /// never drowning the ride.
    /// </summary>
    public const float SirenVolume = 0.3f;

    private static readonly Lazy<AudioClip> SirenYelp = new(SoundSynth.SirenYelp);

    public static List<Template> All()
    {
        var templates = new List<Template>(PoliceBikeModels.Count);
        for (var i = 0; i < PoliceBikeModels.Count; i++)
        {
            var index = i;
            templates.Add(new Template("PoliceBike" + index, root => Build(root, index)));
        }

        return templates;
    }

    private static void Build(SceneObject root, int index)
    {
        var engine = root.Engine;
        var parts = PoliceBikeModels.Build(engine, index, root.Transform, CharacterUpgrade.SelectedCharacterIndex);
        // Traffic slows down behind what carries this tag.
        root.Tag = "Player";

        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(0.45f, 0.7f, 1.9f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = TestBikeRig.Mass;
        body.ContinuousCollision = true;
        // Under the bike and its rider; the ray starts below the shell, 0.4 m over the road.
        Shadows.Add(root, 1.0f, 2.5f, rayHeight: -0.5f);
        foreach (var wheel in new[] { parts.WheelFront, parts.WheelBack })
        {
            // Carries the bike on its wheels while the rider is down and the wheel colliders are off.
            var plain = wheel.AddComponent<SphereCollider>();
            plain.Radius = TestBikeRig.WheelRadius;
            plain.Enabled = false;
        }

        var bike = root.AddComponent<BikeControl>();
        bike.bikeWheels.wheels = new BikeControl.ConnectWheel
        {
            wheelFront = parts.WheelFront.Transform,
            wheelBack = parts.WheelBack.Transform,
            AxleFront = parts.AxleFront.Transform,
            AxleBack = parts.AxleBack.Transform,
        };
        parts.BrakeLight.Intensity = 0f;
        bike.bikeLights.brakeLights = [parts.BrakeLight];
        bike.bikeLights.brakeGlows = [parts.TailGlow];
        bike.bikeSounds = TestBikeRig.Sounds(engine, root.Transform);
        bike.bikeParticles = new BikeControl.BikeParticles
        {
            brakeParticlePrefab = TestBikeRig.DustTemplate(),
            shiftParticle1 = TestBikeRig.Flame(parts.ExhaustLeft),
            shiftParticle2 = TestBikeRig.Flame(parts.ExhaustRight),
        };
        bike.Players = [parts.Players[0], parts.Players[1]];
        TestBikeRig.Scrape(engine, bike, root.Transform);
        PickupEffects.Attach(bike);

        var setting = bike.bikeSetting;
        setting.MainBody = parts.MainBody.Transform;
        setting.bikeSteer = parts.BikeSteer.Transform;
        setting.bikerMan = parts.BikerMan.Transform;
        setting.cameraSwitchView = [parts.CameraFar.Transform, parts.CameraNear.Transform];
        setting.hitGround = [TestBikeRig.Street()];
        TestBikeRig.Tune(bike);

        // Each rider model can be thrown off as a jointed ragdoll (kinematic, colliders off while seated).
        // and rides through its animator's pose driver, hands on the grips and feet on the pegs.
        foreach (var rider in parts.Riders)
        {
            RiderRagdoll.Add(rider);
            RiderRideDriver.Attach(rider.Root.AddComponent<Animator>(), rider, parts);
        }

        var sensor = root.Engine.CreateObject("CrashSensor", root.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, -0.3f, parts.Geometry.Wheelbase * 0.5f + 0.45f);
        var riderAnimation = root.AddComponent<BikeAnimation>();
        riderAnimation.myBike = root.Transform;
        riderAnimation.player = parts.Players[CharacterUpgrade.SelectedCharacterIndex % 2 == 0 ? 0 : 1].Transform;
        riderAnimation.eventPoint = sensor.Transform;
        riderAnimation.crashSound = bike.bikeSounds.lowCrash;
        riderAnimation.IKPoints = new IKPointsClass
        {
            leftHand = parts.GripLeft.Transform,
            rightHand = parts.GripRight.Transform,
            leftFoot = parts.PegLeft.Transform,
            rightFoot = parts.PegRight.Transform,
        };

        var lights = root.AddComponent<PoliceLights>();
        lights.RedLights = [parts.PoliceLightRed];
        lights.BlueLights = [parts.PoliceLightBlue];
        var siren = engine.CreateObject("Siren", root.Transform).AddComponent<AudioSource>();
        siren.Loop = true;
        siren.Volume = SirenVolume;
        siren.Spatial = true;
        lights.policeAudioSource = siren;
        lights.policeAudioClips = [SirenYelp.Value];
    }
}
