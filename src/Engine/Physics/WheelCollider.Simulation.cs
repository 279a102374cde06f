using System.Numerics;

namespace Interceptor.Engine;

// One physics step of the wheel, in three phases so that all wheels of a body share the friction solve:
// Prepare (ray, suspension impulse, grip limits), SolveFriction (a few rounds over all wheels, each nudging the tyre
// impulses within the grip), Finish (spin, slips, spin angle).
//
// The tyre passes the torques straight on: drive force = motor torque / radius, and the brake holds the ground speed
// with up to brake torque / radius, within the grip. The wheel's spin is the ground's rolling speed plus a slip: the
// impulse the grip could not pass on spins the wheel up (or towards locked) by the wheel's inertia, never beyond the
// friction curve's asymptote slip (or beyond locked), and once the torque no longer beats the grip the slip dies away
// within a few steps. So a wheel of mass 1000 cannot store a flywheel's worth of energy and push the vehicle on with
// it; its mass sets only how quickly surplus torque spins it up or locks it.
public sealed partial class WheelCollider
{
    // Fastest rim speed the spin may reach, metres per second; keeps a free-spinning driven wheel finite.
    private const float MaxRimSpeed = 200f;

    // Below this ground speed the tyre holds with its full grip (no creeping on slopes or at rest).
    private const float StaticGripSpeed = 1f;

    // How fast a slip dies away once the torque no longer beats the grip: the tyre's relaxation time, seconds.
    private const float SlipRelaxSeconds = 0.1f;

    private float _brakeTorque;
    private float _omega;
    private float _spin;
    private float _extension;
    private bool _grounded;
    private bool _hadGround;
    private bool _usedLastGround;
    private WheelHit _hit;
    private PhysicsBody? _body;
    private bool _active;
    private Vector3 _point;
    private Vector3 _forward;
    private Vector3 _side;
    private PhysicsBody? _ground;
    private float _inertia;
    private float _limitForward;
    private float _limitSide;
    private float _forwardImpulse;
    private float _sideImpulse;
    private float _brakeImpulse;
    private float _inverseMassForward;
    private float _inverseMassSide;
    private float _slip;
    private float _driveImpulse;
    private float _forwardDemand;
    private float _brakeGripLimit;
    private bool _antiLocking;

