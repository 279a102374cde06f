namespace Interceptor.Engine;

public enum FogMode
{
    None,

    /// <summary>From no fog at the start distance to full fog at the end distance.</summary>
    Linear,

    /// <summary>1 − e^−(density·d)²: thin near, thick far, never quite full.</summary>
    ExponentialSquared,
}
