using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Route;

/// <summary>The ordered waypoints of a circuit.</summary>
public sealed class WaypointList
{
    public List<Transform> items = [];
}
