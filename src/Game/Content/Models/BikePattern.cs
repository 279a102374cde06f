namespace Interceptor.Game.Content.Models;

/// <summary>How the livery's second colour is laid on the bodywork.</summary>
public enum BikePattern
{
    /// <summary>One band along the flanks.</summary>
    Stripe,

    /// <summary>Two rows of alternating squares, the high-visibility police checks.</summary>
    Checks,

    /// <summary>The lower half of the bodywork in the second colour.</summary>
    TwoTone,
}
