using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// What our own draws (a run of a mesh, many copies of one) share around the library's material: its program with
/// colour, view and projection set, its albedo texture bound, and everything put back afterwards.
/// </summary>
internal static unsafe class MaterialPass
{
    /// <summary>Switches the material's program on with its colour and the current view and projection.</summary>
    public static void Begin(RlMaterial material, out Matrix4x4 view, out Matrix4x4 projection)
    {
        var locs = material.Shader.Locs;
        Rlgl.EnableShader(material.Shader.Id);
        SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], Albedo(material).Color);
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
    }

    /// <summary>Binds the material's albedo texture to the first slot, when it has one.</summary>
    public static void BindTexture(RlMaterial material)
    {
        var albedo = Albedo(material);
        if (albedo.Texture.Id > 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo.Texture.Id);
            var slot = 0;
            Rlgl.SetUniform(material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Unbinds the texture, the vertex arrays and buffers, and the program.</summary>
    public static void End(RlMaterial material)
    {
        if (Albedo(material).Texture.Id > 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    public static void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniformMatrix(loc, m);
        }
    }

    private static MaterialMap Albedo(RlMaterial material) => material.Maps[(int)MaterialMapIndex.Albedo];

    private static void SetColor(int loc, Raylib_cs.Color c)
    {
        if (loc < 0)
        {
            return;
        }

        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }
}
