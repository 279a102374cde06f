using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The lighting programs (plain and instanced, each for textured and for untextured materials) with the locations
/// of their uniforms.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Program[] _programs;
    private readonly Vector4[] _posRange = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _colorCone = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _dirs = new Vector4[LitShaderSource.MaxLights];
    private FrameValues _frame;

    public LitShader()
    {
        _programs =
        [
            new Program(LitShaderSource.Vertex, LitShaderSource.Fragment(false), instanced: false),
            new Program(LitShaderSource.Vertex, LitShaderSource.Fragment(true), instanced: false),
            new Program(LitShaderSource.InstancedVertex, LitShaderSource.Fragment(false), instanced: true),
            new Program(LitShaderSource.InstancedVertex, LitShaderSource.Fragment(true), instanced: true),
        ];
        IsValid = _programs.All(p => Raylib.IsShaderValid(p.Shader));
    }

    public bool IsValid { get; }

    /// <summary>The program for a draw, plain or instanced, with or without the material's texture.</summary>
    public Shader For(bool instanced, bool textured) => Pick(instanced, textured).Shader;

    /// <summary>The frame's lights, sky ambient, fog and eye, into every program.</summary>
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
        foreach (var p in _programs)
        {
            Apply(p);
        }
    }

    /// <summary>The per-material values that the library's material does not carry.</summary>
    public void SetMaterial(bool instanced, Material material)
    {
        var p = Pick(instanced, material.Texture != null);
        SetVec3(p.Shader, p.Emissive, Rgb(material.Emissive));
        var unlit = material.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(p.Shader, p.Unlit, &unlit, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        foreach (var p in _programs)
        {
            Raylib.UnloadShader(p.Shader);
        }
    }

    private Program Pick(bool instanced, bool textured) => _programs[(instanced ? 2 : 0) + (textured ? 1 : 0)];

    private void Apply(Program p)
    {
        var f = _frame;
        var shader = p.Shader;
        SetVec3(shader, p.SunDir, f.SunDir);
        SetVec3(shader, p.SunColor, f.SunColor);
        SetVec3(shader, p.AmbientSky, f.AmbientSky);
        SetVec3(shader, p.AmbientGround, f.AmbientGround);
        SetVec3(shader, p.ViewPos, f.Eye);
        SetVec3(shader, p.FogColor, f.FogColor);
        SetVec3(shader, p.FogParams, f.FogParams);
        var fogMode = f.FogMode;
        var count = f.LightCount;
        Raylib.SetShaderValue(shader, p.FogMode, &fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, p.LightCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector4* pos = _posRange, c = _colorCone, d = _dirs)
            {
                Raylib.SetShaderValueV(shader, p.LightPosRange, pos, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, p.LightColorCone, c, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, p.LightDir, d, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private readonly record struct FrameValues(
        Vector3 SunDir, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 Eye, Vector3 FogColor, Vector3 FogParams, int FogMode, int LightCount);

    /// <summary>One compiled program and the locations of its uniforms.</summary>
    private sealed class Program
    {
        public Program(string vertex, string fragment, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (instanced)
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }

            SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
            AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
            Emissive = Raylib.GetShaderLocation(Shader, "emissive");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            FogMode = Raylib.GetShaderLocation(Shader, "fogMode");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
            LightCount = Raylib.GetShaderLocation(Shader, "lightCount");
            LightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
            LightColorCone = Raylib.GetShaderLocation(Shader, "lightColorCone");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        }

        public Shader Shader { get; }

        public int SunDir { get; }

        public int SunColor { get; }

        public int AmbientSky { get; }

        public int AmbientGround { get; }

        public int Emissive { get; }

        public int Unlit { get; }

        public int ViewPos { get; }

        public int FogMode { get; }

        public int FogColor { get; }

        public int FogParams { get; }

        public int LightCount { get; }

        public int LightPosRange { get; }

        public int LightColorCone { get; }

        public int LightDir { get; }
    }
}
