using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// The race record of one racer: the target point its route tracker moves ahead of it, and the two flags that would
/// park it (they never rise in a chase). A root carrying one counts as a racer for the other bikes' rays.
/// </summary>
public sealed class Statistics : Component
{
    public Transform? target;
    public bool finishedRace;
    public bool knockedOut;

    /// <summary>The route object; the level controller's route if none is set.</summary>
    public Transform? WayPointContainer;

    /// <summary>The route's waypoints, collected from the container's children.</summary>
    public List<Transform> nodes = [];

    protected override void OnStart()
    {
        if (WayPointContainer == null && InGameUIManager.Obj?._AiBikeWaypoints is { } route)
        {
            WayPointContainer = route.Transform;
        }

        nodes.Clear();
        if (WayPointContainer != null)
        {
            nodes.AddRange(WayPointContainer.Children);
        }
    }
}
