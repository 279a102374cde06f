using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Pickups;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Chase.Level;

// Filling the route: coin sets all at once, power-ups, magnets and lane traffic by repeating timers that stop
// themselves when their points run out.
public sealed partial class InGameUIManager
{
    /// <summary>Coin-set templates; the last one is never placed.</summary>
    public List<Template> CoisSet = [];

    /// <summary>Power-up templates, placed in turn.</summary>
    public List<Template> PowerPickups = [];

    public Template? Magnet;

    /// <summary>Traffic car templates, each carrying a <see cref="MovingAICar"/>; entry 0 is never placed.</summary>
    public List<Template> Traffic = [];

    /// <summary>Every traffic car placed, in order of placement.</summary>
    public List<SceneObject> AllTrafficCars = [];

    /// <summary>Power-ups and magnets placed, in order (tests and the bench read them).</summary>
    public List<SceneObject> PlacedPickups = [];

    /// <summary>No car is placed at a waypoint the player's bike is closer to than this.</summary>
    public const float SpawnClearance = 15f;

    public int LeftTrafficCount1
    {
        get => LeftTrafficCount;
        set => LeftTrafficCount = value;
    }

    public void OnGameStart()
    {
        BuildPools();
        InvokeRepeating(nameof(generatePowerups), generatePowerups, 5f, 1f);
        InvokeRepeating(nameof(generateLeftTrafficCars), generateLeftTrafficCars, 1f, 2f);
        InvokeRepeating(nameof(generateRightTrafficCars), generateRightTrafficCars, 1f, 2f);
        generateCoins();
    }

    /// <summary>Stops the three placing timers where they are (allocation checks measure the level without them).</summary>
    public void StopSpawning()
    {
        CancelInvoke(nameof(generatePowerups));
        CancelInvoke(nameof(generateLeftTrafficCars));
        CancelInvoke(nameof(generateRightTrafficCars));
    }

    public void generateCoins()
    {
        var data = CurrentLevelData;
        if (data == null || CoisSet.Count == 0)
        {
            return;
        }

        foreach (var point in data.CoinsPosi)
        {
            var index = CoisSet.Count == 1 ? 0 : Random.Range(0, CoisSet.Count - 1);
            var set = CoisSet[index].Instantiate(Engine, point.Position, point.Rotation, CoinParent?.Transform);

            // The coins come to life when the player nears, in a ride: their world bodies are made now.
            if (PoolSpawns && set.GetComponent<CheckDistance>()?.Coins is { } coins)
            {
                Engine.Prepare(coins);
            }
        }
    }

    public void generatePowerups()
    {
        var path = _AiBikeWaypoints?.Waypoints;
        var p = PowerupIndex;
        if (path == null || p >= path.Count || PowerPickups.Count == 0)
        {
            CancelInvoke(nameof(generatePowerups));
            return;
        }

        if (PowerPickupIndex >= PowerPickups.Count)
        {
            PowerPickupIndex = 0;
        }

        var at = path[p];
        PlacedPickups.Add(Place(PowerPickups[PowerPickupIndex], at.Position + Vector3.UnitY, at.Rotation));
        PowerupIndex = p + 15;
        if (p + 20 < path.Count && Magnet != null)
        {
            var magnetAt = path[p + 20];
            var shift = Random.Range(-5, 5);
            var magnet = Place(Magnet, magnetAt.Position + new Vector3(shift, 1f, 0f), magnetAt.Rotation);
            if (magnet.Name.Contains("Magnet", StringComparison.Ordinal))
            {
                magnet.Name = "Magnet";
            }

            PlacedPickups.Add(magnet);
        }

        PowerPickupIndex++;
    }

    public void generateLeftTrafficCars()
    {
        var lane = CurrentLevelData?.TrafficWayPointLeft;
        if (lane == null || LeftTrafficPoint >= LeftTrafficCount)
        {
            CancelInvoke(nameof(generateLeftTrafficCars));
            return;
        }

        if (PlaceTrafficCar(lane, LeftTrafficPoint, "_Left"))
        {
            LeftTrafficPoint += 5;
        }
    }

    public void generateRightTrafficCars()
    {
        var lane = CurrentLevelData?.TrafficWayPointRight;
        if (lane == null || RightTrafficPoint <= 10)
        {
            CancelInvoke(nameof(generateRightTrafficCars));
            return;
        }

        if (PlaceTrafficCar(lane, RightTrafficPoint, "_Right"))
        {
            RightTrafficPoint -= 5;
        }
    }

    /// <summary>
    /// One car at a lane waypoint, never of the same template as the car placed just before it on either lane
    /// (one redraw, then the tick is skipped).
    /// </summary>
    private bool PlaceTrafficCar(Transform lane, int point, string suffix)
    {
        if (Traffic.Count < 2 || point < 0 || point >= lane.ChildCount)
        {
            return false;
        }

        var waypoint = lane.GetChild(point);
        if (PlayerBike != null && !PlayerBike.IsDestroyed && Vector3.Distance(PlayerBike.Transform.Position, waypoint.Position) < SpawnClearance)
        {
            // A car appearing on top of the rider would throw the bike off: the point waits for the next tick.
            return false;
        }

        var a = Random.Range(1, Traffic.Count);
        if (a == lastRandomPoint)
        {
            a = Random.Range(1, Traffic.Count);
            if (a == lastRandomPoint)
            {
                return false;
            }
        }

        lastRandomPoint = a;
        var car = Place(Traffic[a], waypoint.Position, FromEulerOf(waypoint), TrafficParent?.Transform);
        if (car.GetComponent<MovingAICar>() is { } driver)
        {
            driver.waypointContainer = lane.SceneObject;
            driver.currentWaypoint = point;
        }

        car.Name = CarName(TrafficIndex, suffix);
        AllTrafficCars.Add(car);
        TrafficIndex++;
        return true;
    }

    private static Quaternion FromEulerOf(Transform t) => MathUtil.FromEuler(t.EulerAngles);
}
