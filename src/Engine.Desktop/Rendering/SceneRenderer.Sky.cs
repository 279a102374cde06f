using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

internal sealed partial class SceneRenderer
{
    private const int SkyBands = 24;

    /// <summary>
    /// The sky as horizontal bands, each coloured by the elevation of the view ray through it, so the horizon sits
    /// where the camera's pitch puts it. Drawn first, behind everything.
    /// </summary>
    private static void DrawSky(Camera? camera, AtmosphereSettings sky, int width, int height)
    {
        var tanHalf = MathF.Tan((camera?.FieldOfView ?? 60f) * 0.5f * MathUtil.Deg2Rad);
        var rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        var previous = SkyAt(sky, rotation, tanHalf, 0f);
        for (var b = 0; b < SkyBands; b++)
        {
            var y0 = height * b / SkyBands;
            var y1 = height * (b + 1) / SkyBands;
            var next = SkyAt(sky, rotation, tanHalf, (float)(b + 1) / SkyBands);
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, previous.ToRl(), next.ToRl());
            previous = next;
        }
    }

    /// <summary>Sky colour at a screen row (0 top, 1 bottom) for a camera's rotation.</summary>
    private static Color SkyAt(AtmosphereSettings sky, Quaternion rotation, float tanHalf, float row)
    {
        var ndcY = 1f - (2f * row);
        var dir = Vector3.Transform(new Vector3(0f, ndcY * tanHalf, 1f), rotation);
        var elevation = MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * MathUtil.Rad2Deg;
        return sky.SkyAt(elevation);
    }
}
