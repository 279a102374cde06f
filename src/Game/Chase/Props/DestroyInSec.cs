using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Destroys its object a while after it starts.</summary>
public sealed class DestroyInSec : Component
{
    public float sec = 2f;

    protected override void OnStart() => Destroy(SceneObject, sec);
}
