namespace Interceptor.Desktop.StandIns;

/// <summary>A posted reminder as the desktop push service keeps it.</summary>
internal sealed class StoredNotification
{
    public string Id { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    /// <summary>The request's "send_after", read back as a UTC moment.</summary>
    public DateTimeOffset SendAfter { get; set; }

    public Dictionary<string, string>? Data { get; set; }
}
