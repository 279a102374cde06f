using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Engine meshes on the GPU: uploaded once, split by sub-mesh and into pieces of at most 65,535 vertices; a
/// dynamic mesh is re-copied when its version moves. Meshes not drawn for a while (a scene left behind) are freed.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    public const int MaxChunkVertices = 65535;

    /// <summary>
    /// A static piece whose bounds reach further than this from their centre (a stretch of road, a ground block) is
    /// cut into cells of this many metres square, each lit by the lights that reach it (a bike's headlight reaches
    /// 30 m, a brake light 3). Smaller cells light fewer pixels for nothing but cost more draw calls: on level 20,
    /// 16 m cells took the raster threads' time a frame from about 150 ms to about 85, 24 m to 85–90, 48 m to 100–110.
    /// </summary>
    public const float CellSize = 16f;

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Mesh, GpuMesh> _meshes = [];
    private readonly List<Engine.Mesh> _stale = [];
    private readonly Dictionary<int, int> _remap = [];
    private long _frame;

    public int Count => _meshes.Count;

    public int Uploads { get; private set; }

    public GpuMesh Get(Engine.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Dynamic = mesh is DynamicMesh };
            _meshes.Add(mesh, gpu);
        }

        gpu.LastUsedFrame = _frame;
        if (gpu.Version != mesh.Version)
        {
            if (mesh is DynamicMesh dynamic && gpu.Chunks.Count == 1)
            {
                Refill(dynamic, gpu.Chunks[0]);
            }
            else
            {
                Free(gpu);
                if (mesh is DynamicMesh d)
                {
                    gpu.Chunks.Add(UploadDynamic(d));
                }
                else
                {
                    UploadStatic(mesh, gpu);
                }
            }

            gpu.Version = mesh.Version;
            Uploads++;
        }

        return gpu;
    }

    /// <summary>Once a frame: frees what has not been drawn for ten seconds or so.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Free(gpu);
        }

        _meshes.Clear();
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var c in gpu.Chunks)
        {
            Raylib.UnloadMesh(c.Mesh);
        }

        gpu.Chunks.Clear();
    }

    private void UploadStatic(Engine.Mesh mesh, GpuMesh gpu)
    {
        var local = new List<int>();
        var indices = new List<ushort>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var idx = mesh.GetIndices(s);
            var n = mesh.GetIndexCount(s);
            _remap.Clear();
            local.Clear();
            indices.Clear();
            for (var i = 0; i + 2 < n; i += 3)
            {
                if (local.Count + 3 > MaxChunkVertices)
                {
                    gpu.Chunks.Add(Build(mesh, s, local, indices));
                    _remap.Clear();
                    local.Clear();
                    indices.Clear();
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = idx[i + k];
                    if (!_remap.TryGetValue(v, out var at))
                    {
                        at = local.Count;
                        _remap.Add(v, at);
                        local.Add(v);
                    }

                    indices.Add((ushort)at);
                }
            }

            if (indices.Count > 0)
            {
                gpu.Chunks.Add(Build(mesh, s, local, indices));
            }
        }
    }

    private static GpuChunk Build(Engine.Mesh source, int subMesh, List<int> vertices, List<ushort> indices)
    {
        var m = new RlMesh(vertices.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (source.Colors != null)
        {
            m.AllocColors();
        }

        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            pos[i] = source.Vertices[v];
            min = Vector3.Min(min, pos[i]);
            max = Vector3.Max(max, pos[i]);
            nor[i] = source.Normals != null && v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
            uv[i] = source.Uvs != null && v < source.Uvs.Length ? source.Uvs[v] : Vector2.Zero;
        }

        if (source.Colors != null)
        {
            var col = m.ColorsAs<byte>();
            for (var i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                var (r, g, b, a) = (v < source.Colors.Length ? source.Colors[v] : Color.White).ToBytes();
                col[(i * 4) + 0] = r;
                col[(i * 4) + 1] = g;
                col[(i * 4) + 2] = b;
                col[(i * 4) + 3] = a;
            }
        }

        var bounds = Bounds.FromMinMax(min, max);
        var ind = m.IndicesAs<ushort>();
        var ranges = bounds.Extents.Length() > CellSize ? CellsOf(pos, indices, ind) : [];
        if (ranges.Length == 0)
        {
            for (var i = 0; i < indices.Count; i++)
            {
                ind[i] = indices[i];
            }
        }

        Raylib.UploadMesh(ref m, false);
        return new GpuChunk { Mesh = m, SubMesh = subMesh, Bounds = bounds, Ranges = ranges };
    }

    /// <summary>
    /// Writes the triangles into <paramref name="written"/> cell by cell (a triangle goes to the ground cell under
    /// its middle) and returns the cells' runs, or none when the triangles fill one cell. Cells come in the order of
    /// their first triangle, triangles within a cell in their own order: along a road, neighbouring cells follow
    /// each other.
    /// </summary>
    private static ChunkRange[] CellsOf(Span<Vector3> pos, List<ushort> indices, Span<ushort> written)
    {
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<List<int>>();
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            var middle = (pos[indices[i]] + pos[indices[i + 1]] + pos[indices[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(middle.X / CellSize), (int)MathF.Floor(middle.Z / CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = [];
                cells.Add(key, cell);
                order.Add(cell);
            }

            cell.Add(i);
        }

        if (order.Count < 2)
        {
            return [];
        }

        var ranges = new ChunkRange[order.Count];
        var at = 0;
        for (var c = 0; c < order.Count; c++)
        {
            var first = at;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var i in order[c])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = indices[i + k];
                    written[at++] = v;
                    min = Vector3.Min(min, pos[v]);
                    max = Vector3.Max(max, pos[v]);
                }
            }

            ranges[c] = new ChunkRange(first, at - first, Bounds.FromMinMax(min, max));
        }

        return ranges;
    }

    private static GpuChunk UploadDynamic(DynamicMesh source)
    {
        if (source.VertexCapacity > MaxChunkVertices)
        {
            throw new InvalidOperationException($"dynamic mesh {source.Name} holds {source.VertexCapacity} vertices; at most {MaxChunkVertices} fit one buffer");
        }

        var m = new RlMesh(source.VertexCapacity, source.IndexCapacity / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocTangents();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        var chunk = new GpuChunk { Mesh = m, SubMesh = 0 };
        Refill(source, chunk);
        return chunk;
    }

    /// <summary>Copies the used part of a dynamic mesh into its buffers; draws then use only that part.</summary>
    private static void Refill(DynamicMesh source, GpuChunk chunk)
    {
        ref var m = ref chunk.Mesh;
        var n = source.VertexCount;
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var tan = m.TangentsAs<Vector4>();
        var col = m.ColorsAs<byte>();
        for (var i = 0; i < n; i++)
        {
            pos[i] = source.Vertices[i];
            nor[i] = source.Normals![i];
            uv[i] = source.Uvs![i];
            tan[i] = source.Tangents![i];
            var (r, g, b, a) = source.Colors![i].ToBytes();
            col[(i * 4) + 0] = r;
            col[(i * 4) + 1] = g;
            col[(i * 4) + 2] = b;
            col[(i * 4) + 3] = a;
        }

        // The index view spans the triangle count, which the last refill cut down to what was in use: open it to
        // the whole buffer again before writing a longer list.
        m.TriangleCount = source.IndexCapacity / 3;
        var ind = m.IndicesAs<ushort>();
        var count = source.IndexCount;
        for (var i = 0; i < count; i++)
        {
            ind[i] = (ushort)source.Indices[i];
        }

        if (n > 0)
        {
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 12, 0);
            Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, n * 8, 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 12, 0);
            Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
            Raylib.UpdateMeshBuffer(m, 4, m.Tangents, n * 16, 0);
        }

        if (count > 0)
        {
            Rlgl.UpdateVertexBufferElements(m.VboId[6], m.Indices, count * 2, 0);
        }

        m.TriangleCount = count / 3;
        if (n > 0)
        {
            var min = source.Vertices[0];
            var max = min;
            for (var i = 1; i < n; i++)
            {
                min = Vector3.Min(min, source.Vertices[i]);
                max = Vector3.Max(max, source.Vertices[i]);
            }

            chunk.Bounds = Bounds.FromMinMax(min, max);
        }
    }
}
