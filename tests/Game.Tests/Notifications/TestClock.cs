namespace Interceptor.Game.Tests.Notifications;

/// <summary>A wall clock a test sets, forwards or backwards, in a time zone of its choosing.</summary>
internal sealed class TestClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();
}
