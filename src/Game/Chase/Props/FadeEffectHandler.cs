/*
 * Each enabling stops the object's running tweens, puts the graphic at its start opacity, then
 * tweens it linearly to fadeAmount, with OnUpdateProcess applying each value.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Fades an interface graphic in (or out) to an opacity each time it is enabled.</summary>
public sealed class FadeEffectHandler : Component
{
    public eFADE_MODE _fademode;
    /// <summary>
    /// The end opacity in both modes, so a fadeOut needs it below 1 to show: 0.2 fades from 1 to
    /// 0.2.
    /// </summary>
    public float fadeAmount = 1f;
    public float fadeTime = 0.5f;
    public float fadeDelay;

    private Action<float>? _onValue;

    protected override void OnEnable()
    {
        Engine.Tweens.Stop(SceneObject);
        // Applied ahead of the tween, so a re-enabled graphic waits out fadeDelay at its start
        // opacity, not the last one reached.
        SetToDefaultValue();
        RequestToFadeFrom(fadeTime, fadeDelay, fadeAmount);
    }

    public void SetToDefaultValue() => OnUpdateProcess(StartOpacity);

    public void RequestToFadeFrom(float _fd_time, float _fd_delay, float _fd_Amount)
    {
        _onValue ??= OnUpdateProcess;
        Engine.Tweens.Value(StartOpacity, _fd_Amount, _fd_time, _onValue, SceneObject)
            .SetDelay(_fd_delay)
            .SetEase(Easing.Linear);
    }

    /// <summary>Sets the graphic's opacity, keeping its colour.</summary>
    public void OnUpdateProcess(float _value)
    {
        if (GetComponent<UiGraphic>() is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(_value);
        }
    }

    private float StartOpacity => _fademode == eFADE_MODE.FadeIn ? 0f : 1f;
}
