using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Vertex data on the engine's side: positions, normals, texture coordinates, colours and one triangle list per
/// sub-mesh (one material slot each). A triangle faces the side from which its corners run clockwise; its normal
/// is (B − A) × (C − A), the same front that the physics uses for mesh colliders. Any size: the backend splits
/// what its index format cannot hold.
/// </summary>
public class Mesh
{
    private readonly List<int[]> _subMeshes = [];
    private readonly List<int> _subMeshCounts = [];
    private Vector3[] _vertices = [];
    private Bounds _bounds;
    private bool _boundsStale = true;
    private string _name;
    private Vector3[]? _normals;
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private Vector4[]? _tangents;

    public Mesh(string name = "Mesh")
    {
        _name = name;
    }

    public string Name
    {
        get => _name;
        set => _name = Settable(value);
    }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = Settable(value) ?? [];
            _boundsStale = true;
        }
    }

    public Vector3[]? Normals
    {
        get => _normals;
        set => _normals = Settable(value);
    }

    public Vector2[]? Uvs
    {
        get => _uvs;
        set => _uvs = Settable(value);
    }

    /// <summary>Per-vertex colours, multiplied with the material's colour; null is white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set => _colors = Settable(value);
    }

    public Vector4[]? Tangents
    {
        get => _tangents;
        set => _tangents = Settable(value);
    }

    /// <summary>True once <see cref="Freeze"/> was called: the setters, the index lists and the recalculations then throw.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Vertices in use (the arrays may be longer, see <see cref="DynamicMesh"/>).</summary>
    public virtual int VertexCount => Vertices.Length;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>
    /// The box around the vertices in use: worked out when first asked for after the vertices were replaced or
    /// <see cref="MarkChanged"/> was called, unless set by hand. Culling trusts it, so it never goes stale.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsStale)
            {
                RecalculateBounds();
            }

            return _bounds;
        }
        set
        {
            _bounds = Settable(value);
            _boundsStale = false;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    /// <summary>Indices in use of a sub-mesh (a dynamic mesh may hold a longer array).</summary>
    public int GetIndexCount(int subMesh) => _subMeshCounts[subMesh];

    /// <summary>Sets the triangle list of a sub-mesh, adding empty ones before it as needed.</summary>
    public void SetIndices(int subMesh, int[] indices, int count = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        Settable(indices);
        var used = count < 0 ? indices.Length : count;
        if (used % 3 != 0 || used > indices.Length)
        {
            throw new ArgumentException($"mesh {Name}: {used} indices do not make whole triangles", nameof(indices));
        }

        while (_subMeshes.Count <= subMesh)
        {
            _subMeshes.Add([]);
            _subMeshCounts.Add(0);
        }

        _subMeshes[subMesh] = indices;
        _subMeshCounts[subMesh] = used;
    }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var c in _subMeshCounts)
            {
                n += c / 3;
            }

            return n;
        }
    }

    public void RecalculateBounds()
    {
        var count = VertexCount;
        if (count == 0)
        {
            Bounds = default;
            return;
        }

        var min = Vertices[0];
        var max = min;
        for (var i = 1; i < count; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted sum of its faces.</summary>
    public void RecalculateNormals()
    {
        Settable(this);
        var count = VertexCount;
        var normals = Normals != null && Normals.Length >= count ? Normals : new Vector3[count];
        Array.Clear(normals, 0, count);
        for (var s = 0; s < _subMeshes.Count; s++)
        {
            var idx = _subMeshes[s];
            for (var i = 0; i + 2 < _subMeshCounts[s]; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>Call after editing the arrays in place so that the backend uploads them again.</summary>
    public void MarkChanged()
    {
        Settable(this);
        Version++;
        _boundsStale = true;
    }

    /// <summary>
    /// Makes the mesh read-only, for one shared by many renderers and colliders: a change through one of them would
    /// show on all. The box is worked out first. (The arrays themselves stay writable: edit a copy instead.)
    /// Returns the mesh itself.
    /// </summary>
    public Mesh Freeze()
    {
        if (_boundsStale)
        {
            RecalculateBounds();
        }

        IsFrozen = true;
        return this;
    }

    public override string ToString() => Name;

    private T Settable<T>(T value) => IsFrozen
        ? throw new InvalidOperationException($"mesh {_name} is shared and frozen: build a copy to change it")
        : value;
}
