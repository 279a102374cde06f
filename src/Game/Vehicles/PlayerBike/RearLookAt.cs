using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>Keeps a part of a vehicle pointed at another part (a swing arm at its axle, a chain at its sprocket).</summary>
public sealed class RearLookAt : Component, IFrameUpdate
{
    public SceneObject? target;
    public Vector3 position;

    public void OnFrame()
    {
        if (target == null)
        {
            return;
        }

        var along = Transform.LocalPosition - target.Transform.LocalPosition + position;
        if (along.LengthSquared() > 1e-12f)
        {
            Transform.LocalRotation = MathUtil.LookRotation(along);
        }
    }
}
