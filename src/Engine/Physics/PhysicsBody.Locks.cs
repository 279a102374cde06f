using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// Mass, inertia and the rotation locks.
public sealed partial class PhysicsBody
{
    private RotationFreeze _freeze;
    private float _heldRollSin;
    private float _heldRollCos = 1f;
    private JSymmetricMatrix _lockedInverseInertia;

    /// <summary>Axes the body may not turn about (see <see cref="RotationFreeze"/>; LocalZ is the roll lock).</summary>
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

        // A lock about a body axis is an infinite inertia about it: contacts and forces cannot turn the body so.
        var inv = rb.InverseInertia;
        if ((_freeze & RotationFreeze.LocalX) != 0)
        {
            inv.M11 = inv.M12 = inv.M13 = 0f;
        }

        if ((_freeze & RotationFreeze.LocalY) != 0)
        {
            inv.M12 = inv.M22 = inv.M23 = 0f;
        }

        _lockedInverseInertia = inv;
        rb.SetMassInertia(inv, _mass, true);
        LockRollInertia();
        RemoveLockedSpin();
    }

    /// <summary>
    /// The roll lock's infinite inertia lies about the level forward axis (the body's right axis crossed with up), not
    /// about the body's own forward axis: a pitched bike must still yaw about the vertical. That axis turns with the
    /// body, so the inertia is set again before every step.
    /// </summary>
    internal void LockRollInertia()
    {
        var rb = Rigid;
        if ((_freeze & RotationFreeze.LocalZ) == 0 || rb == null || IsKinematic)
        {
            return;
        }

        var q = rb.Data.Orientation.ToQ();
        var level = Vector3.Cross(Vector3.Transform(Vector3.UnitX, q), Vector3.UnitY);
        var n = level.LengthSquared() > 1e-6f
            ? Vector3.Transform(Vector3.Normalize(level), Quaternion.Inverse(q))
            : Vector3.UnitZ;
        var m = _lockedInverseInertia;
        var mn = JVector.Transform(n.ToJ(), m).ToV();
        var s = Vector3.Dot(n, mn);
        rb.SetMassInertia(
            new JSymmetricMatrix(
                Entry(m.M11, n.X, n.X, mn.X, mn.X, s),
                Entry(m.M12, n.X, n.Y, mn.X, mn.Y, s),
                Entry(m.M13, n.X, n.Z, mn.X, mn.Z, s),
                Entry(m.M22, n.Y, n.Y, mn.Y, mn.Y, s),
                Entry(m.M23, n.Y, n.Z, mn.Y, mn.Z, s),
                Entry(m.M33, n.Z, n.Z, mn.Z, mn.Z, s)),
            _mass,
            true);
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
    private static Vector3 Without(Vector3 v, Vector3 axis) => v - (axis * Vector3.Dot(v, axis));

    // One entry of (1 − n nᵀ) M (1 − n nᵀ) for a symmetric M, with mn = M n and s = nᵀ M n.
    private static float Entry(float m, float ni, float nj, float mni, float mnj, float s) =>
        m - (ni * mnj) - (mni * nj) + (ni * nj * s);
}
