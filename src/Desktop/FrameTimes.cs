namespace Interceptor.Desktop;

/// <summary>
/// Frame times in a fixed histogram of 0.05 ms bins up to half a second (longer ones in the last bin): the report
/// counts every frame of a long run without growing, so that measuring allocates nothing per frame either.
/// </summary>
public sealed class FrameTimes
{
    public const double BinMs = 0.05;

    private readonly long[] _bins = new long[10_000];

    public long Count { get; private set; }

    public void Add(double ms)
    {
        var bin = (int)Math.Clamp(ms / BinMs, 0, _bins.Length - 1);
        _bins[bin]++;
        Count++;
    }

    /// <summary>The time below which this share of the frames fell (the middle of its bin), milliseconds.</summary>
    public double Percentile(double share)
    {
        var wanted = (long)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        var seen = 0L;
        for (var i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= Math.Max(1, wanted))
            {
                return (i + 0.5) * BinMs;
            }
        }

        return _bins.Length * BinMs;
    }
}
