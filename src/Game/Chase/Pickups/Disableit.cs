using Interceptor.Engine;

namespace Interceptor.Game.Chase.Pickups;

/// <summary>Hides its object shortly after each enabling; disabling it drops the pending hide.</summary>
public sealed class Disableit : Component
{
    public float Destroytime = 0.25f;

    // Made once: the pick-up effects are switched on during a ride, and a fresh delegate each time would be garbage.
    private readonly Action _deactivateit;

    public Disableit()
    {
        _deactivateit = Deactivateit;
    }

    public void Deactivateit() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(Deactivateit), _deactivateit, Destroytime);
    }

    protected override void OnDisable() => CancelInvoke();
}
