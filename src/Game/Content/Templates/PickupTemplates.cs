using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pickups;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Content.Templates;

/// <summary>The coin sets, power-ups and magnet the level controller places along the route.</summary>
public static class PickupTemplates
{
    /// <summary>Coin sets in the order Line, Zigzag, Arc, Diagonal; the controller never places the last.</summary>
    public static List<Template> CoinSets() =>
        [.. Enum.GetValues<CoinPattern>().Select(p => new Template("CoinSet" + p, root => CoinSet(root, p)))];

    public static List<Template> PowerUps() =>
    [
        new Template("NitroTrigger", root => PowerUp(root, PickupModels.Nitro(root.Engine, root.Transform))),
        new Template("Fuel", root => PowerUp(root, PickupModels.Fuel(root.Engine, root.Transform))),
    ];

    public static Template Magnet() => new("Magnet", root => PowerUp(root, PickupModels.Magnet(root.Engine, root.Transform)));

    /// <summary>Hands the level controller its spawning templates.</summary>
    public static void Wire(InGameUIManager controller)
    {
        controller.CoisSet = CoinSets();
        controller.PowerPickups = PowerUps();
        controller.Magnet = Magnet();
        controller.Traffic = TrafficTemplates.All();
    }

    private static void CoinSet(SceneObject root, CoinPattern pattern)
    {
        var parts = PickupModels.CoinSet(root.Engine, pattern, root.Transform);
        foreach (var coin in parts.CoinObjects)
        {
            coin.Layer = MovingAICar.PickupLayer;
            Shadows.Add(coin, 0.6f, 0.6f, rayHeight: 0f, maxHeight: 3f, opacity: 0.4f);
        }

        parts.Coins.SetActive(false);
        root.AddComponent<CheckDistance>().Coins = parts.Coins;
    }

    // The model keeps its tag and trigger: the bike's rule removes the object it touched, leaving an empty holder.
    private static void PowerUp(SceneObject root, SceneObject model)
    {
        model.Layer = MovingAICar.PickupLayer;
        Shadows.Add(model, 1.0f, 1.0f, rayHeight: 0f, maxHeight: 3f, opacity: 0.45f);
    }
}
