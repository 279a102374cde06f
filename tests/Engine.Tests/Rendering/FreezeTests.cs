/*
 * Checks that freezing a mesh or material makes it refuse changes, and that one left unfrozen
 * still takes them. Each theory turns a string from its data list into a delegate that makes one
 * change, then expects that delegate to throw InvalidOperationException on the frozen object. The
 * values are read again afterwards, so a setter that changes something before throwing can be
 * caught. The last test makes similar changes without freezing.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class FreezeTests
{
    public static TheoryData<string> MaterialChanges => ["name", "color", "texture", "emissive", "transparent", "double sided", "unlit"];

    public static TheoryData<string> MeshChanges => ["name", "vertices", "normals", "uvs", "colors", "tangents", "bounds", "indices", "normals again", "bounds again", "changed"];

    [Theory]
    [MemberData(nameof(MaterialChanges))]
    public void AFrozenMaterial_RefusesEveryChange_AndItsCloneTakesThem(string change)
    {
        var shared = new Material("Shared", Color.Red) { Emissive = Color.White, Transparent = true }.Freeze();
        var copy = shared.Clone();
        // The discard arm also catches strings that have no arm of their own, so a name added to
        // MaterialChanges without one here would test Unlit again under a new label.
        Action<Material> apply = change switch
        {
            "name" => m => m.Name = "Other",
            "color" => m => m.Color = Color.Black,
            "texture" => m => m.Texture = Texture.FromPixels("t", 1, 1, [1, 2, 3, 4]),
            "emissive" => m => m.Emissive = Color.Black,
            "transparent" => m => m.Transparent = false,
            "double sided" => m => m.DoubleSided = true,
            _ => m => m.Unlit = true,
        };

        Assert.True(shared.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => apply(shared));
        Assert.Equal(Color.Red, shared.Color);
        Assert.False(copy.IsFrozen);
        Assert.Equal((Color.Red, Color.White, true), (copy.Color, copy.Emissive, copy.Transparent));
        // There is no assertion because an exception would fail the test.
        apply(copy);
    }

    [Theory]
    [MemberData(nameof(MeshChanges))]
    public void AFrozenMesh_RefusesEveryChange_AndKeepsTheBoxOfItsVertices(string change)
    {
        var mesh = Meshes.Box(new Vector3(2f, 4f, 6f)).Freeze();
        Action apply = change switch
        {
            "name" => () => mesh.Name = "Other",
            "vertices" => () => mesh.Vertices = [Vector3.Zero],
            "normals" => () => mesh.Normals = null,
            "uvs" => () => mesh.Uvs = null,
            "colors" => () => mesh.Colors = null,
            "tangents" => () => mesh.Tangents = null,
            "bounds" => () => mesh.Bounds = default,
            "indices" => () => mesh.SetIndices(0, [0, 1, 2]),
            "normals again" => mesh.RecalculateNormals,
            "bounds again" => mesh.RecalculateBounds,
            _ => mesh.MarkChanged,
        };

        Assert.True(mesh.IsFrozen);
        Assert.Throws<InvalidOperationException>(apply);
        // A box of size 2 × 4 × 6 about the origin reaches half its size each way, hence (1, 2,
        // 3).
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Max);
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void AMeshOrMaterialNotFrozen_ChangesAsBefore()
    {
        var mesh = Meshes.Box(Vector3.One);
        mesh.Vertices = [.. mesh.Vertices.Select(v => v * 2f)];
        mesh.MarkChanged();
        var material = new Material("Own") { Color = Color.Black };
        // Unit box corners at 0.5 double to 1. The assignment and MarkChanged together move the
        // version by one, not two.
        Assert.Equal(new Vector3(1f, 1f, 1f), mesh.Bounds.Max);
        Assert.Equal(1, mesh.Version);
        Assert.False(mesh.IsFrozen || material.IsFrozen);
    }
}
