using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Notifications.Tray;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The push service on the desktop. Posted reminders wait in push.json beside the progress store; once due they
/// move to the tray, with a desktop notification where the desktop has one, and the tray shows in the game at the
/// next start. Opening a tray entry hands it to the game. Answers come at once, on the main loop.
/// </summary>
internal sealed class DesktopPushService : IPushService
{
    public const string FileName = "push.json";

    // The token a registered device has; the desktop always counts as registered.
    private const string DesktopToken = "desktop";

    // More waiting reminders than any chain holds means something posts in a loop; refuse the excess.
    private const int MaxPending = 64;

    private const int MaxTextLength = 500;

    private readonly StandInFile<PushServiceState> _file;
    private readonly PushServiceState _state;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly GameEngine? _engine;
    private readonly IDesktopNotifier? _notifier;
    private PushHandlers? _handlers;
    private NotificationTrayScreen? _trayScreen;

    /// <param name="directory">The data folder; null keeps everything in memory (tests).</param>
    /// <param name="engine">Where the tray shows; null shows none.</param>
    /// <param name="notifier">Desktop notifications; null when the desktop has none.</param>
    /// <param name="readOnly">Another running copy owns the folder: its tray is left to it.</param>
    public DesktopPushService(string? directory, Log log, TimeProvider clock, GameEngine? engine, IDesktopNotifier? notifier, bool readOnly = false)
    {
        _log = log;
        _clock = clock;
        _engine = engine;
        _notifier = notifier;
        _file = new StandInFile<PushServiceState>(directory, FileName, log, readOnly);
        _state = _file.Load();
        if (_state.UserId.Length == 0)
        {
            _state.UserId = Guid.NewGuid().ToString();
            _file.Save(_state);
        }
    }

    public bool Subscribed => true;

    /// <summary>Reminders posted and not yet due.</summary>
    public IReadOnlyList<StoredNotification> Pending => _state.Pending;

    /// <summary>Reminders delivered and not yet opened or cleared.</summary>
    public IReadOnlyList<StoredNotification> Tray => _state.Tray;

    public string UserId => _state.UserId;

    public NotificationTrayScreen? TrayScreen => _trayScreen;

    public void Initialise(string appId, PushHandlers handlers)
    {
        _handlers = handlers;
        _log.Info("---- desktop push service started for " + appId + "; " + _state.Pending.Count.ToString(CultureInfo.InvariantCulture)
            + " reminders waiting, " + _state.Tray.Count.ToString(CultureInfo.InvariantCulture) + " in the tray");
        handlers.StateChanged("subscribed on this desktop");
        DeliverDue(whileRunning: false);
        ShowTray();
        if (_engine != null)
        {
            var watch = _engine.CreateObject("PushDeliveryWatch");
            _engine.Scenes.KeepAlive(watch);
            watch.AddComponent<PushDeliveryWatch>().Service = this;
        }
    }

    public void IdsAvailable(Action<PushIds> callback) => callback(new PushIds(_state.UserId, DesktopToken));

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action onSuccess, Action<string> onFailure)
    {
        if (!TryRead(request, out var notification, out var problem))
        {
            _log.Warning("---- desktop push service refused a request: " + problem);
            onFailure(problem);
            return;
        }

        _state.Pending.Add(notification);
        if (!_file.Save(_state))
        {
            _state.Pending.Remove(notification);
            onFailure("the request could not be kept");
            return;
        }

        onSuccess();
    }

    public void ClearOneSignalNotifications()
    {
        _trayScreen?.Close();
        _trayScreen = null;
        if (_state.Tray.Count == 0)
        {
            return;
        }

        _state.Tray.Clear();
        _file.Save(_state);
    }

    /// <summary>Moves the reminders that have fallen due into the tray; while the game runs, they also arrive in it.</summary>
    public void DeliverDue(bool whileRunning)
    {
        var now = _clock.GetUtcNow();
        var due = _state.Pending.Where(n => n.SendAfter <= now).ToList();
        if (due.Count == 0)
        {
            return;
        }

        foreach (var notification in due)
        {
            _state.Pending.Remove(notification);
            _state.Tray.Add(notification);
        }

        _file.Save(_state);
        if (whileRunning && _handlers != null)
        {
            foreach (var notification in due)
            {
                _handlers.Received(ToGame(notification, "notification"));
            }
        }

        // One desktop notification per delivery, however many reminders it brought.
        _notifier?.Show("Highway Interceptor", due.Count == 1 ? due[0].Text : due.Count.ToString(CultureInfo.InvariantCulture) + " reminders are waiting in the game");
    }

    /// <summary>The player opened a tray entry: it leaves the tray for good before the game sees it, so it pays once.</summary>
    public void Open(int index)
    {
        if (_handlers == null || index < 0 || index >= _state.Tray.Count)
        {
            return;
        }

        var notification = _state.Tray[index];
        _state.Tray.RemoveAt(index);
        if (!_file.Save(_state))
        {
            // Unrecorded, the same reminder would still be in the tray at the next start.
            _state.Tray.Insert(index, notification);
            _log.Warning("---- the tray could not be saved, so the reminder stays unopened");
            return;
        }

        _handlers.Opened(ToGame(notification, "tray"));
    }

    private static PushNotification ToGame(StoredNotification n, string displayType) => new(n.Id, n.Text, displayType, n.Data);

    private void ShowTray()
    {
        if (_engine == null || _state.Tray.Count == 0)
        {
            return;
        }

        _trayScreen?.Close();
        var entries = _state.Tray.Select(n => new TrayEntry(n.Text, CoinsOf(n))).ToList();
        _trayScreen = NotificationTrayScreen.Open(_engine, entries, index =>
        {
            _trayScreen = null;
            Open(index);
        });
    }

    // For the tray's caption only; the game reads the amount itself.
    private static int CoinsOf(StoredNotification n) =>
        n.Data != null && n.Data.TryGetValue(PushRequest.Coins, out var text)
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var coins) ? coins : 0;

    private bool TryRead(IReadOnlyDictionary<string, object> request, out StoredNotification notification, out string problem)
    {
        notification = new StoredNotification();
        if (_state.Pending.Count >= MaxPending)
        {
            problem = "too many reminders are waiting";
            return false;
        }

        if (!request.TryGetValue(PushRequest.Contents, out var contents) || contents is not IReadOnlyDictionary<string, string> texts
            || !texts.TryGetValue(PushRequest.Language, out var text) || string.IsNullOrWhiteSpace(text) || text.Length > MaxTextLength)
        {
            problem = "no text, or a text too long";
            return false;
        }

        // The desktop delivers to its own player only.
        if (!request.TryGetValue(PushRequest.IncludePlayerIds, out var ids) || ids is not IReadOnlyList<string> players
            || players.Count != 1 || players[0] != _state.UserId)
        {
            problem = "the recipient is not this device";
            return false;
        }

        if (!request.TryGetValue(PushRequest.SendAfter, out var when) || !PushRequest.TryParseSendAfter(when as string, out var sendAfter))
        {
            problem = "no delivery moment that can be read";
            return false;
        }

        Dictionary<string, string>? data = null;
        if (request.TryGetValue(PushRequest.Data, out var extra))
        {
            if (extra is not IReadOnlyDictionary<string, string> pairs)
            {
                problem = "extra data that is not text";
                return false;
            }

            data = new Dictionary<string, string>(pairs);
        }

        notification.Id = Guid.NewGuid().ToString();
        notification.Text = text;
        notification.SendAfter = sendAfter;
        notification.Data = data;
        problem = string.Empty;
        return true;
    }
}
