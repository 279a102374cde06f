/*
 * Keeps one GPU copy for each engine texture, together with the version it was uploaded at. Get
 * returns that copy while the versions match; otherwise it releases the old one and has Upload
 * build another from raw pixels or encoded bytes.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Interceptor.Engine.Desktop;

/// <summary>Engine textures on the GPU, uploaded on first use and again when their version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, (RlTexture Gpu, int Version)> _textures = [];
    private readonly Log _log;

    public TextureCache(Log log)
    {
        _log = log;
        White = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The library's 1x1 white texture: untextured things are drawn with it.</summary>
    public RlTexture White { get; }

    public RlTexture Get(Texture? texture)
    {
        if (texture == null)
        {
            return White;
        }

        // A missed lookup leaves entry at its default, whose Id of 0 skips the unload below.
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        if (entry.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        // A failed decode is stored too, as White, so it is not retried or logged again until the
        // version changes.
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            // White belongs to the library and may stand in several entries, so it is not unloaded
            // here.
            if (gpu.Id != 0 && gpu.Id != White.Id)
            {
                Raylib.UnloadTexture(gpu);
            }
        }

        _textures.Clear();
    }

    private RlTexture Upload(Texture texture)
    {
        Image image;
        if (texture.Pixels != null)
        {
            // UnloadImage frees the pixel data with the library's allocator, so the managed bytes
            // are first copied into memory from MemAlloc.
            var data = Raylib.MemAlloc((uint)texture.Pixels.Length);
            new ReadOnlySpan<byte>(texture.Pixels).CopyTo(new Span<byte>(data, texture.Pixels.Length));
            image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        else
        {
            image = Raylib.LoadImageFromMemory(texture.Format ?? ".png", texture.Encoded ?? []);
            if (image.Data == null)
            {
                // A broken download shows as nothing rather than stopping the game.
                _log.Warning($"---- texture {texture.Name} could not be decoded");
                return White;
            }

            // Encoded bytes reveal their size only once decoded, so the texture is told it here.
            texture.SetDecodedSize(image.Width, image.Height);
        }

        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }
}
