using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The lighting programs (plain and instanced, each for textured and for untextured materials, each for every
/// number of lights from none to eight) with the locations of their uniforms. The frame's lights are the ones
/// nearest the eye; a draw names the ones that reach it by a mask over that list, and its program sums only those.
/// A light adds nothing beyond its range, so leaving out the ones that cannot reach a draw changes no pixel.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Programs per kind of draw: one for each number of lights, none included.</summary>
    private const int Counts = LitShaderSource.MaxLights + 1;

    private readonly Program[] _programs = new Program[4 * Counts];
    private readonly Vector4[] _posRange = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _colorCone = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _dirs = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _pickedPosRange = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _pickedColorCone = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _pickedDirs = new Vector4[LitShaderSource.MaxLights];
    private FrameValues _frame;
    private int _lightCount;
    private long _frameNumber;

    public LitShader()
    {
        var valid = true;
        for (var instanced = 0; instanced < 2; instanced++)
        {
            for (var textured = 0; textured < 2; textured++)
            {
                var vertex = instanced == 1 ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex;
                for (var lights = 0; lights < Counts; lights++)
                {
                    var p = new Program(vertex, LitShaderSource.Fragment(textured == 1, lights), instanced == 1);
                    _programs[Index(instanced == 1, textured == 1, lights)] = p;
                    valid &= Raylib.IsShaderValid(p.Shader);
                }
            }
        }

        IsValid = valid;
    }

    public bool IsValid { get; }

    /// <summary>The number of this frame's lights (at most eight): a draw's light mask has as many bits.</summary>
    public int LightCount => _lightCount;

    /// <summary>The frame's lights, sky ambient, fog and eye; each program takes them when first used in the frame.</summary>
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

        _lightCount = count;
        _frame = new FrameValues(sunDir, sunColor, ambientSky, ambientGround, eye, fogColor, fogParams, fogMode);
        _frameNumber++;
    }

    /// <summary>
    /// Which of the frame's lights can reach a sphere (bit i for light i): those whose range sphere meets it and, for
    /// a spot light, whose cone does. Beyond either a light adds exactly nothing. The margin covers the rounding of
    /// positions between here and the pixels.
    /// </summary>
    public int ReachMask(Vector3 center, float radius)
    {
        var mask = 0;
        for (var i = 0; i < _lightCount; i++)
        {
            var p = _posRange[i];
            var r = radius + 0.05f + ((radius + p.W) * 0.001f);
            var reach = p.W + r;
            var toCenter = center - new Vector3(p.X, p.Y, p.Z);
            var distanceSquared = toCenter.LengthSquared();
            if (distanceSquared > reach * reach)
            {
                continue;
            }

            var cos = _colorCone[i].W;
            if (cos > 0f && cos < 1f && OutsideCone(toCenter, distanceSquared, new Vector3(_dirs[i].X, _dirs[i].Y, _dirs[i].Z), cos, r))
            {
                continue;
            }

            mask |= 1 << i;
        }

        return mask;
    }

    /// <summary>
    /// Whether a sphere lies wholly outside a cone narrower than a half-space (its axis a unit vector, the cosine
    /// of its half-angle given), the sphere's centre relative to the cone's tip.
    /// </summary>
    internal static bool OutsideCone(Vector3 toCenter, float distanceSquared, Vector3 axis, float cos, float radius)
    {
        var along = Vector3.Dot(toCenter, axis);
        if (along < -radius)
        {
            return true;
        }

        var across = MathF.Sqrt(MathF.Max(distanceSquared - (along * along), 0f));
        var sin = MathF.Sqrt(1f - (cos * cos));
        return (cos * across) - (along * sin) > radius;
    }

    /// <summary>
    /// The program for a draw, plain or instanced, with the material's texture or without, lighting with the frame's
    /// lights in <paramref name="lightMask"/> (none for an unlit material); its frame values, lights and the
    /// material's own values are set.
    /// </summary>
    public Shader Use(bool instanced, Material material, int lightMask)
    {
        var mask = material.Unlit ? 0 : lightMask & ((1 << _lightCount) - 1);
        var p = _programs[Index(instanced, material.Texture != null, BitOperations.PopCount((uint)mask))];
        var shader = p.Shader;
        if (p.Frame != _frameNumber)
        {
            Apply(p);
            p.Frame = _frameNumber;
            p.Mask = -1;
        }

        if (p.Mask != mask)
        {
            SetLights(p, mask);
            p.Mask = mask;
        }

        SetVec3(shader, p.Emissive, Rgb(material.Emissive));
        var unlit = material.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(shader, p.Unlit, &unlit, ShaderUniformDataType.Float);
        return shader;
    }

    public void Dispose()
    {
        foreach (var p in _programs)
        {
            Raylib.UnloadShader(p.Shader);
        }
    }

    private static int Index(bool instanced, bool textured, int lights) => ((instanced ? 2 : 0) + (textured ? 1 : 0)) * Counts + lights;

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
        Raylib.SetShaderValue(shader, p.FogMode, &fogMode, ShaderUniformDataType.Int);
    }

    /// <summary>The lights of the mask, in the frame's order, packed into the program's first slots.</summary>
    private void SetLights(Program p, int mask)
    {
        var n = 0;
        for (var i = 0; i < _lightCount; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                _pickedPosRange[n] = _posRange[i];
                _pickedColorCone[n] = _colorCone[i];
                _pickedDirs[n] = _dirs[i];
                n++;
            }
        }

        if (n == 0)
        {
            return;
        }

        fixed (Vector4* pos = _pickedPosRange, c = _pickedColorCone, d = _pickedDirs)
        {
            Raylib.SetShaderValueV(p.Shader, p.LightPosRange, pos, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(p.Shader, p.LightColorCone, c, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(p.Shader, p.LightDir, d, ShaderUniformDataType.Vec4, n);
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private readonly record struct FrameValues(
        Vector3 SunDir, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 Eye, Vector3 FogColor, Vector3 FogParams, int FogMode);

    /// <summary>One compiled program, the locations of its uniforms, and which frame and lights it last took.</summary>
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

        public int LightPosRange { get; }

        public int LightColorCone { get; }

        public int LightDir { get; }

        /// <summary>The frame whose values the program holds.</summary>
        public long Frame { get; set; } = -1;

        /// <summary>The frame's lights the program holds (a mask over them), -1 for none set this frame.</summary>
        public int Mask { get; set; } = -1;
    }
}
