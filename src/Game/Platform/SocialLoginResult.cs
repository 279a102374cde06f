namespace Interceptor.Game.Platform;

/// <summary>How a sign-in ended: cancelled by the player, failed with the network's text, or signed in as a user.</summary>
public sealed record SocialLoginResult(bool Cancelled, string? Error, string UserId, IReadOnlyList<string> GrantedPermissions)
{
    public bool Succeeded => !Cancelled && Error == null;

    public static SocialLoginResult WasCancelled { get; } = new(true, null, string.Empty, []);
}
