using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Interceptor.Engine.Desktop;

// Soft patches drawn with the particle texture: contact shadows on the road, the sun and clouds of a day sky, and
// the lamps' halos at night. All are a handful of quads in one batch each, so they cost the software renderer
// little beyond the pixels they cover.
internal sealed partial class SceneRenderer
{
    // Degrees of azimuth and elevation, width and height (as a share of the sky distance) of each cloud; the
    // blobs of a cloud are spread along its width.
    private static readonly (float Azimuth, float Elevation, float Width, float Height)[] CloudPlaces =
    [
        (12f, 5f, 0.22f, 0.05f), (58f, 7.5f, 0.16f, 0.04f), (101f, 4f, 0.26f, 0.05f), (147f, 6f, 0.18f, 0.045f),
        (196f, 5.5f, 0.24f, 0.05f), (238f, 8.5f, 0.15f, 0.04f), (287f, 4.5f, 0.2f, 0.05f), (330f, 7f, 0.19f, 0.045f),
    ];

    /// <summary>The dark patches under vehicles and pick-ups, on the road, before anything see-through.</summary>
    private static int DrawShadows(RenderWorld world, RlTexture texture)
    {
        var shadows = world.Shadows;
        var drawn = 0;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var strength = s.Strength;
            if (strength <= 0.01f)
            {
                continue;
            }

            if (drawn == 0)
            {
                Begin(texture, additive: false);
            }

            var n = s.GroundNormal;
            var forward = s.Transform.Forward;
            forward -= n * Vector3.Dot(forward, n);
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = Vector3.Cross(n, forward);
            var spread = s.Spread;
            var c = s.GroundPoint + (n * 0.03f);
            Quad(c, right * (s.Width * 0.5f * spread), forward * (s.Length * 0.5f * spread), new Color(0f, 0f, 0f, strength));
            drawn++;
        }

        if (drawn > 0)
        {
            End(additive: false);
        }

        return drawn;
    }

    /// <summary>The sun's disc and a few clouds, far off round the eye, in front of the sky and behind everything else.</summary>
    private static void DrawSkySprites(RenderWorld world, Camera camera, RlTexture texture)
    {
        var sky = world.Atmosphere;
        if (!sky.SunDisc && sky.Clouds <= 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var distance = camera.Far * 0.9f;
        Begin(texture, additive: false);
        var count = Math.Min(sky.Clouds, CloudPlaces.Length);
        for (var k = 0; k < count; k++)
        {
            var (azimuth, elevation, width, height) = CloudPlaces[k];
            var dir = Direction(azimuth, elevation);
            var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            for (var b = 0; b < 5; b++)
            {
                // Five blobs, the middle ones biggest and highest, a paler shade underneath.
                var x = (b - 2f) * 0.22f;
                var lift = (1f - MathF.Abs(x) * 2f) * height * 0.35f;
                var size = (1f - (MathF.Abs(x) * 1.3f)) * height * 1.6f;
                var c = eye + (dir * distance) + (along * (x * width * distance)) + (Vector3.UnitY * (lift * distance));
                Quad(c, right * (size * distance), up * (size * distance * 0.62f), sky.CloudColor);
            }
        }

        if (sky.SunDisc && world.Sun is { } sun)
        {
            var toSun = -sun.Transform.Forward;
            var elevation = MathF.Asin(Math.Clamp(toSun.Y, -1f, 1f)) * MathUtil.Rad2Deg;
            if (elevation > sky.SunDiscMaxElevation)
            {
                toSun = Direction(MathF.Atan2(toSun.X, toSun.Z) * MathUtil.Rad2Deg, sky.SunDiscMaxElevation);
            }

            if (toSun.Y > -0.05f)
            {
                var c = eye + (toSun * distance);
                var glow = sky.SunDiscColor;
                Quad(c, right * (0.2f * distance), up * (0.2f * distance), glow.WithAlpha(0.35f));
                Quad(c, right * (0.05f * distance), up * (0.05f * distance), glow.WithAlpha(1f));
                Quad(c, right * (0.035f * distance), up * (0.035f * distance), Color.White);
            }
        }

        End(additive: false);
    }

    /// <summary>Lamp halos at night, added onto what is behind them and hidden by what stands in front.</summary>
    private static int DrawGlows(RenderWorld world, Camera camera, RlTexture texture)
    {
        var glows = world.Glows;
        if (!world.Atmosphere.LampGlow || glows.Count == 0)
        {
            return 0;
        }

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var reach = LampGlow.DrawDistance * LampGlow.DrawDistance;
        var drawn = 0;
        for (var i = 0; i < glows.Count; i++)
        {
            var g = glows[i];
            var brightness = g.Brightness * g.VisibleFrom(eye);
            if (brightness <= 0.01f)
            {
                continue;
            }

            var p = g.Transform.Position;
            var d2 = Vector3.DistanceSquared(p, eye);
            if (d2 > reach)
            {
                continue;
            }

            if (drawn == 0)
            {
                Begin(texture, additive: true);
            }

            // Never smaller than a few pixels, so far lamps still twinkle down the road.
            var size = MathF.Max(g.Size * (0.6f + (0.4f * brightness)), MathF.Sqrt(d2) * 0.007f) * 0.5f;
            // Pulled a little towards the eye so that the lamp's own lens does not hide its halo.
            var c = p + (Vector3.Normalize(eye - p) * MathF.Min(0.3f, size));
            Quad(c, right * size, up * size, g.Color.WithAlpha(Math.Clamp(brightness, 0f, 1f)));
            drawn++;
        }

        if (drawn > 0)
        {
            End(additive: true);
        }

        return drawn;
    }

    private static Vector3 Direction(float azimuth, float elevation)
    {
        var a = azimuth * MathUtil.Deg2Rad;
        var e = elevation * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
    }

    private static void Begin(RlTexture texture, bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (additive)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End(bool additive)
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (additive)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Color color)
    {
        var (cr, cg, cb, ca) = color.ToBytes();
        Rlgl.Color4ub(cr, cg, cb, ca);
        Vertex(c - r + u, 0f, 0f);
        Vertex(c - r - u, 0f, 1f);
        Vertex(c + r - u, 1f, 1f);
        Vertex(c + r + u, 1f, 0f);
    }
}
