namespace Interceptor.Game.Platform;

/// <summary>
/// The push-notification service: delivers notifications to this device at a later moment. The game posts
/// reminder requests and is told when one is opened. Every callback comes on the main loop, now or later.
/// </summary>
public interface IPushService
{
    /// <summary>Starts the service for an application id and registers the game's handlers.</summary>
    void Initialise(string appId, PushHandlers handlers);

    /// <summary>Whether the player lets the service show notifications, and is subscribed.</summary>
    bool Subscribed { get; }

    /// <summary>Asks for this device's ids; the answer comes through the callback.</summary>
    void IdsAvailable(Action<PushIds> callback);

    /// <summary>
    /// Posts a notification request: "contents" (language to text), "include_player_ids" (a list of user ids),
    /// "send_after" (the delivery moment, UTC, as text) and, optionally, "data" (text to text).
    /// </summary>
    void PostNotification(IReadOnlyDictionary<string, object> request, Action onSuccess, Action<string> onFailure);

    /// <summary>Removes every notification of the game from the device's tray.</summary>
    void ClearOneSignalNotifications();
}
