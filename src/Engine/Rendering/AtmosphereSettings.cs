namespace Interceptor.Engine;

/// <summary>The sky gradient, the ambient light and the fog of a scene.</summary>
public sealed class AtmosphereSettings
{
    public static readonly AtmosphereSettings Default = new();

    /// <summary>Straight up.</summary>
    public Color SkyTop { get; set; } = new(0.22f, 0.45f, 0.82f);

    /// <summary>At the horizon; also the natural fog colour.</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.83f, 0.93f);

    /// <summary>Straight down (seen only below the horizon, off a bridge).</summary>
    public Color SkyBottom { get; set; } = new(0.35f, 0.36f, 0.38f);

    /// <summary>Light that reaches every surface, whatever it faces.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    public FogMode Fog { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.72f, 0.83f, 0.93f);

    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 600f;

    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Night: lamps glow (<see cref="LampGlow"/>) and spot lights reach along the road they graze.</summary>
    public bool LampGlow { get; set; }

    /// <summary>A day sky: the sun's disc shows where the sun stands, with this many clouds round the horizon.</summary>
    public bool SunDisc { get; set; }

    /// <summary>
    /// The disc is drawn at most this high over the horizon (at the sun's bearing), so that a high noon sun, which
    /// the chase camera never looks up to, still shows in the sky.
    /// </summary>
    public float SunDiscMaxElevation { get; set; } = 90f;

    public int Clouds { get; set; }

    public Color CloudColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public Color SunDiscColor { get; set; } = new(1f, 0.97f, 0.86f);

    /// <summary>A copy of these settings with another ambient light.</summary>
    public AtmosphereSettings WithAmbient(Color ambient)
    {
        var copy = (AtmosphereSettings)MemberwiseClone();
        copy.Ambient = ambient;
        return copy;
    }

    /// <summary>How much fog at a distance, 0 to 1, as the renderer computes it.</summary>
    public float FogAmount(float distance) => Fog switch
    {
        FogMode.Linear => FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : MathUtil.Clamp01((distance - FogStart) / (FogEnd - FogStart)),
        FogMode.ExponentialSquared => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        _ => 0f,
    };

    /// <summary>The sky's colour at an elevation in degrees (−90 straight down, 0 the horizon, 90 straight up).</summary>
    public Color SkyAt(float elevationDegrees)
    {
        var t = Math.Clamp(elevationDegrees / 90f, -1f, 1f);
        // A square root keeps the horizon band narrow and the zenith colour broad, as a real sky looks.
        return t >= 0f
            ? Color.Lerp(SkyHorizon, SkyTop, MathF.Sqrt(t))
            : Color.Lerp(SkyHorizon, SkyBottom, MathF.Sqrt(-t));
    }
}
