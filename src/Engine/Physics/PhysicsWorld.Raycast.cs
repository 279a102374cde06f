using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// Ray casts. The filter reads the current query's settings from fields, so a cast allocates nothing. Rays are not
// watertight where triangles share an edge or a corner: a ray exactly through one may slip through the road (wheels
// keep their last contact for a step for that reason).
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private uint _rayMask;
    private PhysicsBody? _raySkip;
    private bool _rayTriggers;
    private RayKinds _rayKinds = RayKinds.All;

    /// <summary>
    /// The nearest collider along a ray within maxDistance metres whose object's layer is in layerMask, skipping the
    /// colliders of one body (the caster's own) and, unless asked for, triggers. A ray that starts inside a shape
    /// hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, uint layerMask, out RayHit hit, PhysicsBody? skip = null, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, layerMask, RayKinds.All, out hit, skip, hitTriggers);

    /// <summary>
    /// The same among one kind of shape only: a vehicle asking what vehicle is ahead walks the bodies alone, never
    /// the road's triangles or the triggers.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, uint layerMask, RayKinds kinds, out RayHit hit, PhysicsBody? skip = null, bool hitTriggers = false)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (_world == null || !(lengthSquared > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Flush();
        var dir = direction / MathF.Sqrt(lengthSquared);
        _rayMask = layerMask;
        _raySkip = skip;
        _rayTriggers = hitTriggers;
        _rayKinds = kinds;
        _rayCount++;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (LibraryRayWalk)
        {
            found = LibraryCast(_world.DynamicTree, origin, dir, maxDistance, out proxy, out normal, out lambda);
        }
        else if (TreeRayWalk || !float.IsFinite(maxDistance))
        {
            found = CastTree(_world.DynamicTree, origin, dir, maxDistance, out proxy, out normal, out lambda);
        }
        else
        {
            found = CastIndex(origin, dir, maxDistance, hitTriggers, kinds, out var best);
            (proxy, normal, lambda) = (best.Proxy, best.Normal, best.Lambda);
        }

        _raySkip = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        var n = normal.ToV();
        hit.Point = origin + (dir * lambda);
        hit.Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
        hit.Distance = lambda;
        hit.Collider = collider;
        hit.Body = collider.AttachedBody;
        return true;
    }

    /// <summary>The same with the default mask (every layer but "Ignore Raycast").</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        Raycast(origin, direction, maxDistance, DefaultRaycastLayers, out hit);

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { Registered: true } c)
        {
            return false;
        }

        if ((c.IsTrigger && !_rayTriggers) || (_rayMask & (1u << c.SceneObject.Layer)) == 0)
        {
            return false;
        }

        if (_rayKinds != RayKinds.All && (_rayKinds == RayKinds.Bodies) == (shape.RigidBody is null || shape.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Static))
        {
            return false;
        }

        return _raySkip == null || !ReferenceEquals(shape.RigidBody, _raySkip.Rigid);
    }
}
