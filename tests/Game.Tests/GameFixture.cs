using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests;

/// <summary>A headless engine with the game installed on it and a fresh memory-only store.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        GameSetup.Install(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ProgressStore Store => Host.Engine.Store;

    /// <summary>A fresh engine with level N's scene loaded on bike 0 and its first frame run.</summary>
    public static GameFixture AtLevel(int level, int seed = 1)
    {
        var game = new GameFixture(seed);
        LevelselectionPage.CurrentLevel = level;
        UpgradePage.SelecetedBikeNo = 0;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        return game;
    }

    public void Dispose() => Host.Dispose();
}
