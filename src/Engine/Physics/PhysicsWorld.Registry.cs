using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// Who is in the world: bodies, colliders (on a body or static), wheels and joints, as their components are switched
// on and off. Compound shapes are built lazily, at the next step or query.
public sealed partial class PhysicsWorld
{
    internal void Add(PhysicsBody body)
    {
        GuardStep();
        var world = LibraryWorld;
        var rb = Wake(body.RestingBody, world);
        body.RestingBody = null;
        if (rb == null)
        {
            rb = world.CreateRigidBody();
            WatchContacts(rb);
        }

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

        GiveRoom(rb, mesh: false);
        body.Rigid = rb;
        body.BodyId = ++_nextId;
        body.HoldCurrentRoll();
        _bodies.Add(body);

        // Colliders below that were static, or belonged to a body further up, now belong to this one.
        ClaimColliders(body, body.SceneObject, top: true);
        MarkDirty(body);
        Flush();
        BodyBoxesMoved();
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

        // A body made ahead for a pool keeps its world body to come back without allocating; any other goes as it
        // always did, so that its next life is a fresh world body exactly as before.
        TakeShapesOff(rb, this);
        if (!_closing && body.MadeAhead)
        {
            PutToRest(rb);
            body.RestingBody = rb;
        }
        else if (!_closing)
        {
            _world!.Remove(rb);
        }

        body.Rigid = null;
        BodyBoxesMoved();
        _bodies.Remove(body);

        // Forget a rebuild it was waiting for: a body switched off while marked would come back marked and so never
        // be rebuilt, a world body without shapes that falls through everything (as a copy made ahead did).
        _dirty.Remove(body);
        body.Dirty = false;
        _orphans.Clear();
        _orphans.AddRange(body.Colliders);
        body.Colliders.Clear();
        foreach (var c in _orphans)
        {
            c.AttachedBody = null;
            c.Shape = null;
            if (!_closing)
            {
                Home(c);
            }
        }

        _orphans.Clear();
    }

    /// <summary>A body is gone for good: its resting world body goes too.</summary>
    internal void Discard(PhysicsBody body)
    {
        if (body.RestingBody is { } rb)
        {
            body.RestingBody = null;
            if (!_closing && rb.IsValid && rb.World == _world)
            {
                GuardStep();
                _world!.Remove(rb);
            }
        }
    }

    /// <summary>
    /// A world body of a switched-off body waits shapeless, static and asleep: it takes no part in the step, touches
    /// nothing, and its shapes' proxies are out of the tree.
    /// </summary>
    private static void PutToRest(RigidBody rb)
    {
        rb.EnableCcd = false;
        rb.MotionType = MotionType.Static;
        rb.Tag = null;
    }

    /// <summary>
    /// A resting world body made ready as a fresh one would be: simulated, still, with no forces waiting. It sleeps
    /// until the next step wakes it, so until then its shapes go into the tree as sleeping proxies; the step that
    /// wakes it puts them back among the moving ones before the tree is next updated. Null when there is none to
    /// wake (or it belongs to a world that has since started afresh).
    /// </summary>
    private static RigidBody? Wake(RigidBody? rb, Jitter2.World world)
    {
        if (rb == null || !rb.IsValid || rb.World != world)
        {
            return null;
        }

        rb.MotionType = MotionType.Dynamic;
        rb.Velocity = JVector.Zero;
        rb.AngularVelocity = JVector.Zero;
        rb.SetActivationState(true);
        return rb;
    }

    /// <summary>A static collider is gone for good: its resting world body goes too.</summary>
    internal void Discard(Collider collider)
    {
        if (collider.RestingBody is { } rb)
        {
            collider.RestingBody = null;
            if (!_closing)
            {
                GuardStep();
                _world!.Remove(rb);
            }
        }
    }

