namespace Interceptor.Engine.Tests.Storage;

/// <summary>A clock that always reads the same instant, so names of files kept aside are predictable.</summary>
public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Instant = new(2025, 3, 14, 10, 15, 0, TimeSpan.Zero);

    public const string Stamp = "20250314T101500Z";

    public FixedTime()
        : this(Instant)
    {
    }

    public override DateTimeOffset GetUtcNow() => now;
}
