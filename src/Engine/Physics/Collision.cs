using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// One touch between two bodies (or a body and a static collider), seen from one side: the fields name the other
/// side. Handed to <see cref="ICollisionHandler"/> once per touching pair, not per triangle or shape pair.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider thisCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider (the first one that touched).</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider that touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>A world contact point of the first contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal, pointing from the other side towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other side's at the contact point, just before the step that touched.</summary>
    public Vector3 RelativeVelocity { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public SceneObject Root => Collider.Transform.Root.SceneObject;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public string Tag => Collider.SceneObject.Tag;

    public int Layer => Collider.SceneObject.Layer;

    public Transform Transform => Collider.Transform;
}
