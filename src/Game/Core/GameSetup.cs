using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Content.Scenes.Level;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Core;

/// <summary>
/// Puts the game onto an engine: binds its store, puts every static back as a fresh program has it and registers
/// the scenes. Every host (the executable, the bench, the tests) starts the game, a level or a preview here.
/// </summary>
public static class GameSetup
{
    /// <summary>Installs the game; a promotion layer given here answers the pages from the first scene on.</summary>
    public static void Install(GameEngine engine, IPromotionHooks? promotion = null)
    {
        Prefs.Bind(engine.Store);
        StoreManager.KeepLoadedValuesInRange(InGameUIManager.LevelCount, engine.Log);
        GameState.ResetToProgramStart();
        if (promotion != null)
        {
            Promotions.Install(promotion);
        }

        engine.Scenes.Register(SceneNumbers.Start, SceneNumbers.StartName, SceneBuilders.BuildStart);
        engine.Scenes.Register(SceneNumbers.Menu, SceneNumbers.MenuName, SceneBuilders.BuildMenu);
        engine.Scenes.Register(SceneNumbers.InGame, SceneNumbers.InGameName, InGameScene.Build);
        engine.Scenes.Register(LevelPreview.SceneNumber, LevelPreview.SceneName, LevelPreview.Build);
    }

    /// <summary>Installs the game and loads the start scene (or another), ready for the first frame.</summary>
    public static void Start(GameEngine engine, int scene = SceneNumbers.Start)
    {
        Install(engine);
        Load(engine, scene);
    }

    /// <summary>
    /// Installs the game and loads level N's scene on the chosen bike and rider, as the level-selection page would
    /// leave them, ready for the level's first frame.
    /// </summary>
    public static void StartLevel(GameEngine engine, int level, int bike = 0, int rider = 0, IPromotionHooks? promotion = null)
    {
        Install(engine, promotion);
        Choose(level, bike, rider);
        Load(engine, SceneNumbers.InGame);
    }

    /// <summary>
    /// Installs the game and loads level N's scene as a level chosen in the menus has it: the start scene's kept
    /// object (the promotion manager with its ad pacing and pages, the outside services) comes along, without the
    /// start-up flow to the menu, so the continue offer's video and the pages' advertisements work as in the game.
    /// </summary>
    public static void StartLevelAsPlayed(GameEngine engine, int level, int bike = 0, int rider = 0)
    {
        Install(engine);
        StartScene.BuildKeptObject(engine, startUp: false);
        Choose(level, bike, rider);
        Load(engine, SceneNumbers.InGame);
    }

    /// <summary>Installs the game and loads the preview of level N's road, ready for its first frame.</summary>
    public static void StartPreview(GameEngine engine, int level)
    {
        Install(engine);
        LevelPreview.Level = level;
        Load(engine, LevelPreview.SceneNumber);
    }

    // What the level-selection, garage and rider pages leave behind for the level scene.
    private static void Choose(int level, int bike, int rider)
    {
        LevelselectionPage.CurrentLevel = level;
        UpgradePage.SelecetedBikeNo = bike;
        CharacterUpgrade.SelectedCharacterIndex = rider;
    }

    private static void Load(GameEngine engine, int scene)
    {
        engine.Scenes.Load(scene);
        engine.Scenes.LoadPendingNow();
    }
}
