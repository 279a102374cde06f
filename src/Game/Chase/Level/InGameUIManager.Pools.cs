using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.Route;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Chase.Level;

// What the placing timers put on the road during a ride is built when the level starts, under an inactive holder,
// so that riding builds nothing. The timers draw their random numbers as before: a pool only changes where a copy
// comes from, never which one is placed or when.
public sealed partial class InGameUIManager
{
    // A car's template is drawn at each tick, so each template's pool holds its expected share of the level's cars
    // and four standard deviations more: running dry (a fresh copy is built then) is a one in tens of thousands.
    private const float TrafficPoolSpread = 4f;

    private readonly Dictionary<Template, TemplatePool> _pools = [];
    private SceneObject? _poolHolder;
    private string[] _leftCarNames = [];
    private string[] _rightCarNames = [];
    private int _firstCarIndex;

    /// <summary>Off: every placement builds a fresh copy, as before pools (set before the level's first frame; tests compare both).</summary>
    public bool PoolSpawns = true;

    /// <summary>Copies the pools had to build during the ride because they ran dry (tests and the bench read it).</summary>
    public int PoolMisses => _pools.Values.Sum(p => p.Misses);

    /// <summary>Builds the copies the placing timers will need, from where the timers stand now.</summary>
    public void BuildPools()
    {
        if (_poolHolder != null || !PoolSpawns)
        {
            return;
        }

        _poolHolder = Engine.CreateObject("SpawnPool");
        _poolHolder.SetActive(false);
        BuildTrafficPools();
        BuildPickupPools();
    }

    private void BuildTrafficPools()
    {
        var left = 0;
        for (var p = LeftTrafficPoint; p < LeftTrafficCount; p += 5)
        {
            left++;
        }

        var right = 0;
        for (var p = RightTrafficPoint; p > 10; p -= 5)
        {
            right++;
        }

        var cars = left + right;
        if (Traffic.Count < 2 || cars == 0)
        {
            return;
        }

        var share = 1.0 / (Traffic.Count - 1);
        var mean = cars * share;
        var each = Math.Min(cars, (int)Math.Ceiling(mean + (TrafficPoolSpread * Math.Sqrt(mean * (1.0 - share)))) + 1);
        var data = CurrentLevelData;
        var lane = Math.Max(data?.TrafficWayPointLeft?.ChildCount ?? 0, data?.TrafficWayPointRight?.ChildCount ?? 0);
        for (var a = 1; a < Traffic.Count; a++)
        {
            AddPool(Traffic[a], each, copy => copy.GetComponent<MovingAICar>()?.ReserveWaypoints(lane));
        }

        AllTrafficCars.EnsureCapacity(AllTrafficCars.Count + cars);

        // Each car checks the player's distance on a repeating call from its start, and may hold one more.
        Engine.Scheduler.Reserve(2 * cars);
        TrafficParent?.Transform.EnsureChildCapacity(TrafficParent.Transform.ChildCount + cars);
        _firstCarIndex = TrafficIndex;
        _leftCarNames = new string[cars];
        _rightCarNames = new string[cars];
        for (var i = 0; i < cars; i++)
        {
            var number = (TrafficIndex + i).ToString(CultureInfo.InvariantCulture);
            _leftCarNames[i] = number + "_Left";
            _rightCarNames[i] = number + "_Right";
        }
    }

    // The power-ups come in turn and the magnets with them at fixed points: their counts are known exactly.
    private void BuildPickupPools()
    {
        // The pools are built before the pursued bikes, who bring the route the power-ups stand on.
        var path = (_AiBikeWaypoints ?? CurrentLevelData?.AiPath?.GetComponent<WaypointCircuit>())?.Waypoints;
        if (path == null || PowerPickups.Count == 0)
        {
            return;
        }

        var counts = new int[PowerPickups.Count];
        var magnets = 0;
        var turn = PowerPickupIndex;
        for (var p = PowerupIndex; p < path.Count; p += 15)
        {
            if (turn >= PowerPickups.Count)
            {
                turn = 0;
            }

            counts[turn]++;
            if (p + 20 < path.Count && Magnet != null)
            {
                magnets++;
            }

            turn++;
        }

        for (var i = 0; i < PowerPickups.Count; i++)
        {
            AddPool(PowerPickups[i], counts[i]);
        }

        if (Magnet != null)
        {
            AddPool(Magnet, magnets);
        }

        PlacedPickups.EnsureCapacity(PlacedPickups.Count + counts.Sum() + magnets);
    }

    private void AddPool(Template template, int count, Action<SceneObject>? prepare = null)
    {
        if (count > 0 && !_pools.ContainsKey(template))
        {
            _pools[template] = new TemplatePool(Engine, template, _poolHolder!.Transform, count, prepare);
        }
    }

    /// <summary>A copy from the template's pool, or a fresh one for a template the level did not pool.</summary>
    private SceneObject Place(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _pools.TryGetValue(template, out var pool)
            ? pool.Take(position, rotation, parent)
            : template.Instantiate(Engine, position, rotation, parent);

    private string CarName(int index, string suffix)
    {
        var names = suffix == "_Left" ? _leftCarNames : suffix == "_Right" ? _rightCarNames : [];
        var i = index - _firstCarIndex;
        return i >= 0 && i < names.Length ? names[i] : index.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
