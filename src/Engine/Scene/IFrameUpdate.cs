namespace Interceptor.Engine;

/// <summary>Opt-in: a component that needs a call every frame.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
