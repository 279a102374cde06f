namespace Interceptor.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    public bool Headless { get; init; }

    /// <summary>Quit after this many seconds of game time; null runs until the window closes.</summary>
    public double? Seconds { get; init; }

    public string? ReportFile { get; init; }
}
