using System.Numerics;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

/// <summary>
/// A simulated rigid body on its object. Its colliders are those of its object and children down to the next body.
/// <para>
/// Poses: the body keeps its true pose (<see cref="Position"/>, <see cref="Rotation"/>). During physics steps the
/// object's <see cref="Transform"/> shows that true pose; after a frame's steps it shows a pose blended between the
/// last two steps (<see cref="GameClock.StepBlend"/>), so drawing and cameras move smoothly. A Transform moved by game
/// code rather than by the world carries the body with it at the next step: a move made while the blended pose was
/// shown counts as a change relative to that pose, so turning the object a little turns the body by the same little.
/// </para>
/// <para>
/// Forces added in <see cref="ForceMode.Force"/> or <see cref="ForceMode.Acceleration"/> act on the coming step
/// (not one step late); impulses and velocity changes act at once. Drags are per second, independent of the step.
/// </para>
/// </summary>
public sealed partial class PhysicsBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.5f;
    private float _bounciness;

    /// <summary>Kilograms; the inertia follows the colliders' shapes at uniform density.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1f;
            if (_mass != value)
            {
                _mass = value;
                ApplyMassAndLocks();
            }
        }
    }

    /// <summary>
    /// A kinematic body moves only as game code moves it (or by its velocity) and is not pushed. Switched back to
    /// simulated, a body that game code was carrying along keeps the speed it was carried at.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Rigid != null)
            {
                Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                World.BodyBoxesMoved();
                ApplyMassAndLocks();
                if (!value && Rigid.Velocity.ToV() == Vector3.Zero)
                {
                    Rigid.Velocity = CarriedVelocity.ToJ();
                }
                else if (value)
                {
                    // The library moves kinematic bodies by their velocity; ours follow their Transform only.
                    Rigid.Velocity = Vector3.Zero.ToJ();
                    Rigid.AngularVelocity = Vector3.Zero.ToJ();
                }

                Rigid.SetActivationState(true);
                ResetPoseHistory();
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid != null)
            {
                Rigid.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag per second: speed falls by e^(−drag·t) besides every other force.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Collider.Positive(value);
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Collider.Positive(value);
    }

    /// <summary>Spin is clamped to this many radians per second after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Sliding friction coefficient; two bodies use the larger of theirs, a body on static ground its own.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Collider.Positive(value);
            if (Rigid != null)
            {
                Rigid.Friction = _friction;
            }
        }
    }

    /// <summary>Restitution 0 (dead) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Rigid != null)
            {
                Rigid.Restitution = _bounciness;
            }
        }
    }

    /// <summary>
    /// Sweep-tested collision every step. Without it the world still sweeps a body on any step in which it moves more
    /// than half its smallest size, which is what stops a fast vehicle from passing through a wall or the road.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Show the blended pose between steps (dynamic bodies only); off shows the last step's pose.</summary>
    public bool Interpolate { get; set; } = true;

    public bool IsSleeping => Rigid != null && !Rigid.IsActive;

    /// <summary>The physics world this body lives in.</summary>
    public PhysicsWorld World => Engine.Physics;

    /// <summary>Velocity of the centre of mass, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid?.Velocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Rigid != null && float.IsFinite(value.X + value.Y + value.Z))
            {
                Rigid.Velocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Rigid.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>World-space spin, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Rigid != null && float.IsFinite(value.X + value.Y + value.Z))
            {
                Rigid.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Rigid.SetActivationState(true);
                }
            }
        }
    }

    public void WakeUp() => Rigid?.SetActivationState(true);

    public void Sleep() => Rigid?.SetActivationState(false);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Rigid == null)
        {
            return Vector3.Zero;
        }

        return Rigid.Velocity.ToV() + Vector3.Cross(Rigid.AngularVelocity.ToV(), worldPoint - Rigid.Position.ToV());
    }

    /// <summary>Rebuilds the compound shape after colliders moved relative to the body.</summary>
    public void RefreshShapes() => World.MarkDirty(this);

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);

    protected override void OnDestroy() => Engine.Physics.Discard(this);
}
