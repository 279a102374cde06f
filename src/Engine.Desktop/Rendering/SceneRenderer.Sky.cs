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

    /// <summary>
    /// The sky drawn after the solid surfaces, at the far end of the depth range: only pixels that nothing covers
    /// are filled, which on a software renderer saves most of a screen's worth of work.
    /// </summary>
    private static void DrawSkyBehind(Camera camera, AtmosphereSettings sky, Matrix4x4 projection, Matrix4x4 view)
    {
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var rotation = camera.Transform.Rotation;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        const float z = 0.99999f;
        var previous = SkyAt(sky, rotation, tanHalf, 0f);
        for (var b = 0; b < SkyBands; b++)
        {
            var y0 = 1f - (2f * b / SkyBands);
            var y1 = 1f - (2f * (b + 1) / SkyBands);
            var next = SkyAt(sky, rotation, tanHalf, (float)(b + 1) / SkyBands);
            Corner(previous, -1f, y0, z);
            Corner(next, -1f, y1, z);
            Corner(next, 1f, y1, z);
            Corner(previous, 1f, y0, z);
            previous = next;
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection.ToRl());
        Rlgl.SetMatrixModelView(view.ToRl());
    }

    private static void Corner(Color c, float x, float y, float z)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(x, y, z);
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
