using Interceptor.Engine;
using Interceptor.Game.Chase.Props;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Templates;

/// <summary>The player's bike's collect effects: a burst each time the chase switches one on, hidden 1 s later.</summary>
public static class PickupEffects
{
    /// <summary>Long enough for the slowest spark of a burst to die out.</summary>
    public const float ShowSeconds = 1f;

    public static void Attach(BikeControl bike)
    {
        var root = bike.Transform;
        bike.CoinEffect = Timed(PickupModels.CoinEffect(bike.Engine, root));
        bike.NitroEffect = Timed(PickupModels.NitroEffect(bike.Engine, root));
        bike.FuelEffect = Timed(PickupModels.FuelEffect(bike.Engine, root));
    }

    private static SceneObject Timed(ParticleEmitter effect)
    {
        effect.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        effect.SceneObject.AddComponent<DisableIt>().time = ShowSeconds;
        return effect.SceneObject;
    }
}
