using Interceptor.Engine;

namespace Interceptor.Game.Core;

/// <summary>
/// A page of the game's interface: a component on its own page object. Opening activates the object and
/// refreshes it; closing deactivates it.
/// </summary>
public abstract class Page : Component
{
    public bool IsOpen => SceneObject.ActiveSelf;

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);
}
