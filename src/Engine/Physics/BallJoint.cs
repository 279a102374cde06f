using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Interceptor.Engine;

/// <summary>A ball-and-socket joint whose <see cref="Axis"/> may swing at most <see cref="SwingLimit"/> degrees.</summary>
public sealed class BallJoint : PhysicsJoint
{
    private BallSocket? _socket;
    private ConeLimit? _cone;

    /// <summary>The limb's axis in this object's frame (the cone's centre line).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest angle between the two bodies' axes, degrees; 0 or less leaves the swing free.</summary>
    public float SwingLimit { get; set; } = 45f;

    private protected override void Create(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation)
    {
        _socket = world.CreateConstraint<BallSocket>(body, connected);
        _socket.Initialize(anchor.ToJ());
        if (SwingLimit > 0f && Axis.LengthSquared() > 1e-12f)
        {
            var axis = Vector3.Normalize(Vector3.Transform(Axis, rotation));
            _cone = world.CreateConstraint<ConeLimit>(body, connected);
            _cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, Math.Min(SwingLimit, 179f)));
        }
    }

    private protected override void Destroy(World world)
    {
        if (_socket != null)
        {
            world.Remove(_socket);
        }

        if (_cone != null)
        {
            world.Remove(_cone);
        }

        _socket = null;
        _cone = null;
    }
}
