using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Content.Scenes.Level;

namespace Interceptor.Game.Core;

/// <summary>Puts the game onto an engine: binds its store and registers its scenes.</summary>
public static class GameSetup
{
    public static void Install(GameEngine engine)
    {
        Prefs.Bind(engine.Store);
        StoreManager.KeepLoadedValuesInRange(InGameUIManager.LevelCount, engine.Log);
        InGameUIManager.ResetToProgramStart();
        Menus.UIManager.ResetToProgramStart();
        InGameScene.Refused = false;
        engine.Scenes.Register(SceneNumbers.Start, SceneNumbers.StartName, SceneBuilders.BuildStart);
        engine.Scenes.Register(SceneNumbers.Menu, SceneNumbers.MenuName, SceneBuilders.BuildMenu);
        engine.Scenes.Register(SceneNumbers.InGame, SceneNumbers.InGameName, InGameScene.Build);
        engine.Scenes.Register(LevelPreview.SceneNumber, LevelPreview.SceneName, LevelPreview.Build);
    }

    /// <summary>Installs the game and loads the start scene (or another), ready for the first frame.</summary>
    public static void Start(GameEngine engine, int scene = SceneNumbers.Start)
    {
        Install(engine);
        engine.Scenes.Load(scene);
        engine.Scenes.LoadPendingNow();
    }
}
