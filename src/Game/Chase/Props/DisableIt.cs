using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Hides its object a while after each enabling; enabling it again restarts the countdown.</summary>
public sealed class DisableIt : Component
{
    public float time = 2f;

    // Made once: effects are switched on during a ride, and a fresh delegate each time would be garbage.
    private readonly Action _disableThis;

    public DisableIt()
    {
        _disableThis = DisableThis;
    }

    public void DisableThis() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        CancelInvoke(nameof(DisableThis));
        Invoke(nameof(DisableThis), _disableThis, time);
    }
}
