namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The desktop settings a player expects, kept in a file of their own beside the progress store. Every value is
/// brought into its range on load (<see cref="Normalised"/>), so a hand-edited file cannot break the game.
/// </summary>
public sealed record PlayerSettings
{
    public const int MinFrameCap = 30;
    public const int MaxFrameCap = 360;

    /// <summary>The frame caps the settings page steps through; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>The render scales the settings page steps through, in percent; 0 is automatic.</summary>
    public static readonly int[] RenderScales = [0, 100, 75, 50];

    public bool Fullscreen { get; init; }

    /// <summary>
    /// The share of the window's size the 3D picture is drawn at, in percent (100, 75 or 50), or 0 for
    /// automatic: as large as keeps the frames within their budget. The menus and the HUD always draw sharp.
    /// </summary>
    public int RenderScale { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most when vsync is off; 0 is no cap.</summary>
    public int FrameCap { get; init; }

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.8f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>How fast the keys steer, 0.25 to 2 (1 as designed).</summary>
    public float KeySteering { get; init; } = 1f;

    /// <summary>How strongly the stick steers, 0.25 to 2.</summary>
    public float StickSteering { get; init; } = 1f;

    /// <summary>Stick travel that counts as centred, 0 to 0.5.</summary>
    public float DeadZone { get; init; } = 0.2f;

    /// <summary>
    /// For players who get motion-sick: the chase camera neither shakes with the bike's jolts nor widens with
    /// speed, and the police lights glow steadily instead of flashing.
    /// </summary>
    public bool ReducedMotion { get; init; }

    /// <summary>
    /// The promotion layer: the remote settings, interstitials, the rating and sharing prompts and the menu
    /// advertisement. Off, the game fetches nothing and shows none of them; rewarded videos the player asks for
    /// (to continue a level, to unlock a bike) still play.
    /// </summary>
    public bool Promotions { get; init; } = true;

    /// <summary>The keys and pad buttons of the riding actions.</summary>
    public ControlBindings Controls { get; init; } = ControlBindings.Defaults;

    /// <summary>
    /// Base address of the configuration server (http or https, no trailing slash needed); empty runs the
    /// server the game brings along. Anything else is dropped on load.
    /// </summary>
    public string? ConfigUrl { get; init; }

    public PlayerSettings Normalised() => this with
    {
        ConfigUrl = NormaliseUrl(ConfigUrl),
        Controls = Controls ?? ControlBindings.Defaults,
        FrameCap = FrameCap <= 0 ? 0 : Math.Clamp(FrameCap, MinFrameCap, MaxFrameCap),
        RenderScale = NearestScale(RenderScale),
        MasterVolume = Clamp(MasterVolume, 0f, 1f, 1f),
        MusicVolume = Clamp(MusicVolume, 0f, 1f, 0.8f),
        EffectsVolume = Clamp(EffectsVolume, 0f, 1f, 1f),
        KeySteering = Clamp(KeySteering, 0.25f, 2f, 1f),
        StickSteering = Clamp(StickSteering, 0.25f, 2f, 1f),
        DeadZone = Clamp(DeadZone, 0f, 0.5f, 0.2f),
    };

    /// <summary>An absolute http or https address without its trailing slashes, or null.</summary>
    public static string? NormaliseUrl(string? url)
    {
        // Trimmed first and checked as trimmed, so that a second pass changes nothing: "http://a/ /" would
        // otherwise lose one layer of slashes and spaces on every load.
        var trimmed = url?.Trim();
        while (trimmed is { Length: > 0 } && (trimmed[^1] == '/' || char.IsWhiteSpace(trimmed[^1])))
        {
            trimmed = trimmed[..^1];
        }

        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > 2000
            || !Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.UserInfo.Length > 0)
        {
            return null;
        }

        return trimmed;
    }

    /// <summary>0 (or less) is automatic; any other percent goes to the nearest of 50, 75 and 100.</summary>
    private static int NearestScale(int percent) =>
        percent <= 0 ? 0 : percent >= 88 ? 100 : percent >= 63 ? 75 : 50;

    private static float Clamp(float v, float min, float max, float fallback) =>
        float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
