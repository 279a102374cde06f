namespace Interceptor.Game.Menus;

/// <summary>The bike garage. For now only the choice it leaves for the level: which bike is ridden.</summary>
public sealed class UpgradePage
{
    /// <summary>The chosen bike, indexing the level controller's bike templates and per-bike tables.</summary>
    public static int SelecetedBikeNo;
}
