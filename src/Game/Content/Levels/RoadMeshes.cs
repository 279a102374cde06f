using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The drawn road: asphalt, lane markings, barriers and the verges down to the ground, cut into chunks of about
/// 200 m so that the renderer can skip what the camera does not see.
/// </summary>
public static class RoadMeshes
{

    public static List<Mesh> BuildChunks(LevelLayout layout, float groundY)
    {
        var line = layout.Line;
        var count = line.Points.Count;
        var chunks = new List<Mesh>();
        for (var start = 0; start < count; start += RoadSection.SamplesPerChunk)
        {
            var end = Math.Min(count, start + RoadSection.SamplesPerChunk);
            var builder = new MeshBuilder("Road " + chunks.Count);
            for (var i = start; i < end; i++)
            {
                AddSpan(builder, layout, i, groundY);
            }

            chunks.Add(builder.Build());
        }

        return chunks;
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

    private static void AddSpan(MeshBuilder b, LevelLayout layout, int i, float groundY)
    {
        var line = layout.Line;
        var spacing = line.Spacing;
        var d0 = i * spacing;
        var d1 = d0 + spacing;
        var c0 = line.Points[i];
        var c1 = line.Points[(i + 1) % line.Points.Count];
        var r0 = line.RightAt(d0);
        var r1 = line.RightAt(d1);
        var half = layout.File.RoadWidth / 2f;

        b.SubMesh = RoadSection.Asphalt;
        // Slow patches of lighter and darker asphalt, too long to flicker past at speed.
        var patch = 0.95f + (0.05f * MathF.Sin(i * 0.21f));
        b.Color = new Color(patch, patch, patch);
        Strip(b, c0 - (r0 * half), c1 - (r1 * half), c1 + (r1 * half), c0 + (r0 * half), Vector3.UnitY, d0, d1);

        // Markings: dashed lane lines either side of the traffic lanes, solid edge lines.
        b.SubMesh = RoadSection.Marking;
        b.Color = Color.White;
        var lift = new Vector3(0f, RoadSection.MarkingLift, 0f);
        var dashOn = ((int)(d0 / RoadSection.DashLength)) % 2 == 0;
        var offset = layout.File.LaneOffset;
        foreach (var x in new[] { -offset - 2.5f, -offset + 2.5f, offset - 2.5f, offset + 2.5f })
        {
            if (dashOn)
            {
                Line(b, c0 + (r0 * x) + lift, c1 + (r1 * x) + lift, r0, r1, RoadSection.LineWidth);
            }
        }

        foreach (var x in new[] { -half + 0.5f, half - 0.5f })
        {
            Line(b, c0 + (r0 * x) + lift, c1 + (r1 * x) + lift, r0, r1, RoadSection.LineWidth * 1.4f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            AddBarrierAndVerge(b, c0, c1, r0 * side, r1 * side, half, groundY, d0, d1);
        }
    }

    private static void AddBarrierAndVerge(MeshBuilder b, Vector3 c0, Vector3 c1, Vector3 out0, Vector3 out1, float half, float groundY, float d0, float d1)
    {
        var up = new Vector3(0f, RoadSection.BarrierHeight, 0f);
        var inner0 = c0 + (out0 * half);
        var inner1 = c1 + (out1 * half);
        var outer0 = inner0 + (out0 * RoadSection.BarrierThickness);
        var outer1 = inner1 + (out1 * RoadSection.BarrierThickness);

        b.SubMesh = RoadSection.Barrier;
        b.Color = Color.White;
        Strip(b, inner0, inner1, inner1 + up, inner0 + up, -out0, d0, d1);
        b.Color = new Color(1f, 1f, 1f);
        Strip(b, inner0 + up, inner1 + up, outer1 + up, outer0 + up, Vector3.UnitY, d0, d1);
        b.Color = new Color(0.8f, 0.8f, 0.8f);
        Strip(b, outer0, outer1, outer1 + up, outer0 + up, out0, d0, d1);

        // The guard rail: a steel band standing out from the barrier's face.
        b.Color = new Color(0.62f, 0.64f, 0.68f);
        var railLow = new Vector3(0f, RoadSection.RailBottom + 0.25f, 0f);
        var railHigh = new Vector3(0f, RoadSection.RailTop - 0.45f, 0f);
        var face0 = inner0 - (out0 * RoadSection.RailDepth);
        var face1 = inner1 - (out1 * RoadSection.RailDepth);
        Strip(b, face0 + railLow, face1 + railLow, face1 + railHigh, face0 + railHigh, -out0, d0, d1);
        Strip(b, face0 + railHigh, face1 + railHigh, inner1 + railHigh, inner0 + railHigh, Vector3.UnitY, d0, d1);
        Strip(b, face0 + railLow, face1 + railLow, inner1 + railLow, inner0 + railLow, -Vector3.UnitY, d0, d1);

        b.SubMesh = RoadSection.Verge;
        b.Color = Color.White;
        var far0 = outer0 + (out0 * RoadSection.VergeWidth);
        var far1 = outer1 + (out1 * RoadSection.VergeWidth);
        far0.Y = groundY;
        far1.Y = groundY;
        Strip(b, outer0, outer1, far1, far0, Vector3.UnitY, d0, d1);
    }

    /// <summary>A quad a0-a1-b1-b0 with a shared normal and texture running along the road.</summary>
    private static void Strip(MeshBuilder b, Vector3 a0, Vector3 a1, Vector3 b1, Vector3 b0, Vector3 outward, float d0, float d1)
    {
        var n = Vector3.Cross(a1 - a0, b0 - a0);
        if (Vector3.Dot(n, outward) < 0f)
        {
            n = -n;
        }

        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var v0 = d0 / 8f;
        var v1 = d1 / 8f;
        var ia = b.AddVertex(a0, n, new Vector2(0f, v0));
        var ib = b.AddVertex(a1, n, new Vector2(0f, v1));
        var ic = b.AddVertex(b1, n, new Vector2(1f, v1));
        var id = b.AddVertex(b0, n, new Vector2(1f, v0));
        b.AddQuad(ia, ib, ic, id, n);
    }

    private static void Line(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 r0, Vector3 r1, float width)
    {
        var w0 = r0 * (width / 2f);
        var w1 = r1 * (width / 2f);
        Strip(b, p0 - w0, p1 - w1, p1 + w1, p0 + w0, Vector3.UnitY, 0f, 1f);
    }
}
