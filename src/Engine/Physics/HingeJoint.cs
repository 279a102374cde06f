using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using LibraryHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Interceptor.Engine;

/// <summary>A hinge about <see cref="Axis"/> turning between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    private LibraryHinge? _hinge;

    /// <summary>The hinge axis in this object's frame.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float MinAngle { get; set; } = -90f;

    public float MaxAngle { get; set; } = 90f;

    /// <summary>The hinge's current angle in degrees (0 as it was made).</summary>
    public float Angle => _hinge?.HingeAngle.Angle.Degree ?? 0f;

    private protected override void Create(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation)
    {
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(Axis, rotation)) : Vector3.UnitX;
        var min = Math.Clamp(Math.Min(MinAngle, MaxAngle), -180f, 180f);
        var max = Math.Clamp(Math.Max(MinAngle, MaxAngle), -180f, 180f);
        // The library measures the second body's turn against the first's.
        _hinge = new LibraryHinge(world, connected, body, anchor.ToJ(), axis.ToJ(), AngularLimit.FromDegree(min, max), JointDrive.None);
    }

    private protected override void Destroy(World world)
    {
        _hinge?.Remove();
        _hinge = null;
    }
}
