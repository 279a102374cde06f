namespace Interceptor.Game.Content.Models;

/// <summary>The families of bike shapes; each reads differently from behind at speed.</summary>
public enum BikeStyle
{
    /// <summary>Full fairing, high tail, the rider tucked in.</summary>
    Sport,

    /// <summary>Big fairing and screen, wide bars, cases and a light mast.</summary>
    Touring,

    /// <summary>No fairing, bare engine, round lamp, wide flat bars.</summary>
    Naked,

    /// <summary>Tall, beaked, long-legged, crash bars and boxes.</summary>
    Adventure,

    /// <summary>Long and low, raked fork, teardrop tank, high bars and forward pegs.</summary>
    Chopper,
}
