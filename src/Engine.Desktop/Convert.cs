using RlColor = Raylib_cs.Color;

namespace Interceptor.Engine.Desktop;

/// <summary>Engine values into the desktop library's.</summary>
internal static class Convert
{
    public static RlColor ToRl(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// The library lays matrices out for column vectors, System.Numerics for row vectors: the same numbers,
    /// transposed. Every matrix handed over goes through here.
    /// </summary>
    public static System.Numerics.Matrix4x4 ToRl(this System.Numerics.Matrix4x4 m) => System.Numerics.Matrix4x4.Transpose(m);
}
