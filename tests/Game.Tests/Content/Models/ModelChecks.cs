/*
 * Stateless helpers for the model tests. Part, IsUnder and Renderers look through the object
 * hierarchy, and the Near overloads compare with a tolerance and report what was measured.
 * InsideOutTriangles and SignedVolume complement each other: the first compares winding with
 * normals, the second detects a mesh where both are turned inwards together.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Content.Models;

/// <summary>Small probes the model tests share: finding parts, walking renderers, judging a mesh's faces.</summary>
internal static class ModelChecks
{
    /// <summary>
    /// Throws instead of returning null, so a missing part fails the test with its name and not
    /// with a null reference later.
    /// </summary>
    public static SceneObject Part(SceneObject root, string name) =>
        root.Transform.FindDeep(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no part {name}");

    /// <summary>
    /// Climbs from the parent upwards, so an object does not count as being under itself.
    /// </summary>
    public static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }

    public static List<MeshRenderer> Renderers(SceneObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    public static void Near(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual} ({Vector3.Distance(expected, actual):0.000} m off)");

    /// <summary>Triangles whose winding (B − A) × (C − A) disagrees with the normals of their corners.</summary>
    public static int InsideOutTriangles(Mesh mesh)
    {
        var bad = 0;
        var n = mesh.Normals!;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var idx = mesh.GetIndices(s);
            for (var i = 0; i + 2 < mesh.GetIndexCount(s); i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                // Slivers with almost no area are skipped, as their cross product has no
                // dependable direction. The corner normals are summed, so a smooth-shaded triangle
                // is judged by their average; a sum at right angles to the face counts as bad.
                if (face.LengthSquared() > 1e-14f && Vector3.Dot(face, n[a] + n[b] + n[c]) <= 0f)
                {
                    bad++;
                }
            }
        }

        return bad;
    }

    /// <summary>Volume enclosed by the faces, positive when they face outwards (divergence theorem).</summary>
    public static float SignedVolume(Mesh mesh)
    {
        // A closed mesh gives the same volume from any origin; one in its middle keeps the terms
        // small and the rounding error low.
        var o = mesh.Bounds.Center;
        var v = 0f;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var idx = mesh.GetIndices(s);
            for (var i = 0; i + 2 < mesh.GetIndexCount(s); i += 3)
            {
                var a = mesh.Vertices[idx[i]] - o;
                var b = mesh.Vertices[idx[i + 1]] - o;
                var c = mesh.Vertices[idx[i + 2]] - o;
                // Signed volume of the tetrahedron between the origin and this face. Corners at
                // (1,0,0), (0,1,0) and (0,0,1) give 1/6, and swapping two of them gives -1/6.
                v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            }
        }

        return v;
    }
}
