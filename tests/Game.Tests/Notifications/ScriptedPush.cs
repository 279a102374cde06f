/*
 * Plays the device's push service for the reminder tests: a test chooses the outcome through Token
 * and SucceedPosts, then reads Posted, Clears and AppId. Callbacks run inside the call that passed
 * them, so a whole chain of posts can finish without another frame.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Notifications;

/// <summary>A push service that answers at once and keeps what it was asked: posts, clears, the handlers.</summary>
internal sealed class ScriptedPush : IPushService
{
    public List<IReadOnlyDictionary<string, object>> Posted { get; } = [];

    /// <summary>Null: the device is not registered.</summary>
    public string? Token { get; set; } = "token";

    /// <summary>Posts after this many succeed fail.</summary>
    public int SucceedPosts { get; set; } = int.MaxValue;

    public int Clears { get; private set; }

    public PushHandlers? Handlers { get; private set; }

    public string? AppId { get; private set; }

    public bool Subscribed => true;

    public static string Text(IReadOnlyDictionary<string, object> request) =>
        ((IReadOnlyDictionary<string, string>)request[PushRequest.Contents])[PushRequest.Language];

    /// <summary>
    /// Throws on an unreadable time, so a badly written request fails the test instead of passing
    /// on a default moment.
    /// </summary>
    public static DateTimeOffset SendAfter(IReadOnlyDictionary<string, object> request) =>
        PushRequest.TryParseSendAfter((string)request[PushRequest.SendAfter], out var moment) ? moment : throw new FormatException("send_after");

    public void Initialise(string appId, PushHandlers handlers)
    {
        AppId = appId;
        Handlers = handlers;
    }

    public void IdsAvailable(Action<PushIds> callback) => callback(new PushIds("player-1", Token));

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action onSuccess, Action<string> onFailure)
    {
        // The count is compared before the request is added: with SucceedPosts at 2, two requests
        // are kept and the third is refused without being recorded.
        if (Posted.Count >= SucceedPosts)
        {
            onFailure("refused");
            return;
        }

        Posted.Add(request);
        onSuccess();
    }

    public void ClearOneSignalNotifications() => Clears++;
}
