namespace Interceptor.Engine;

/// <summary>
/// The bounds every web request keeps, whatever the server does: a server that never answers, trickles its body
/// or sends a huge one costs at most <see cref="Deadline"/> and a capped buffer, never the game's memory or frame.
/// </summary>
public sealed record WebLimits
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>One deadline for the whole request: every redirect, the headers and the body.</summary>
    public TimeSpan Deadline { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxRedirects { get; init; } = 5;

    public int MaxTextBytes { get; init; } = 256 * 1024;

    public int MaxImageBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>The widest and tallest picture that is decoded at all.</summary>
    public int MaxImageSide { get; init; } = 2048;
}
