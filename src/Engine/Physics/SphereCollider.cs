/*
 * Keeps a sphere's radius, calls Changed only when the stored value differs, and builds the Jitter
 * shape on request.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Interceptor.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            value = Positive(value);
            if (_radius != value)
            {
                _radius = value;
                Changed();
            }
        }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1, -3, 2) gives
        // 1.5.
        var r = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        // A zero, NaN or infinite result yields null, not a shape.
        return r > 0f && float.IsFinite(r) ? new SphereShape(r) : null;
    }
}
