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
    // Beyond what the body can cover in the step: the library's own tolerances are far smaller.
    private const float ReachMargin = 0.05f;

    private readonly PhysicsWorld _world;
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public CollisionFilter(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// The tree's own test of whether two shapes may ever touch: not two shapes of one body, and not two static
    /// shapes. Without the second, a level's road, verges and barriers, put in triangle by triangle, left some 33,000
    /// pairs of neighbouring static triangles in the tree's pair list; every step walked them all until the library
    /// had slowly pruned them, which made the first two seconds of a ride several times dearer than the rest.
    /// </summary>
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b)
        {
            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            return bodyA != bodyB
                && !(bodyA?.MotionType == MotionType.Static && bodyB?.MotionType == MotionType.Static);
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
        return ca is { Registered: true, IsTrigger: false } && cb is { Registered: true, IsTrigger: false }
            && (_world.SweepEveryTriangle || !OutOfReach(a, b));
    }

    /// <summary>
    /// A road triangle and a moving body's shape that cannot meet before the step is over: the shape's box at its
    /// pose lies wholly on one side of the triangle's plane, farther from it than the body can come towards that
    /// plane and turn in two steps, and a margin. The library would find no contact and its sweep no hit for such a
    /// pair; this asks first, because a fast bike's box (stretched over the way it goes) overlaps the boxes of a
    /// dozen road triangles under it every step, and sweeping each of them was most of the bike's physics.
    /// </summary>
    private bool OutOfReach(RigidBodyShape a, RigidBodyShape b) =>
        a is TriangleShape ta ? Apart(ta, b) : b is TriangleShape tb && Apart(tb, a);

    private bool Apart(TriangleShape triangle, RigidBodyShape other)
    {
        var body = other.RigidBody;
        var ground = triangle.RigidBody;
        if (body == null || ground == null || body.MotionType != MotionType.Dynamic || ground.MotionType != MotionType.Static)
        {
            return false;
        }

        ref var data = ref body.Data;
        other.CalculateBoundingBox(data.Orientation, data.Position, out var box);
        triangle.GetWorldVertices(out var p0, out var p1, out var p2);
        var normal = JVector.Cross(p1 - p0, p2 - p0);
        var area = normal.Length();
        if (!(area > 1e-6f))
        {
            return false;
        }

        normal *= 1f / area;
        var center = (box.Min + box.Max) * 0.5f;
        var half = (box.Max - box.Min) * 0.5f;
        var depth = (MathF.Abs(normal.X) * half.X) + (MathF.Abs(normal.Y) * half.Y) + (MathF.Abs(normal.Z) * half.Z);
        var gap = MathF.Abs(JVector.Dot(center - p0, normal)) - depth;

        // Every point of the shape lies within this of the body's centre, which is what it turns about.
        var radius = JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length();
        var closing = MathF.Abs(JVector.Dot(data.Velocity, normal)) + (radius * data.AngularVelocity.Length());
        return gap > (closing * 2f * _world.StepSeconds) + ReachMargin;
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
