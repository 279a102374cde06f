namespace Interceptor.Game.Content.Models;

/// <summary>How a coin set lies on the road, along +Z from its root.</summary>
public enum CoinPattern
{
    /// <summary>Six coins in a straight line.</summary>
    Line,

    /// <summary>Seven coins swapping sides.</summary>
    Zigzag,

    /// <summary>Seven coins bowing out to the right and back.</summary>
    Arc,

    /// <summary>Six coins drifting from the left lane to the right.</summary>
    Diagonal,
}
