using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Interceptor.Engine.Desktop;

/// <summary>One uploaded piece of an engine mesh: one sub-mesh, at most 65,535 vertices (16-bit indices).</summary>
internal sealed class GpuChunk
{
    public RlMesh Mesh;

    public int SubMesh { get; init; }

    /// <summary>Bounds of this piece in mesh space, for culling the pieces of a long road one by one.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>For a static piece wider than a light's usual reach, its runs of triangles; empty otherwise.</summary>
    public ChunkRange[] Ranges { get; init; } = [];

    /// <summary>Indices drawn: three a triangle.</summary>
    public int IndexCount => Mesh.TriangleCount * 3;

    /// <summary>The position, in mesh space, of the vertex that the uploaded index list names at <paramref name="index"/>.</summary>
    public Vector3 PositionAt(int index) => Mesh.VerticesAs<Vector3>()[Mesh.IndicesAs<ushort>()[index]];
}
