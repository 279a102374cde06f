using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;

namespace Interceptor.Game.Replays;

/// <summary>The levels, bikes and riders a replay may name.</summary>
public static class ReplayLimits
{
    public const int Levels = InGameUIManager.LevelCount;

    public static int Bikes => StoreManager.BikeCost.Length;

    /// <summary>Ten riders (the price table is longer than the riders the garage has).</summary>
    public const int Riders = 10;
}
