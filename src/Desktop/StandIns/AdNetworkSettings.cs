namespace Interceptor.Desktop.StandIns;

/// <summary>How one stand-in ad network behaves, from <c>ads.json</c>: by default it loads in two seconds and shows.</summary>
internal sealed class AdNetworkSettings
{
    public const double DefaultLoadSeconds = 2;

    // Longer than anyone waits for an advertisement; also keeps a silly number from overflowing a timer.
    private const double MaxLoadSeconds = 3600;

    /// <summary>Nothing ever becomes ready; loads neither finish nor fail.</summary>
    public bool NeverReady { get; set; }

    /// <summary>Every load fails after the load time.</summary>
    public bool FailLoad { get; set; }

    /// <summary>Loads succeed, but every show fails.</summary>
    public bool FailShow { get; set; }

    /// <summary>Real seconds a load takes; a large value is a slow network.</summary>
    public double LoadSeconds { get; set; } = DefaultLoadSeconds;

    public double LoadTime => double.IsFinite(LoadSeconds) ? Math.Clamp(LoadSeconds, 0, MaxLoadSeconds) : DefaultLoadSeconds;
}
