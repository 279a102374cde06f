/*
 * Turns edge lengths times the object's world scale into a box shape, remade through Changed
 * whenever the size differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Interceptor.Engine;

/// <summary>A box of full edge lengths <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                Changed();
            }
        }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        // Any zero edge means no shape; one NaN or infinite edge spoils the sum, so a single test
        // covers all three.
        return s.X > 0f && s.Y > 0f && s.Z > 0f && float.IsFinite(s.X + s.Y + s.Z) ? new BoxShape(s.X, s.Y, s.Z) : null;
    }
}
