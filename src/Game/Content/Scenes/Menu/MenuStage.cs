using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// The 3D showroom behind the menu pages: a dark hall with a lit turntable, the fifteen garage bikes (one shown at
/// a time), the ten riders and a spinning bike for the main menu, all on the same spot in front of one camera.
/// </summary>
internal static class MenuStage
{
    /// <summary>The turntable's centre; the camera looks a little to its right so the pages' panels fit beside it.</summary>
    public static readonly Vector3 Spot = Vector3.Zero;

    /// <summary>Where the main menu's bike turns: to the camera's right of the turntable.</summary>
    public static readonly Vector3 ShowcaseSpot = new(2.2f, 0f, -1.7f);

    public static MenuStageParts Build(GameEngine engine)
    {
        var sky = engine.CreateObject("Sky").AddComponent<Atmosphere>();
        sky.Settings.SkyTop = new Color(0.01f, 0.02f, 0.06f);
        sky.Settings.SkyHorizon = new Color(0.05f, 0.09f, 0.2f);
        sky.Settings.SkyBottom = new Color(0.02f, 0.03f, 0.07f);
        sky.Settings.FogColor = new Color(0.04f, 0.07f, 0.16f);
        sky.Settings.FogStart = 12f;
        sky.Settings.FogEnd = 45f;
        sky.Settings.Ambient = new Color(0.34f, 0.37f, 0.46f);

        var sun = engine.CreateObject("KeyLight").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.9f;
        sun.Color = new Color(0.96f, 0.97f, 1f);
        sun.Transform.LocalEulerAngles = new Vector3(42f, -35f, 0f);
        Lamp(engine, "RedLamp", new Vector3(-2.6f, 2.2f, 1.2f), new Color(1f, 0.15f, 0.12f));
        Lamp(engine, "BlueLamp", new Vector3(2.6f, 2.2f, -1.2f), new Color(0.15f, 0.35f, 1f));

        var floor = engine.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Meshes.Plane(120f, 120f);
        floor.Material = new Material("ShowroomFloor", new Color(0.08f, 0.09f, 0.12f));
        var table = engine.CreateObject("Turntable").AddComponent<MeshRenderer>();
        table.Mesh = Meshes.Cylinder(2.1f, 0.08f, 48);
        table.Material = new Material("Turntable", new Color(0.16f, 0.18f, 0.23f));
        table.Transform.Position = Spot + new Vector3(0f, 0.04f, 0f);

        var wheelEffect = engine.CreateObject("WheelEffect");
        var ring = wheelEffect.AddComponent<MeshRenderer>();
        ring.Mesh = Meshes.Cylinder(2.25f, 0.05f, 48);
        ring.Material = new Material("GlowRing", UiPalette.Blue) { Emissive = UiPalette.Blue * 0.9f, Unlit = true };
        wheelEffect.Transform.Position = Spot + new Vector3(0f, 0.015f, 0f);
        wheelEffect.SetActive(false);

        var camera = engine.CreateObject("MenuCamera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Aimed to the right of the turntable, so the model stands in the left half, clear of the pages' panels.
        var eye = new Vector3(-3.2f, 1.75f, -4.2f);
        camera.Transform.Position = eye;
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.94f, 0.75f, -0.7f) - eye);
        camera.AddComponent<AudioListener>();

        var upgradeSet = engine.CreateObject("UpgradeSet");
        var bikes = new SceneObject[PoliceBikeModels.Count];
        for (var i = 0; i < bikes.Length; i++)
        {
            var bike = PoliceBikeModels.Build(engine, i, upgradeSet.Transform);
            foreach (var player in bike.Players)
            {
                player.SetActive(false);
            }

            bike.Root.Transform.LocalPosition = Spot + new Vector3(0f, BikeGeometry.RootHeight + 0.08f, 0f);
            bike.Root.Transform.LocalRotation = MathUtil.FromEuler(0f, 285f, 0f);
            bikes[i] = bike.Root;
        }

        upgradeSet.SetActive(false);

        var charSet = engine.CreateObject("CharSet");
        var riders = new SceneObject[RiderModels.Count];
        for (var i = 0; i < riders.Length; i++)
        {
            var rider = RiderModels.Build(engine, i, charSet.Transform, $"Rider{i}");
            RiderPose.Apply(rider, RiderStance.Stand);
            rider.Root.Transform.LocalPosition = Spot + new Vector3(0f, 0.08f, 0f);
            rider.Root.Transform.LocalRotation = MathUtil.FromEuler(0f, 215f, 0f);
            riders[i] = rider.Root;
        }

        charSet.SetActive(false);

        // The main menu's bike stands right of the turntable, clear of the menu's buttons down the left, on a
        // plinth of its own that turns with it.
        var showcase = engine.CreateObject("Showcase");
        showcase.AddComponent<Turntable>();
        showcase.AddComponent<ShowcaseBike>();
        showcase.Transform.Position = ShowcaseSpot + new Vector3(0f, BikeGeometry.RootHeight + 0.08f, 0f);
        showcase.Transform.Rotation = MathUtil.FromEuler(0f, 240f, 0f);
        var plinth = engine.CreateObject("Plinth", showcase.Transform).AddComponent<MeshRenderer>();
        plinth.Mesh = Meshes.Cylinder(1.7f, 0.08f, 48);
        plinth.Material = new Material("Plinth", new Color(0.16f, 0.18f, 0.23f)) { Emissive = new Color(0.02f, 0.05f, 0.14f) };
        plinth.Transform.LocalPosition = new Vector3(0f, -BikeGeometry.RootHeight - 0.01f, 0f);
        showcase.SetActive(false);
        return new MenuStageParts(upgradeSet, bikes, wheelEffect, charSet, riders, showcase);
    }

    private static void Lamp(GameEngine engine, string name, Vector3 at, Color color)
    {
        var lamp = engine.CreateObject(name).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = color;
        lamp.Intensity = 1.6f;
        lamp.Range = 9f;
        lamp.Transform.Position = at;
    }
}
