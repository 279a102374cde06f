using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Draws the 3D scene of the active camera: the sky gradient, the solid surfaces (repeated mesh and material
/// pairs in one instanced call), the see-through ones far to near, then the particles. Renderers outside the
/// view are skipped, a long mesh's pieces one by one.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>From this many copies of one mesh and material on screen, they go in one instanced call.</summary>
    public const int InstanceThreshold = 3;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly IComparer<SeeThrough> FarFirst =
        Comparer<SeeThrough>.Create(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

    private readonly LitShader _shader;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly MaterialCache _materials;
    private readonly Dictionary<(GpuChunk, Material), DrawGroup> _groups = [];
    private readonly List<DrawGroup> _active = [];
    private readonly List<SeeThrough> _seeThrough = [];
    private readonly List<Light> _near = [];
    private readonly Material _fallback = new("missing", new Color(1f, 0f, 1f));
    private readonly InstancedDraw _instanced = new();

    public SceneRenderer(Log log)
    {
        var compile = System.Diagnostics.Stopwatch.GetTimestamp();
        _shader = new LitShader();
        log.Info($"---- lighting programs compiled in {System.Diagnostics.Stopwatch.GetElapsedTime(compile).TotalMilliseconds:0} ms");
        if (!_shader.IsValid)
        {
            log.Error("---- the lighting shader did not compile; surfaces will not show");
        }

        _meshes = new MeshCache();
        _textures = new TextureCache(log);
        _materials = new MaterialCache(_textures);
        _particleTexture = MakeParticleTexture();
        _shadowTexture = MakeShadowTexture();
    }

    public TextureCache Textures => _textures;

    /// <summary>Numbers of the last frame, for the benchmark.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Whether the solid surfaces are handed to the driver before the rest of the 3D is submitted.</summary>
    public static bool EarlyFlush { get; set; } = Environment.GetEnvironmentVariable("INTERCEPTOR_EARLY_FLUSH") != "0";

    public void Draw(GameEngine engine, int width, int height)
    {
        var world = engine.Graphics;
        var camera = world.ActiveCamera;
        var sky = world.Atmosphere;
        if (camera == null)
        {
            DrawSky(null, sky, width, height);
            return;
        }

        var aspect = height > 0 ? (float)width / height : 1f;
        var view = camera.View();
        var projection = camera.Projection(aspect);
        var frustum = Frustum.FromViewProjection(view * projection);
        var eye = camera.Transform.Position;
        PickLights(world, eye);
        _shader.SetFrame(world, eye, _near);

        Rlgl.DrawRenderBatchActive();
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection.ToRl());
        Rlgl.SetMatrixModelView(view.ToRl());
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Engine triangles run clockwise on screen when facing the camera (the view keeps screen sense), the
        // opposite of the library's rule: so its "front" faces are the ones to drop.
        Rlgl.SetCullFace(CullFront);

        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var pixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var stats = Collect(world, frustum, eye, FullFogDistance(sky, camera.Far), pixelsPerUnit);
        stats = DrawSolid(stats);
        if (EarlyFlush)
        {
            GlFlush.Now();
        }

        DrawShadows(world, _shadowTexture);
        DrawSkyBehind(camera, sky, projection, view);
        DrawSkySprites(world, camera, _particleTexture);
        stats = DrawSeeThrough(stats);
        stats.Particles = DrawParticles(world, camera);
        DrawGlows(world, camera, _particleTexture);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
        Stats = stats;
    }

    /// <summary>Once a frame, after everything is drawn: lets the caches forget what is no longer used.</summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _materials.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _instanced.Dispose();
        _materials.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        Raylib.UnloadTexture(_particleTexture);
        Raylib.UnloadTexture(_shadowTexture);
        _shader.Dispose();
    }

    /// <summary>
    /// Beyond this distance fog hides everything (a thing there shows only the fog colour): nothing there is
    /// drawn. Things smaller than a pixel are not drawn either.
    /// </summary>
    private static float FullFogDistance(AtmosphereSettings sky, float far) => sky.Fog switch
    {
        FogMode.Linear when sky.FogEnd > sky.FogStart => MathF.Min(far, sky.FogEnd),
        FogMode.ExponentialSquared when sky.FogDensity > 0f => MathF.Min(far, 2.5f / sky.FogDensity),
        _ => far,
    };

    private FrameStats Collect(RenderWorld world, Frustum frustum, Vector3 eye, float fogged, float pixelsPerUnit)
    {
        foreach (var g in _active)
        {
            g.Matrices.Clear();
            g.Masks.Clear();
        }

        _active.Clear();
        _seeThrough.Clear();
        var stats = default(FrameStats);
        stats.Lights = _shader.LightCount;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0)
            {
                continue;
            }

            var toWorld = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(toWorld);
            var radius = bounds.Extents.Length();
            var distance = Vector3.Distance(eye, bounds.Center);
            if (distance - radius > fogged || radius * pixelsPerUnit < distance || !frustum.IntersectsSphere(bounds.Center, radius))
            {
                stats.Culled++;
                continue;
            }

            var shown = r.MeshAt(distance);
            if (shown == null || shown.VertexCount == 0)
            {
                continue;
            }

            var gpu = _meshes.Get(shown);
            var chunks = gpu.Chunks;
            var wholeMask = chunks.Count > 1 ? 0 : _shader.ReachMask(bounds.Center, radius);
            for (var c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                var mask = wholeMask;
                if (chunks.Count > 1)
                {
                    var part = chunk.Bounds.Transformed(toWorld);
                    var partRadius = part.Extents.Length();
                    if (!frustum.IntersectsSphere(part.Center, partRadius))
                    {
                        continue;
                    }

                    mask = _shader.ReachMask(part.Center, partRadius);
                }

                var material = r.MaterialFor(chunk.SubMesh) ?? _fallback;
                if (material.Transparent)
                {
                    _seeThrough.Add(new SeeThrough(chunk, material, toWorld, Vector3.DistanceSquared(eye, bounds.Center), mask));
                    continue;
                }

                if (!_groups.TryGetValue((chunk, material), out var group))
                {
                    group = new DrawGroup(chunk, material);
                    _groups.Add((chunk, material), group);
                }

                if (group.Matrices.Count == 0)
                {
                    _active.Add(group);
                    group.AnyMask = 0;
                }

                group.Matrices.Add(toWorld);
                group.Masks.Add(mask);
                group.AnyMask |= mask;
            }

            stats.Drawn++;
        }

        return stats;
    }

    private FrameStats DrawSolid(FrameStats stats)
    {
        foreach (var g in _active)
        {
            var count = g.Matrices.Count;
            if (g.Material.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            if (count >= InstanceThreshold)
            {
                // One call for every copy: it sums each light that reaches any of them.
                var shader = _shader.Use(true, g.Material, g.AnyMask);
                _instanced.Draw(g.Chunk.Mesh, _materials.Get(g.Material, true, shader), CollectionsMarshal.AsSpan(g.Matrices));
                stats.DrawCalls++;
                stats.DrawLights += LightsOf(g.Material, g.AnyMask);
                stats.Vertices += (long)g.Chunk.Mesh.VertexCount * count;
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    stats = DrawPlaced(stats, g.Chunk, g.Material, g.Matrices[i], g.Masks[i]);
                }

                stats.Vertices += (long)g.Chunk.Mesh.VertexCount * count;
            }

            if (g.Material.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        return stats;
    }

    /// <summary>
    /// One placed chunk. A wide one that some light reaches is drawn run by run, the neighbouring runs that the same
    /// lights reach in one call: the runs no light reaches pay for none.
    /// </summary>
    private FrameStats DrawPlaced(FrameStats stats, GpuChunk chunk, Material material, Matrix4x4 toWorld, int mask)
    {
        var ranges = chunk.Ranges;
        var indexCount = chunk.IndexCount;
        if (mask == 0 || material.Unlit || ranges.Length < 2)
        {
            var shader = _shader.Use(false, material, mask);
            MeshDraw.Draw(chunk.Mesh, _materials.Get(material, false, shader), toWorld, 0, indexCount);
            stats.DrawCalls++;
            stats.DrawLights += LightsOf(material, mask);
            return stats;
        }

        var first = 0;
        var runMask = RangeMask(ranges[0], toWorld, mask);
        for (var r = 1; r <= ranges.Length; r++)
        {
            var next = r < ranges.Length ? RangeMask(ranges[r], toWorld, mask) : -1;
            if (next == runMask)
            {
                continue;
            }

            var start = ranges[first].FirstIndex;
            var end = r < ranges.Length ? ranges[r].FirstIndex : indexCount;
            var shader = _shader.Use(false, material, runMask);
            MeshDraw.Draw(chunk.Mesh, _materials.Get(material, false, shader), toWorld, start, end - start);
            stats.DrawCalls++;
            stats.DrawLights += LightsOf(material, runMask);
            first = r;
            runMask = next;
        }

        return stats;
    }

    /// <summary>Which of the chunk's lights (<paramref name="mask"/>) reach one run of it.</summary>
    private int RangeMask(ChunkRange range, Matrix4x4 toWorld, int mask)
    {
        var b = range.Bounds.Transformed(toWorld);
        return _shader.ReachMask(b.Center, b.Extents.Length()) & mask;
    }

    private FrameStats DrawSeeThrough(FrameStats stats)
    {
        if (_seeThrough.Count == 0)
        {
            return stats;
        }

        // Far to near, so that nearer glass and marks blend over what lies behind them.
        _seeThrough.Sort(FarFirst);
        Rlgl.DisableDepthMask();
        foreach (var s in _seeThrough)
        {
            if (s.Material.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            stats = DrawPlaced(stats, s.Chunk, s.Material, s.ToWorld, s.LightMask);
            stats.Vertices += s.Chunk.Mesh.VertexCount;
            if (s.Material.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        Rlgl.EnableDepthMask();
        return stats;
    }

    /// <summary>The point and spot lights nearest the eye, as many as the shader takes.</summary>
    private void PickLights(RenderWorld world, Vector3 eye)
    {
        _near.Clear();
        foreach (var l in world.Lights)
        {
            if (l.Type == LightType.Directional || l.Intensity <= 0f)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(l.Transform.Position, eye);
            var at = _near.Count;
            while (at > 0 && Vector3.DistanceSquared(_near[at - 1].Transform.Position, eye) > d)
            {
                at--;
            }

            if (at < LitShaderSource.MaxLights)
            {
                _near.Insert(at, l);
                if (_near.Count > LitShaderSource.MaxLights)
                {
                    _near.RemoveAt(_near.Count - 1);
                }
            }
        }
    }

    private static int LightsOf(Material material, int mask) => material.Unlit ? 0 : BitOperations.PopCount((uint)mask);

    private sealed class DrawGroup(GpuChunk chunk, Material material)
    {
        public GpuChunk Chunk { get; } = chunk;

        public Material Material { get; } = material;

        public List<Matrix4x4> Matrices { get; } = [];

        /// <summary>For each copy, the frame's lights that reach it (see <see cref="LitShader.ReachMask"/>).</summary>
        public List<int> Masks { get; } = [];

        /// <summary>The lights that reach any of the copies.</summary>
        public int AnyMask { get; set; }
    }

    private readonly record struct SeeThrough(GpuChunk Chunk, Material Material, Matrix4x4 ToWorld, float DistanceSquared, int LightMask);
}
