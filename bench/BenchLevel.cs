using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Bench;

/// <summary>A headless engine with the game on it and a level's scene loaded on bike 0, its first frame run.</summary>
internal static class BenchLevel
{
    public static HeadlessHost Start(int level, int seed)
    {
        var host = new HeadlessHost(seed);
        GameSetup.Install(host.Engine);
        LevelselectionPage.CurrentLevel = level;
        UpgradePage.SelecetedBikeNo = 0;
        host.Engine.Scenes.Load(SceneNumbers.InGame);
        host.Engine.Scenes.LoadPendingNow();
        host.Step();
        return host;
    }
}
