using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

/// <summary>
/// The engine's physics: bodies, colliders, wheels and joints of one engine, stepped once per fixed step after the
/// components' physics-step calls, single-threaded and in the library's deterministic solve mode, so the same
/// inputs give the same run. Contacts and trigger overlaps are handed to the components after the world step,
/// inside the same physics step. Bodies join and leave as their components are switched on and off, never while
/// the library steps. 1 unit = 1 metre; gravity 9.81 m/s² down (−Y).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const uint DefaultRaycastLayers = ~(1u << Layers.IgnoreRaycast);

    // Rounds of the tyre solve over all wheels per step: enough for four wheels on one body to agree.
    private const int WheelSolverRounds = 8;

    private readonly GameEngine _engine;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<PhysicsJoint> _joints = [];
    private readonly List<PhysicsBody> _dirty = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private World? _world;
    private CollisionFilter? _filter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private long _step;
    private bool _inStep;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _rayPre = RayFilter;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null)
            {
                _world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Bodies in the world (switched-on <see cref="PhysicsBody"/> components).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount => _step;

    internal Layers Layers => _engine.Layers;

    internal World LibraryWorld => _world ??= CreateWorld();

    /// <summary>Runs before the components' physics-step calls: game moves of Transforms go to the bodies, and the
    /// Transforms show the true poses, so step code reads and pushes the real state.</summary>
    internal void BeginStep()
    {
        if (_world == null)
        {
            return;
        }

        Flush();
        foreach (var b in _bodies)
        {
            b.FollowTransform();
            b.ShowTruePose();
        }
    }

    /// <summary>One world step of dt seconds, then the contact and trigger calls.</summary>
    internal void Step(float dt)
    {
        if (_world == null)
        {
            return;
        }

        _step++;
        Flush();
        FollowMovedStatics();
        foreach (var b in _bodies)
        {
            b.FollowTransform();
            b.BeforeStep(dt);
        }

        StepWheels(dt);

        _inStep = true;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _inStep = false;
        }

        foreach (var b in _bodies)
        {
            b.AfterStep(dt);
        }

        CollectContacts();
        FindTriggerOverlaps();
        DeliverContacts();
        DeliverTriggers();
    }

    private void StepWheels(float dt)
    {
        if (_wheels.Count == 0)
        {
            return;
        }

        foreach (var w in _wheels)
        {
            w.Prepare(dt);
        }

        for (var i = 0; i < WheelSolverRounds; i++)
        {
            foreach (var w in _wheels)
            {
                w.SolveFriction(dt);
            }
        }

        foreach (var w in _wheels)
        {
            w.Finish(dt);
        }
    }

    /// <summary>After a frame's steps: bodies show the pose between their last two steps.</summary>
    internal void ShowDrawnPoses(float blend)
    {
        foreach (var b in _bodies)
        {
            b.ShowBlend(blend);
        }
    }

    /// <summary>Switches every body under an object (itself included) between simulated and kinematic.</summary>
    public static void SetBodiesKinematic(SceneObject root, bool kinematic)
    {
        foreach (var b in root.GetComponentsInChildren<PhysicsBody>(includeInactive: true))
        {
            b.IsKinematic = kinematic;
        }
    }

    /// <summary>Switches every collider under an object (itself included) on or off.</summary>
    public static void SetCollidersEnabled(SceneObject root, bool enabled)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = enabled;
        }
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    internal void Add(PhysicsBody body)
    {
        GuardStep();
        var world = LibraryWorld;
        var rb = world.CreateRigidBody();
        rb.Tag = body;
        rb.Damping = (0f, 0f);
        rb.Friction = body.Friction;
        rb.Restitution = body.Bounciness;
        rb.AffectedByGravity = body.UseGravity;
        var rotation = body.Transform.Rotation;
        rb.Orientation = rotation.ToJ();
        rb.Position = (body.Transform.Position + Vector3.Transform(body.CenterOfMassRaw, rotation)).ToJ();
        if (body.IsKinematic)
        {
            rb.MotionType = MotionType.Kinematic;
        }

        body.Rigid = rb;
        body.BodyId = ++_nextId;
        body.HoldCurrentRoll();
        _bodies.Add(body);

        // Colliders below that were static, or belonged to a body further up, now belong to this one.
        ClaimColliders(body, body.SceneObject, top: true);
        MarkDirty(body);
        Flush();
        body.ResetPoseHistory();
        body.ShowTruePose();
    }

    internal void Remove(PhysicsBody body)
    {
        GuardStep();
        var rb = body.Rigid;
        if (rb == null)
        {
            return;
        }

        foreach (var j in _joints)
        {
            if (j.Uses(body))
            {
                j.Detach();
            }
        }

        foreach (var shape in rb.Shapes)
        {
            ForgetShape(shape);
        }

        _world!.Remove(rb);
        body.Rigid = null;
        _bodies.Remove(body);
        _dirty.Remove(body);
        var orphans = body.Colliders.ToArray();
        body.Colliders.Clear();
        foreach (var c in orphans)
        {
            c.AttachedBody = null;
            c.Shape = null;
            Home(c);
        }
    }

    internal void Add(Collider collider)
    {
        GuardStep();
        collider.Id = ++_nextId;
        collider.Registered = true;
        Home(collider);
    }

    internal void Remove(Collider collider)
    {
        GuardStep();
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        Unhome(collider);
    }

    /// <summary>A collider's size or flags changed: its shape is made again.</summary>
    internal void Rebuild(Collider collider)
    {
        GuardStep();
        if (collider.AttachedBody != null)
        {
            MarkDirty(collider.AttachedBody);
            return;
        }

        Unhome(collider);
        Home(collider);
    }

    internal void Add(WheelCollider wheel) => _wheels.Add(wheel);

    internal void Remove(WheelCollider wheel) => _wheels.Remove(wheel);

    internal void Add(PhysicsJoint joint) => _joints.Add(joint);

    internal void Remove(PhysicsJoint joint)
    {
        joint.Detach();
        _joints.Remove(joint);
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (body.Rigid != null && !body.Dirty)
        {
            body.Dirty = true;
            _dirty.Add(body);
        }
    }

    /// <summary>Builds what changed since the last look: dirty compound shapes and pending joints.</summary>
    internal void Flush()
    {
        if (_dirty.Count > 0)
        {
            GuardStep();
            for (var i = 0; i < _dirty.Count; i++)
            {
                var b = _dirty[i];
                if (b.Rigid != null && b.Dirty)
                {
                    b.Build(this);
                }
            }

            _dirty.Clear();
        }

        foreach (var j in _joints)
        {
            j.TryAttach();
        }
    }

    internal void RememberShape(ColliderShape shape) => _shapeOwners[shape.ShapeId] = shape.Owner;

    internal void ForgetShape(RigidBodyShape shape) => _shapeOwners.Remove(shape.ShapeId);

    internal Collider? OwnerOfShape(ulong shapeId, RigidBody body) =>
        _shapeOwners.TryGetValue(shapeId, out var c) ? c : body.Tag as Collider;

    /// <summary>The collider a shape of the library world belongs to (triangles: their mesh collider).</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape) =>
        shape is ColliderShape cs ? cs.Owner : shape.RigidBody?.Tag as Collider;

    private World CreateWorld()
    {
        _filter = new CollisionFilter(this);
        return new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = _gravity.ToJ(),
            SubstepCount = 2,
            BroadPhaseFilter = _filter,
            NarrowPhaseFilter = _filter,
        };
    }

    /// <summary>Gives a collider to the nearest body above it, or makes it a static body of its own.</summary>
    private void Home(Collider c)
    {
        var body = c is MeshCollider ? null : FindBody(c.SceneObject);
        if (body != null)
        {
            c.AttachedBody = body;
            body.Colliders.Add(c);
            MarkDirty(body);
            return;
        }

        var world = LibraryWorld;
        var rb = world.CreateRigidBody();
        rb.Tag = c;
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        rb.Position = position.ToJ();
        rb.Orientation = rotation.ToJ();
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        var scale = Vector3.Abs(c.Transform.LossyScale);
        if (c is MeshCollider mesh)
        {
            var triangles = mesh.CreateTriangles(scale);
            if (triangles.Count > 0)
            {
                rb.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
            }
        }
        else if (c.CreateConvex(scale) is { } inner)
        {
            var offset = c.Center * scale;
            var shape = new ColliderShape(c, inner, offset.ToJ(), c.ShapeRotation.ToMatrix()) { OriginOffset = offset.ToJ() };
            c.Shape = shape;
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            RememberShape(shape);
        }

        rb.MotionType = MotionType.Static;
        c.StaticBody = rb;
        _statics.Add(c);
    }

    private void Unhome(Collider c)
    {
        if (c.AttachedBody != null)
        {
            c.AttachedBody.Colliders.Remove(c);
            MarkDirty(c.AttachedBody);
            c.AttachedBody = null;
            c.Shape = null;
            return;
        }

        if (c.StaticBody != null)
        {
            foreach (var shape in c.StaticBody.Shapes)
            {
                ForgetShape(shape);
            }

            _world!.Remove(c.StaticBody);
            c.StaticBody = null;
            c.Shape = null;
            _statics.Remove(c);
        }
    }

    private static PhysicsBody? FindBody(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<PhysicsBody>();
            if (b is { Rigid: not null })
            {
                return b;
            }
        }

        return null;
    }

    private void ClaimColliders(PhysicsBody body, SceneObject obj, bool top)
    {
        if (!top && obj.GetComponent<PhysicsBody>() is { Rigid: not null })
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is Collider { Registered: true } c and not MeshCollider && c.AttachedBody != body)
            {
                Unhome(c);
                c.AttachedBody = body;
                body.Colliders.Add(c);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            ClaimColliders(body, child.SceneObject, top: false);
        }
    }

    /// <summary>Static colliders that game code moved follow at once (a magnet pulling coins, a sliding gate).</summary>
    private void FollowMovedStatics()
    {
        foreach (var c in _statics)
        {
            var t = c.Transform;
            var p = t.Position;
            var q = t.Rotation;
            if (p == c.SyncedPosition && q == c.SyncedRotation)
            {
                continue;
            }

            c.SyncedPosition = p;
            c.SyncedRotation = q;
            c.StaticBody!.Position = p.ToJ();
            c.StaticBody.Orientation = q.ToJ();
            c.MovedStep = _step;
        }
    }

    private void GuardStep()
    {
        if (_inStep)
        {
            throw new InvalidOperationException("bodies and colliders cannot change while the world steps");
        }
    }
}
