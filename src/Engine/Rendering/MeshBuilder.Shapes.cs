/*
 * Appends boxes, wedges, cones, discs and spheres to the vertex and index lists that the whole
 * builder shares. Vertices go through AddVertex, which applies the current placement and colour,
 * and faces go through AddTriangle or AddQuad, which pick the winding from an outward direction in
 * part coordinates. Indices are therefore counted from the list's length at the start of a shape,
 * never from zero. Flat faces get their own corners, while curved surfaces share vertices between
 * neighbours for smooth shading.
 */
using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class MeshBuilder
{
    private static readonly Vector3[] BoxNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    /// <summary>A box of a size centred on a point, flat-shaded.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var n in BoxNormals)
        {
            // Two axes across the face, so that its corners go round the edge.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // The chosen up is never parallel to n, so the cross product is a unit axis lying in
            // the face.
            var right = Vector3.Cross(up, n);
            // Multiplying by components keeps only the half extent along n: size (2, 4, 6) with n
            // = +Y moves the face centre up by 2, and u and v become 1 along X and 3 along Z.
            var c = center + (n * h);
            var u = right * h;
            var v = up * h;
            AddQuad(c - u - v, c - u + v, c + u + v, c + u - v, n);
        }

        return this;
    }

    /// <summary>
    /// A ramp: the footprint of size.X by size.Z, full height size.Y at the back (−Z) falling to nothing at the front
    /// (+Z). Fenders, windscreens and ramps are wedges.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var bl = center + new Vector3(-h.X, -h.Y, -h.Z);
        var br = center + new Vector3(h.X, -h.Y, -h.Z);
        var fl = center + new Vector3(-h.X, -h.Y, h.Z);
        var fr = center + new Vector3(h.X, -h.Y, h.Z);
        var tl = center + new Vector3(-h.X, h.Y, -h.Z);
        var tr = center + new Vector3(h.X, h.Y, -h.Z);
        AddQuad(bl, br, fr, fl, -Vector3.UnitY);
        AddQuad(bl, tl, tr, br, -Vector3.UnitZ);
        // Perpendicular to the slope's fall line (0, -size.Y, size.Z), since the dot product of
        // the two cancels out.
        var slope = Vector3.Normalize(new Vector3(0f, size.Z, size.Y));
        AddQuad(tl, fl, fr, tr, slope);
        AddTriangle(bl, fl, tl, -Vector3.UnitX);
        AddTriangle(br, tr, fr, Vector3.UnitX);
        return this;
    }

    /// <summary>A cylinder standing on the Y axis through a centre point, smooth sides, flat caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 16, bool caps = true) =>
        AddCone(center, radius, radius, height, segments, caps);

    /// <summary>A cylinder whose top radius differs from its bottom one (cones, lamp shades, tyre walls).</summary>
    public MeshBuilder AddCone(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var y0 = center.Y - (height * 0.5f);
        var y1 = center.Y + (height * 0.5f);
        // Tilts the side normals by the change of radius over height: radii 2 and 1 over height 2
        // give 0.5, leaning upwards. The floor keeps a zero height from dividing by zero.
        var slopeY = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var first = _positions.Count;
        // Runs one step past the last segment, so the seam has two vertex pairs in the same place,
        // one with u = 0 and one with u = 1.
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.PI * 2f / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slopeY, 0f));
            var u = (float)i / segments;
            AddVertex(new Vector3(center.X, y0, center.Z) + (dir * bottomRadius), n, new Vector2(u, 0f));
            AddVertex(new Vector3(center.X, y1, center.Z) + (dir * topRadius), n, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = first + (i * 2);
            var mid = (i + 0.5f) * MathF.PI * 2f / segments;
            // The direction at the middle of the segment only settles the winding; the smooth
            // vertex normals stay as they were added.
            AddQuad(a, a + 1, a + 3, a + 2, new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)));
        }

        if (caps)
        {
            // Caps bring their own rim vertices, which keeps the edge to the sides sharp. A radius
            // of zero, as at a cone's tip, adds no cap.
            AddDisc(new Vector3(center.X, y1, center.Z), topRadius, segments, Vector3.UnitY);
            AddDisc(new Vector3(center.X, y0, center.Z), bottomRadius, segments, -Vector3.UnitY);
        }

        return this;
    }

    /// <summary>A flat disc in the XZ plane facing up or down.</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, int segments, Vector3 facing)
    {
        if (radius <= 0f)
        {
            return this;
        }

        var hub = AddVertex(center, facing, new Vector2(0.5f, 0.5f));
        var ring = _positions.Count;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.PI * 2f / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            AddVertex(center + (d * radius), facing, new Vector2(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            // The modulo joins the last rim vertex to the first. Segments are not clamped here,
            // and fewer than three enclose no area.
            AddTriangle(hub, ring + i, ring + ((i + 1) % segments), facing);
        }

        return this;
    }

    /// <summary>A smooth sphere of rings and segments (coins' glow, lamp bulbs, the rider's helmet).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        // With a single ring both pole tests below would skip their triangle and leave no surface.
        rings = Math.Max(2, rings);
        var first = _positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = r * MathF.PI / rings;
            for (var s = 0; s <= segments; s++)
            {
                var a = s * MathF.PI * 2f / segments;
                // The unit direction from the centre serves as both normal and offset; polar runs
                // from +Y at 0 to -Y at π.
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a));
                AddVertex(center + (n * radius), n, new Vector2((float)s / segments, 1f - ((float)r / rings)));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + (r * stride) + s;
                var polar = (r + 0.5f) * MathF.PI / rings;
                var az = (s + 0.5f) * MathF.PI * 2f / segments;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Sin(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(az));
                // In the top band a and a + 1 both lie on the pole, so this triangle would have no
                // area; the bottom band skips its other one likewise.
                if (r > 0)
                {
                    AddTriangle(a, a + 1, a + stride + 1, outward);
                }

                if (r < rings - 1)
                {
                    AddTriangle(a, a + stride + 1, a + stride, outward);
                }
            }
        }

        return this;
    }
}
