using System.Numerics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// Forces. The library adds a force to the velocity only one step after it was given, so forces and torques are
// gathered here and turned into velocity changes just before the world steps: a force given in a physics-step call
// acts in that same step.
public sealed partial class PhysicsBody
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private bool _hasForces;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / _mass, Vector3.Zero);
                return;
            case ForceMode.VelocityChange:
                ChangeVelocity(force, Vector3.Zero);
                return;
        }

        Pending();
    }

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force) || !float.IsFinite(worldPoint.X + worldPoint.Y + worldPoint.Z))
        {
            return;
        }

        var arm = worldPoint - Rigid!.Position.ToV();
        var massForce = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var torque = Vector3.Cross(arm, massForce);
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                _force += massForce;
                _torque += torque;
                Pending();
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                ChangeVelocity(massForce / _mass, InverseInertiaWorld(torque));
                break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, TrueRotation), mode);

    /// <summary>A torque about a world axis (newton-metres in force mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(Vector3.Zero, InverseInertiaWorld(torque));
                return;
            case ForceMode.VelocityChange:
                ChangeVelocity(Vector3.Zero, torque);
                return;
        }

        Pending();
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, TrueRotation), mode);

    /// <summary>
    /// A push away from a centre: the full force at the centre, falling linearly to nothing at the radius, along the
    /// line from the centre (lowered by upwardsModifier, which throws things upwards) to the centre of mass.
    /// Nothing happens beyond the radius; a radius of 0 or less pushes with the full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Rigid == null || !float.IsFinite(force))
        {
            return;
        }

        var com = Rigid.Position.ToV();
        var distance = Vector3.Distance(com, center);
        var share = 1f;
        if (radius > 0f)
        {
            if (distance >= radius)
            {
                return;
            }

            share = 1f - (distance / radius);
        }

        var away = com - (center - (Vector3.UnitY * upwardsModifier));
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(away * (force * share), mode);
    }

    /// <summary>Turns the gathered forces into velocity for the coming step of length dt.</summary>
    internal void ApplyGatheredForces(float dt)
    {
        if (!_hasForces)
        {
            return;
        }

        _hasForces = false;
        if (Rigid != null && !IsKinematic)
        {
            ref var d = ref Rigid.Data;
            var dv = ((_force / _mass) + _acceleration) * dt;
            var dw = (InverseInertiaWorld(_torque) + _angularAcceleration) * dt;
            d.Velocity = (d.Velocity.ToV() + dv).ToJ();
            d.AngularVelocity = (d.AngularVelocity.ToV() + dw).ToJ();
        }

        _force = _torque = _acceleration = _angularAcceleration = Vector3.Zero;
    }

    /// <summary>Applies an impulse at a world point at once (used by the wheels).</summary>
    internal void ApplyImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        ref var d = ref Rigid!.Data;
        var arm = worldPoint - d.Position.ToV();
        d.Velocity = (d.Velocity.ToV() + (impulse / _mass)).ToJ();
        d.AngularVelocity = (d.AngularVelocity.ToV() + InverseInertiaWorld(Vector3.Cross(arm, impulse))).ToJ();
    }

    /// <summary>1 / (effective mass) of the body at a world point along a unit direction.</summary>
    internal float InverseMassAt(Vector3 worldPoint, Vector3 direction)
    {
        if (Rigid == null || IsKinematic)
        {
            return 0f;
        }

        var arm = Vector3.Cross(worldPoint - Rigid.Data.Position.ToV(), direction);
        return (1f / _mass) + Vector3.Dot(arm, InverseInertiaWorld(arm));
    }

    internal Vector3 InverseInertiaWorld(Vector3 torque) =>
        Rigid == null ? Vector3.Zero : JVector.Transform(torque.ToJ(), Rigid.Data.InverseInertiaWorld).ToV();

    private bool CanPush(Vector3 v)
    {
        World.Flush();
        return Rigid != null && !IsKinematic && float.IsFinite(v.X + v.Y + v.Z) && v != Vector3.Zero;
    }

    private void Pending()
    {
        _hasForces = true;
        if (!Rigid!.IsActive)
        {
            Rigid.SetActivationState(true);
        }
    }

    private void ChangeVelocity(Vector3 dv, Vector3 dw)
    {
        var rb = Rigid!;
        ref var d = ref rb.Data;
        d.Velocity = (d.Velocity.ToV() + dv).ToJ();
        d.AngularVelocity = (d.AngularVelocity.ToV() + dw).ToJ();
        if (!rb.IsActive)
        {
            rb.SetActivationState(true);
        }
    }
}
