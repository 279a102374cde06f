using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// The life icon: a white heart with a darker rim and a soft edge, drawn once into a small picture that the HUD
/// tints (red for a life left).
/// </summary>
public static class HeartIcon
{
    public const int Size = 64;

    private static readonly Lazy<Texture> Picture = new(Draw);

    public static Texture Texture => Picture.Value;

    /// <summary>Whether a point of the unit square (0 to 1, y down) lies inside the heart, with its distance inside.</summary>
    public static float Inside(float u, float v)
    {
        // The classic heart curve (x² + y² − 1)³ − x²y³ ≤ 0, scaled to fill the square with its point at the bottom.
        var x = (u - 0.5f) * 2.5f;
        var y = (0.56f - v) * 2.5f;
        var a = (x * x) + (y * y) - 1f;
        return -((a * a * a) - (x * x * y * y * y));
    }

    private static Texture Draw()
    {
        var px = new byte[Size * Size * 4];
        for (var j = 0; j < Size; j++)
        {
            for (var i = 0; i < Size; i++)
            {
                // Four samples a pixel smooth the outline.
                var cover = 0f;
                var core = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var u = (i + 0.25f + (0.5f * (s & 1))) / Size;
                    var v = (j + 0.25f + (0.5f * (s >> 1))) / Size;
                    var d = Inside(u, v);
                    cover += d >= 0f ? 0.25f : 0f;
                    core += d >= 0.06f ? 0.25f : 0f;
                }

                // A darker rim round a lighter middle, so the heart reads on any background.
                var shade = 0.62f + (0.38f * core);
                var k = ((j * Size) + i) * 4;
                px[k] = (byte)(255f * shade);
                px[k + 1] = (byte)(255f * shade);
                px[k + 2] = (byte)(255f * shade);
                px[k + 3] = (byte)(255f * cover);
            }
        }

        return Texture.FromPixels("Heart", Size, Size, px);
    }
}
