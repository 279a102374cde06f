/*
 * Decides whether a level file can be built, in two passes that LevelLoader.Parse runs in order.
 * CheckFile looks at the raw numbers and lists; only if it finds nothing is the centre line
 * computed and handed to CheckShape, which measures bends, grades, the start, crossings and the
 * places of signals and obstacles. CheckShape relies on that order, as it reads list entries
 * without testing them for null. Both gather problems in a list instead of stopping at the first,
 * so an author sees several at once, and an empty list means the pass succeeded.
 */
using System.Numerics;

namespace Interceptor.Game.Content.Levels;

/// <summary>Checks a level file before anything is built from it; each problem is one plain sentence.</summary>
public static class LevelValidator
{
    /// <summary>Problems of the file itself (numbers, ranges), found before the loop is computed.</summary>
    public static List<string> CheckFile(LevelFile file)
    {
        var problems = new List<string>();
        if (file.Format != LevelFile.FormatName)
        {
            problems.Add($"format is '{file.Format}', expected '{LevelFile.FormatName}'");
        }

        if (file.Version != LevelFile.CurrentVersion)
        {
            problems.Add($"version {file.Version} is not supported (this game reads version {LevelFile.CurrentVersion})");
        }

        if (file.Theme is < 0 or > 2)
        {
            problems.Add($"theme {file.Theme} is not 0, 1 or 2");
        }

        Range(problems, "roadWidth", file.RoadWidth, LevelRules.MinRoadWidth, LevelRules.MaxRoadWidth);
        // The upper limit follows the road width, keeping the lane 2 m inside the edge: a 24 m
        // road allows offsets from 2 to 10 m.
        Range(problems, "laneOffset", file.LaneOffset, 2f, (file.RoadWidth / 2f) - 2f);
        Range(problems, "sceneryDensity", file.SceneryDensity, 0f, 1f);
        Range(problems, "pursuedStart", file.PursuedStart, LevelRules.MinPursuedStart, LevelRules.MaxPursuedStart);
        Range(problems, "routeSpacing", file.RouteSpacing, 10f, 60f);
        Range(problems, "laneSpacing", file.LaneSpacing, 8f, 40f);
        Range(problems, "coinSpacing", file.CoinSpacing, 40f, 400f);

        // A null list fails this pattern too, so it is reported as a wrong count and the loop
        // below never meets it.
        if (file.ControlPoints is not { Count: >= LevelRules.MinControlPoints and <= LevelRules.MaxControlPoints })
        {
            problems.Add($"controlPoints must hold {LevelRules.MinControlPoints} to {LevelRules.MaxControlPoints} points");
        }
        else
        {
            var fine = true;
            for (var i = 0; i < file.ControlPoints.Count; i++)
            {
                var p = file.ControlPoints[i];
                // The shape test comes first, so a null or short point is reported without its
                // values being read. One bad point clears the flag, because PolygonLength indexes
                // three numbers in each point.
                if (p is not { Length: 3 } || !p.All(v => float.IsFinite(v) && MathF.Abs(v) <= LevelRules.MaxCoordinate))
                {
                    problems.Add($"control point {i} must be [x, y, z] with finite values within ±{LevelRules.MaxCoordinate}");
                    fine = false;
                }
            }

            // The road through the points is at least as long as the straight lines between them: a loop
            // too long is refused here, before its hundreds of thousands of road samples are built.
            var least = fine ? PolygonLength(file.ControlPoints) : 0.0;
            // Only the upper limit can be judged here. The straight lines give a lower bound, so a
            // polygon of 1400 m may still belong to a loop that reaches the 1500 m minimum;
            // CheckShape tests that on the real length.
            if (least > LevelRules.MaxLoopLength)
            {
                problems.Add($"the loop is at least {least:0} m long; it must be {LevelRules.MinLoopLength:0} to {LevelRules.MaxLoopLength:0} m");
            }
        }

        if (file.Signals is { Count: > LevelRules.MaxSignals })
        {
            problems.Add($"there are {file.Signals.Count} signals; at most {LevelRules.MaxSignals}");
        }

        if (file.Obstacles is { Count: > LevelRules.MaxObstacles })
        {
            problems.Add($"there are {file.Obstacles.Count} obstacles; at most {LevelRules.MaxObstacles}");
        }

        for (var i = 0; i < (file.Signals?.Count ?? 0); i++)
        {
            var s = file.Signals![i];
            // A JSON list may hold null entries, and they have to be caught before CheckShape
            // reads their distances.
            if (s == null)
            {
                problems.Add($"signal {i} is null");
            }
            else if (s.Color is not (SignalPlace.Red or SignalPlace.Green))
            {
                problems.Add($"signal at {s.Distance} has color '{s.Color}', expected 'red' or 'green'");
            }
        }

        for (var i = 0; i < (file.Obstacles?.Count ?? 0); i++)
        {
            if (file.Obstacles![i] == null)
            {
                problems.Add($"obstacle {i} is null");
            }
        }

        return problems;
    }

