using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Traffic;

// Parked until the player comes near, parked again when left far behind; the route set-up on waking.
public sealed partial class MovingAICar
{
    /// <summary>
    /// The 1 s check: <see cref="CheckPlayer"/> while parked, <see cref="CheckPlayerDis"/> otherwise. One timer
    /// for the car's whole life, so that waking and parking schedule nothing new.
    /// </summary>
    public void PlayerCheck()
    {
        if (IsParked)
        {
            CheckPlayer();
        }
        else
        {
            CheckPlayerDis();
        }

        UpdateLoops(PlayerDistance());
    }

    /// <summary>True from creation until woken, and again once left far behind.</summary>
    public bool IsParked { get; private set; } = true;

    /// <summary>Every 1 s while parked: frozen in place, and woken when the player is near.</summary>
    public void CheckPlayer()
    {
        Freeze();
        if (PlayerDistance() < WakeDistance)
        {
            MoveNow();
        }
    }

    public void MoveNow()
    {
        Say("Move Now....");
        GetWaypointsAI();
        Ismoving = true;
        Setwheelstatus(true);
        Speedofvehicle = Random.Range(10, 50);
        if (Myrigidbody != null)
        {
            Myrigidbody.IsKinematic = false;
        }

        WakeCount++;
        IsParked = false;
    }

    /// <summary>Every 1 s while not parked: a car the player left far behind freezes where it is.</summary>
    public void CheckPlayerDis()
    {
        if (PlayerDistance() > ParkDistance)
        {
            Ismoving = false;
            Freeze();
            IsParked = true;
        }
    }

    /// <summary>
    /// Reads the lane's waypoints (hiding their markers) and starts from the remembered waypoint: the first lane
    /// waypoint the centre probe saw, or the first one the car passed through.
    /// </summary>
    public void GetWaypointsAI()
    {
        if (waypointContainer == null)
        {
            return;
        }

        var children = waypointContainer.Transform.Children;
        var n = children.Count;
        if (waypoints.Length < n)
        {
            waypoints = new SceneObject[n];
        }

        WaypointCount = n;

        for (var k = 0; k < n; k++)
        {
            var child = children[Istwoway ? n - 1 - k : k].SceneObject;
            waypoints[k] = child;
            if (child.GetComponent<MeshRenderer>() is { } marker)
            {
                marker.Enabled = false;
            }
        }

        if (Raycastobj != null && Probe(Raycastobj, 100f, IngnoreLayer & ~(1u << RouteGateLayer), true)
            && hit.SceneObject.CompareTag(WaypointTag) && !Isonlyonce)
        {
            waypointname = hit.SceneObject.Name;
            Isonlyonce = true;
        }

        for (var k = 0; k < n; k++)
        {
            if (waypoints[k].Name == waypointname)
            {
                currentWaypoint = k;
                break;
            }
        }
    }

    /// <summary>Makes room for a lane of this many waypoints, so that waking on it allocates nothing.</summary>
    public void ReserveWaypoints(int count)
    {
        if (waypoints.Length < count)
        {
            waypoints = new SceneObject[count];
        }
    }

    /// <summary>A lane waypoint the car passes through is remembered, once.</summary>
    public void OnTriggerBegin(Collider other)
    {
        if (!Isonlyonce && other.SceneObject.CompareTag(WaypointTag))
        {
            waypointname = other.SceneObject.Name;
            Isonlyonce = true;
        }
    }

    private float PlayerDistance()
    {
        var player = InGameUIManager.Obj?.PlayerBike;
        return player == null || player.IsDestroyed ? float.MaxValue : Vector3.Distance(player.Transform.Position, Transform.Position);
    }

    /// <summary>Kinematic and still: a kinematic body would otherwise carry on at the speed it had.</summary>
    private void Freeze()
    {
        if (Myrigidbody == null)
        {
            return;
        }

        Myrigidbody.IsKinematic = true;
        Myrigidbody.Velocity = Vector3.Zero;
        Myrigidbody.AngularVelocity = Vector3.Zero;
    }

    private bool Probe(SceneObject origin, float distance, uint mask, bool triggers)
    {
        var t = origin.Transform;
        return Engine.Physics.Raycast(t.Position, t.Forward, distance, mask, out hit, Myrigidbody, triggers);
    }

    private bool ProbeKinds(SceneObject origin, float distance, uint mask, RayKinds kinds)
    {
        var t = origin.Transform;
        return Engine.Physics.Raycast(t.Position, t.Forward, distance, mask, kinds, out hit, Myrigidbody);
    }
}