    /// <summary>Takes every shape off a world body, forgetting whose they were; allocates nothing.</summary>
    internal static void TakeShapesOff(RigidBody rb, PhysicsWorld world)
    {
        var shapes = rb.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            var shape = shapes[i];
            world.ForgetShape(shape);
            rb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>
    /// Makes the world bodies and shapes of a tree that has not come to life yet, and puts them to rest, as if it had
    /// come to life and gone out at once: bringing it to life later, in a ride, then allocates nothing here. See
    /// <see cref="GameEngine.Prepare"/>.
    /// </summary>
    internal void Prepare(SceneObject root, int wheels)
    {
        if (root.ActiveInHierarchy)
        {
            return;
        }

        GuardStep();
        _preparing.Clear();
        CollectPhysics(root, _preparing, top: true);

        var bodies = 0;
        foreach (var c in _preparing)
        {
            if (c is PhysicsBody body)
            {
                bodies++;
                body.MadeAhead = true;
                Add(body);
            }
            else if (c is Collider collider)
            {
                Add(collider);
            }
        }

        Flush();
        ReserveRayGrids();
        for (var i = _preparing.Count - 1; i >= 0; i--)
        {
            if (_preparing[i] is PhysicsBody body)
            {
                Remove(body);
            }
            else if (_preparing[i] is Collider collider)
            {
                Remove(collider);
            }
        }

        // Room for everything prepared so far being alive at once.
        _promisedBodies += bodies;
        _promisedWheels += wheels;
        _promisedColliders += _preparing.Count - bodies;
        _bodies.EnsureCapacity(_bodies.Count + _promisedBodies);
        _wheels.EnsureCapacity(_wheels.Count + _promisedWheels);
        _statics.EnsureCapacity(_statics.Count + _promisedColliders);
        _staticPoses.EnsureCapacity(_statics.Capacity);
        _shapeOwners.EnsureCapacity(_shapeOwners.Count + _promisedColliders);
        _preparing.Clear();
    }

    // In the order the tree would come to life: an object's components, then its children (the root may be switched
    // off itself; what is switched off below it would not come to life with it).
    private static void CollectPhysics(SceneObject obj, List<Component> into, bool top)
    {
        if (!top && !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is { Enabled: true } and (PhysicsBody or (Collider and not MeshCollider)))
            {
                into.Add(components[k]);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectPhysics(children[i].SceneObject, into, top: false);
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
        _triggerCount = -1;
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

    /// <summary>Builds the compound shapes that changed since the last look.</summary>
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
    }

    /// <summary>Makes the joints whose bodies are both in the world, from the bodies' poses of this moment.</summary>
    private void AttachJoints()
    {
        foreach (var j in _joints)
        {
            j.TryAttach();
        }
    }

    internal void RememberShape(ColliderShape shape) => _shapeOwners[shape.ShapeId] = shape.Owner;

    internal void ForgetShape(RigidBodyShape shape) => _shapeOwners.Remove(shape.ShapeId);

    /// <summary>The collider a shape of the library world belongs to (triangles: their mesh collider).</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape) =>
        shape is ColliderShape cs ? cs.Owner : shape.RigidBody?.Tag as Collider;
    /// <summary>Gives a collider to the nearest body above it, or makes it a static body of its own.</summary>
    private void Home(Collider c)
    {
        _triggerCount = -1;
        var body = c is MeshCollider ? null : FindBody(c.SceneObject);
        if (body != null)
        {
            c.AttachedBody = body;
            body.Colliders.Add(c);
            MarkDirty(body);
            return;
        }

        var world = LibraryWorld;
        var rb = c is MeshCollider ? null : c.RestingBody;
        c.RestingBody = null;
        rb ??= world.CreateRigidBody();
        rb.Tag = c;
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        rb.Position = position.ToJ();
        rb.Orientation = rotation.ToJ();
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        // Static before its shapes go in: the tree then pairs them with no other static shape (see CollisionFilter).
        rb.MotionType = MotionType.Static;
        GiveRoom(rb, c is MeshCollider);
        var scale = Vector3.Abs(c.Transform.LossyScale);
        if (c is MeshCollider mesh)
        {
            var triangles = mesh.CreateTriangles(scale);
            if (triangles.Count > 0)
            {
                rb.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
            }
        }
        else if (c.ShapeFor(scale, (c.Center * scale).ToJ(), c.ShapeRotation.ToMatrix(), reuse: true) is { } shape)
        {
            c.Shape = shape;
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            RememberShape(shape);
        }

        // A touching pair uses the larger friction of the two: static ground leaves it to the body.
        rb.Friction = 0f;
        c.StaticBody = rb;
        _statics.Add(c);
        _staticPoses.Add((c.Transform, c.Transform.PoseChanges));
        c.Transform.PoseWatcher = this;
        c.Transform.StaticFollowers++;
        StaticBoxesMoved(c);
    }

    private void Unhome(Collider c)
    {
        _triggerCount = -1;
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
            StaticBoxesMoved(c);
            if (c is MeshCollider)
            {
                foreach (var shape in c.StaticBody.Shapes)
                {
                    ForgetShape(shape);
                }

                if (!_closing)
                {
                    _world!.Remove(c.StaticBody);
                }
            }
            else
            {
                TakeShapesOff(c.StaticBody, this);
                if (!_closing)
                {
                    c.RestingBody = c.StaticBody;
                }
            }

            c.StaticBody = null;
            c.Shape = null;
            var at = _statics.IndexOf(c);
            if (at >= 0)
            {
                _statics.RemoveAt(at);
                _staticPoses[at].Pose.StaticFollowers--;
                _staticPoses.RemoveAt(at);
            }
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

        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Collider { Registered: true } c and not MeshCollider && c.AttachedBody != body)
            {
                Unhome(c);
                c.AttachedBody = body;
                body.Colliders.Add(c);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ClaimColliders(body, children[i].SceneObject, top: false);
        }
    }

    /// <summary>Static colliders that game code moved follow at once (a magnet pulling coins, a sliding gate).</summary>
    /// <summary>A transform some static collider follows went out of date since the statics were last looked at.</summary>
    internal void StaticPoseChanged() => _staticPoseChanged = true;

    private void FollowMovedStatics()
    {
        // Most steps move no static at all (a level's thousand coins stand still until a set comes into view or the
        // magnet pulls): their transforms are then not visited.
        if (!_staticPoseChanged)
        {
            return;
        }

        _staticPoseChanged = false;
        var poses = CollectionsMarshal.AsSpan(_staticPoses);
        for (var i = 0; i < poses.Length; i++)
        {
            ref var pose = ref poses[i];
            var t = pose.Pose;
            if (t.PoseChanges == pose.Synced)
            {
                continue;
            }

            pose.Synced = t.PoseChanges;
            var c = _statics[i];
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
            _staticsMovedStep = _step;
            StaticBoxesMoved(c);
        }
    }
}
