using System.Numerics;

namespace Interceptor.Engine;

/// <summary>A point of a path to extrude along, with the way up there (banked roads lean it).</summary>
public readonly record struct PathPoint(Vector3 Position, Vector3 Up)
{
    public PathPoint(Vector3 position)
        : this(position, Vector3.UnitY)
    {
    }
}
