using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Autopilot;

// The chase and the pick-ups: the nearest fleeing bike ahead is ridden up to a little beside it, on the side
// nearer the autopilot's own line where there is room (a catch needs only a few metres, a rear-end throws the
// rider); a pick-up is taken when it lies close to the way already chosen.
public sealed partial class BikePilot
{
    /// <summary>How far ahead a fleeing bike is chased, metres along the route.</summary>
    public const float ChaseRange = 600f;

    /// <summary>How far behind a fleeing bike ridden past is waited for, metres along the route (negative).</summary>
    public const float WaitRange = -400f;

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
    private float _fuelAlong;
    private float _fuelOffset;

    /// <summary>
    /// Fuel at or below which a jerry can is ridden for anywhere across the road, ahead of the chase. A can adds
    /// half a tank, so from here none of it spills over the top.
    /// </summary>
    public float FuelWanted = 50f;

    private float _spareCanAlong = float.MaxValue;
    private float _spareCanOffset;

    /// <summary>Farthest ahead a jerry can is looked for while the tank runs low, metres.</summary>
    public const float FuelRange = 160f;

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
        SceneObject? behind = null;
        var behindAlong = float.MinValue;
        var behindOffset = 0f;
        var behindSpeed = 0f;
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
            if (a < -1f && a > WaitReach && a > behindAlong && OnScreen(other.Transform.Position))
            {
                behindAlong = a;
                behindOffset = o;
                behindSpeed = _fleeingPace[i];
                behind = other;
            }

            if (a < -1f || a > ChaseReach || a >= along || !OnScreen(other.Transform.Position))
            {
                continue;
            }

            along = a;
            offset = o;
            speed = _fleeingPace[i];
            _chased = other;
        }

        // One ridden past without the catch (a swerve round a car took the rider wide of it) is waited for: at
        // full speed it would take laps to come round to it again.
        if (_chased == null && behind != null)
        {
            along = behindAlong;
            offset = behindOffset;
            speed = behindSpeed;
            _chased = behind;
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

        // Traffic carries no pick-ups: its cars' parts (some thousand objects a frame) are not searched.

        // Power-ups and magnets stand on their own along the route, each a holder round its tagged model.
        var placed = _level.PlacedPickups;
        for (var i = 0; i < placed.Count; i++)
        {
            if (!placed[i].IsDestroyed)
            {
                FindPickups(placed[i].Transform, 1);
            }
        }

        offset = _pickupOffset;
        return _pickupAlong < float.MaxValue;
    }

    /// <summary>
    /// The nearest jerry can ahead, anywhere across the road. Below <see cref="FuelWanted"/> it is ridden for ahead
    /// of the chase (a dry tank ends the level); above it the can is ridden round: the cans are placed once, and one
    /// left standing fills a whole half tank on a later lap, where taken now it would spill over the top.
    /// </summary>
    private bool FuelAhead(BikeControl bike, float p, float look, out float offset)
    {
        offset = 0f;
        _fuelAlong = float.MaxValue;
        _spareCanAlong = float.MaxValue;
        var wanted = _level!.FuelVal <= FuelWanted;
        var from = bike.Transform.Position;
        var near = wanted ? look * 0.3f : 0f;
        var range = FuelRange;
        var placed = _level.PlacedPickups;
        for (var i = 0; i < placed.Count; i++)
        {
            var holder = placed[i];
            if (holder.IsDestroyed || !holder.ActiveInHierarchy)
            {
                continue;
            }

            for (var c = 0; c < holder.Transform.ChildCount; c++)
            {
                var child = holder.Transform.GetChild(c);
                if (child.SceneObject.Tag != "Fuel" || !child.SceneObject.ActiveInHierarchy
                    || System.Numerics.Vector3.DistanceSquared(child.Position, from) > range * range * 1.2f)
                {
                    continue;
                }

                var (a, o) = Locate(child.Position, from, p);
                if (a > near && a < range && a < _fuelAlong && MathF.Abs(o) <= MaxOffset + 2f)
                {
                    _fuelAlong = a;
                    _fuelOffset = o;
                }
            }
        }

        if (!wanted)
        {
            _spareCanAlong = _fuelAlong;
            _spareCanOffset = _fuelOffset;
            _fuelAlong = float.MaxValue;
            return false;
        }

        offset = Math.Clamp(_fuelOffset, -MaxOffset, MaxOffset);
        return _fuelAlong < float.MaxValue;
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
                // Most of a level's coins are far off: the straight-line distance rules them out before the route is
                // asked where they lie.
                var at = child.Position;
                if (System.Numerics.Vector3.DistanceSquared(at, _pickupFrom) >= PickupRange * PickupRange * 1.2f)
                {
                    continue;
                }

                var (a, o) = Locate(at, _pickupFrom, _pickupP);
                if (a > _pickupNear && a < PickupRange && a < _pickupAlong && MathF.Abs(o) <= MaxOffset && MathF.Abs(o - _chosen) <= PickupSwerve)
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
        "Fuel" => _level!.FuelVal <= FuelWanted,
        _ => false,
    };
}
