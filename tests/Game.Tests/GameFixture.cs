using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests;

/// <summary>A headless engine with the game installed on it and a fresh memory-only store.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
        : this(seed, install: true)
    {
    }

    private GameFixture(int seed, bool install)
    {
        Host = new HeadlessHost(seed);
        if (install)
        {
            GameSetup.Install(Host.Engine);
        }
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ProgressStore Store => Host.Engine.Store;

    /// <summary>A fresh engine with level N's scene loaded on the chosen bike and rider and its first frame run.</summary>
    public static GameFixture AtLevel(int level, int seed = 1, int bike = 0, int rider = 0, IPromotionHooks? promotion = null)
    {
        var game = new GameFixture(seed, install: false);
        GameSetup.StartLevel(game.Engine, level, bike, rider, promotion);
        game.Host.Step();
        return game;
    }

    public void Dispose() => Host.Dispose();
}
