using Interceptor.Engine;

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

    public void Dispose() => Host.Dispose();
}
