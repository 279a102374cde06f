using System.Numerics;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Autopilot;

/// <summary>
/// Where a rider is along a closed route: a running distance that keeps counting past each lap (so riding the
/// wrong way shows as a falling number), the offset to the right of the route, and how sharply it turns ahead.
/// The route is sampled once, every metre, so that every question a frame asks costs a table look-up: asking the
/// waypoint curve itself walks all its waypoints each time, hundreds of times a frame on a long loop.
/// </summary>
public sealed class RouteTracker
{
    /// <summary>Spacing of the samples, metres.</summary>
    public const float Spacing = 1f;

    /// <summary>How far behind and ahead of the last place the nearest point is looked for each frame, metres.</summary>
    private const int SearchBehind = 15;

    private const int SearchAhead = 45;

    /// <summary>Half the window over which the turn rate at a sample is measured, in samples.</summary>
    private const int TurnWindow = 6;

    private readonly Vector3[] _points;
    private readonly Vector3[] _directions;
    private readonly float[] _turn;

    public RouteTracker(WaypointCircuit circuit)
    {
        circuit.CachePositionsAndDistances();
        var count = Math.Max(3, (int)MathF.Ceiling(circuit.Length / Spacing));
        Length = count * Spacing;
        _points = new Vector3[count];
        _directions = new Vector3[count];
        _turn = new float[count];
        for (var i = 0; i < count; i++)
        {
            _points[i] = circuit.GetRoutePosition(i * circuit.Length / count);
        }

        for (var i = 0; i < count; i++)
        {
            _directions[i] = Flat(_points[(i + 1) % count] - _points[(i - 1 + count) % count]);
        }

        for (var i = 0; i < count; i++)
        {
            var a = _directions[(i - TurnWindow + count) % count];
            var b = _directions[(i + TurnWindow) % count];
            _turn[i] = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) / (2 * TurnWindow * Spacing);
        }
    }

    /// <summary>Length of one lap, metres.</summary>
    public float Length { get; }

    /// <summary>Metres along the route, counted on past each lap (and down when riding back).</summary>
    public float Progress { get; private set; }

    /// <summary>Metres to the right of the route (negative: left).</summary>
    public float Offset { get; private set; }

    /// <summary>Horizontal distance from the route, metres.</summary>
    public float Gap { get; private set; }

    /// <summary>Finds the rider anywhere on the route (a full scan, for the start).</summary>
    public void Place(Vector3 position)
    {
        Progress = Find(position);
        Follow(position);
    }

    /// <summary>Moves the running distance to the route point nearest the rider, searching around the last one.</summary>
    public void Follow(Vector3 position)
    {
        Progress = Nearest(position, Progress, SearchBehind, SearchAhead, out var offset, out var gap);
        Offset = offset;
        Gap = gap;
    }

    /// <summary>The distance along the route of the sample nearest a point anywhere (a full scan).</summary>
    public float Find(Vector3 position)
    {
        var best = float.MaxValue;
        var bestIndex = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            var gap = FlatSquared(_points[i] - position);
            if (gap < best)
            {
                best = gap;
                bestIndex = i;
            }
        }

        return bestIndex * Spacing;
    }

    /// <summary>
    /// The distance along the route nearest a point, looked for from behind to ahead metres around a guess (the
    /// answer counts on from the guess, past laps included), with the point's offset and gap from the route.
    /// </summary>
    public float Nearest(Vector3 position, float guess, int behind, int ahead, out float offset, out float gap)
    {
        var at = (int)MathF.Round(guess / Spacing);
        var best = float.MaxValue;
        var bestIndex = at;
        for (var i = at - behind; i <= at + ahead; i++)
        {
            var d = FlatSquared(_points[Wrap(i)] - position);
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }

        // Between the two samples around the nearest one, the foot of the perpendicular.
        var p = _points[Wrap(bestIndex)];
        var dir = _directions[Wrap(bestIndex)];
        var along = Math.Clamp(Vector3.Dot(position - p, dir), -Spacing, Spacing);
        var foot = p + (dir * along);
        offset = Vector3.Dot(position - foot, RightOf(dir));
        gap = MathF.Sqrt(FlatSquared(position - foot));
        return (bestIndex * Spacing) + along;
    }

    /// <summary>How far ahead of distance a distance b lies round the loop, between minus and plus half a lap.</summary>
    public float Ahead(float a, float b)
    {
        var d = (b - a) % Length;
        if (d > Length / 2f)
        {
            d -= Length;
        }
        else if (d < -Length / 2f)
        {
            d += Length;
        }

        return d;
    }

    /// <summary>The point at a distance along the route (any distance: it wraps) and an offset to its right.</summary>
    public Vector3 PointAt(float distance, float offset)
    {
        var exact = distance / Spacing;
        var i = (int)MathF.Floor(exact);
        var t = exact - i;
        var point = Vector3.Lerp(_points[Wrap(i)], _points[Wrap(i + 1)], t);
        return point + (RightOf(DirectionAt(distance)) * offset);
    }

    /// <summary>Unit direction of travel, level with the ground.</summary>
    public Vector3 DirectionAt(float distance) => _directions[Wrap((int)MathF.Round(distance / Spacing))];

    /// <summary>How sharply the route turns at a distance, radians per metre.</summary>
    public float TurnAt(float distance) => _turn[Wrap((int)MathF.Round(distance / Spacing))];

    /// <summary>Sharpest turn between two distances, radians per metre.</summary>
    public float SharpestTurn(float from, float to)
    {
        var worst = 0f;
        for (var d = from; d <= to; d += 4f * Spacing)
        {
            worst = MathF.Max(worst, TurnAt(d));
        }

        return worst;
    }

    /// <summary>Unit vector to the right of travel, level with the ground (+X is right of +Z).</summary>
    public static Vector3 RightOf(Vector3 direction)
    {
        var right = new Vector3(direction.Z, 0f, -direction.X);
        return right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    private int Wrap(int i)
    {
        var n = _points.Length;
        var w = i % n;
        return w < 0 ? w + n : w;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static float FlatSquared(Vector3 v) => (v.X * v.X) + (v.Z * v.Z);
}
