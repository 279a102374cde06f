using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Many copies of one mesh in one call, their placements in one buffer that lives as long as the renderer and
/// only grows. The library's own instanced draw makes and frees a buffer (and a copy of the placements) at
/// every call.
/// </summary>
internal sealed unsafe class InstancedDraw : IDisposable
{
    private const int MatrixBytes = 64;

    private uint _buffer;
    private int _capacity;

    /// <summary>
    /// Draws <paramref name="placements"/> (the engine's own matrices, whose memory is already the column order the
    /// program reads) with the material's program, colour and texture, under the current view and projection.
    /// </summary>
    public void Draw(RlMesh mesh, RlMaterial material, ReadOnlySpan<Matrix4x4> placements)
    {
        var count = placements.Length;
        if (count == 0)
        {
            return;
        }

        var locs = material.Shader.Locs;
        MaterialPass.Begin(material, out var view, out var projection);
        MaterialPass.SetMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);

        Grow(count);
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = placements)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, count * MatrixBytes, 0);
        }

        var at = locs[(int)ShaderLocationIndex.MatrixModel];
        if (at >= 0)
        {
            Rlgl.EnableVertexBuffer(_buffer);
            for (var i = 0; i < 4; i++)
            {
                var column = (uint)(at + i);
                Rlgl.EnableVertexAttribute(column);
                Rlgl.SetVertexAttribute(column, 4, Rlgl.FLOAT, false, MatrixBytes, i * 16);
                Rlgl.SetVertexAttributeDivisor(column, 1);
            }

            Rlgl.DisableVertexBuffer();
        }

        MaterialPass.BindTexture(material);

        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        MaterialPass.SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }

        MaterialPass.End(material);
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
            _capacity = 0;
        }
    }

    private void Grow(int count)
    {
        if (count <= _capacity)
        {
            return;
        }

        var capacity = Math.Max(256, Math.Max(count, _capacity * 2));
        Dispose();
        _capacity = capacity;
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
    }
}
