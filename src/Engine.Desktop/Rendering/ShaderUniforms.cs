using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>The draws' own uniform writes: a colour or a matrix into a program's location, when it has one.</summary>
internal static unsafe class ShaderUniforms
{
    public static void SetColor(int loc, Raylib_cs.Color c)
    {
        if (loc < 0)
        {
            return;
        }

        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniformMatrix(loc, m);
        }
    }
}
