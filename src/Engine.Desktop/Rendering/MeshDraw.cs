using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// One placed mesh, or a run of its triangles, with a material's program, colour and texture under the current
/// view and projection: the library's own mesh draw always draws every triangle.
/// </summary>
internal static unsafe class MeshDraw
{
    /// <summary>Draws the <paramref name="indexCount"/> indices from <paramref name="firstIndex"/> (all of them for a mesh without indices).</summary>
    public static void Draw(RlMesh mesh, RlMaterial material, Matrix4x4 toWorld, int firstIndex, int indexCount)
    {
        var locs = material.Shader.Locs;
        MaterialPass.Begin(material, out var view, out var projection);

        // The same products the library's mesh draw uses, so a run comes out as it would in the whole.
        var model = Raymath.MatrixMultiply(toWorld.ToRl(), Rlgl.GetMatrixTransform());
        MaterialPass.SetMatrix(locs[(int)ShaderLocationIndex.MatrixModel], model);
        MaterialPass.SetMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));

        MaterialPass.BindTexture(material);
        Rlgl.EnableVertexArray(mesh.VaoId);
        var modelView = Raymath.MatrixMultiply(model, view);
        MaterialPass.SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }

        MaterialPass.End(material);
    }
}
