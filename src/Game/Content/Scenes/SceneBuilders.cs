using Interceptor.Engine;
using Interceptor.Game.Content.Scenes.Menu;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes;

/// <summary>Builds the objects of each scene. The scenes grow as the game's pages and levels land.</summary>
public static class SceneBuilders
{
    /// <summary>Name of the object that lives through every scene change.</summary>
    public const string PersistentName = "GameServices";

    public static void BuildStart(Scene scene)
    {
        var persistent = scene.CreateObject(PersistentName);
        scene.Engine.Scenes.KeepAlive(persistent);
        persistent.AddComponent<FullScreenController>();
        persistent.AddComponent<Menus.Settings.DisplayFollower>();
        OutsideServicesSetup.Add(persistent);

        var flow = scene.CreateObject("StartFlow");
        flow.AddComponent<LoadSceneOnStart>().SceneName = SceneNumbers.MenuName;
    }

    public static void BuildMenu(Scene scene) => MenuScene.Build(scene);
}
