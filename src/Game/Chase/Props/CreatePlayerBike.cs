using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>A stand-alone bike spawner for test scenes: one copy of <see cref="Bike"/> at this object's pose.</summary>
public sealed class CreatePlayerBike : Component
{
    public Template? Bike;
    public SceneObject? PlayerBike;

    protected override void OnStart()
    {
        if (Bike == null)
        {
            return;
        }

        PlayerBike = Bike.Instantiate(Engine, Transform.Position, Transform.Rotation);
        PlayerBike.Name = "PlayerBike";
        PlayerBike.SetActive(true);
    }
}
