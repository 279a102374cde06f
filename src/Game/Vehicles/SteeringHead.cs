using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles;

/// <summary>
/// A bike's steering axis: the handlebar and the fork bottom that carries the front wheel turn together about
/// the line from the front axle up through the steering head, so bars, fork legs and wheel stay in one plane.
/// The axis is in the frame of the two parts' common parent; a turn is applied before each part's rest rotation.
/// </summary>
public readonly record struct SteeringHead(Vector3 Axis)
{
    public static readonly SteeringHead Upright = new(Vector3.UnitY);

    /// <summary>The axis from an axle up to the steering head, when both hang from the same part; else straight up.</summary>
    public static SteeringHead Between(Transform? head, Transform? axle)
    {
        if (head == null || axle == null || head.Parent != axle.Parent)
        {
            return Upright;
        }

        var up = head.LocalPosition - axle.LocalPosition;
        return up.Y > 0.05f ? new SteeringHead(Vector3.Normalize(up)) : Upright;
    }

    /// <summary>The turn of a steer angle in degrees (positive: to the right, as a positive yaw).</summary>
    public Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Axis, degrees * MathUtil.Deg2Rad);
}
