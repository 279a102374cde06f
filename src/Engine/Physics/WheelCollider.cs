using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A ray-cast wheel on a child object of a vehicle's <see cref="PhysicsBody"/>: suspension, tyre grip, drive and
/// brakes, all pushing the owning body. The object's position is the suspension's top mount; the wheel hangs along
/// the object's −Y by up to <see cref="SuspensionDistance"/> and rolls along its +Z turned by <see cref="SteerAngle"/>.
/// The model, its units and how to tune it are in WHEELS.md beside this file.
/// </summary>
public sealed partial class WheelCollider : Component
{
    private float _radius = 0.5f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private float _antiLock;
    private float _antiLockSpeed;

    /// <summary>Wheel radius, metres.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Collider.Positive(value);
    }

    /// <summary>Wheel mass, kilograms: it sets the wheel's spin inertia (½·mass·radius²), not the load.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = Math.Max(1e-3f, Collider.Positive(value));
    }

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = Collider.Positive(value);
    }

    public SuspensionSpring SuspensionSpring { get; set; } = SuspensionSpring.Default;

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the wheel, newton-metres; positive rolls it forwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, newton-metres (never negative); it holds the wheel's spin towards standstill.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = Collider.Positive(value);
    }

    /// <summary>
    /// Anti-lock brakes: the most of the tyre's grip (its extremum) the brake asks for, 0 to 1, while the ground runs
    /// faster than <see cref="AntiLockSpeed"/>. The wheel then never locks under the brake, and the grip the brake
    /// leaves keeps the tyre holding sideways. 0 (the default): the brake bites with all the grip and locks the wheel.
    /// </summary>
    public float AntiLock
    {
        get => _antiLock;
        set => _antiLock = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Ground speed below which the anti-lock lets the wheel lock, metres per second.</summary>
    public float AntiLockSpeed
    {
        get => _antiLockSpeed;
        set => _antiLockSpeed = Collider.Positive(value);
    }

    /// <summary>Steering angle about the object's +Y, degrees; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin damping, newton-metres per radian per second.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Height above the contact point at which the tyre forces push, metres (0: at the contact).</summary>
    public float ForceApplicationOffset { get; set; }

    /// <summary>Layers the suspension ray can stand on.</summary>
    public uint LayerMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>Wheel spin, revolutions per minute (positive rolling forwards).</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    /// <summary>True while the suspension ray reaches the ground.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>The body the wheel pushes (the nearest one on or above its object).</summary>
    public PhysicsBody? AttachedBody => FindBody();

    /// <summary>The last step's ground contact; false (and an all-zero hit) while in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _grounded ? _hit : default;
        return _grounded;
    }

    /// <summary>Where to draw the wheel: its centre on the suspension and its steered, spinning rotation.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var q = t.Rotation;
        position = t.Position - (Vector3.Transform(Vector3.UnitY, q) * _extension);
        rotation = Quaternion.Normalize(q * Steer() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin));
    }

    protected override void OnEnable()
    {
        _extension = _suspensionDistance;
        Engine.Physics.Add(this);
    }

    protected override void OnDisable()
    {
        Engine.Physics.Remove(this);
        _grounded = false;
        _hadGround = false;
        _hit = default;
    }

    private Quaternion Steer() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
}
