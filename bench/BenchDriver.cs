/*
 * Keeps a wheeled body circling the world origin by setting motor torque and steering on each
 * physics step. Setup must come before the first step or Describe call, since both read the body.
 * Nothing here brakes: at or above the set speed the torque just drops to zero.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>Drives a bench vehicle round the loop at a set speed, steering towards its lane.</summary>
public sealed class BenchDriver : Component, IPhysicsStep
{
    private PhysicsBody _body = null!;
    private WheelCollider[] _wheels = [];
    private float _radius;
    private float _speed;
    /// <summary>
    /// Wheels at indexes below this number steer, so the steered ones must come first in the array.
    /// </summary>
    private int _steered;

    public void Setup(PhysicsBody body, WheelCollider[] wheels, float laneRadius, float speed, int steered)
    {
        _body = body;
        _wheels = wheels;
        _radius = laneRadius;
        _speed = speed;
        _steered = steered;
    }

    public string Describe()
    {
        var p = _body.Position;
        var off = new Vector3(p.X, 0f, p.Z).Length() - _radius;
        return FormattableString.Invariant($"{Name}: speed {_body.Velocity.Length():0.0} m/s, lane offset {off:0.00} m, height {p.Y:0.00} m, up.y {_body.Transform.Up.Y:0.000}");
    }

    public void OnPhysicsStep()
    {
        var p = _body.Position;
        var flat = new Vector3(p.X, 0f, p.Z);
        var distance = flat.Length();
        // The floor keeps the division finite when the body is at the loop's centre.
        var radial = flat / Math.Max(distance, 1e-3f);
        var tangent = new Vector3(-radial.Z, 0f, radial.X);
        var forward = _body.Transform.Forward;
        var speed = Vector3.Dot(_body.Velocity, forward);

        // Aim a little ahead on the lane; the loop turns left, so the base steer is negative.
        var target = (radial * _radius) + (tangent * 20f);
        // In the body's own frame X over Z gives the turn: 2 m outside the lane and heading along
        // it, atan2(-2, 20) is about -5.7 degrees, back inwards.
        var local = Vector3.Transform(target - p, Quaternion.Inverse(_body.Rotation));
        var steer = Math.Clamp(MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg, -20f, 20f);
        var torque = speed < _speed ? 800f : 0f;
        for (var i = 0; i < _wheels.Length; i++)
        {
            _wheels[i].MotorTorque = torque;
            _wheels[i].SteerAngle = i < _steered ? steer : 0f;
        }
    }
}
