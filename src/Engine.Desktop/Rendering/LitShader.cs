using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>The plain and the instanced lighting shader with the locations of their uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Locations _plain;
    private readonly Locations _instanced;
    private readonly Vector4[] _posRange = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _colorCone = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _dirs = new Vector4[LitShaderSource.MaxLights];
    private FrameValues _frame;

    public LitShader()
    {
        Plain = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Instanced = Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment);
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        _plain = new Locations(Plain);
        _instanced = new Locations(Instanced);
        IsValid = Raylib.IsShaderValid(Plain) && Raylib.IsShaderValid(Instanced);
    }

    public Shader Plain { get; }

    public Shader Instanced { get; }

    public bool IsValid { get; }

    /// <summary>The frame's lights, sky ambient, fog and eye, into both shaders.</summary>
    public void SetFrame(RenderWorld world, Vector3 eye, IReadOnlyList<Light> nearLights)
    {
        var sky = world.Atmosphere;
        var sun = world.Sun;
        var sunDir = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        var ambientSky = Rgb(sky.Ambient);
        var ambientGround = ambientSky * 0.55f;
        var fogMode = sky.Fog switch
        {
            FogMode.Linear => 1,
            FogMode.ExponentialSquared => 2,
            _ => 0,
        };
        var fogParams = new Vector3(sky.FogStart, sky.FogEnd, sky.FogDensity);
        var fogColor = Rgb(sky.FogColor);
        var count = Math.Min(nearLights.Count, LitShaderSource.MaxLights);
        for (var i = 0; i < count; i++)
        {
            var l = nearLights[i];
            _posRange[i] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
            var cone = l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * 0.5f * MathUtil.Deg2Rad) : -2f;
            _colorCone[i] = new Vector4(Rgb(l.Color) * l.Intensity, cone);
            // At night a headlight's beam lights the road it grazes, not only what faces it.
            _dirs[i] = new Vector4(l.Transform.Forward, sky.LampGlow && l.Type == LightType.Spot ? 1f : 0f);
        }

        _frame = new FrameValues(sunDir, sunColor, ambientSky, ambientGround, eye, fogColor, fogParams, fogMode, count);
        Apply(Plain, _plain);
        Apply(Instanced, _instanced);
    }

    /// <summary>The per-material values that the library's material does not carry.</summary>
    public void SetMaterial(bool instanced, Material material)
    {
        var shader = instanced ? Instanced : Plain;
        var loc = instanced ? _instanced : _plain;
        SetVec3(shader, loc.Emissive, Rgb(material.Emissive));
        var unlit = material.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(shader, loc.Unlit, &unlit, ShaderUniformDataType.Float);
        var textured = material.Texture != null ? 1f : 0f;
        Raylib.SetShaderValue(shader, loc.Textured, &textured, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
    }

    private void Apply(Shader shader, Locations loc)
    {
        var f = _frame;
        SetVec3(shader, loc.SunDir, f.SunDir);
        SetVec3(shader, loc.SunColor, f.SunColor);
        SetVec3(shader, loc.AmbientSky, f.AmbientSky);
        SetVec3(shader, loc.AmbientGround, f.AmbientGround);
        SetVec3(shader, loc.ViewPos, f.Eye);
        SetVec3(shader, loc.FogColor, f.FogColor);
        SetVec3(shader, loc.FogParams, f.FogParams);
        var fogMode = f.FogMode;
        var count = f.LightCount;
        Raylib.SetShaderValue(shader, loc.FogMode, &fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, loc.LightCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector4* p = _posRange, c = _colorCone, d = _dirs)
            {
                Raylib.SetShaderValueV(shader, loc.LightPosRange, p, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, loc.LightColorCone, c, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, loc.LightDir, d, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private readonly record struct FrameValues(
        Vector3 SunDir, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 Eye, Vector3 FogColor, Vector3 FogParams, int FogMode, int LightCount);

    private sealed class Locations(Shader s)
    {
        public int SunDir { get; } = Raylib.GetShaderLocation(s, "sunDir");

        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");

        public int AmbientSky { get; } = Raylib.GetShaderLocation(s, "ambientSky");

        public int AmbientGround { get; } = Raylib.GetShaderLocation(s, "ambientGround");

        public int Emissive { get; } = Raylib.GetShaderLocation(s, "emissive");

        public int Unlit { get; } = Raylib.GetShaderLocation(s, "unlit");

        public int Textured { get; } = Raylib.GetShaderLocation(s, "textured");

        public int ViewPos { get; } = Raylib.GetShaderLocation(s, "viewPos");

        public int FogMode { get; } = Raylib.GetShaderLocation(s, "fogMode");

        public int FogColor { get; } = Raylib.GetShaderLocation(s, "fogColor");

        public int FogParams { get; } = Raylib.GetShaderLocation(s, "fogParams");

        public int LightCount { get; } = Raylib.GetShaderLocation(s, "lightCount");

        public int LightPosRange { get; } = Raylib.GetShaderLocation(s, "lightPosRange");

        public int LightColorCone { get; } = Raylib.GetShaderLocation(s, "lightColorCone");

        public int LightDir { get; } = Raylib.GetShaderLocation(s, "lightDir");
    }
}
