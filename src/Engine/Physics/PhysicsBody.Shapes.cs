using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// The compound shape, centre of mass, mass and rotation locks. The library puts the centre of mass at the body's
// origin, so the body's world position is the object's origin plus the centre of mass, and every shape is shifted
// by minus the centre of mass.
public sealed partial class PhysicsBody
{
    private Vector3 _centerOfMass;
    private bool _autoCenterOfMass = true;
    private RotationFreeze _freeze;
    private float _heldRollSin;
    private float _heldRollCos = 1f;
    private float _sweepSpeed = float.PositiveInfinity;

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

    public RotationFreeze FreezeRotation
    {
        get => _freeze;
        set
        {
            if (_freeze == value)
            {
                return;
            }

            var rollNewlyLocked = (value & RotationFreeze.LocalZ) != 0 && (_freeze & RotationFreeze.LocalZ) == 0;
            _freeze = value;
            if (rollNewlyLocked)
            {
                HoldCurrentRoll();
            }

            ApplyMassAndLocks();
        }
    }

    internal RigidBody? Rigid { get; set; }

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

        foreach (var shape in rb.Shapes)
        {
            world.ForgetShape(shape);
        }

        rb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyPosition = Transform.Position;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var weighted = Vector3.Zero;
        var total = 0f;
        var shapes = new List<RigidBodyShape>(Colliders.Count);
        foreach (var c in Colliders)
        {
            c.Shape = null;
            var inner = c.CreateConvex(Vector3.Abs(c.Transform.LossyScale));
            if (inner == null)
            {
                continue;
            }

            var offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - bodyPosition, inverse);
            var turn = Quaternion.Normalize(inverse * c.Transform.Rotation * c.ShapeRotation);
            var shape = new ColliderShape(c, inner, offset.ToJ(), turn.ToMatrix()) { OriginOffset = offset.ToJ() };
            if (!c.IsTrigger)
            {
                inner.CalculateMassInertia(out _, out var com, out var mass);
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

        var minSize = float.PositiveInfinity;
        foreach (var shape in shapes)
        {
            var s = (ColliderShape)shape;
            s.Translation = s.OriginOffset - _centerOfMass.ToJ();
            world.RememberShape(s);
            if (!s.Owner.IsTrigger)
            {
                var identity = JQuaternion.Identity;
                var zero = JVector.Zero;
                s.CalculateBoundingBox(identity, zero, out var box);
                var size = box.Max - box.Min;
                minSize = MathF.Min(minSize, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            }
        }

        if (shapes.Count > 0)
        {
            rb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }

        _sweepSpeed = float.IsFinite(minSize) ? 0.5f * minSize / GameClock.PhysicsStepSeconds : float.PositiveInfinity;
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
        Dirty = false;
    }

    /// <summary>Moves the centre of mass without rebuilding shapes: nothing is allocated.</summary>
    private void ShiftCenterOfMass(Vector3 center)
    {
        var rb = Rigid;
        if (rb == null || Dirty)
        {
            _centerOfMass = center;
            if (rb != null)
            {
                World.MarkDirty(this);
            }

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
        if (!IsKinematic)
        {
            rb.Velocity = velocity.ToJ();
        }

        ApplyMassAndLocks();
    }

    /// <summary>Mass and inertia from the solid shapes, then the rotation locks.</summary>
    internal void ApplyMassAndLocks()
    {
        var rb = Rigid;
        if (rb == null)
        {
            return;
        }

        var world = MotionAxes.All;
        if ((_freeze & RotationFreeze.WorldX) != 0)
        {
            world &= ~MotionAxes.AngularX;
        }

        if ((_freeze & RotationFreeze.WorldY) != 0)
        {
            world &= ~MotionAxes.AngularY;
        }

        if ((_freeze & RotationFreeze.WorldZ) != 0)
        {
            world &= ~MotionAxes.AngularZ;
        }

        if (rb.AllowedMotion != world)
        {
            rb.AllowedMotion = world;
        }

        if (IsKinematic)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var shape in rb.Shapes)
        {
            if (shape is ColliderShape { Owner.IsTrigger: false } s)
            {
                s.CalculateMassInertia(out var i, out _, out var m);
                inertia += i;
                total += m;
            }
        }

        inertia = total > 0f ? inertia * (_mass / total) : JSymmetricMatrix.Identity * (0.1f * _mass);
        rb.SetMassInertia(inertia, _mass, false);
        if ((_freeze & (RotationFreeze.LocalX | RotationFreeze.LocalY | RotationFreeze.LocalZ)) == 0)
        {
            return;
        }

        // A local lock is an infinite inertia about that body axis: contacts and forces cannot turn the body about it.
        var inv = rb.InverseInertia;
        if ((_freeze & RotationFreeze.LocalX) != 0)
        {
            inv.M11 = inv.M12 = inv.M13 = 0f;
        }

        if ((_freeze & RotationFreeze.LocalY) != 0)
        {
            inv.M12 = inv.M22 = inv.M23 = 0f;
        }

        if ((_freeze & RotationFreeze.LocalZ) != 0)
        {
            inv.M13 = inv.M23 = inv.M33 = 0f;
        }

        rb.SetMassInertia(inv, _mass, true);
        RemoveLockedSpin();
    }

    /// <summary>Clears spin about locked body axes and, for the roll lock, about the level forward axis.</summary>
    internal void RemoveLockedSpin()
    {
        if ((_freeze & (RotationFreeze.LocalX | RotationFreeze.LocalY | RotationFreeze.LocalZ)) == 0 || Rigid == null)
        {
            return;
        }

        ref var d = ref Rigid.Data;
        var q = d.Orientation.ToQ();
        var w = d.AngularVelocity.ToV();
        if ((_freeze & RotationFreeze.LocalX) != 0)
        {
            w = Without(w, Vector3.Transform(Vector3.UnitX, q));
        }

        if ((_freeze & RotationFreeze.LocalY) != 0)
        {
            w = Without(w, Vector3.Transform(Vector3.UnitY, q));
        }

        if ((_freeze & RotationFreeze.LocalZ) != 0)
        {
            w = Without(w, Vector3.Transform(Vector3.UnitZ, q));
            var level = Vector3.Cross(Vector3.Transform(Vector3.UnitX, q), Vector3.UnitY);
            if (level.LengthSquared() > 1e-6f)
            {
                w = Without(w, Vector3.Normalize(level));
            }
        }

        d.AngularVelocity = w.ToJ();
    }

    /// <summary>Turns the body about its own forward axis back to the held roll; the heading and pitch stay.</summary>
    internal void RestoreHeldRoll()
    {
        if ((_freeze & RotationFreeze.LocalZ) == 0 || Rigid == null)
        {
            return;
        }

        ref var d = ref Rigid.Data;
        var q = d.Orientation.ToQ();
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var level = Vector3.Cross(Vector3.UnitY, forward);
        if (level.LengthSquared() < 1e-4f)
        {
            return; // pointing straight up or down: roll has no meaning
        }

        var right0 = Vector3.Normalize(level);
        var up0 = Vector3.Cross(forward, right0);
        var right = (right0 * _heldRollCos) + (up0 * _heldRollSin);
        var current = Vector3.Transform(Vector3.UnitX, q);
        if (Vector3.DistanceSquared(current, right) < 1e-12f)
        {
            return;
        }

        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        d.Orientation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)).ToJ();
    }

    /// <summary>Remembers the roll of the current pose as the one the roll lock keeps.</summary>
    internal void HoldCurrentRoll()
    {
        var q = Rigid?.Orientation.ToQ() ?? Transform.Rotation;
        var s = Vector3.Transform(Vector3.UnitX, q).Y;
        var c = Vector3.Transform(Vector3.UnitY, q).Y;
        var length = MathF.Sqrt((s * s) + (c * c));
        if (length < 1e-4f)
        {
            return;
        }

        _heldRollSin = s / length;
        _heldRollCos = c / length;
    }

    /// <summary>Sweeps the body this step if asked to, or if it moves more than half its smallest size.</summary>
    internal void UpdateSweep()
    {
        var rb = Rigid!;
        var want = ContinuousCollision || rb.Velocity.ToV().LengthSquared() > _sweepSpeed * _sweepSpeed;
        if (rb.EnableCcd != want)
        {
            rb.EnableCcd = want;
        }
    }

    private static Vector3 Without(Vector3 v, Vector3 axis) => v - (axis * Vector3.Dot(v, axis));
}
