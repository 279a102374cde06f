using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A mesh rebuilt while the game runs (skid marks, trails): fixed-capacity arrays written in place, a vertex and
/// index count that say how much is in use, and <see cref="Mesh.MarkChanged"/> when a rebuild is done. The
/// backend keeps one GPU buffer of the full capacity and only copies the used part, so a rebuild allocates nothing.
/// </summary>
public sealed class DynamicMesh : Mesh
{
    private readonly int[] _indices;
    private int _vertexCount;

    public DynamicMesh(string name, int vertexCapacity, int indexCapacity)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vertexCapacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(indexCapacity);
        Vertices = new Vector3[vertexCapacity];
        Normals = new Vector3[vertexCapacity];
        Tangents = new Vector4[vertexCapacity];
        Colors = new Color[vertexCapacity];
        Uvs = new Vector2[vertexCapacity];
        _indices = new int[indexCapacity - (indexCapacity % 3)];
        SetIndices(0, _indices, 0);
    }

    public int VertexCapacity => Vertices.Length;

    public int IndexCapacity => _indices.Length;

    public override int VertexCount => _vertexCount;

    /// <summary>The triangle list to write into; set <see cref="SetCounts"/> after writing.</summary>
    public int[] Indices => _indices;

    public int IndexCount => GetIndexCount(0);

    /// <summary>Says how many vertices and indices of the arrays are in use.</summary>
    public void SetCounts(int vertexCount, int indexCount)
    {
        if (vertexCount < 0 || vertexCount > VertexCapacity || indexCount < 0 || indexCount > IndexCapacity)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCount), $"dynamic mesh {Name} holds {VertexCapacity} vertices and {IndexCapacity} indices");
        }

        _vertexCount = vertexCount;
        SetIndices(0, _indices, indexCount);
    }

    public void Clear() => SetCounts(0, 0);
}
