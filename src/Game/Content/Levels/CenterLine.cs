using System.Numerics;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The centre line of a closed highway loop: a centripetal Catmull-Rom curve through the control points
/// (centripetal so that uneven spacing never makes cusps or loops), resampled at even arc length so that
/// distance along the road is a plain number.
/// </summary>
public sealed class CenterLine
{
    /// <summary>Spacing of the resampled points, in metres.</summary>
    public const float SampleSpacing = 2f;

    private const int SubdivisionsPerSpan = 64;

    private readonly Vector3[] _points;

    private CenterLine(Vector3[] points, float length)
    {
        _points = points;
        Length = length;
    }

    /// <summary>Length of one lap, metres.</summary>
    public float Length { get; }

    /// <summary>Evenly spaced points, the first at distance 0; the loop closes from the last back to the first.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public static CenterLine Build(IReadOnlyList<Vector3> controlPoints) => Build(controlPoints, float.PositiveInfinity)!;

    /// <summary>As <see cref="Build(IReadOnlyList{Vector3})"/>, or null (before any sampling) when the loop is longer than <paramref name="maxLength"/>.</summary>
    public static CenterLine? Build(IReadOnlyList<Vector3> controlPoints, float maxLength)
    {
        var n = controlPoints.Count;
        if (n < 3)
        {
            throw new ArgumentException("a loop needs at least three control points", nameof(controlPoints));
        }

        // Dense polyline along the curve, then an arc-length table over it.
        var dense = new List<Vector3>(n * SubdivisionsPerSpan);
        for (var i = 0; i < n; i++)
        {
            var p0 = controlPoints[(i - 1 + n) % n];
            var p1 = controlPoints[i];
            var p2 = controlPoints[(i + 1) % n];
            var p3 = controlPoints[(i + 2) % n];
            for (var k = 0; k < SubdivisionsPerSpan; k++)
            {
                dense.Add(Centripetal(p0, p1, p2, p3, k / (float)SubdivisionsPerSpan));
            }
        }

        var cumulative = new double[dense.Count + 1];
        for (var i = 0; i < dense.Count; i++)
        {
            cumulative[i + 1] = cumulative[i] + Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
        }

        var total = cumulative[^1];
        if (total > maxLength)
        {
            return null;
        }

        var count = Math.Max(8, (int)Math.Round(total / SampleSpacing));
        var step = total / count;
        var samples = new Vector3[count];
        var seg = 0;
        for (var s = 0; s < count; s++)
        {
            var d = s * step;
            while (cumulative[seg + 1] < d)
            {
                seg++;
            }

            var span = cumulative[seg + 1] - cumulative[seg];
            var t = span > 1e-9 ? (float)((d - cumulative[seg]) / span) : 0f;
            samples[s] = Vector3.Lerp(dense[seg], dense[(seg + 1) % dense.Count], t);
        }

        return new CenterLine(samples, (float)total);
    }

    /// <summary>Distance between two neighbouring samples (close to <see cref="SampleSpacing"/>).</summary>
    public float Spacing => Length / _points.Length;

    /// <summary>The point at a distance along the loop (any distance: it wraps).</summary>
    public Vector3 PositionAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(_points[i], _points[(i + 1) % _points.Length], t);
    }

    /// <summary>The unit direction of travel at a distance along the loop.</summary>
    public Vector3 TangentAt(float distance)
    {
        var ahead = PositionAt(distance + Spacing);
        var behind = PositionAt(distance - Spacing);
        var d = ahead - behind;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Unit vector to the right of travel, level with the ground.</summary>
    public Vector3 RightAt(float distance)
    {
        var t = TangentAt(distance);
        var right = new Vector3(t.Z, 0f, -t.X);
        return right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// <summary>Heading in degrees (0 = +Z, 90 = +X) at a distance along the loop.</summary>
    public float YawAt(float distance)
    {
        var t = TangentAt(distance);
        return Engine.MathUtil.WrapDegrees(MathF.Atan2(t.X, t.Z) * Engine.MathUtil.Rad2Deg);
    }

    /// <summary>Turning rate in degrees per metre around a distance (sharpness of a bend).</summary>
    public float CurvatureAt(float distance, float window = 20f)
    {
        var a = YawAt(distance - (window / 2f));
        var b = YawAt(distance + (window / 2f));
        return MathF.Abs(Engine.MathUtil.DeltaAngle(a, b)) / window;
    }

    /// <summary>Distance along the loop of the sample nearest to a point (horizontal distance).</summary>
    public float NearestDistance(Vector3 point, out float horizontalGap)
    {
        var best = float.MaxValue;
        var bestIndex = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            var dx = _points[i].X - point.X;
            var dz = _points[i].Z - point.Z;
            var d = (dx * dx) + (dz * dz);
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }

        horizontalGap = MathF.Sqrt(best);
        return bestIndex * Spacing;
    }

    private (int Index, float T) Locate(float distance)
    {
        var wrapped = distance % Length;
        if (wrapped < 0f)
        {
            wrapped += Length;
        }

        var exact = wrapped / Spacing;
        var index = Math.Min((int)exact, _points.Length - 1);
        return (index, exact - index);
    }

    private static Vector3 Centripetal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        static float Knot(float ti, Vector3 a, Vector3 b) => ti + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

        var t0 = 0f;
        var t1 = Knot(t0, p0, p1);
        var t2 = Knot(t1, p1, p2);
        var t3 = Knot(t2, p2, p3);
        var u = t1 + ((t2 - t1) * t);

        var a1 = (((t1 - u) / (t1 - t0)) * p0) + (((u - t0) / (t1 - t0)) * p1);
        var a2 = (((t2 - u) / (t2 - t1)) * p1) + (((u - t1) / (t2 - t1)) * p2);
        var a3 = (((t3 - u) / (t3 - t2)) * p2) + (((u - t2) / (t3 - t2)) * p3);
        var b1 = (((t2 - u) / (t2 - t0)) * a1) + (((u - t0) / (t2 - t0)) * a2);
        var b2 = (((t3 - u) / (t3 - t1)) * a2) + (((u - t1) / (t3 - t1)) * a3);
        return (((t2 - u) / (t2 - t1)) * b1) + (((u - t1) / (t2 - t1)) * b2);
    }
}
