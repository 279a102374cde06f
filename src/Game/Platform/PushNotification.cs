namespace Interceptor.Game.Platform;

/// <summary>A notification as the push service hands it back: its text and the extra data it was posted with.</summary>
/// <param name="Id">The service's id of this notification.</param>
/// <param name="Body">The text the player saw.</param>
/// <param name="DisplayType">How it was shown (for the log only).</param>
/// <param name="AdditionalData">The extra data posted with it; null when it carried none.</param>
public sealed record PushNotification(string Id, string Body, string DisplayType, IReadOnlyDictionary<string, string>? AdditionalData);
