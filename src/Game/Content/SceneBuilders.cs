using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Sound;

namespace Interceptor.Game.Content;

/// <summary>Builds the objects of each scene. The scenes grow as the game's pages and levels land.</summary>
public static class SceneBuilders
{
    /// <summary>Name of the object that lives through every scene change.</summary>
    public const string PersistentName = "GameServices";

    public static void BuildStart(Scene scene)
    {
        var persistent = scene.CreateObject(PersistentName);
        scene.Engine.Scenes.KeepAlive(persistent);

        var flow = scene.CreateObject("StartFlow");
        flow.AddComponent<LoadSceneOnStart>().SceneName = SceneNumbers.MenuName;
    }

    public static void BuildMenu(Scene scene)
    {
        var label = scene.CreateObject("CoinsLabel");
        var coins = label.AddComponent<UpdateMyCoins>();
        coins.CoinsTxt = label.AddComponent<UiText>();
        SoundRig.Build(scene.Engine).audio_menu!.PlayOnStart = true;
    }
}
