namespace Interceptor.Engine;

/// <summary>Opt-in: a component that needs a call on every fixed physics step, before the world steps.</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}
