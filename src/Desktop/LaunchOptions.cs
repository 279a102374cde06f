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

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Fullscreen { get; init; }

    /// <summary>--windowed: a window whatever the player's settings or the first start's switch say.</summary>
    public bool Windowed { get; init; }

    /// <summary>Open this menu page once the menu shows (for screenshots): see <see cref="MenuPageOpener"/>.</summary>
    public string? MenuPage { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>PNG written from the last frame at quit (or at <see cref="ScreenshotAt"/>).</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Seconds of game time at which the screenshot is taken and the game quits.</summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>Show this level from behind the start pose instead of starting the game.</summary>
    public int? PreviewLevel { get; init; }

    /// <summary>Start this level straight away (the menus are skipped).</summary>
    public int? Level { get; init; }

    public int Bike { get; init; }

    public int Rider { get; init; }

    /// <summary>Press the briefing pages' buttons, so the countdown starts by itself.</summary>
    public bool Go { get; init; }

    /// <summary>The bike rides itself; the briefing pages are pressed too.</summary>
    public bool Autopilot { get; init; }

    /// <summary>With <see cref="Autopilot"/>: it rides with a person's limits.</summary>
    public bool HumanPilot { get; init; }

    /// <summary>Base address of the configuration server; null takes the settings file's, else the embedded server.</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>Every web request fails as "no network" and the machine counts as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>Play this replay file back (its level, bike and rider); null rides as the other options say.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>A preview quits by itself once its picture has settled, unless told how long to run.</summary>
    public const double PreviewSeconds = 0.5;
}
