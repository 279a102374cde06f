/*
 * Lays 300 skid sections into a ring of 64 and compares the mesh with the sections' own links. The
 * test works out from lastIndex which sections should be joined to a predecessor, then counts the
 * quads with real area in the mesh.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class SkidmarksTests
{
    [Fact]
    public void TheMesh_DrawsOneQuadPerSectionWhosePreviousIsStillKept_AcrossTheRingsWrap()
    {
        // Three trails laid in turns, broken now and then, well past the ring's size: after every section the
        // mesh's drawn quads must be exactly the sections whose previous section is newer than the oldest kept.
        using var host = new HeadlessHost(1);
        var marks = host.Engine.CreateObject("Skidmarks").AddComponent<Skidmarks>();
        marks.maxMarks = 64;
        host.Step();
        // Each trail remembers the index its last section got and passes it to the next one; -1
        // means there is no predecessor and starts a new trail.
        int[] last = [-1, -1, -1];
        for (var i = 0; i < 300; i++)
        {
            var trail = i % 3;
            var broken = i % 17 == 0;
            var at = new Vector3(trail * 2f, 0f, i * 0.4f);
            last[trail] = marks.AddSkidMark(at, Vector3.UnitY, 0.6f, broken ? -1 : last[trail]);
            if (i % 7 != 0)
            {
                continue;
            }

            host.Step();
            var mesh = (DynamicMesh)marks.GetComponent<MeshRenderer>()!.Mesh!;
            // After 99 sections this is 35, so a section linked to 36 is drawn and one linked to
            // 35 is not. Before the ring fills it is negative, which is why -1 needs its own test
            // below.
            var oldest = marks.numMarks - marks.maxMarks;
            var expected = Enumerable.Range(0, Math.Min(marks.numMarks, marks.maxMarks))
                .Count(slot => marks.skidmarks[slot].lastIndex != -1 && marks.skidmarks[slot].lastIndex > oldest);
            // Each quad takes six indices. Counting by area leaves out quads that are collapsed to
            // nothing but still have indices in the mesh.
            var drawn = Enumerable.Range(0, mesh.IndexCount / 6).Count(q => Area(mesh, q) > 1e-4f);
            Assert.Equal(expected, drawn);
            Assert.All(Enumerable.Range(0, mesh.VertexCount), v => Assert.True(mesh.Normals![v].Y > 0.9f));
        }

        Assert.Equal(300, marks.numMarks);
    }

    /// <summary>
    /// Sums the quad's two triangles, each half the length of the cross product of two edges.
    /// </summary>
    private static float Area(DynamicMesh mesh, int quad)
    {
        var total = 0f;
        for (var t = 0; t < 2; t++)
        {
            var a = mesh.Vertices[mesh.Indices[(quad * 6) + (t * 3)]];
            var b = mesh.Vertices[mesh.Indices[(quad * 6) + (t * 3) + 1]];
            var c = mesh.Vertices[mesh.Indices[(quad * 6) + (t * 3) + 2]];
            total += Vector3.Cross(b - a, c - a).Length() / 2f;
        }

        return total;
    }
}
