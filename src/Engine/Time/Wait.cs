namespace Interceptor.Engine;

/// <summary>What a timed sequence waits for before it goes on. Yield one from a sequence's iterator.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Sequence? other)
    {
        Kind = kind;
        SecondsValue = seconds;
        Condition = condition;
        Other = other;
    }

    /// <summary>Waits until the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.Frame, 0f, null, null);

    internal WaitKind Kind { get; }

    internal float SecondsValue { get; }

    internal Func<bool>? Condition { get; }

    internal Sequence? Other { get; }

    /// <summary>Waits this many seconds of scaled game time (at least one frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Waits until the condition holds; it is tested once per frame, first on the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Waits until another sequence has finished or was stopped.</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0f, null, other);
}
