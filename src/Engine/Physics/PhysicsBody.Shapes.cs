using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// The compound shape and the centre of mass. The library puts the centre of mass at the body's
// origin, so the body's world position is the object's origin plus the centre of mass, and every shape is shifted
// by minus the centre of mass.
public sealed partial class PhysicsBody
{
    private Vector3 _centerOfMass;
    private bool _autoCenterOfMass = true;
    private Vector3 _size;

    /// <summary>
    /// Centre of mass in the object's local frame (rotation only, not scaled). Until set it is the colliders' own
    /// centre at uniform density; setting it moves the mass without moving the object.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World.Flush();
            return _centerOfMass;
        }

        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z))
            {
                return;
            }

            _autoCenterOfMass = false;
            if (value != _centerOfMass)
            {
                ShiftCenterOfMass(value);
            }
        }
    }

    /// <summary>The centre of mass in world space (true pose).</summary>
    public Vector3 WorldCenterOfMass => Rigid?.Position.ToV() ?? Transform.TransformPoint(_centerOfMass);


    internal RigidBody? Rigid { get; set; }

    /// <summary>A body switched off keeps its world body here, shapeless and at rest, to come back without allocating.</summary>
    internal RigidBody? RestingBody { get; set; }

    /// <summary>Made ahead for a pool: switched off, it keeps its world body at rest instead of handing it back.</summary>
    internal bool MadeAhead { get; set; }

    private readonly List<ColliderShape> _buildShapes = [];

    internal Vector3 CenterOfMassRaw => _centerOfMass;

    internal List<Collider> Colliders { get; } = [];

    internal int BodyId { get; set; }

    internal bool Dirty { get; set; }

    internal long QueriedStep { get; set; } = -1;

    /// <summary>Back to the colliders' own centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        _autoCenterOfMass = true;
        World.MarkDirty(this);
    }

    /// <summary>Rebuilds the compound shape from the colliders, keeping the object where it is.</summary>
    internal void Build(PhysicsWorld world)
    {
        var rb = Rigid!;
        var rotation = rb.Orientation.ToQ();
        var origin = rb.Position.ToV() - Vector3.Transform(_centerOfMass, rotation);
        var hadShapes = rb.Shapes.Count > 0;
        var oldCenter = rb.Position.ToV();

        PhysicsWorld.TakeShapesOff(rb, world);
        var bodyPosition = Transform.Position;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var weighted = Vector3.Zero;
        var total = 0f;
        var shapes = _buildShapes;
        shapes.Clear();
        foreach (var c in Colliders)
        {
            c.Shape = null;
            var offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - bodyPosition, inverse);
            var turn = Quaternion.Normalize(inverse * c.Transform.Rotation * c.ShapeRotation);
            var shape = c.ShapeFor(Vector3.Abs(c.Transform.LossyScale), offset.ToJ(), turn.ToMatrix(), reuse: MadeAhead);
            if (shape == null)
            {
                continue;
            }

            if (!c.IsTrigger)
            {
                shape.OriginalShape.CalculateMassInertia(out _, out var com, out var mass);
                weighted += (offset + Vector3.Transform(com.ToV(), turn)) * mass;
                total += mass;
            }

            c.Shape = shape;
            shapes.Add(shape);
        }

        if (_autoCenterOfMass)
        {
            _centerOfMass = total > 0f ? weighted / total : Vector3.Zero;
        }

        var lower = new Vector3(float.PositiveInfinity);
        var upper = new Vector3(float.NegativeInfinity);
        foreach (var s in shapes)
        {
            s.Translation = s.OriginOffset - _centerOfMass.ToJ();
            world.RememberShape(s);
            if (!s.Owner.IsTrigger)
            {
                var identity = JQuaternion.Identity;
                var zero = JVector.Zero;
                s.CalculateBoundingBox(identity, zero, out var box);
                lower = Vector3.Min(lower, box.Min.ToV());
                upper = Vector3.Max(upper, box.Max.ToV());
            }
        }

        foreach (var s in shapes)
        {
            rb.AddShape(s, MassInertiaUpdateMode.Preserve);
        }

        shapes.Clear();

        _size = upper.X >= lower.X ? upper - lower : Vector3.Zero;
        var newCenter = origin + Vector3.Transform(_centerOfMass, rotation);
        if (newCenter != oldCenter)
        {
            rb.Position = newCenter.ToJ();
            if (hadShapes && !IsKinematic)
            {
                rb.Velocity = (rb.Velocity.ToV() + Vector3.Cross(rb.AngularVelocity.ToV(), newCenter - oldCenter)).ToJ();
            }
        }

        ApplyMassAndLocks();
        World.BodyBoxesMoved();
        Dirty = false;
    }

    /// <summary>Moves the centre of mass without rebuilding shapes: nothing is allocated.</summary>
    private void ShiftCenterOfMass(Vector3 center)
    {
        var rb = Rigid;
        if (rb == null)
        {
            _centerOfMass = center;
            return;
        }

        if (Dirty)
        {
            // The rebuild finds the object's origin from the body's position and the centre of mass: the two move
            // together here, or the object would jump by the shift when its colliders are rebuilt.
            var turn = rb.Orientation.ToQ();
            var at = rb.Position.ToV() - Vector3.Transform(_centerOfMass, turn);
            _centerOfMass = center;
            rb.Position = (at + Vector3.Transform(center, turn)).ToJ();
            World.MarkDirty(this);
            return;
        }

        var rotation = rb.Orientation.ToQ();
        var oldCenter = rb.Position.ToV();
        var origin = oldCenter - Vector3.Transform(_centerOfMass, rotation);
        foreach (var c in Colliders)
        {
            if (c.Shape != null)
            {
                c.Shape.Translation = c.Shape.OriginOffset - center.ToJ();
            }
        }

        _centerOfMass = center;
        var newCenter = origin + Vector3.Transform(center, rotation);
        var velocity = rb.Velocity.ToV() + Vector3.Cross(rb.AngularVelocity.ToV(), newCenter - oldCenter);
        rb.Position = newCenter.ToJ();
        World.BodyBoxesMoved();
        if (!IsKinematic)
        {
            rb.Velocity = velocity.ToJ();
        }

        ApplyMassAndLocks();
    }
    /// <summary>
    /// Sweeps the body this step if asked to, or if in one step it moves more than half its own length along the
    /// direction it moves: a bike side-on or nose-first at speed, not a car cruising. Sweeping costs; most steps of
    /// most bodies need none.
    /// </summary>
    internal void UpdateSweep()
    {
        var rb = Rigid!;
        var v = rb.Velocity.ToV();
        var local = Vector3.Abs(Vector3.Transform(v, Quaternion.Inverse(rb.Orientation.ToQ())));
        var length = Vector3.Dot(local, _size);
        var want = ContinuousCollision || (v.LengthSquared() * GameClock.PhysicsStepSeconds > 0.5f * length && _size != Vector3.Zero);
        if (rb.EnableCcd != want)
        {
            rb.EnableCcd = want;
        }
    }
}
