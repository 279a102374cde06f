namespace Interceptor.Engine;

/// <summary>
/// What the engine needs of the machine: time between frames, input, and a place to draw. The desktop
/// backend opens a window; the headless one draws nothing and reads scripted input.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>True when the player closed the window or the platform asked the game to quit.</summary>
    bool CloseRequested { get; }

    /// <summary>Writes this frame's input and returns the real seconds since the previous frame.</summary>
    double BeginFrame(Input input);

    /// <summary>Draws the 3D scene, then the UI.</summary>
    void Render(GameEngine engine);
}
