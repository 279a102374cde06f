using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>
/// White five-pointed stars drawn once into textures (the rating page tints them): a solid one for a chosen star
/// and a ring for an empty slot, smoothed by sampling each pixel sixteen times.
/// </summary>
internal static class StarPicture
{
    private const int Size = 96;

    private const int Samples = 4;

    // How far in the empty star's ring reaches, as a share of the star's size.
    private const float RingScale = 0.72f;

    private static readonly Lazy<Texture> SolidStar = new(() => Draw("star-solid", ring: false));

    private static readonly Lazy<Texture> RingStar = new(() => Draw("star-ring", ring: true));

    public static Texture Solid => SolidStar.Value;

    public static Texture Ring => RingStar.Value;

    private static Texture Draw(string name, bool ring)
    {
        var outer = Points(1f);
        var inner = Points(RingScale);
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // From pixel space to −1…1 with +Y up, so the star's top point is at the top of the picture.
                        var p = new Vector2(
                            (((x + ((sx + 0.5f) / Samples)) / Size) * 2f) - 1f,
                            1f - (((y + ((sy + 0.5f) / Samples)) / Size) * 2f));
                        if (Inside(outer, p) && !(ring && Inside(inner, p)))
                        {
                            hits++;
                        }
                    }
                }

                var i = ((y * Size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(hits * 255 / (Samples * Samples));
            }
        }

        return Texture.FromPixels(name, Size, Size, px);
    }

    /// <summary>The ten corners of a star, points and notches in turn, the first point straight up.</summary>
    private static Vector2[] Points(float scale)
    {
        var corners = new Vector2[10];
        for (var k = 0; k < corners.Length; k++)
        {
            var radius = (k % 2 == 0 ? 0.95f : 0.4f) * scale;
            var angle = (MathF.PI / 2f) + (k * MathF.PI / 5f);
            // Sinking the star a little centres it by its area rather than by its top point.
            corners[k] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) - (0.05f * scale));
        }

        return corners;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
