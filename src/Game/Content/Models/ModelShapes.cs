using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Shapes the vehicle and rider models are made of, on top of the engine's builder: side-profile slabs (a bike's
/// tank, a car's body), rods between two points (forks, pipes, frame spars), tyres and shifting a finished mesh.
/// </summary>
public static class ModelShapes
{
    /// <summary>
    /// A slab whose side view is a polygon in (z, y) and which runs across X: a profile point k stands at x from
    /// −halfWidths[k] to +halfWidths[k], so a slab can narrow towards its top like a tank or a car's roof. The
    /// profile may run either way round and may be concave; faces are flat.
    /// </summary>
    public static void AddSlab(MeshBuilder b, IReadOnlyList<Vector2> profile, IReadOnlyList<float> halfWidths, float centerX = 0f)
    {
        var n = profile.Count;
        if (n < 3 || halfWidths.Count != n)
        {
            throw new ArgumentException("a slab needs three or more profile points and one half width per point");
        }

        var ccw = SignedArea(profile) > 0f;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a = profile[i];
            var c = profile[j];
            var edge = c - a;
            if (edge.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Outward in the profile plane: right of the edge for a counter-clockwise (z, y) outline.
            var out2 = ccw ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            var outward = Vector3.Normalize(new Vector3(0f, out2.Y, out2.X));
            b.AddQuad(
                new Vector3(centerX - halfWidths[i], a.Y, a.X),
                new Vector3(centerX + halfWidths[i], a.Y, a.X),
                new Vector3(centerX + halfWidths[j], c.Y, c.X),
                new Vector3(centerX - halfWidths[j], c.Y, c.X),
                outward);
        }

        foreach (var (i, j, k) in Triangulate(profile))
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var p = new Vector3(centerX + (side * halfWidths[i]), profile[i].Y, profile[i].X);
                var q = new Vector3(centerX + (side * halfWidths[j]), profile[j].Y, profile[j].X);
                var r = new Vector3(centerX + (side * halfWidths[k]), profile[k].Y, profile[k].X);
                var normal = Vector3.Cross(q - p, r - p);
                if (normal.LengthSquared() < 1e-14f)
                {
                    continue;
                }

                normal = Vector3.Normalize(normal);
                b.AddTriangle(p, q, r, normal.X * side >= 0f ? normal : -normal);
            }
        }
    }

    /// <summary>A slab of one width.</summary>
    public static void AddSlab(MeshBuilder b, IReadOnlyList<Vector2> profile, float width, float centerX = 0f)
    {
        var half = new float[profile.Count];
        Array.Fill(half, width * 0.5f);
        AddSlab(b, profile, half, centerX);
    }

    /// <summary>A round rod from one point to another (fork legs, pipes, frame tubes, limbs).</summary>
    public static void AddRod(MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments = 8, float endRadius = -1f)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var saved = b.Placement;
        var local = Matrix4x4.CreateFromQuaternion(FromUp(axis / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        b.Placement = local * saved;
        b.AddCone(Vector3.Zero, radius, endRadius < 0f ? radius : endRadius, length, segments);
        b.Placement = saved;
    }

    /// <summary>A box turned by a rotation about its own centre.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddBox(Vector3.Zero, size);
        b.Placement = saved;
    }

    /// <summary>A cylinder whose axis runs along X (wheels, drums, cans lying down).</summary>
    public static void AddCylinderX(MeshBuilder b, Vector3 center, float radius, float width, int segments = 16)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddCylinder(Vector3.Zero, radius, width, segments);
        b.Placement = saved;
    }

    /// <summary>A cylinder whose axis runs along Z (lamps, exhaust tips, the coin's disc).</summary>
    public static void AddCylinderZ(MeshBuilder b, Vector3 center, float radius, float length, int segments = 16, float endRadius = -1f)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddCone(Vector3.Zero, radius, endRadius < 0f ? radius : endRadius, length, segments);
        b.Placement = saved;
    }

    /// <summary>
    /// A tyre round the X axis: a rounded tube of outer radius <paramref name="radius"/>, the tread
    /// <paramref name="width"/> wide and <paramref name="depth"/> deep from tread to rim.
    /// </summary>
    public static void AddTyre(MeshBuilder b, Vector3 center, float radius, float width, float depth, int segments = 20)
    {
        var mid = radius - (depth * 0.5f);
        var path = new PathPoint[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var radial = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            path[i] = new PathPoint(center + (radial * mid), radial);
        }

        // The cross-section in (across, radial), clockwise so that it faces out of the tube.
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        Vector2[] profile =
        [
            new(-hw, -hd), new(-hw, hd * 0.45f), new(-hw * 0.7f, hd), new(hw * 0.7f, hd), new(hw, hd * 0.45f), new(hw, -hd),
        ];
        b.AddExtrusion(profile, path, closedProfile: true, closedPath: true);
    }

    /// <summary>Moves every vertex of a finished mesh, so that parts authored in one frame can hang in another.</summary>
    public static Mesh Shift(Mesh mesh, Vector3 offset)
    {
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            v[i] += offset;
        }

        mesh.RecalculateBounds();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The rotation that turns +Y onto a direction.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    internal static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var c = polygon[(i + 1) % polygon.Count];
            area += (a.X * c.Y) - (c.X * a.Y);
        }

        return area * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; the triangles come back counter-clockwise in the polygon's plane.</summary>
    internal static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var idx = new List<int>();
        for (var i = 0; i < polygon.Count; i++)
        {
            idx.Add(i);
        }

        if (SignedArea(polygon) < 0f)
        {
            idx.Reverse();
        }

        var guard = polygon.Count * polygon.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < idx.Count; k++)
            {
                var ia = idx[(k + idx.Count - 1) % idx.Count];
                var ib = idx[k];
                var ic = idx[(k + 1) % idx.Count];
                if (!IsEar(polygon, idx, ia, ib, ic))
                {
                    continue;
                }

                result.Add((ia, ib, ic));
                idx.RemoveAt(k);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                // Only collinear runs are left: drop the flattest corner.
                idx.RemoveAt(0);
            }
        }

        if (idx.Count == 3)
        {
            result.Add((idx[0], idx[1], idx[2]));
        }

        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> idx, int ia, int ib, int ic)
    {
        var a = p[ia];
        var bb = p[ib];
        var c = p[ic];
        if (Cross(bb - a, c - bb) <= 1e-9f)
        {
            return false;
        }

        foreach (var i in idx)
        {
            if (i == ia || i == ib || i == ic)
            {
                continue;
            }

            if (Inside(p[i], a, bb, c))
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;
}
