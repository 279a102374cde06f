using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// The one source of random draws (xoshiro128** seeded through splitmix64), so that a seed replays a run.
/// Whole numbers: lower bound included, upper excluded. Reals: both bounds included.
/// </summary>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        var x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    /// <summary>
    /// Where the draws stand: a ride's replay sets it back to where it stood when the ride began. A state that is not
    /// valid is ignored.
    /// </summary>
    public GameRandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if (value.IsValid)
            {
                (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
            }
        }
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number from min (included) to max (excluded); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Lemire's multiply-and-reject keeps every value equally likely.
        var span = (ulong)((long)maxExclusive - minInclusive);
        ulong product;
        ulong low;
        do
        {
            var draw = ((ulong)NextUInt() << 32) | NextUInt();
            product = Math.BigMul(draw, span, out low);
        }
        while (low < (0UL - span) % span);

        return (int)(minInclusive + (long)product);
    }

    /// <summary>A real number between the bounds, both included (either order).</summary>
    public float Range(float a, float b)
    {
        var value = (float)(a + ((double)b - a) * Value01());
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return Math.Clamp(value, lo, hi);
    }

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => (float)Value01();

    public bool Chance(float probability) => Value01() < probability;

    /// <summary>A point inside the unit sphere, evenly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private double Value01() => NextUInt() / (double)uint.MaxValue;

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
