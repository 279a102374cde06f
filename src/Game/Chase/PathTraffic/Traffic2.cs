/*
 * Instantiates randomly chosen car templates under this object and gives each TrafficVehicle its
 * path, start point and speed, which the vehicle uses to place itself when it starts. Boosters are
 * laid in a separate pass that does not depend on the traffic. Traffic needs at least one
 * template; boosters need a template and ten or more points. Calling either pass again adds to
 * what is already there.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.PathTraffic;

/// <summary>Lays out path vehicles on two paths in groups, and nitro boosters along a set of points.</summary>
public sealed class Traffic2 : Component
{
    public List<Template> trafficCars = [];
    public Transform? waypoints1;
    public Transform? waypoints2;
    public int groupCount = 12;
    public int initSpace = 3;
    public int groupSpace = 8;
    public int sets = 10;
    public int vehicleGap = 7;
    public int track2Dist = 2;
    public int track1Dist;
    public float trafficSpeed = 0.2f;
    public Template? _booster;
    public SceneObject? _boosterpoints;

    /// <summary>The boosters <see cref="AddNitros"/> left standing.</summary>
    public List<SceneObject> Boosters = [];

    public void CreateTraffic()
    {
        if (trafficCars.Count == 0)
        {
            return;
        }

        for (var i = 0; i < sets; i++)
        {
            for (var j = i * (groupCount + groupSpace); j < groupSpace + (2 * groupCount); j++)
            {
                var copy = trafficCars[Random.Range(0, trafficCars.Count)].Instantiate(Engine, Transform);
                var vehicle = copy.GetComponent<TrafficVehicle>();
                if (vehicle == null)
                {
                    continue;
                }

                var even = j % 2 == 0;
                vehicle.wayPointsContainer = even ? waypoints2 : waypoints1;
                // An index into the path's points, which the vehicle clamps to the second-last
                // one. With the defaults, i = 1 and j = 20 give 20 + 7 * 23 + 0 = 181.
                vehicle.startPoint = (i * j) + (vehicleGap * (initSpace + j)) + (even ? track1Dist : track2Dist);
                vehicle.speed = trafficSpeed;
            }
        }
    }

    public void AddNitros()
    {
        if (_booster == null || _boosterpoints == null)
        {
            return;
        }

        var children = _boosterpoints.Transform.Children;
        var step = children.Count / 10;
        // Fewer than ten points give a step of 0, which would make the modulo below divide by
        // zero.
        if (step == 0)
        {
            return;
        }

        var created = new List<SceneObject>();
        for (var k = 0; k < children.Count; k++)
        {
            if (k % step == 0)
            {
                created.Add(_booster.Instantiate(Engine, children[k].Position + new Vector3(0f, 1.1f, 0f), Quaternion.Identity));
            }
        }

        // The two end boosters are dropped: 25 points give step 2, 13 boosters created and 11
        // kept.
        if (created.Count > 0)
        {
            Destroy(created[^1]);
            Destroy(created[0]);
            created.RemoveAt(created.Count - 1);
            created.RemoveAt(0);
        }

        Boosters.AddRange(created);
    }
}
