namespace Interceptor.Engine.Desktop;

/// <summary>How to open the game window.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Highway Interceptor";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Start filling the screen (borderless, at the desktop's resolution).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Draw without showing the window (tests and benchmarks under a virtual display).</summary>
    public bool Hidden { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Four samples per pixel at the edges; costly on a software renderer.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Open the sound device (off for tests: a machine without one prints noise on its console).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Folder of the shipped fonts; by default assets/fonts beside the program.</summary>
    public string? FontsFolder { get; init; }
}
