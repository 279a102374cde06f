namespace Interceptor.Engine;

/// <summary>
/// A picture for materials and UI images: raw RGBA pixels made in code, or an encoded file (PNG, JPG) that the
/// backend decodes when it first draws it. The backend uploads once per <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, byte[]? encoded, string? format)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Encoded = encoded;
        Format = format;
    }

    public string Name { get; }

    /// <summary>Width in pixels; 0 for an encoded picture until a backend has decoded it.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Rows top first, 4 bytes per pixel (R, G, B, A); null for an encoded picture.</summary>
    public byte[]? Pixels { get; }

    public byte[]? Encoded { get; }

    /// <summary>File extension of the encoded bytes, with the dot (".png").</summary>
    public string? Format { get; }

    /// <summary>Smooth scaling (true) or hard pixels (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="MarkChanged"/>; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {rgba.Length} bytes do not make {width}x{height} RGBA pixels", nameof(rgba));
        }

        return new Texture(name, width, height, rgba, null, null);
    }

    /// <summary>A texture of one colour, for flat panels.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return FromPixels(name, width, height, pixels);
    }

    /// <summary>A PNG or JPG as downloaded or read from disk; format is the extension, e.g. ".png".</summary>
    public static Texture FromEncoded(string name, byte[] data, string format) =>
        new(name, 0, 0, null, data, format.StartsWith('.') ? format : "." + format);

    /// <summary>Call after changing <see cref="Pixels"/> in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The backend reports the size of a decoded picture.</summary>
    public void SetDecodedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
