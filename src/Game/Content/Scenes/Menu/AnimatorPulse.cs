using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>Beats the store card whose animator the store page switched on (the card's animation).</summary>
public sealed class AnimatorPulse : Component, IFrameUpdate
{
    private Animator? _animator;
    private UiPulse? _pulse;

    void IFrameUpdate.OnFrame()
    {
        if (_animator != null && _pulse != null && _pulse.Enabled != _animator.Enabled)
        {
            _pulse.Enabled = _animator.Enabled;
        }
    }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _pulse = GetComponent<UiPulse>();
    }
}
