using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A beating scale on its object (the timer box in the last ten seconds, a reward button): switched on by enabling
/// the component, off by disabling it, which puts the scale back as it was.
/// </summary>
public sealed class UiPulse : Component, IFrameUpdate
{
    private Vector3 _baseScale = Vector3.One;
    private float _time;

    /// <summary>Growth at the top of a beat: 0.1 swells to 110 %.</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Beats per second.</summary>
    public float Frequency { get; set; } = 2f;

    /// <summary>Beat on real time, so that a paused game's buttons still pulse.</summary>
    public bool RealTime { get; set; }

    /// <summary>How far up the current beat is, 0 to 1.</summary>
    public float Phase => 0.5f - (0.5f * MathF.Cos(_time * Frequency * MathF.PI * 2f));

    void IFrameUpdate.OnFrame()
    {
        _time += RealTime ? Clock.UnscaledDeltaTime : Clock.FrameDelta;
        Transform.LocalScale = _baseScale * (1f + (Amplitude * Phase));
    }

    protected override void OnEnable()
    {
        _baseScale = Transform.LocalScale;
        _time = 0f;
    }

    protected override void OnDisable() => Transform.LocalScale = _baseScale;
}
