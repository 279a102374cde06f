namespace Interceptor.Engine;

/// <summary>
/// Opt-in: a component told when a trigger collider and another collider start or stop overlapping, on both sides
/// (the trigger's side is handed the other collider, the other side the trigger). One begin per entry, even for a
/// body that sleeps inside; calls come after the world step, inside the physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider other);

    void OnTriggerEnd(Collider other)
    {
    }
}
