namespace Interceptor.Game.Platform;

/// <summary>This device's identity at the push service: its user id, and its push token (null when the device is not registered).</summary>
public sealed record PushIds(string UserId, string? PushToken);
