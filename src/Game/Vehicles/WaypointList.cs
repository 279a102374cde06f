using Interceptor.Engine;

namespace Interceptor.Game.Vehicles;

/// <summary>The ordered waypoints of a circuit.</summary>
public sealed class WaypointList
{
    public List<Transform> items = [];
}
