using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Themes;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The drawn road of one stretch: asphalt, lane markings, barriers with their rails and the verges down to the
/// ground. Each surface is one band of vertices shared from sample to sample (a quad per span with its own four
/// corners cost twice the vertices for the same picture), and the theme's colours are baked into the vertices so
/// that the whole road draws with one plain material. The far version samples every third point and leaves out
/// what is under a pixel from there: the dashes and the guard rails.
/// </summary>
public static class RoadMeshes
{
    /// <summary>Samples between two rings of the far road.</summary>
    public const int FarStep = 3;

    /// <summary>Adds the road from sample <paramref name="start"/> to <paramref name="end"/> (exclusive) into the current slot.</summary>
    public static void AddStretch(MeshBuilder b, LevelLayout layout, Theme theme, int start, int end, float groundY, bool far)
    {
        var step = far ? FarStep : 1;
        var line = layout.Line;
        var half = layout.File.RoadWidth / 2f;
        var lift = new Vector3(0f, RoadSection.MarkingLift, 0f);

        // Slow patches of lighter and darker asphalt, too long to flicker past at speed.
        Band(b, layout, start, end, step, i => theme.Asphalt.Color * Patch(i), Vector3.UnitY, (c, r) => (c - (r * half), c + (r * half)));

        var marking = theme.Marking.Color;
        foreach (var x in new[] { -half + 0.5f, half - 0.5f })
        {
            var w = RoadSection.LineWidth * 1.4f / 2f;
            Band(b, layout, start, end, step, _ => marking, Vector3.UnitY, (c, r) => (c + (r * (x - w)) + lift, c + (r * (x + w)) + lift));
        }

        if (!far)
        {
            // Dashed lane lines either side of the traffic lanes: one band per dash.
            var offset = layout.File.LaneOffset;
            var w = RoadSection.LineWidth / 2f;
            foreach (var x in new[] { -offset - 2.5f, -offset + 2.5f, offset - 2.5f, offset + 2.5f })
            {
                for (var i = start; i < end; i++)
                {
                    if (!DashOn(line, i))
                    {
                        continue;
                    }

                    var dashEnd = i + 1;
                    while (dashEnd < end && DashOn(line, dashEnd))
                    {
                        dashEnd++;
                    }

                    Band(b, layout, i, dashEnd, 1, _ => marking, Vector3.UnitY, (c, r) => (c + (r * (x - w)) + lift, c + (r * (x + w)) + lift));
                    i = dashEnd;
                }
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            AddBarrierAndVerge(b, layout, theme, start, end, step, side, half, groundY, far);
        }
    }

    /// <summary>The lowest ground height that stays under the whole road.</summary>
    public static float GroundHeight(LevelLayout layout)
    {
        var low = float.MaxValue;
        foreach (var p in layout.Line.Points)
        {
            low = MathF.Min(low, p.Y);
        }

        return low - RoadSection.GroundDrop;
    }

    /// <summary>The ground's extent (x, z corners): the loop's outline grown by the ground margin on every side.</summary>
    public static (Vector2 Min, Vector2 Max) GroundArea(LevelLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in layout.Line.Points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        return (min - new Vector2(RoadSection.GroundMargin), max + new Vector2(RoadSection.GroundMargin));
    }

    /// <summary>The asphalt's shade at a sample; its alpha stays one, or the road would let the sky through.</summary>
    private static Color Patch(int i)
    {
        var shade = 0.95f + (0.05f * MathF.Sin(i * 0.21f));
        return new Color(shade, shade, shade);
    }

    private static bool DashOn(CenterLine line, int i) => ((int)(i * line.Spacing / RoadSection.DashLength)) % 2 == 0;

    private static void AddBarrierAndVerge(MeshBuilder b, LevelLayout layout, Theme theme, int start, int end, int step, float side, float half, float groundY, bool far)
    {
        var up = new Vector3(0f, RoadSection.BarrierHeight, 0f);
        var barrier = theme.Barrier.Color;
        var thick = RoadSection.BarrierThickness;
        Band(b, layout, start, end, step, _ => barrier, Vector3.Zero, (c, r) => (c + (r * half), c + (r * half) + up), inward: true, side);
        Band(b, layout, start, end, step, _ => barrier, Vector3.UnitY, (c, r) => (c + (r * half) + up, c + (r * (half + thick)) + up), side: side);
        Band(b, layout, start, end, step, _ => barrier * new Color(0.8f, 0.8f, 0.8f), Vector3.Zero, (c, r) => (c + (r * (half + thick)), c + (r * (half + thick)) + up), inward: false, side);

        if (!far)
        {
            // The guard rail: a steel band standing out from the barrier's face.
            var steel = barrier * new Color(0.62f, 0.64f, 0.68f);
            var low = new Vector3(0f, RoadSection.RailBottom + 0.25f, 0f);
            var high = new Vector3(0f, RoadSection.RailTop - 0.45f, 0f);
            var face = half - RoadSection.RailDepth;
            Band(b, layout, start, end, step, _ => steel, Vector3.Zero, (c, r) => (c + (r * face) + low, c + (r * face) + high), inward: true, side);
            Band(b, layout, start, end, step, _ => steel, Vector3.UnitY, (c, r) => (c + (r * face) + high, c + (r * half) + high), side: side);
            Band(b, layout, start, end, step, _ => steel, -Vector3.UnitY, (c, r) => (c + (r * face) + low, c + (r * half) + low), side: side);
        }

        var verge = theme.Verge.Color;
        Band(b, layout, start, end, step, _ => verge, Vector3.UnitY, (c, r) =>
        {
            var outer = c + (r * (half + thick));
            var farEdge = outer + (r * RoadSection.VergeWidth);
            farEdge.Y = groundY;
            return (outer, farEdge);
        }, side: side);
    }

    /// <summary>
    /// A band along the road between two edges given per sample (from the centre point and the right-hand
    /// direction, mirrored for the left side): two vertices a ring, each with the normal of the surface there,
    /// facing <paramref name="outward"/> (zero: sideways, away from the road when not <paramref name="inward"/>).
    /// </summary>
    private static void Band(MeshBuilder b, LevelLayout layout, int start, int end, int step, Func<int, Color> color, Vector3 outward,
        Func<Vector3, Vector3, (Vector3 A, Vector3 B)> edges, bool inward = false, float side = 1f)
    {
        var line = layout.Line;
        var count = line.Points.Count;
        var previous = -1;
        for (var i = start; ; i = Math.Min(i + step, end))
        {
            var (a, e) = Edges(line, i % count, side, edges);
            var (aBefore, _) = Edges(line, (i - 1 + count) % count, side, edges);
            var (aAfter, _) = Edges(line, (i + 1) % count, side, edges);
            var along = aAfter - aBefore;
            var across = e - a;
            var facing = outward == Vector3.Zero ? line.RightAt(i * line.Spacing) * (inward ? -side : side) : outward;
            var n = Vector3.Cross(along, across);
            if (Vector3.Dot(n, facing) < 0f)
            {
                n = -n;
            }

            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            b.Color = color(i);
            var v = i * line.Spacing / 8f;
            var ia = b.AddVertex(a, n, new Vector2(0f, v));
            b.AddVertex(e, n, new Vector2(1f, v));
            if (previous >= 0)
            {
                b.AddQuad(previous, ia, ia + 1, previous + 1, n);
            }

            previous = ia;
            if (i >= end)
            {
                break;
            }
        }
    }

    private static (Vector3 A, Vector3 B) Edges(CenterLine line, int i, float side, Func<Vector3, Vector3, (Vector3 A, Vector3 B)> edges)
    {
        var c = line.Points[i];
        var r = line.RightAt(i * line.Spacing) * side;
        return edges(c, r);
    }
}
