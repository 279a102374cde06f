using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Themes;

namespace Interceptor.Game.Content.Scenes;

/// <summary>
/// A scene that shows one level from behind the player's start pose, for looking at levels without riding them.
/// A level that cannot be loaded sends the game back to the menu.
/// </summary>
public static class LevelPreview
{
    public const int SceneNumber = 3;
    public const string SceneName = "LevelPreview";

    /// <summary>The level the scene shows, 1 to 20.</summary>
    public static int Level { get; set; } = 1;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var level = LevelBuilder.Build(engine, Level, null, out var layout);
        if (level == null || layout == null)
        {
            engine.Scenes.Load(SceneNumbers.Menu);
            return;
        }

        ThemeBuilder.Build(engine, layout.File.Theme);
        level.SetActive(true);

        var start = level.GetComponent<LevelData>()!.PlayerPosi!.Transform;
        var eye = engine.CreateObject("PreviewCamera");
        eye.Transform.Position = start.Position - (start.Forward * 9f) + new Vector3(0f, 3.2f, 0f);
        eye.Transform.LookAt(start.Position + (start.Forward * 25f) + new Vector3(0f, 0.5f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 2500f;
    }
}
