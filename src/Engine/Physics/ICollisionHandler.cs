namespace Interceptor.Engine;

/// <summary>
/// Opt-in: a component told when its object's colliders, or the colliders of its object's body, start or stop
/// touching something solid. Calls come after the world step, inside the physics step, on the main thread.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionBegin(in Collision collision);

    void OnCollisionEnd(in Collision collision)
    {
    }
}
