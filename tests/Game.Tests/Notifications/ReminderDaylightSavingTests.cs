using Interceptor.Game.Core;
using Interceptor.Game.Notifications;

namespace Interceptor.Game.Tests.Notifications;

public class ReminderDaylightSavingTests
{
    // One hour ahead of UTC in winter, two in summer; clocks go forward on the last Sunday of March at 02:00 and
    // back on the last Sunday of October at 03:00 (in 2026: 29 March and 25 October).
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Coast", TimeSpan.FromHours(1), "Coast", "Coast Winter", "Coast Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    // Friday 27 March 2026, 12:00 local winter time.
    private static readonly DateTimeOffset Friday = new(2026, 3, 27, 11, 0, 0, TimeSpan.Zero);

    [Fact]
    public void AChainAcrossTheSpringChange_CountsRealHours_AndItsStoredMomentReadsBackTheSame()
    {
        using var run = new ReminderRun(Zone, Friday);
        run.Start(Friday, total: 5);

        var stored = Prefs.GetString(StoreKeys.NotificationTime);
        Assert.Equal("2026-04-06T13:00:00+02:00", stored);
        Assert.True(LocalTime.TryParse(stored, Zone, out var back));
        Assert.Equal(Friday.AddHours(240), back);

        run.Start(Friday.AddHours(100), total: 5);

        var hours = run.Push.Posted.Select(r => (ScriptedPush.SendAfter(r) - Friday).TotalHours);
        Assert.Equal([48.0, 96.0, 144.0, 192.0, 240.0, 288.0, 336.0], hours);
    }

    [Theory]
    [InlineData("2026-03-29T01:30:00", "2026-03-29T00:30:00+00:00")]
    // Skipped by the spring change: moved on by the hour that was skipped.
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00+00:00")]
    // The autumn hour that comes twice: its first occurrence, still on summer time.
    [InlineData("2026-10-25T02:30:00", "2026-10-25T00:30:00+00:00")]
    [InlineData("2026-10-25T02:30:00+01:00", "2026-10-25T01:30:00+00:00")]
    public void StoredTimes_PlaceIntoTheZone(string text, string utc)
    {
        Assert.True(LocalTime.TryParse(text, Zone, out var moment));
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), moment);
    }
}
