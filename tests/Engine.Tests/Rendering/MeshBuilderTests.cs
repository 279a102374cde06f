/*
 * Checks the geometry that MeshBuilder, Mesh and DynamicMesh produce: winding, normals, counts,
 * colours, sub-mesh slots and bounds. Builder calls add parts to one growing mesh under the
 * current colour, slot and placement, and Build returns the result. Expected values are worked out
 * from the dimensions passed in, so changing a size in a test means changing its numbers too.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "wedge", "sphere", "mirrored box", "closed extrusion"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryFace_PointsAwayFromTheInside_AndItsNormalsAgree(string shape)
    {
        var center = new Vector3(1f, 2f, 3f);
        var b = new MeshBuilder(shape);
        switch (shape)
        {
            case "box":
                b.AddBox(center, new Vector3(2f, 1f, 4f));
                break;
            case "cylinder":
                b.AddCylinder(center, 0.5f, 2f, 12);
                break;
            case "cone":
                b.AddCone(center, 1f, 0.2f, 1f, 10);
                break;
            case "wedge":
                b.AddWedge(center, new Vector3(2f, 1f, 3f));
                break;
            case "sphere":
                b.AddSphere(center, 1.5f, 12, 8);
                break;
            case "mirrored box":
                var part = Meshes.Box(Vector3.One);
                // Scale comes first and translation second, so the part is mirrored about its own
                // origin and then moved. A mirror turns the winding of triangles round, so AddMesh
                // has to swap it back for the face check below to hold.
                b.Placement = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(center);
                b.AddMesh(part);
                break;
            case "closed extrusion":
                // A square cross-section run clockwise, swept along Z through the centre.
                Vector2[] square = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
                b.AddExtrusion(square, [new PathPoint(center - Vector3.UnitZ), new PathPoint(center + Vector3.UnitZ)], closedProfile: true);
                break;
        }

        var mesh = b.Build();
        var axisOnly = shape == "closed extrusion";
        var idx = mesh.GetIndices(0);
        // Twelve indices are four triangles, the fewest that can close a solid. Without this an
        // empty mesh would pass, as the loop would never run.
        Assert.True(idx.Length >= 12);
        for (var i = 0; i < idx.Length; i += 3)
        {
            var p0 = mesh.Vertices[idx[i]];
            // The cross product of two edges points to the side from which the winding is
            // counter-clockwise. In a convex solid with the centre inside, its dot product with
            // the line from the centre to the triangle is positive when the face looks out. A
            // triangle without area gives 0 and fails too.
            var face = Vector3.Cross(mesh.Vertices[idx[i + 1]] - p0, mesh.Vertices[idx[i + 2]] - p0);
            var mid = (p0 + mesh.Vertices[idx[i + 1]] + mesh.Vertices[idx[i + 2]]) / 3f;
            var outward = mid - center;
            // The swept tube is judged by its distance from the Z axis alone. An end cap would
            // face along Z, give 0 and fail, so the extrusion has to stay open at both ends.
            if (axisOnly)
            {
                outward.Z = 0f;
            }

            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals![idx[i]], outward) > 0f, $"{shape}: normal of triangle {i / 3} points inwards");
        }
    }

    [Fact]
    public void RoadProfile_LeftToRight_FacesUp_AndRunsTheLengthOfThePath()
    {
        var path = new List<PathPoint>();
        for (var z = 0; z <= 100; z += 10)
        {
            path.Add(new PathPoint(new Vector3(MathF.Sin(z * 0.02f) * 20f, 0f, z)));
        }

        var road = new MeshBuilder("road").AddExtrusion([new Vector2(-5f, 0f), new Vector2(5f, 0f)], path).Build();
        // Eleven path points with two profile points each give 22 vertices; the ten stretches
        // between them are one quad each, 20 triangles.
        Assert.Equal(path.Count * 2, road.VertexCount);
        Assert.Equal((path.Count - 1) * 2, road.TriangleCount);
        foreach (var n in road.Normals!)
        {
            Assert.True(n.Y > 0.99f);
        }

        var idx = road.GetIndices(0);
        // Stored normals can point up while the winding points down, so the first triangle's own
        // direction is checked as well.
        var face = Vector3.Cross(road.Vertices[idx[1]] - road.Vertices[idx[0]], road.Vertices[idx[2]] - road.Vertices[idx[0]]);
        Assert.True(face.Y > 0f);
        // The cross-section is turned square to the bending path, so at the last point one edge of
        // the road passes z 100 by less than 1.
        Assert.InRange(road.Bounds.Max.Z, 100f, 101f);
    }

    [Fact]
    public void MergedParts_KeepTheirColoursPlacesAndSlots()
    {
        var b = new MeshBuilder("car");
        b.Color = Color.Red;
        b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        // Slot and colour apply to parts added from here on; the box already added keeps slot 0
        // and red.
        b.SubMesh = 1;
        b.Color = Color.Black;
        b.At(new Vector3(1f, 0.3f, 1.2f), MathUtil.FromEuler(0f, 0f, 90f)).AddCylinder(Vector3.Zero, 0.3f, 0.2f, 8);
        var car = b.Build();

        Assert.Equal(2, car.SubMeshCount);
        Assert.Equal(12, car.GetIndexCount(0) / 3);
        Assert.Equal(Color.Red, car.Colors![0]);
        Assert.Equal(Color.Black, car.Colors[^1]);
        // The wheel lies on its side: its axis along X, reaching 0.1 either side of x 1.
        var wheel = car.GetIndices(1).Select(i => car.Vertices[i]).ToArray();
        Assert.Equal(1.1f, wheel.Max(v => v.X), 3);
        // The wheel's centre at 0.3 plus its radius of 0.3 gives 0.6.
        Assert.Equal(0.6f, wheel.Max(v => v.Y), 3);
    }

    [Fact]
    public void Bounds_FollowTheVertices_WithoutBeingAskedTo()
    {
        var mesh = new Mesh { Vertices = [new Vector3(-1f, 0f, 2f), new Vector3(3f, 1f, 5f)] };
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1f, 0f, 2f), new Vector3(3f, 1f, 5f)), mesh.Bounds);

        var marks = new DynamicMesh("marks", 16, 6);
        marks.Vertices[0] = new Vector3(100f, 0f, 900f);
        marks.Vertices[1] = new Vector3(104f, 0f, 910f);
        // Two vertices of the sixteen are in use. Were the unused ones counted, still at zero,
        // Bounds.Min at the end of this test would be the origin instead of (100, 0, 900).
        marks.SetCounts(2, 0);
        marks.MarkChanged();
        Assert.Equal(new Vector3(104f, 0f, 910f), marks.Bounds.Max);
        // Set by hand, the box stays until the next change.
        marks.Bounds = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Equal(Vector3.One, marks.Bounds.Max);
        marks.MarkChanged();
        Assert.Equal(new Vector3(100f, 0f, 900f), marks.Bounds.Min);
    }

    [Fact]
    public void DynamicMesh_RefusesCountsPastItsCapacity_AndVersionsMove()
    {
        var mesh = new DynamicMesh("skid", 8, 12);
        mesh.SetCounts(4, 6);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.IndexCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetCounts(9, 0));
        var v = mesh.Version;
        mesh.MarkChanged();
        Assert.Equal(v + 1, mesh.Version);
        // Assert.Throws wants exactly this type, so a derived ArgumentOutOfRangeException would
        // fail here.
        Assert.Throws<ArgumentException>(() => new Mesh().SetIndices(0, [0, 1]));
    }
}
