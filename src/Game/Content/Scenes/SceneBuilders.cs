using Interceptor.Engine;
using Interceptor.Game.Content.Scenes.Menu;

namespace Interceptor.Game.Content.Scenes;

/// <summary>Builds the objects of each scene. The scenes grow as the game's pages and levels land.</summary>
public static class SceneBuilders
{
    /// <summary>Name of the object that lives through every scene change.</summary>
    public const string PersistentName = "AdManager";

    public static void BuildStart(Scene scene) => StartScene.Build(scene);

    public static void BuildMenu(Scene scene) => MenuScene.Build(scene);
}
