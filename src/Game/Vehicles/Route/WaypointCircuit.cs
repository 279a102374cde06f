using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Route;

/// <summary>
/// A closed route through waypoints: positions and running distances are cached when it is created, and any
/// distance along the route maps to a point on a smooth Catmull-Rom curve through the waypoints.
/// </summary>
public sealed class WaypointCircuit : Component
{
    public WaypointList waypointList = new();

    private Vector3[] points = [];
    private float[] distances = [];
    private int numPoints;

    /// <summary>The waypoint transforms, in route order.</summary>
    public List<Transform> Waypoints
    {
        get => waypointList.items;
        set => waypointList.items = value ?? [];
    }

    /// <summary>
    /// Length of one lap, the closing leg from the last waypoint back to the first included: the route is a loop,
    /// and leaving that leg out would make the target jump a whole leg ahead at every lap.
    /// </summary>
    public float Length { get; private set; }

    public int NumPoints => numPoints;

    /// <summary>Fills the waypoints from this object's children, ordered by name.</summary>
    public void AddWaypointsFromChildren()
    {
        var children = Transform.Children.ToList();
        children.Sort(static (a, b) => string.Compare(a.SceneObject.Name, b.SceneObject.Name, StringComparison.InvariantCulture));
        Waypoints = children;
    }

    /// <summary>Caches the waypoint positions and running distances (needs at least two waypoints).</summary>
    public void CachePositionsAndDistances()
    {
        var n = Waypoints.Count;
        if (n < 2)
        {
            return;
        }

        points = new Vector3[n];
        distances = new float[n];
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            points[i] = Waypoints[i].Position;
            distances[i] = total;
            total += Vector3.Distance(Waypoints[i].Position, Waypoints[(i + 1) % n].Position);
        }

        numPoints = n;
        Length = total;
    }

    public RoutePoint GetRoutePoint(float dist)
    {
        var position = GetRoutePosition(dist);
        var ahead = GetRoutePosition(dist + 0.1f) - position;
        var direction = ahead.LengthSquared() > 1e-12f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        return new RoutePoint(position, direction);
    }

    public Vector3 GetRoutePosition(float dist)
    {
        if (numPoints < 2)
        {
            CachePositionsAndDistances();
            if (numPoints < 2)
            {
                return Transform.Position;
            }
        }

        var d = dist % Length;
        if (d < 0f)
        {
            d += Length;
        }

        // The leg that holds d runs from waypoint p1n to p2n; the closing leg ends at the lap's length.
        var k = 1;
        while (k < numPoints && distances[k] < d)
        {
            k++;
        }

        var p1n = (k - 1 + numPoints) % numPoints;
        var p2n = k % numPoints;
        var p0n = (k - 2 + numPoints) % numPoints;
        var p3n = (k + 1) % numPoints;
        var end = k < numPoints ? distances[k] : Length;
        var i = MathUtil.InverseLerp(distances[p1n], end, d);
        return CatmullRom(points[p0n], points[p1n], points[p2n], points[p3n], i);
    }

    protected override void OnCreate() => CachePositionsAndDistances();

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float i) =>
        0.5f * ((2f * p1) + ((p2 - p0) * i) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * i * i) + ((-p0 + (3f * p1) - (3f * p2) + p3) * i * i * i));
}
