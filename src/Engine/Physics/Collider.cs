using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>
/// Base of the collider components. A collider belongs to the nearest <see cref="PhysicsBody"/> on its object or
/// above it: the colliders of a body's object and of its children (down to the next body) make that body's compound
/// shape. A collider with no body above it is static. Switching the component off takes it out of the world.
/// Sizes follow the object's scale; a collider's object may not move relative to its body except through
/// <see cref="PhysicsBody.RefreshShapes"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                Changed();
            }
        }
    }

    /// <summary>The body whose compound shape holds this collider, or null while it is static or switched off.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The world body of a static collider.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The convex shape in the world (on the static body or in the body's compound).</summary>
    internal ColliderShape? Shape { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal long MovedStep { get; set; } = -1;

    /// <summary>Rotation of the library shape's own axes inside the collider's frame (a capsule's length axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>The convex library shape, sized by the object's world scale; null when the size is degenerate.</summary>
    internal abstract RigidBodyShape? CreateConvex(Vector3 scale);

    /// <summary>A static collider switched off keeps its world body here, without its shape, to come back without allocating.</summary>
    internal RigidBody? RestingBody { get; set; }

    private ColliderShape? _madeShape;
    private Vector3 _madeScale;
    private bool _madeStale = true;

    /// <summary>
    /// The collider's shape for this scale and place: with reuse, the one made last time when nothing changed (and
    /// it is on no world body now), else a new one. A static collider switched off and on makes nothing new.
    /// </summary>
    internal ColliderShape? ShapeFor(Vector3 scale, JVector offset, JMatrix turn, bool reuse)
    {
        if (reuse && _madeShape is { RigidBody: null } made && !_madeStale && _madeScale == scale)
        {
            made.Translation = offset;
            made.Transformation = turn;
            made.OriginOffset = offset;
            return made;
        }

        var inner = CreateConvex(scale);
        _madeShape = inner == null ? null : new ColliderShape(this, inner, offset, turn) { OriginOffset = offset };
        _madeScale = scale;
        _madeStale = false;
        return _madeShape;
    }

    protected sealed override void OnEnable() => Engine.Physics.Add(this);

    protected sealed override void OnDisable() => Engine.Physics.Remove(this);

    protected sealed override void OnDestroy() => Engine.Physics.Discard(this);

    /// <summary>Rebuilds the shape after a size change.</summary>
    protected void Changed()
    {
        _madeStale = true;
        if (Registered)
        {
            Engine.Physics.Rebuild(this);
        }
    }

    internal static float Positive(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}
