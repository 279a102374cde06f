using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Drives an engine frame by frame with a fixed frame time and scripted input: the one stepping helper that
/// tests, headless runs and benchmarks share.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 1, Log? log = null, ProgressStore? store = null, double frameSeconds = 1.0 / 60.0)
    {
        Backend = new HeadlessBackend(frameSeconds);
        Engine = new GameEngine(new EngineOptions { Seed = seed, Backend = Backend, Log = log, Store = store });
    }

    public GameEngine Engine { get; }

    public HeadlessBackend Backend { get; }

    public long Frames => Engine.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Steps whole frames until this much real (unscaled) time has gone by.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / Backend.FrameSeconds) - 1e-9));

    /// <summary>Steps until the condition holds, at most maxFrames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.RunFrame();
        }

        return condition();
    }

    public void Hold(Key key) => Backend.Hold(key);

    public void Release(Key key) => Backend.Release(key);

    /// <summary>Holds a key for one frame, then lets it go.</summary>
    public void Tap(Key key)
    {
        Backend.Hold(key);
        Step();
        Backend.Release(key);
    }

    /// <summary>Moves the mouse to a window pixel (+Y down) without pressing.</summary>
    public void MovePointer(Vector2 screen) => Backend.Pointer = screen;

    /// <summary>Moves the mouse there and presses (the press lands on the next step).</summary>
    public void PressPointer(Vector2 screen)
    {
        Backend.Pointer = screen;
        Backend.PointerHeld = true;
    }

    public void ReleasePointer() => Backend.PointerHeld = false;

    /// <summary>A full click at a window pixel: press for one frame, release for one.</summary>
    public void Click(Vector2 screen)
    {
        PressPointer(screen);
        Step();
        ReleasePointer();
        Step();
    }

    /// <summary>Clicks the middle of a UI element as last laid out.</summary>
    public void Click(UiRect element) => Click(element.ScreenCenter);

    public void SetStick(Vector2 left, Vector2? right = null)
    {
        Backend.GamepadConnected = true;
        Backend.LeftStick = left;
        Backend.RightStick = right ?? Vector2.Zero;
    }

    public T? Find<T>()
        where T : class => Engine.FindComponent<T>();

    public void Dispose() => Engine.Dispose();
}
