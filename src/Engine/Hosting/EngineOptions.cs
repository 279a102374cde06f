namespace Interceptor.Engine;

/// <summary>What an engine is made of; anything left out gets a quiet default (memory store, headless backend).</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;

    public IBackend? Backend { get; init; }

    public Log? Log { get; init; }

    public ProgressStore? Store { get; init; }

    /// <summary>Bounds of the web requests; null takes the defaults.</summary>
    public WebLimits? WebLimits { get; init; }

    /// <summary>
    /// Every frame of <see cref="GameEngine.RunFrame"/> is this long in game time, whatever the backend measured, so
    /// that a ride runs the same in a window as headless and a replay ends as its ride did; the host keeps the pace.
    /// Null takes the backend's frame time.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }
}
