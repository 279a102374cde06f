using System.Runtime.InteropServices;
using SkiaSharp;

namespace Interceptor.Engine;

/// <summary>
/// Turns checked PNG or JPEG bytes into RGBA pixels, on whatever thread calls it (the web request's worker), so
/// the main loop only ever receives a finished texture. Callers check the header first (<see cref="ImageHeader"/>).
/// </summary>
public static class ImageDecoder
{
    /// <summary>The texture, or null with the reason.</summary>
    public static Texture? Decode(string name, byte[] data, int maxSide, out string error)
    {
        if (ImageHeader.Check(data, maxSide, out error) is not { } header)
        {
            return null;
        }

        try
        {
            using var codec = SKCodec.Create(new SKMemoryStream(data));
            if (codec == null)
            {
                error = "picture could not be read";
                return null;
            }

            // The codec's own idea of the size must be the header's: anything else is a file built to mislead.
            if (codec.Info.Width != header.Width || codec.Info.Height != header.Height)
            {
                error = $"picture header says {header.Width}x{header.Height}, its data {codec.Info.Width}x{codec.Info.Height}";
                return null;
            }

            var info = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                var result = codec.GetPixels(info, pinned.AddrOfPinnedObject());
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                {
                    error = "picture could not be decoded: " + result;
                    return null;
                }
            }
            finally
            {
                pinned.Free();
            }

            return Texture.FromPixels(name, header.Width, header.Height, pixels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            error = "picture could not be decoded: " + e.Message;
            return null;
        }
    }
}
