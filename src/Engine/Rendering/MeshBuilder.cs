using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Builds meshes in code for the content (road, props, bikes, riders, cars): shapes are added at the current
/// <see cref="Placement"/> in the current <see cref="Color"/> and <see cref="SubMesh"/>, so one builder merges many
/// parts into one mesh. Faces are oriented by the outward direction the shape knows, never by hand.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private int _subMesh;

    public MeshBuilder(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Vertex colour of what is added next (multiplied with the material's colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where what is added next goes: a part's local-to-mesh transform.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>Material slot of the triangles added next.</summary>
    public int SubMesh
    {
        get => _subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _subMesh = value;
            while (_subMeshes.Count <= value)
            {
                _subMeshes.Add([]);
            }
        }
    }

    public int VertexCount => _positions.Count;

    /// <summary>Places what comes next at a position and rotation (and optional scale) in the mesh.</summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        Placement = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder At(Vector3 position) => At(position, Quaternion.Identity);

    /// <summary>Adds a vertex in part coordinates; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _placement));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        var len = n.Length();
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, turned so that it faces along outward (in part coordinates).</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var list = _subMeshes[_subMesh];
        list.Add(a);
        if (Vector3.Dot(face, Vector3.TransformNormal(outward, _normalMatrix)) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>A quad of existing vertices given around its edge (either way round), facing along outward.</summary>
    public void AddQuad(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>A flat quad from four corners around its edge, facing along outward.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var ia = AddVertex(a, n, new Vector2(0f, 0f));
        var ib = AddVertex(b, n, new Vector2(0f, 1f));
        var ic = AddVertex(c, n, new Vector2(1f, 1f));
        var id = AddVertex(d, n, new Vector2(1f, 0f));
        AddQuad(ia, ib, ic, id, n);
    }

    /// <summary>A flat triangle from three corners, facing along outward.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var ia = AddVertex(a, n, new Vector2(0f, 0f));
        var ib = AddVertex(b, n, new Vector2(0f, 1f));
        var ic = AddVertex(c, n, new Vector2(1f, 0f));
        AddTriangle(ia, ib, ic, n);
    }

    /// <summary>Copies a mesh in at the current placement, every sub-mesh into the current slot, tinted.</summary>
    public void AddMesh(Mesh mesh, Color? tint = null)
    {
        var k = tint ?? Color.White;
        var baseIndex = _positions.Count;
        var count = mesh.VertexCount;
        var saved = Color;
        for (var i = 0; i < count; i++)
        {
            var source = mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            Color = source * k * saved;
            AddVertex(
                mesh.Vertices[i],
                mesh.Normals != null && i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
                mesh.Uvs != null && i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
        }

        Color = saved;
        var mirrored = _placement.GetDeterminant() < 0f;
        var list = _subMeshes[_subMesh];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var idx = mesh.GetIndices(s);
            var n = mesh.GetIndexCount(s);
            for (var i = 0; i + 2 < n; i += 3)
            {
                // A mirroring placement turns every face inside out unless the corners swap.
                list.Add(baseIndex + idx[i]);
                list.Add(baseIndex + idx[mirrored ? i + 2 : i + 1]);
                list.Add(baseIndex + idx[mirrored ? i + 1 : i + 2]);
            }
        }
    }

    /// <summary>
    /// Copies a mesh in at the current placement, its vertices once and each of its sub-meshes into the slot
    /// <paramref name="slotOf"/> gives: how props with several materials are merged into one mesh.
    /// </summary>
    public void AddMesh(Mesh mesh, Func<int, int> slotOf)
    {
        var saved = _subMesh;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            SubMesh = slotOf(s);
        }

        SubMesh = saved;
        var baseIndex = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var source = mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            var colour = Color;
            Color = source * colour;
            AddVertex(
                mesh.Vertices[i],
                mesh.Normals != null && i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
                mesh.Uvs != null && i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            Color = colour;
        }

        var mirrored = _placement.GetDeterminant() < 0f;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var list = _subMeshes[slotOf(s)];
            var idx = mesh.GetIndices(s);
            var n = mesh.GetIndexCount(s);
            for (var i = 0; i + 2 < n; i += 3)
            {
                list.Add(baseIndex + idx[i]);
                list.Add(baseIndex + idx[mirrored ? i + 2 : i + 1]);
                list.Add(baseIndex + idx[mirrored ? i + 1 : i + 2]);
            }
        }
    }

    public Mesh Build()
    {
        var mesh = new Mesh(Name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
        };
        foreach (var c in _colors)
        {
            if (c != Color.White)
            {
                mesh.Colors = [.. _colors];
                break;
            }
        }

        for (var s = 0; s < _subMeshes.Count; s++)
        {
            mesh.SetIndices(s, [.. _subMeshes[s]]);
        }

        mesh.RecalculateBounds();
        return mesh;
    }
}
