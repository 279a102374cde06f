namespace Interceptor.Engine;

/// <summary>How a force or torque given to a <see cref="PhysicsBody"/> is meant.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), acting over the coming physics step; depends on mass.</summary>
    Force,

    /// <summary>Metres per second squared (radians for torque), over the coming step; ignores mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once; depends on mass.</summary>
    Impulse,

    /// <summary>Metres per second (radians per second for torque), at once; ignores mass.</summary>
    VelocityChange,
}
