namespace Interceptor.Game.Content.Models;

/// <summary>
/// The separate objects a rider is made of; each object is named after its limb, and each pivots at its joint
/// (hips at the pelvis, arms at the shoulder and elbow, legs at the hip and knee, the head at the neck).
/// </summary>
public enum RiderLimb
{
    Hips,
    Spine,
    Head,
    UpperArmL,
    LowerArmL,
    UpperArmR,
    LowerArmR,
    UpperLegL,
    LowerLegL,
    UpperLegR,
    LowerLegR,
}
