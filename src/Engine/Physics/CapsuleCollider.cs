/*
 * Builds a capsule from a radius, a total height and an axis, each setter calling Changed only on
 * a real difference. CreateConvex sizes the shape along the library's Y axis, and ShapeRotation
 * then turns it to the chosen direction, so both switches must agree on the axes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Interceptor.Engine;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN and infinity become 0 here; a stored NaN would differ from itself and rebuild on
            // every set.
            value = Positive(value);
            if (_radius != value)
            {
                _radius = value;
                Changed();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            value = Positive(value);
            if (_height != value)
            {
                _height = value;
                Changed();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                Changed();
            }
        }
    }

    // The library's capsule runs along Y.
    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across1, across2) = _direction switch
        {
            CapsuleDirection.X => (s.X, s.Y, s.Z),
            CapsuleDirection.Z => (s.Z, s.X, s.Y),
            _ => (s.Y, s.X, s.Z),
        };
        // The cross-section stays round, so the larger sideways scale wins.
        var r = _radius * MathF.Max(across1, across2);
        // Height includes both caps: 2 with radius 0.5 leaves a length of 1. At scale (3, 1, 1)
        // the radius is 1.5, the length clamps to 0 and a ball 3 high remains.
        var length = Math.Max(0f, (_height * along) - (2f * r));
        return r > 0f && float.IsFinite(r + length) ? new CapsuleShape(r, length) : null;
    }
}
