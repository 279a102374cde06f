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

    public T? Find<T>()
        where T : class => Engine.FindComponent<T>();

    public void Dispose() => Engine.Dispose();
}
