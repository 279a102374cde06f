using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

// Who is in the world: bodies, colliders (on a body or static), wheels and joints, as their components are switched
// on and off. Compound shapes are built lazily, at the next step or query.
public sealed partial class PhysicsWorld
{
    internal void Add(PhysicsBody body)
    {
        GuardStep();
        var world = LibraryWorld;
        var rb = world.CreateRigidBody();
        rb.Tag = body;
        WatchContacts(rb);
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

        foreach (var shape in rb.Shapes)
        {
            ForgetShape(shape);
        }

        if (!_closing)
        {
            _world!.Remove(rb);
        }

        body.Rigid = null;
        BodyBoxesMoved();
        _bodies.Remove(body);
        _dirty.Remove(body);
        var orphans = body.Colliders.ToArray();
        body.Colliders.Clear();
        foreach (var c in orphans)
        {
            c.AttachedBody = null;
            c.Shape = null;
            if (!_closing)
            {
                Home(c);
            }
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

        // A touching pair uses the larger friction of the two: static ground leaves it to the body.
        rb.Friction = 0f;
        rb.MotionType = MotionType.Static;
        c.StaticBody = rb;
        _statics.Add(c);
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
            foreach (var shape in c.StaticBody.Shapes)
            {
                ForgetShape(shape);
            }

            if (!_closing)
            {
                _world!.Remove(c.StaticBody);
            }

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
            _staticsMovedStep = _step;
            StaticBoxesMoved(c);
        }
    }
}