    /// <summary>Problems of the loop's shape, once it is computed.</summary>
    public static List<string> CheckShape(LevelFile file, CenterLine line)
    {
        var problems = new List<string>();
        // Returns at once on a bad length, which also bounds the work below: at 30000 m the
        // crossing search has 3000 samples and up to about 4.5 million pairs.
        if (line.Length is < LevelRules.MinLoopLength or > LevelRules.MaxLoopLength)
        {
            problems.Add($"the loop is {line.Length:0} m long; it must be {LevelRules.MinLoopLength:0} to {LevelRules.MaxLoopLength:0} m");
            return problems;
        }

        var points = line.Points;
        var spacing = line.Spacing;
        var worstBend = 0f;
        var worstBendAt = 0f;
        var worstGrade = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var d = i * spacing;
            var bend = line.CurvatureAt(d);
            if (bend > worstBend)
            {
                worstBend = bend;
                worstBendAt = d;
            }

            // The remainder takes the last sample back to the first, so the segment that closes
            // the loop is checked as well.
            var next = points[(i + 1) % points.Count];
            // Run is measured on the ground plane, without height. A 1 m rise over 10 m of run
            // gives 0.10 and is refused as 10.0 %; a descent counts the same as a climb.
            var run = MathF.Sqrt(MathF.Pow(next.X - points[i].X, 2) + MathF.Pow(next.Z - points[i].Z, 2));
            // Samples within a millimetre of each other count as level, which avoids dividing by
            // zero.
            worstGrade = MathF.Max(worstGrade, run > 1e-3f ? MathF.Abs(next.Y - points[i].Y) / run : 0f);
        }

        if (worstBend > LevelRules.MaxCurvature)
        {
            problems.Add($"the bend at {worstBendAt:0} m turns {worstBend:0.00}°/m; at most {LevelRules.MaxCurvature}°/m");
        }

        if (worstGrade > LevelRules.MaxGrade)
        {
            problems.Add($"the road climbs {worstGrade * 100f:0.0} %; at most {LevelRules.MaxGrade * 100f:0} %");
        }

        // Starts 40 m behind the start line, so CurvatureAt must accept negative distances. The
        // first bend found ends the scan, giving one problem and not one for each sample.
        for (var d = -40f; d <= LevelRules.StartStraight; d += 10f)
        {
            if (line.CurvatureAt(d) > LevelRules.StartStraightCurvature)
            {
                problems.Add($"the start is not straight: it bends at {d:0} m");
                break;
            }
        }

        // The pursued bikes start ahead of the player within the first half of the loop: further round, the
        // player would start nearer their backs than their lead says.
        if (file.PursuedStart > line.Length / 2f)
        {
            problems.Add($"the pursued bikes start {file.PursuedStart:0} m ahead; at most half the loop ({line.Length / 2f:0} m)");
        }

        if (FindCrossing(line, file.RoadWidth) is { } crossing)
        {
            problems.Add($"the road runs into itself near {crossing.A:0} m and {crossing.B:0} m");
        }

        foreach (var s in file.Signals ?? [])
        {
            // The loop's full length is refused because that point is the start again, already
            // reachable as 0.
            if (s.Distance < 0f || s.Distance >= line.Length)
            {
                problems.Add($"signal at {s.Distance} m lies outside the loop (0 to {line.Length:0} m)");
            }
        }

        foreach (var o in file.Obstacles ?? [])
        {
            // The offset is measured from the centre line to either side and must stay half a
            // metre inside the edge: at most 11.5 m on a 24 m road.
            if (o.Distance < 0f || o.Distance >= line.Length || MathF.Abs(o.Offset) > (file.RoadWidth / 2f) - 0.5f)
            {
                problems.Add($"obstacle at {o.Distance} m, offset {o.Offset} m, is not on the road");
            }
        }

        return problems;
    }

    private static double PolygonLength(List<float[]> points)
    {
        var total = 0.0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            total += Math.Sqrt(Square(a[0] - b[0]) + Square(a[1] - b[1]) + Square(a[2] - b[2]));
        }

        return total;
    }

    private static double Square(double v) => v * v;

    private static void Range(List<string> problems, string name, float value, float min, float max)
    {
        // The finite test is needed on its own, since NaN compares false with both limits and
        // would otherwise pass. The limits themselves are allowed.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add($"{name} is {value}; it must be {min} to {max}");
        }
    }

    /// <summary>Two stretches far apart along the loop that come closer than the road is wide.</summary>
    private static (float A, float B)? FindCrossing(CenterLine line, float roadWidth)
    {
        const float Step = 10f;
        // Centre lines must stay the road width plus 30 m apart, so 54 m for a 24 m road.
        var clearance = roadWidth + 30f;
        var samples = new List<Vector3>();
        for (var d = 0f; d < line.Length; d += Step)
        {
            samples.Add(line.PositionAt(d));
        }

        var n = samples.Count;
        // Neighbouring samples are naturally close, so pairs nearer than three clearances along
        // the loop are left out. For 54 m that is 162 m, rounded up to 17 samples.
        var skip = (int)MathF.Ceiling(clearance * 3f / Step);
        for (var i = 0; i < n; i++)
        {
            for (var j = i + skip; j < n; j++)
            {
                // This is the distance the other way round, through the start. With 150 samples, i
                // at 0 and a skip of 17, j stops after 133; it only shrinks as j grows, so the
                // rest can be dropped.
                if (n - j + i < skip)
                {
                    break;
                }

                var dx = samples[i].X - samples[j].X;
                var dz = samples[i].Z - samples[j].Z;
                // Height is left out, so a road passing over itself on a bridge is refused as
                // well.
                if ((dx * dx) + (dz * dz) < clearance * clearance)
                {
                    return (i * Step, j * Step);
                }
            }
        }

        return null;
    }
}
