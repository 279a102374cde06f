namespace Interceptor.Engine;

/// <summary>Where a <see cref="GameRandom"/> stands: the same state draws the same numbers from there on.</summary>
public readonly record struct GameRandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>All zero is the one state the generator never reaches and never leaves.</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
