namespace Interceptor.Engine;

/// <summary>The world the fixed step drives: stepped after the components' physics-step calls.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by one step and delivers its contact and trigger calls.</summary>
    void Step(float seconds);
}
