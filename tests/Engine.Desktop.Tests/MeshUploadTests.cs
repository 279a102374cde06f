/*
 * Checks how engine meshes reach the graphics side, by picture and by reading back the uploaded
 * data. Two tests look straight down through LookDown and read pixels of unlit meshes, so that
 * lighting can't shift the colours: one draws a grid too large for 16-bit indices, the other
 * rewrites a dynamic mesh between two pictures. The third takes no picture; it asks a MeshCache
 * for its chunk and compares the triangles there with those of the source mesh. Grid and WriteQuad
 * build the geometry, and both wind their triangles to face up towards the camera.
 */
using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>What the GPU side does with engine meshes: big ones split, dynamic ones follow their changes.</summary>
[Collection(WindowCollection.Name)]
public class MeshUploadTests(WindowFixture window)
{
    private const int Width = WindowFixture.Width;
    private const int Height = WindowFixture.Height;

    [DisplayFact]
    public void MeshOverSixtyFiveThousandVertices_IsDrawnWhole()
    {
        var backend = window.Backend!;
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        LookDown(engine);
        var sheet = engine.CreateObject("Sheet").AddComponent<MeshRenderer>();
        // 300 by 300 gives 90,000 vertices. At this height a metre is about 20.8 pixels, so the
        // samples 200 pixels out lie some 9.6 m from the centre, just inside the sheet's 10 m half
        // width.
        sheet.Mesh = Grid(300, 20f);
        sheet.Material = new Material("green", new Color(0.1f, 0.8f, 0.2f)) { Unlit = true };
        Assert.True(sheet.Mesh.VertexCount > 65535);

        var shot = backend.TakeScreenshot(engine);
        // Corners of the sheet come from different pieces of the upload; all of it must show.
        foreach (var (x, y) in new[] { (Width / 2, Height / 2), (Width / 2 - 200, Height / 2 - 200), (Width / 2 + 200, Height / 2 + 200), (Width / 2 + 200, Height / 2 - 200) })
        {
            var (r, g, b, _) = shot.Pixel(x, y);
            Assert.True(g > 150 && r < 80 && b < 100, $"({x},{y}) reads {r},{g},{b}");
        }
    }

    [DisplayFact]
    public void AWideMesh_CutIntoLightingCells_KeepsEveryTriangleOnce_CellByCell()
    {
        Assert.NotNull(window.Backend);
        using var cache = new MeshCache();
        // 41 points a side make 1600 squares of 2.5 m and 3200 triangles. The 1681 vertices fit in
        // one chunk, which Assert.Single relies on.
        var mesh = Grid(41, 100f);
        var chunk = Assert.Single(cache.Get(mesh).Chunks);
        var ranges = chunk.Ranges;
        Assert.True(ranges.Length >= 25, $"{ranges.Length} cells");

        // The index at which the next cell must start; after the loop it has to equal the chunk's
        // whole index count, so no index is left outside the cells.
        var next = 0;
        var uploaded = new List<string>();
        foreach (var range in ranges)
        {
            // The cells follow each other without a gap, and each holds the triangles inside its bounds.
            Assert.Equal(next, range.FirstIndex);
            next += range.IndexCount;
            for (var i = range.FirstIndex; i < range.FirstIndex + range.IndexCount; i += 3)
            {
                var corners = new[] { chunk.PositionAt(i), chunk.PositionAt(i + 1), chunk.PositionAt(i + 2) };
                foreach (var c in corners)
                {
                    Assert.True(Vector3.Abs(c - range.Bounds.Center).X <= range.Bounds.Extents.X + 1e-3f && Vector3.Abs(c - range.Bounds.Center).Z <= range.Bounds.Extents.Z + 1e-3f);
                }

                // Extents are half sizes, so a cell's bounds may be up to twice CellSize wide.
                // That leaves room for triangles that stick out over a cell's border.
                Assert.True(range.Bounds.Extents.X <= MeshCache.CellSize && range.Bounds.Extents.Z <= MeshCache.CellSize);
                // A triangle is recorded as the text of its three corners in order, because vertex
                // numbers may differ between the upload and the source while positions may not.
                uploaded.Add(string.Join(";", corners));
            }
        }

        Assert.Equal(chunk.IndexCount, next);
        var source = mesh.GetIndices(0);
        var built = new List<string>();
        for (var i = 0; i < mesh.GetIndexCount(0); i += 3)
        {
            built.Add(string.Join(";", new[] { mesh.Vertices[source[i]], mesh.Vertices[source[i + 1]], mesh.Vertices[source[i + 2]] }));
        }

        // The same triangles with the same winding, only in another order.
        Assert.Equal(built.Order(StringComparer.Ordinal), uploaded.Order(StringComparer.Ordinal));
    }

