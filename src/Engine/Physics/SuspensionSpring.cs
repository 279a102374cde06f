namespace Interceptor.Engine;

/// <summary>
/// A wheel's suspension: <see cref="Spring"/> in newtons per metre of compression, <see cref="Damper"/> in newtons
/// per metre per second of compression rate, <see cref="TargetPosition"/> the point of the travel (0 = fully
/// extended, 1 = fully compressed) where the spring is relaxed.
/// </summary>
public struct SuspensionSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public static SuspensionSpring Default => new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
}
