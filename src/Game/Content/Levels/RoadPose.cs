using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>A place on or beside the road: a position, a heading in degrees (0 = +Z) and where along the loop it is.</summary>
public readonly record struct RoadPose(Vector3 Position, float Yaw, float Distance)
{
    public Quaternion Rotation => MathUtil.FromEuler(0f, Yaw, 0f);
}
