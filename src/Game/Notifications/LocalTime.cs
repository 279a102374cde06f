using System.Globalization;

namespace Interceptor.Game.Notifications;

/// <summary>
/// The player's local date and time for the reminder chain. Moments carry their UTC offset, so hour sums count
/// real hours across a daylight-saving change, and the stored text names the same instant again when read back,
/// even in the repeated hour of autumn.
/// </summary>
public static class LocalTime
{
    private const string StoredFormat = "yyyy-MM-dd'T'HH:mm:sszzz";
    private const string PlainFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The present moment in the clock's local time zone.</summary>
    public static DateTimeOffset Now(TimeProvider clock) => TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone);

    /// <summary>Some real hours later, on the zone's offset of that moment.</summary>
    public static DateTimeOffset AddHours(DateTimeOffset moment, double hours, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(moment.AddHours(hours), zone);

    /// <summary>The local date and time to the second, with its offset.</summary>
    public static string Format(DateTimeOffset moment) => moment.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads <see cref="Format"/>'s text back; a local date and time without an offset is placed in the zone
    /// (a time skipped by spring-forward moves on past the gap, a repeated autumn time takes its first occurrence).
    /// </summary>
    public static bool TryParse(string? text, TimeZoneInfo zone, out DateTimeOffset moment)
    {
        moment = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            if (DateTimeOffset.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var zoned))
            {
                moment = TimeZoneInfo.ConvertTime(zoned, zone);
                return true;
            }

            if (!DateTime.TryParseExact(text, PlainFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var plain))
            {
                return false;
            }

            moment = Place(DateTime.SpecifyKind(plain, DateTimeKind.Unspecified), zone);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A moment at the very edge of the calendar that no zone shift can hold.
            return false;
        }
    }

    private static DateTimeOffset Place(DateTime local, TimeZoneInfo zone)
    {
        if (zone.IsInvalidTime(local))
        {
            // Skipped by the spring change: read on the offset in force before it, which lands as far past the
            // gap as the time was into it. A day earlier is before any gap and after any other change.
            var before = zone.GetUtcOffset(local.AddDays(-1));
            return TimeZoneInfo.ConvertTime(new DateTimeOffset(local, before), zone);
        }

        if (zone.IsAmbiguousTime(local))
        {
            // The first occurrence is the one still on the larger (summer) offset.
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            return new DateTimeOffset(local, offsets.Max());
        }

        return new DateTimeOffset(local, zone.GetUtcOffset(local));
    }
}
