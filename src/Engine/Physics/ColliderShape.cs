using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>A collider's shape placed in its body's frame (centre of mass at the origin), knowing its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix orientation)
        : base(inner, translation, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>Where the shape sits before the centre-of-mass shift.</summary>
    public JVector OriginOffset { get; set; }
}
