/*
 * Holds a frame's size and the caller's own byte array, not a copy.
 */
namespace Interceptor.Engine.Desktop;

/// <summary>A captured frame: RGBA bytes, rows top first.</summary>
public sealed class Screenshot
{
    public Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // With a width of 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
