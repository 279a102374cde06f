using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>The convex hull of a point set in the object's local frame (up to a few hundred points).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The hull's points; assign a new array to change the shape.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        Changed();
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            return null;
        }

        var scaled = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            scaled[i] = (_points[i] * scale).ToJ();
        }

        // The library centres the cloud on its own centre of mass; its Shift puts it back where the points were.
        var cloud = new PointCloudShape(scaled);
        var shift = cloud.Shift;
        return new TransformedShape(cloud, shift);
    }
}
