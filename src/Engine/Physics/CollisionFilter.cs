using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>
/// Decides which shape pairs may touch. Triggers never reach the solver (their overlaps are found by the world
/// itself, see PhysicsWorld.Triggers). The layer matrix is asked for every contact, not only when a pair first
/// overlaps, so switching a layer pair off lets bodies that already touch pass through at once. Triangle pairs go
/// on to the library's edge filter, which keeps bodies from catching on the inner edges of a mesh.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public CollisionFilter(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// Whether the world's tree keeps a pair of shapes as a possible contact at all: never two shapes of one body,
    /// nor two static shapes (the road's triangles, rails, parked props), which never touch. A level's thousands of
    /// static shapes overlap their neighbours; kept, those pairs were asked about every step of a ride's first
    /// seconds, until the tree dropped them a slice at a time.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape { RigidBody: { } a } && proxyB is RigidBodyShape { RigidBody: { } b })
        {
            return a != b && (a.MotionType != MotionType.Static || b.MotionType != MotionType.Static);
        }

        return true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }

        var ca = PhysicsWorld.ColliderOf(a);
        var cb = PhysicsWorld.ColliderOf(b);
        return ca is { Registered: true, IsTrigger: false } && cb is { Registered: true, IsTrigger: false };
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = PhysicsWorld.ColliderOf(shapeA);
        var cb = PhysicsWorld.ColliderOf(shapeB);
        if (ca is not { Registered: true, IsTrigger: false } || cb is not { Registered: true, IsTrigger: false })
        {
            return false;
        }

        if (!_world.Layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer) || Jointed(shapeA, shapeB))
        {
            return false;
        }

        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>Limbs joined by a joint overlap at the joint; they must not push each other apart.</summary>
    private static bool Jointed(RigidBodyShape a, RigidBodyShape b)
    {
        var connections = a.RigidBody.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            if (ReferenceEquals(connections[i], b.RigidBody))
            {
                return true;
            }
        }

        return false;
    }
}
