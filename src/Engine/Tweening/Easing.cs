namespace Interceptor.Engine;

/// <summary>Easing curves: each maps progress 0..1 to a blend that starts at 0 and ends at exactly 1.</summary>
public enum Easing
{
    Linear,

    /// <summary>Overshoots and settles, like a panel on a spring.</summary>
    Spring,

    /// <summary>Pulls back a little at both ends.</summary>
    EaseInOutBack,

    /// <summary>Fast start, long soft landing.</summary>
    EaseOutExpo,

    EaseInOutSine,

    EaseOutQuad,
}
