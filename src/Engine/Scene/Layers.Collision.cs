namespace Interceptor.Engine;

/// <summary>
/// The layer collision matrix: which layers' colliders touch. Every pair collides until switched off; switching
/// takes effect from the next physics step, also for colliders that already touch.
/// </summary>
public sealed partial class Layers
{
    private readonly uint[] _collides = CreateMatrix();

    /// <summary>Switches collisions between two layers off (ignore) or back on; the pair is symmetric.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }

        MatrixVersion++;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return !Collide(a, b);
    }

    /// <summary>The layers that collide with this one, as a mask.</summary>
    public uint CollisionMask(int layer)
    {
        Check(layer);
        return _collides[layer];
    }

    /// <summary>Counts matrix changes, so the physics can drop contacts that were made before a change.</summary>
    internal int MatrixVersion { get; private set; }

    internal bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    private static uint[] CreateMatrix()
    {
        var m = new uint[Count];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
    }
}
