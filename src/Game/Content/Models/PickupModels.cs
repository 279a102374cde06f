using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The pick-ups on the road and their collect effects. Each pick-up's origin is its centre (the spawner lifts
/// it 1 m above the road), it carries its tag and a generous trigger, and it is built of shared meshes and
/// materials. Effects are particle bursts, inactive until the chase switches them on.
/// </summary>
public static partial class PickupModels
{
    public const string CoinTag = "Coin";
    public const string NitroTag = "NitroTrigger";
    public const string FuelTag = "Fuel";
    public const string MagnetTag = "Magnet";

    /// <summary>Half-size of the power-up triggers: wide enough to take at speed without threading a needle.</summary>
    public const float TriggerSize = 2.6f;

    public const float CoinTriggerRadius = 1.0f;

    /// <summary>Height of the coins above a coin set's root.</summary>
    public const float CoinHeight = 1f;

    public const float CoinSpacing = 3f;

    private static readonly Material[] GoldMaterials = [ModelPalette.Gold];
    private static readonly Material[] GlowMaterials = [ModelPalette.PickupGlow];

    /// <summary>A gold coin facing ±Z (it spins about its Y axis), tagged "Coin", with a trigger sphere.</summary>
    public static SceneObject Coin(GameEngine engine, Transform? parent, string name = "Coin")
    {
        var coin = engine.CreateObject(name, parent);
        coin.Tag = CoinTag;
        var r = coin.AddComponent<MeshRenderer>();
        r.Mesh = PickupMeshes.Coin;
        r.FarMesh = PickupMeshes.FarCoin;
        r.FarDistance = PickupMeshes.CoinFarDistance;
        r.Materials = GoldMaterials;
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = CoinTriggerRadius;
        trigger.IsTrigger = true;
        return coin;
    }

    public static CoinSetParts CoinSet(GameEngine engine, CoinPattern pattern, Transform? parent)
    {
        var root = engine.CreateObject($"CoinSet{pattern}", parent);
        var holder = engine.CreateObject("Coins", root.Transform);
        var coins = new List<SceneObject>();
        foreach (var x in CoinOffsets(pattern))
        {
            var coin = Coin(engine, holder.Transform);
            coin.Transform.LocalPosition = new Vector3(x, CoinHeight, coins.Count * CoinSpacing);
            coins.Add(coin);
        }

        return new CoinSetParts(root, holder, coins, pattern);
    }

    /// <summary>The sideways offset of each coin of a pattern, in order along +Z.</summary>
    public static float[] CoinOffsets(CoinPattern pattern) => pattern switch
    {
        CoinPattern.Zigzag => [-1.2f, 1.2f, -1.2f, 1.2f, -1.2f, 1.2f, -1.2f],
        CoinPattern.Arc => [.. Enumerable.Range(0, 7).Select(i => 2.2f * MathF.Sin(MathF.PI * i / 6f))],
        CoinPattern.Diagonal => [.. Enumerable.Range(0, 6).Select(i => -2.5f + i)],
        _ => [0f, 0f, 0f, 0f, 0f, 0f],
    };

    /// <summary>A blue nitro bottle with a flame cap, tagged "NitroTrigger".</summary>
    public static SceneObject Nitro(GameEngine engine, Transform? parent) => PowerUp(engine, parent, "NitroTrigger", NitroTag, PickupMeshes.Nitro);

    /// <summary>A red jerry can, tagged "Fuel".</summary>
    public static SceneObject Fuel(GameEngine engine, Transform? parent) => PowerUp(engine, parent, "Fuel", FuelTag, PickupMeshes.Fuel);

    /// <summary>A red horseshoe magnet with silver poles, tagged "Magnet".</summary>
    public static SceneObject Magnet(GameEngine engine, Transform? parent) => PowerUp(engine, parent, "Magnet", MagnetTag, PickupMeshes.Magnet);

    private static SceneObject PowerUp(GameEngine engine, Transform? parent, string name, string tag, Mesh mesh)
    {
        var o = engine.CreateObject(name, parent);
        o.Tag = tag;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = GlowMaterials;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(TriggerSize, TriggerSize, TriggerSize);
        trigger.IsTrigger = true;
        return o;
    }
}
