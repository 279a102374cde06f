/*
 * Draws live particles as camera-facing quads through Rlgl's immediate batch, and builds the two
 * soft radial textures the renderer uses for sprites and shadows. The renderer's constructor makes
 * both textures and its Dispose unloads them. Draw calls DrawParticles after the see-through
 * surfaces, while the 3D matrices are still set, and puts the returned count in the frame's stats.
 */
using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Interceptor.Engine.Desktop;

internal sealed partial class SceneRenderer
{
    private readonly RlTexture _particleTexture;
    private readonly RlTexture _shadowTexture;

    /// <summary>Every live particle as a square facing the camera, soft-edged, blended, writing no depth.</summary>
    private int DrawParticles(RenderWorld world, Camera camera)
    {
        var emitters = world.Emitters;
        if (emitters.Count == 0)
        {
            return 0;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var drawn = 0;
        // Depth mask and culling change at once, but batched vertices reach the GPU only at a
        // flush: earlier geometry must go out before the change, and the particles before it is
        // undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_particleTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            // World-space particles already hold final positions; local ones follow the emitter's
            // transform, which moves their centre but does not scale their size.
            var toWorld = emitter.WorldSpace ? Matrix4x4.Identity : emitter.Transform.LocalToWorld;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var c = emitter.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                var h = p.Size * 0.5f;
                var r = right * h;
                var u = up * h;
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                Rlgl.Color4ub(cr, cg, cb, ca);
                Vertex(c - r + u, 0f, 0f);
                Vertex(c - r - u, 0f, 1f);
                Vertex(c + r - u, 1f, 1f);
                Vertex(c + r + u, 1f, 0f);
                drawn++;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate is latched into the next vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Dark in its middle half, fading out to the rim: a contact shadow's soft patch.
    private static RlTexture MakeShadowTexture()
    {
        // Opaque out to 0.4 of the 32-pixel radius, about 13 pixels, then fading to clear at the
        // rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.4f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static RlTexture MakeParticleTexture()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
