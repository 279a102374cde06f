using Interceptor.Engine;
using Interceptor.Game.Chase;
using Interceptor.Game.Vehicles;

namespace Interceptor.Game.Autopilot;

// The chase and the pick-ups: the nearest fleeing bike ahead is ridden up to a little beside it, on the side
// nearer the autopilot's own line where there is room (a catch needs only a few metres, a rear-end throws the
// rider); a pick-up is taken when it lies close to the way already chosen.
public sealed partial class Autopilot
{
    /// <summary>How far ahead a fleeing bike is chased, metres along the route.</summary>
    public const float ChaseRange = 600f;

    /// <summary>How far beside a fleeing bike the autopilot rides up, metres.</summary>
    public const float ChaseSide = 2.2f;

    /// <summary>Farthest swerve taken for a pick-up, metres.</summary>
    public const float PickupSwerve = 5f;

    /// <summary>Farthest ahead a pick-up is looked for, metres.</summary>
    public const float PickupRange = 70f;

    private SceneObject? _chased;

    // The pick-up search's question and best answer so far, kept in fields so the recursive walk passes nothing.
    private float _pickupAlong;
    private float _pickupOffset;
    private System.Numerics.Vector3 _pickupFrom;
    private float _pickupP;
    private float _pickupNear;
    private BikeControl? _pickupBike;

    /// <summary>The fleeing bike being ridden up to, if any.</summary>
    public SceneObject? Chased => _chased;

    /// <summary>Route distance of each fleeing bike, NaN until first found.</summary>
    private readonly float[] _fleeingAt = new float[16];

    /// <summary>How fast each fleeing bike moves along the route, m/s.</summary>
    private readonly float[] _fleeingPace = new float[16];

    /// <summary>The nearest fleeing bike ahead, with where to ride up to it and how fast it goes.</summary>
    private bool ChaseTarget(BikeControl bike, float p, out float along, out float offset, out float speed)
    {
        along = float.MaxValue;
        offset = 0f;
        speed = 0f;
        _chased = null;
        var route = _route!;
        var fleeing = _level!.AiBike;
        for (var i = 0; i < fleeing.Count && i < _fleeingAt.Length; i++)
        {
            var other = fleeing[i];
            if (other.IsDestroyed || !other.ActiveInHierarchy)
            {
                continue;
            }

            // Each fleeing bike's place on the route is followed like the rider's own: a straight line would
            // take a bike across the loop's infield for one just ahead.
            var seen = !float.IsNaN(_fleeingAt[i]);
            var before = seen ? _fleeingAt[i] : route.Find(other.Transform.Position);
            var at = route.Nearest(other.Transform.Position, before, 30, 60, out var o, out _);
            _fleeingAt[i] = at;

            // Its pace as seen from the saddle: how fast it gains along the road, smoothed over a few frames.
            var dt = Clock.DeltaTime;
            if (seen && dt > 0f)
            {
                _fleeingPace[i] = MathUtil.Lerp(_fleeingPace[i], (at - before) / dt, 0.1f);
            }

            var a = route.Ahead(p, at);
            if (a < -1f || a > ChaseRange || a >= along)
            {
                continue;
            }

            along = a;
            offset = o;
            speed = _fleeingPace[i];
            _chased = other;
        }

        if (_chased == null)
        {
            return false;
        }

        speed = MathF.Max(0f, speed);

        // The side nearer the autopilot's own line, unless the barrier leaves no room there.
        var left = offset - ChaseSide;
        var right = offset + ChaseSide;
        var leftFits = left >= -MaxOffset;
        var rightFits = right <= MaxOffset;
        var goRight = rightFits && (!leftFits || MathF.Abs(_offset - right) < MathF.Abs(_offset - left));
        offset = goRight ? right : left;
        return true;
    }

    /// <summary>The offset of the nearest wanted pick-up a small swerve from the chosen way.</summary>
    private bool PickupAhead(BikeControl bike, float p, float look, out float offset)
    {
        offset = 0f;
        _pickupAlong = float.MaxValue;
        _pickupFrom = bike.Transform.Position;
        _pickupP = p;
        _pickupNear = look * 0.4f;
        _pickupBike = bike;
        if (_level!.CoinParent is { } coins)
        {
            FindPickups(coins.Transform, 0);
        }

        if (_level.TrafficParent is { } traffic)
        {
            FindPickups(traffic.Transform, 0);
        }

        offset = _pickupOffset;
        return _pickupAlong < float.MaxValue;
    }

    private void FindPickups(Transform parent, int depth)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var obj = child.SceneObject;
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            if (Wanted(obj.Tag))
            {
                var (a, o) = Locate(child.Position, _pickupFrom, _pickupP);
                if (System.Numerics.Vector3.DistanceSquared(child.Position, _pickupFrom) < PickupRange * PickupRange * 1.2f && a > _pickupNear && a < PickupRange && a < _pickupAlong && MathF.Abs(o) <= MaxOffset && MathF.Abs(o - _chosen) <= PickupSwerve)
                {
                    _pickupAlong = a;
                    _pickupOffset = o;
                }
            }
            else if (depth < 2)
            {
                FindPickups(child, depth + 1);
            }
        }
    }

    private bool Wanted(string tag) => tag switch
    {
        "Coin" or "Magnet" => true,
        "NitroTrigger" => _pickupBike!.powerShift < 100f,
        "Fuel" => _level!.FuelVal < 80f,
        _ => false,
    };
}
