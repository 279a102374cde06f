using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

/// <summary>
/// Base of the joints (for the rider's ragdoll): it sits on an object with a <see cref="PhysicsBody"/> and ties that
/// body to <see cref="ConnectedBody"/> (null: to the world) at <see cref="Anchor"/>, a point in this object's frame.
/// The joint is made once both bodies are in the world, from their poses at that moment.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private PhysicsBody? _connectedBody;
    private Vector3 _anchor;
    private PhysicsBody? _own;
    private PhysicsBody? _other;

    public PhysicsBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Detach();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Detach();
        }
    }

    /// <summary>True while the joint holds in the world.</summary>
    public bool IsAttached { get; private set; }

    internal bool Uses(PhysicsBody body) => IsAttached && (_own == body || _other == body);

    internal void TryAttach()
    {
        if (IsAttached || !IsActiveAndEnabled)
        {
            return;
        }

        var own = GetComponent<PhysicsBody>();
        if (own?.Rigid == null || (_connectedBody != null && _connectedBody.Rigid == null))
        {
            return;
        }

        var world = Engine.Physics.LibraryWorld;
        var anchor = own.Position + Vector3.Transform(_anchor * Transform.LossyScale, own.Rotation);
        Create(world, own.Rigid, _connectedBody?.Rigid ?? world.NullBody, anchor, own.Rotation);
        _own = own;
        _other = _connectedBody;
        IsAttached = true;
    }

    internal void Detach()
    {
        if (!IsAttached)
        {
            return;
        }

        IsAttached = false;
        _own = _other = null;
        Destroy(Engine.Physics.LibraryWorld);
    }

    /// <summary>Makes the library constraints; axes given in this object's frame are turned by rotation.</summary>
    private protected abstract void Create(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation);

    private protected abstract void Destroy(World world);

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);
}
