namespace Interceptor.Game.Platform;

/// <summary>What the push service calls back on the main loop.</summary>
/// <param name="Received">A notification arrived while the game runs.</param>
/// <param name="Opened">The player opened a notification.</param>
/// <param name="StateChanged">Permission or subscription changed; a line for the log.</param>
public sealed record PushHandlers(Action<PushNotification> Received, Action<PushNotification> Opened, Action<string> StateChanged);
