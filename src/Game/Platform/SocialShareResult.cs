namespace Interceptor.Game.Platform;

/// <summary>How a share ended: cancelled by the player, failed with the network's text, or shared.</summary>
public sealed record SocialShareResult(bool Cancelled, string? Error)
{
    public static SocialShareResult Shared { get; } = new(false, null);

    public static SocialShareResult WasCancelled { get; } = new(true, null);

    public bool Succeeded => !Cancelled && Error == null;
}
