namespace Interceptor.Game.Promotion;

/// <summary>Where the pages find the promotion layer: the composition root (or a test) installs one.</summary>
public static class Promotions
{
    /// <summary>The layer in force; <see cref="NoPromotion"/> until one is installed.</summary>
    public static IPromotionHooks Hooks { get; private set; } = NoPromotion.Instance;

    public static void Install(IPromotionHooks hooks) => Hooks = hooks;

    /// <summary>Back to no promotion layer (part of the game's reset of shared state).</summary>
    public static void Reset() => Hooks = NoPromotion.Instance;
}
