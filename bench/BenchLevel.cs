using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Bench;

/// <summary>A headless engine with the game on it and a level's scene loaded on bike 0, its first frame run.</summary>
internal static class BenchLevel
{
    public static HeadlessHost Start(int level, int seed, IPromotionHooks? promotion = null)
    {
        var host = new HeadlessHost(seed);
        GameSetup.StartLevel(host.Engine, level, promotion: promotion);
        host.Step();
        return host;
    }
}
