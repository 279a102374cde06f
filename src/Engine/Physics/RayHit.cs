using System.Numerics;

namespace Interceptor.Engine;

/// <summary>The nearest thing a ray met: where, which way the surface faces, and whose it is.</summary>
public struct RayHit
{
    public Vector3 Point;

    /// <summary>Unit normal of the surface at the point, facing the ray's origin side.</summary>
    public Vector3 Normal;

    /// <summary>Metres from the ray's origin to the point.</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public PhysicsBody? Body;

    /// <summary>The collider's object.</summary>
    public readonly SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The top of the collider's object hierarchy.</summary>
    public readonly SceneObject Root => Collider.Transform.Root.SceneObject;

    public readonly Transform Transform => Collider.Transform;
}