    [DisplayFact]
    public void DynamicMesh_ShowsItsLatestContents()
    {
        var backend = window.Backend!;
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        LookDown(engine);
        var mesh = new DynamicMesh("marks", 64, 96);
        var marks = engine.CreateObject("Marks").AddComponent<MeshRenderer>();
        marks.Mesh = mesh;
        marks.Material = new Material("marks", Color.White) { Unlit = true };

        // Both writes go into the same mesh object, so the second picture is right only if the
        // change reaches the graphics side: the red mark must be gone and the blue one present.
        WriteQuad(mesh, -5f, Color.Red);
        var first = backend.TakeScreenshot(engine);
        WriteQuad(mesh, 5f, Color.Blue);
        var second = backend.TakeScreenshot(engine);

        // The quads are centred 5 m to either side, which is 104 pixels from the middle at this
        // height.
        var left = new Vector2(Width / 2f - 104f, Height / 2f);
        var right = new Vector2(Width / 2f + 104f, Height / 2f);
        Assert.True(first.Pixel((int)left.X, (int)left.Y).R > 200);
        Assert.True(first.Pixel((int)right.X, (int)right.Y).B < 200);
        Assert.True(second.Pixel((int)right.X, (int)right.Y).B > 200);
        Assert.True(second.Pixel((int)left.X, (int)left.Y).R < 200);
    }

    /// <summary>A camera 30 m up looking straight down, +Z towards the top of the picture.</summary>
    private static void LookDown(GameEngine engine)
    {
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 30f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sky = engine.CreateObject("Sky").AddComponent<Atmosphere>();
        // Fog would mix its own colour into meshes 30 m away and upset the colour limits.
        sky.Settings.Fog = FogMode.None;
    }

    /// <summary>
    /// Lays n by n vertices row by row along x, centred on the origin and facing up. n must be at
    /// least 2, since positions are divided by n - 1. With n = 41 and size 100 they run from -50 to
    /// 50 in steps of 2.5.
    /// </summary>
    private static Mesh Grid(int n, float size)
    {
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                vertices[(z * n) + x] = new Vector3(((float)x / (n - 1) - 0.5f) * size, 0f, ((float)z / (n - 1) - 0.5f) * size);
                normals[(z * n) + x] = Vector3.UnitY;
            }
        }

        var indices = new List<int>();
        for (var z = 0; z + 1 < n; z++)
        {
            for (var x = 0; x + 1 < n; x++)
            {
                // The square's lowest corner; a + 1 is its neighbour along x and a + n the one
                // along z. The loops stop one short of n so that both exist.
                var a = (z * n) + x;
                // Clockwise seen from above: a, a+n, a+n+1 faces up.
                indices.AddRange([a, a + n, a + n + 1, a, a + n + 1, a + 1]);
            }
        }

        var mesh = new Mesh("grid") { Vertices = vertices, Normals = normals };
        mesh.SetIndices(0, [.. indices]);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Writes a 4 m square centred on x over the start of the mesh's arrays, replacing what the
    /// last call left there.
    /// </summary>
    private static void WriteQuad(DynamicMesh mesh, float x, Color color)
    {
        Vector3[] corners = [new(x - 2f, 0f, -2f), new(x - 2f, 0f, 2f), new(x + 2f, 0f, 2f), new(x + 2f, 0f, -2f)];
        for (var i = 0; i < 4; i++)
        {
            mesh.Vertices[i] = corners[i];
            mesh.Normals![i] = Vector3.UnitY;
            mesh.Colors![i] = color;
        }

        // Same winding as in Grid, so the square faces the camera above.
        int[] tris = [0, 1, 2, 0, 2, 3];
        tris.CopyTo(mesh.Indices, 0);
        // Just 4 vertices and 6 indices are in use, far fewer than the mesh was created for. The
        // bounds are worked out again because the square moves 10 m between calls, and the change
        // is announced last, once the contents are complete.
        mesh.SetCounts(4, 6);
        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }
}
