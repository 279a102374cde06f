using System.Numerics;

namespace Interceptor.Engine;

/// <summary>One live particle as the renderer draws it.</summary>
public struct Particle
{
    /// <summary>World position, or local to the emitter when it simulates in local space.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    public float StartSize;

    /// <summary>Current edge length in metres.</summary>
    public float Size;

    /// <summary>Current colour, faded from the start towards the end colour over the particle's life.</summary>
    public Color Color;
}
