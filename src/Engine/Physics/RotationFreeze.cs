namespace Interceptor.Engine;

/// <summary>
/// Axes a <see cref="PhysicsBody"/> may not turn about. Local axes belong to the body (X right, Y up, Z forward);
/// world axes are fixed. <see cref="LocalZ"/> is a vehicle's roll lock: the body keeps the roll it had when the
/// lock was set (upright, or fully inverted) while it yaws and pitches freely, also on slopes.
/// </summary>
[Flags]
public enum RotationFreeze
{
    None = 0,
    LocalX = 1,
    LocalY = 2,
    LocalZ = 4,
    WorldX = 8,
    WorldY = 16,
    WorldZ = 32,
    AllWorld = WorldX | WorldY | WorldZ,
}
