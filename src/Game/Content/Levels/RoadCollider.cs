using System.Numerics;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The road as the physics sees it: the surface, the inner faces of the barriers and the verges, plus the ground.
/// Every triangle faces the side a vehicle touches it from (its normal (B - A) x (C - A) points there), because
/// the physics ignores contacts from behind a triangle.
/// </summary>
public static class RoadCollider
{
    public static (Vector3[] Vertices, int[] Indices) Build(LevelLayout layout, float groundY)
    {
        var line = layout.Line;
        var half = layout.File.RoadWidth / 2f;
        var samples = Math.Max(8, (int)MathF.Round(line.Length / RoadSection.ColliderSpacing));
        var step = line.Length / samples;

        // Per sample: left far verge, left barrier top, left edge, right edge, right barrier top, right far verge.
        const int PerSample = 12;
        var vertices = new Vector3[(samples * PerSample) + 4];
        for (var s = 0; s < samples; s++)
        {
            var d = s * step;
            var c = line.PositionAt(d);
            var r = line.RightAt(d);
            var up = new Vector3(0f, RoadSection.ColliderBarrierHeight, 0f);
            var outerGap = half + RoadSection.BarrierThickness;
            var k = s * PerSample;
            vertices[k + 0] = WithY(c - (r * (outerGap + RoadSection.VergeWidth)), groundY);
            vertices[k + 1] = c - (r * outerGap);
            vertices[k + 2] = c - (r * half) + up;
            vertices[k + 3] = c - (r * half);
            vertices[k + 4] = c + (r * half);
            vertices[k + 5] = c + (r * half) + up;
            vertices[k + 6] = c + (r * outerGap);
            vertices[k + 7] = WithY(c + (r * (outerGap + RoadSection.VergeWidth)), groundY);

            // A second wall face inside each barrier: a body that a step carries past the first face (they are
            // one-sided, so from behind they hold nothing) still meets the second.
            var inset = half + (RoadSection.BarrierThickness * 0.5f);
            vertices[k + 8] = c - (r * inset);
            vertices[k + 9] = c - (r * inset) + up;
            vertices[k + 10] = c + (r * inset);
            vertices[k + 11] = c + (r * inset) + up;
        }

        var indices = new List<int>(samples * 30);
        for (var s = 0; s < samples; s++)
        {
            var a = s * PerSample;
            var b = ((s + 1) % samples) * PerSample;
            Quad(indices, vertices, a + 3, b + 3, b + 4, a + 4, Vector3.UnitY);
            Quad(indices, vertices, a + 0, b + 0, b + 1, a + 1, Vector3.UnitY);
            Quad(indices, vertices, a + 6, b + 6, b + 7, a + 7, Vector3.UnitY);

            // Barrier faces look towards the road's centre.
            var inward = vertices[a + 4] - vertices[a + 3];
            Quad(indices, vertices, a + 3, b + 3, b + 2, a + 2, inward);
            Quad(indices, vertices, a + 4, b + 4, b + 5, a + 5, -inward);
            Quad(indices, vertices, a + 8, b + 8, b + 9, a + 9, inward);
            Quad(indices, vertices, a + 10, b + 10, b + 11, a + 11, -inward);
        }

        // Ground under everything.
        var (min, max) = RoadMeshes.GroundArea(layout);
        var g = samples * PerSample;
        vertices[g + 0] = new Vector3(min.X, groundY, min.Y);
        vertices[g + 1] = new Vector3(min.X, groundY, max.Y);
        vertices[g + 2] = new Vector3(max.X, groundY, max.Y);
        vertices[g + 3] = new Vector3(max.X, groundY, min.Y);
        Quad(indices, vertices, g + 0, g + 1, g + 2, g + 3, Vector3.UnitY);
        return (vertices, [.. indices]);
    }

    /// <summary>
    /// The guard rails: one face along each barrier, <see cref="RoadSection.RailDepth"/> in front of it, looking
    /// towards the road's centre. The barrier's own face behind stays the backstop.
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) BuildRails(LevelLayout layout)
    {
        var line = layout.Line;
        var gap = (layout.File.RoadWidth / 2f) - RoadSection.RailDepth;
        var samples = Math.Max(8, (int)MathF.Round(line.Length / RoadSection.ColliderSpacing));
        var step = line.Length / samples;
        const int PerSample = 4;
        var vertices = new Vector3[samples * PerSample];
        var low = new Vector3(0f, RoadSection.RailBottom, 0f);
        var high = new Vector3(0f, RoadSection.RailTop, 0f);
        for (var s = 0; s < samples; s++)
        {
            var d = s * step;
            var c = line.PositionAt(d);
            var r = line.RightAt(d);
            var k = s * PerSample;
            vertices[k + 0] = c - (r * gap) + low;
            vertices[k + 1] = c - (r * gap) + high;
            vertices[k + 2] = c + (r * gap) + low;
            vertices[k + 3] = c + (r * gap) + high;
        }

        var indices = new List<int>(samples * 12);
        for (var s = 0; s < samples; s++)
        {
            var a = s * PerSample;
            var b = ((s + 1) % samples) * PerSample;
            var inward = vertices[a + 2] - vertices[a + 0];
            Quad(indices, vertices, a + 0, b + 0, b + 1, a + 1, inward);
            Quad(indices, vertices, a + 2, b + 2, b + 3, a + 3, -inward);
        }

        return (vertices, [.. indices]);
    }

    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);

    private static void Quad(List<int> indices, Vector3[] v, int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(indices, v, a, b, c, facing);
        Triangle(indices, v, a, c, d, facing);
    }

    private static void Triangle(List<int> indices, Vector3[] v, int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(n, facing) >= 0f)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(a);
            indices.Add(c);
            indices.Add(b);
        }
    }
}
