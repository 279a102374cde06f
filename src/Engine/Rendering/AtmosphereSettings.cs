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
