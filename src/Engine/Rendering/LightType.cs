namespace Interceptor.Engine;

public enum LightType
{
    /// <summary>A sun: parallel rays along the object's forward direction.</summary>
    Directional,

    /// <summary>A bulb: all round, fading to nothing at its range.</summary>
    Point,

    /// <summary>A lamp: a cone along the object's forward direction.</summary>
    Spot,
}
