using System.Globalization;

namespace Interceptor.Game.Platform;

/// <summary>The keys of a notification request and the text form of its delivery moment, shared by the game and the service.</summary>
public static class PushRequest
{
    public const string Contents = "contents";
    public const string Language = "en";
    public const string IncludePlayerIds = "include_player_ids";
    public const string SendAfter = "send_after";
    public const string Data = "data";

    /// <summary>The key of a reminder's coin reward inside "data".</summary>
    public const string Coins = "coins";

    // Weekday, day, month name, year and the 24-hour time to the second, always read as UTC.
    private const string SendAfterFormat = "dddd, dd MMMM yyyy HH:mm:ss";

    public static string FormatSendAfter(DateTimeOffset moment) =>
        moment.UtcDateTime.ToString(SendAfterFormat, CultureInfo.InvariantCulture);

    public static bool TryParseSendAfter(string? text, out DateTimeOffset moment)
    {
        if (text != null && DateTime.TryParseExact(text, SendAfterFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            moment = new DateTimeOffset(utc, TimeSpan.Zero);
            return true;
        }

        moment = default;
        return false;
    }
}
