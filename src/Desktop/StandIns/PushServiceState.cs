namespace Interceptor.Desktop.StandIns;

/// <summary>What the desktop push service keeps between runs: the device's user id, reminders waiting, and the tray.</summary>
internal sealed class PushServiceState
{
    public string UserId { get; set; } = string.Empty;

    /// <summary>Posted and not yet due, in the order posted.</summary>
    public List<StoredNotification> Pending { get; set; } = [];

    /// <summary>Delivered and not yet opened or cleared.</summary>
    public List<StoredNotification> Tray { get; set; } = [];
}