    internal void Prepare(float dt)
    {
        _active = false;
        _inertia = Math.Max(1e-3f, 0.5f * _mass * _radius * _radius);
        var body = FindBody();
        if (body?.Rigid == null || body.IsKinematic)
        {
            Airborne(dt);
            return;
        }

        if (!body.Rigid.IsActive)
        {
            if (MotorTorque == 0f)
            {
                return; // a sleeping vehicle keeps its wheels as they were
            }

            body.WakeUp();
        }

        var t = Transform;
        var q = t.Rotation;
        var anchor = t.Position;
        var up = Vector3.Transform(Vector3.UnitY, q);
        var reach = _suspensionDistance + _radius;
        if (!FindGround(body, anchor, up, reach, out var ground))
        {
            Airborne(dt);
            return;
        }

        var n = ground.Normal.LengthSquared() > 0.5f ? ground.Normal : up;
        var compression = _suspensionDistance - (ground.Distance - _radius);
        _extension = Math.Clamp(ground.Distance - _radius, 0f, _suspensionDistance);
        _point = ground.Point + (up * ForceApplicationOffset);
        _ground = ground.Body is { IsKinematic: false, IsSleeping: false } g && g != body ? g : null;

        // Suspension: spring on the compression beyond the relaxed point, damper on the compression rate, solved
        // implicitly (stable for stiff springs on light bodies) and applied at once as an impulse along the normal.
        var spring = SuspensionSpring;
        var invMass = body.InverseMassAt(_point, n) + (_ground?.InverseMassAt(_point, n) ?? 0f);
        var closing = -Vector3.Dot(RelativeVelocity(body), n);
        var relaxed = Math.Clamp(spring.TargetPosition, 0f, 1f) * _suspensionDistance;
        var k = Collider.Positive(spring.Spring);
        var c = Collider.Positive(spring.Damper);
        var soft = (k * dt) + c;
        var impulse = dt * ((k * (compression - relaxed)) + (soft * closing)) / (1f + (dt * soft * invMass));
        impulse = Math.Max(0f, impulse);
        if (compression > _suspensionDistance && invMass > 0f)
        {
            // Bottomed out: a hard stop pushes the body back out of the ground.
            var after = closing - (impulse * invMass);
            impulse += Math.Max(0f, after + ((compression - _suspensionDistance) * 0.2f / dt)) / invMass;
        }

        Push(body, n * impulse);
        var load = impulse / dt;

        // Tyre frame on the ground plane.
        var heading = Vector3.Transform(Vector3.UnitZ, q * Steer());
        var forward = heading - (n * Vector3.Dot(heading, n));
        _forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, q), n));
        _side = Vector3.Cross(n, _forward);

        var v = RelativeVelocity(body);
        var along = Vector3.Dot(v, _forward);

        // The slip carried over from the last step: rim speed minus ground speed, in metres per second.
        _slip = (_omega * _radius) - along;
        _driveImpulse = _radius > 0f ? MotorTorque * dt / _radius : 0f;
        var across = Vector3.Dot(v, _side);
        var reference = Math.Max(MathF.Abs(along), 1f);
        var forwardCurve = ForwardFriction;
        var sideCurve = SidewaysFriction;
        var muForward = forwardCurve.Grip(_slip / reference);
        var muSide = sideCurve.Grip(across / reference);
        var speed = MathF.Sqrt((along * along) + (across * across));
        if (speed < StaticGripSpeed)
        {
            var hold = 1f - (speed / StaticGripSpeed);
            muForward = Math.Max(muForward, forwardCurve.ExtremumValue * forwardCurve.Stiffness * hold);
            muSide = Math.Max(muSide, sideCurve.ExtremumValue * sideCurve.Stiffness * hold);
        }

        // Anti-lock: the brake asks at most its share of what the tyre holds at its extremum slip, so the wheel rolls
        // on and the grip left over still holds the tyre sideways.
        _antiLocking = _antiLock > 0f && MathF.Abs(along) > _antiLockSpeed;
        _brakeGripLimit = _antiLocking ? _antiLock * forwardCurve.ExtremumValue * forwardCurve.Stiffness * load * dt : float.MaxValue;

        _limitForward = muForward * load * dt;
        _limitSide = muSide * load * dt;
        _inverseMassForward = body.InverseMassAt(_point, _forward) + (_ground?.InverseMassAt(_point, _forward) ?? 0f);
        _inverseMassSide = body.InverseMassAt(_point, _side) + (_ground?.InverseMassAt(_point, _side) ?? 0f);
        _forwardImpulse = _sideImpulse = _brakeImpulse = _forwardDemand = 0f;

        _body = body;
        _active = true;
        _grounded = true;
        _hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            ForwardDir = _forward,
            SidewaysDir = _side,
            Force = load,
            Collider = ground.Collider,
        };
    }

    /// <summary>One round of the tyre solve: brake on the spin, then rolling and side grip within the grip ellipse.</summary>
    internal void SolveFriction(float dt)
    {
        if (!_active)
        {
            return;
        }

        var body = _body!;
        var v = RelativeVelocity(body);
        var along = Vector3.Dot(v, _forward);

        // The motor's push, plus the brake holding the ground speed within its torque.
        var brakeLimit = _radius > 0f ? MathF.Min(_brakeTorque * dt / _radius, _brakeGripLimit) : 0f;
        _brakeImpulse = Math.Clamp(_brakeImpulse - (along / Math.Max(_inverseMassForward, 1e-9f)), -brakeLimit, brakeLimit);
        var wantForward = _driveImpulse + _brakeImpulse;
        _forwardDemand = wantForward;
        var wantSide = _sideImpulse - (Vector3.Dot(v, _side) / Math.Max(_inverseMassSide, 1e-9f));
        if (_limitForward <= 0f || _limitSide <= 0f)
        {
            wantForward = wantSide = 0f;
        }
        else
        {
            var x = wantForward / _limitForward;
            var y = wantSide / _limitSide;
            var e = (x * x) + (y * y);
            if (e > 1f)
            {
                var scale = 1f / MathF.Sqrt(e);
                wantForward *= scale;
                wantSide *= scale;
            }
        }

        var dForward = wantForward - _forwardImpulse;
        var dSide = wantSide - _sideImpulse;
        _forwardImpulse = wantForward;
        _sideImpulse = wantSide;
        Push(body, (_forward * dForward) + (_side * dSide));
    }

    internal void Finish(float dt)
    {
        if (_active)
        {
            var v = RelativeVelocity(_body!);
            var along = Vector3.Dot(v, _forward);
            var reference = Math.Max(MathF.Abs(along), 1f);
            var excess = _forwardDemand - _forwardImpulse;
            if (_antiLocking && excess * along < 0f)
            {
                // What the tyre could not pass of the brake is let off instead of locking the wheel.
                excess = 0f;
            }

            if (MathF.Abs(excess) > 1e-4f * Math.Max(1f, MathF.Abs(_forwardDemand)))
            {
                // Torque the grip could not pass on turns the wheel away from rolling: spins it up or locks it.
                _slip += excess * _radius * _radius / _inertia;
            }
            else
            {
                _slip *= MathF.Exp(-dt / SlipRelaxSeconds);
            }

            // Spinning beyond the asymptote slip gains nothing; braking goes no further than locked.
            var spinLimit = ForwardFriction.AsymptoteSlip * reference;
            _slip = along >= 0f ? Math.Clamp(_slip, -along, spinLimit) : Math.Clamp(_slip, -spinLimit, -along);
            _omega = (along + _slip) / Math.Max(_radius, 1e-3f);
            _hit.ForwardSlip = _slip / reference;
            _hit.SidewaysSlip = Vector3.Dot(v, _side) / reference;
        }

        var cap = MaxRimSpeed / Math.Max(_radius, 0.05f);
        _omega = Math.Clamp(_omega, -cap, cap);
        _spin = MathUtil.WrapDegrees((_spin + (_omega * dt)) * MathUtil.Rad2Deg) * MathUtil.Deg2Rad;
    }

    private bool FindGround(PhysicsBody body, Vector3 anchor, Vector3 up, float reach, out RayHit ground)
    {
        var found = Engine.Physics.Raycast(anchor, -up, reach, LayerMask, out ground, body);
        var fromLast = false;
        if (!found && _hadGround && !_usedLastGround && _hit.Collider is { Registered: true })
        {
            // A ray through a shared edge of two road triangles can slip through: stand on last step's ground plane
            // for one step.
            var n = _hit.Normal;
            var denominator = Vector3.Dot(-up, n);
            if (denominator < -0.1f)
            {
                var distance = Vector3.Dot(_hit.Point - anchor, n) / denominator;
                if (distance >= 0f && distance <= reach)
                {
                    ground = new RayHit
                    {
                        Point = anchor - (up * distance),
                        Normal = n,
                        Distance = distance,
                        Collider = _hit.Collider,
                        Body = _hit.Collider.AttachedBody,
                    };
                    found = fromLast = true;
                }
            }
        }

        _usedLastGround = fromLast;
        _hadGround = found;
        return found;
    }

    private void Airborne(float dt)
    {
        _grounded = false;
        _hadGround = false;
        _hit = default;
        _extension = _suspensionDistance;
        _omega += MotorTorque / _inertia * dt;
        _omega -= _omega * Math.Min(1f, WheelDampingRate * dt / _inertia);
        var brake = _brakeTorque * dt / _inertia;
        _omega = MathF.Abs(_omega) <= brake ? 0f : _omega - (MathF.Sign(_omega) * brake);
    }

    private Vector3 RelativeVelocity(PhysicsBody body)
    {
        var v = body.GetPointVelocity(_point);
        return _ground == null ? v : v - _ground.GetPointVelocity(_point);
    }

    private void Push(PhysicsBody body, Vector3 impulse)
    {
        body.ApplyImpulseAt(impulse, _point);
        _ground?.ApplyImpulseAt(-impulse, _point);
    }

    private PhysicsBody? FindBody()
    {
        if (_body?.Rigid == null)
        {
            _body = SceneObject.GetComponentInParent<PhysicsBody>();
        }

        return _body?.Rigid != null ? _body : null;
    }
}
