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
        foreach (var rider in parts.Riders)
        {
            RiderRagdoll.Add(rider);
        }

        var sensor = root.Engine.CreateObject("CrashSensor", root.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, -0.3f, parts.Geometry.Wheelbase * 0.5f + 0.45f);
        var riderAnimation = root.AddComponent<BikeAnimation>();
        riderAnimation.myBike = root.Transform;
        riderAnimation.player = parts.Players[CharacterUpgrade.SelectedCharacterIndex % 2 == 0 ? 0 : 1].Transform;
        riderAnimation.eventPoint = sensor.Transform;
        riderAnimation.crashSound = bike.bikeSounds.lowCrash;

        var lights = root.AddComponent<PoliceLights>();
        lights.RedLights = [parts.PoliceLightRed];
        lights.BlueLights = [parts.PoliceLightBlue];
    }
}
