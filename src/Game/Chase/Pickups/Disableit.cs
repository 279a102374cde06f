using Interceptor.Engine;

namespace Interceptor.Game.Chase.Pickups;

/// <summary>Hides its object shortly after each enabling; disabling it drops the pending hide.</summary>
public sealed class Disableit : Component
{
    public float Destroytime = 0.25f;

    public void Deactivateit() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(Deactivateit), Deactivateit, Destroytime);
    }

    protected override void OnDisable() => CancelInvoke();
}
