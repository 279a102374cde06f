namespace Interceptor.Engine;

/// <summary>Opt-in: a component that needs a call after every frame call and delayed call (cameras, followers).</summary>
public interface ILateFrame
{
    void OnLateFrame();
}
