using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Content.Themes;
using Interceptor.Game.Core.Sound;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// Builds the level scene: the twenty level slots (only the chosen level is built in full; building all of them
/// would cost seconds for nothing), the three themes, the chase camera, the HUD and pages, and the level
/// controller wired to all of it. A level that cannot be loaded sends the game back to the menu.
/// </summary>
public static class InGameScene
{
    /// <summary>The level of the last build was refused (its file failed its checks) and the game went back to the menu.</summary>
    public static bool Refused { get; set; }

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        Refused = false;

        // First: the recorder notes (or, in a replay, sets) the random draws' state before any draw of the level's,
        // and sees every step.
        Replays.RideRecorder.Begin(engine);
        var current = InGameUIManager.Level;
        var levels = new List<LevelData?>();
        for (var level = 1; level <= InGameUIManager.LevelCount; level++)
        {
            if (level != current)
            {
                levels.Add(null);
                continue;
            }

            var root = LevelBuilder.Build(engine, level, null, out var layout);
            if (root == null || layout == null)
            {
                Refused = true;
                engine.Scenes.Load(SceneNumbers.MenuName);
                return;
            }

            ServiceTraffic.Add(engine, root, layout, level);

            levels.Add(root.GetComponent<LevelData>());
        }

        var themes = new List<SceneObject>();
        var skies = new List<AtmosphereSettings>();
        var ambients = new List<Color>();
        var anchors = new List<Transform>();
        for (var slot = 0; slot < ThemeCatalog.Count; slot++)
        {
            var theme = ThemeBuilder.Build(engine, slot, withAtmosphere: false);
            theme.SetActive(false);
            themes.Add(theme);
            var settings = ThemeCatalog.Get(slot).Atmosphere;
            skies.Add(settings);
            ambients.Add(settings.Ambient);
            anchors.Add(theme.Transform);
        }

        engine.CreateObject("Skidmarks").AddComponent<Skidmarks>();
        var sky = engine.CreateObject("Sky");
        var atmosphere = sky.AddComponent<Atmosphere>();

        var cameraObject = engine.CreateObject("ChaseCamera");
        cameraObject.Transform.Position = levels[current - 1]!.PlayerPosi!.Transform.Position + new Vector3(0f, 3f, -6f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Far = 2500f;
        var chase = cameraObject.AddComponent<BikeCamera>();
        cameraObject.AddComponent<AudioListener>();
        SoundRig.Build(engine);

        var controllerObject = engine.CreateObject("InGameUIManager");
        var controller = controllerObject.AddComponent<InGameUIManager>();
        controller.AllLevels = levels;
        controller.AllThemes = themes;
        controller.Skyboxmat = skies;
        controller.SkyColor = ambients;
        controller.FinalAnimPosi = anchors;
        controller.SceneAtmosphere = atmosphere;
        controller.MyCam = chase;
        controller.AllBikes = PoliceBikeTemplates.All();
        controller.AiBikes = FleeingBikeTemplates.All();
        // The officer's bike is the one the player rides; the caught bike is swapped in when the arrest starts.
        var policeBike = Math.Clamp(Menus.UpgradePage.SelecetedBikeNo, 0, PoliceBikeModels.Count - 1);
        var arrest = ArrestScene.Build(engine, null, policeBikeIndex: policeBike);
        arrest.Root.AddComponent<FinalAnim>().player = arrest.Player;
        arrest.Root.SetActive(false);
        controller.FinalAnim = arrest.Root.Transform;
        PickupTemplates.Wire(controller);
        HudBuilder.Build(engine, controller, chase);
    }
}
