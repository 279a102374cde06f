using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Autopilot;

// Speed and steering: look ahead by speed, plan the speed so every bend in braking range can be taken, aim at the
// route point ahead at the chosen offset, nitro only where the road runs straight for a good while.
public sealed partial class BikePilot
{
    /// <summary>Steering input per radian of angle to the aim point.</summary>
    public float SteerGain = 2.6f;

    /// <summary>Turn rate below which the road counts as straight for nitro, radians per metre (a 1 km radius).</summary>
    public const float StraightTurn = 0.001f;

    /// <summary>The speedometer reads 2.7 × metres per second.</summary>
    private const float SpeedReading = 2.7f;

    private float _offset;

    /// <summary>The deceleration its plans count on, m/s².</summary>
    private float PlanBraking => Human ? HumanBraking : Braking;

    /// <summary>The speed it is riding for now, m/s.</summary>
    public float TargetSpeed { get; private set; }

    private void Drive(BikeControl bike)
    {
        var route = _route!;
        var dt = Clock.DeltaTime;
        Misjudge(dt);
        var v = Judged(bike.speed / SpeedReading);
        var p = route.Progress;
        var look = Math.Clamp(7f + (0.55f * v), 9f, 42f);

        var preferred = _chosen;
        var cap = TopSpeed;
        var chasing = ChaseTarget(bike, p, out var chaseAlong, out var chaseOffset, out var chaseSpeed);
        if (chasing)
        {
            // Close the gap at full speed while it is long, and come up beside it a little faster than it goes;
            // one behind is let come up alongside.
            cap = chaseAlong < 0f
                ? MathF.Max(WaitingSpeed, chaseSpeed * (chaseAlong < -20f ? 0.6f : 0.9f))
                : chaseSpeed + 6f + MathF.Sqrt(2f * PlanBraking * MathF.Max(0f, chaseAlong - 15f));
        }

        if (FuelAhead(bike, p, look, out var fuelOffset))
        {
            preferred = fuelOffset;
        }
        else if (chasing)
        {
            preferred = chaseOffset;
        }
        else if (PickupAhead(bike, p, look, out var pickupOffset))
        {
            preferred = pickupOffset;
        }
        else if (_spareCanAlong < float.MaxValue)
        {
            // Just past a spare can on the side nearer the road's middle: left to itself the way chosen round it
            // would drift on towards the barrier.
            var side = SpareCanBerth + 1f;
            preferred = _spareCanOffset + (_spareCanOffset > 0f ? -side : side);
        }

        var clear = ChooseOffset(bike, p, v, preferred);
        var lateralRate = 3f + (0.12f * v);
        _offset = MathUtil.MoveTowards(_offset, _chosen, lateralRate * dt);

        var target = MathF.Min(Human ? MathF.Min(cap, HumanTopSpeed) : cap, PlanSpeed(p, v));
        // A dry tank takes the controls away: better to be slow by then than carried on into a barrier, and slowed
        // gently over the last seconds of fuel.
        target = MathF.Min(target, DrySpeed + (FuelSlowing * _level!.FuelVal / FuelBurn));

        if (clear < float.MaxValue)
        {
            // Something blocks every way through: stop short of it.
            target = MathF.Min(target, MathF.Sqrt(2f * PlanBraking * MathF.Max(0f, clear - 10f)));
        }

        if (Human && AheadInLine(route.Offset, HumanMargin) is var near && near < float.MaxValue)
        {
            // A person lifts off while closing on a car in their own line, before the swerve round it is made.
            target = MathF.Min(target, HumanTrafficSpeed + (HumanTrafficEase * near));
        }

        TargetSpeed = target;
        var error = target - v;
        var (throttle, brake) = Human ? PedalsOnTheKeys(error, v, dt) : Pedals(error);
        var nitro = error > 8f && v > 15f && bike.powerShift > 1f && clear == float.MaxValue
            && route.SharpestTurn(p, p + 120f + (2f * v)) < StraightTurn * 4f && route.SharpestTurn(p, p + 60f + v) < StraightTurn * 2.5f;

        var aimAt = route.PointAt(p + look, _offset + AimOff);
        var aim = Human ? Foreseen(bike, aimAt) : bike.Transform.InverseTransformPoint(aimAt);
        var angle = MathF.Atan2(aim.X, aim.Z);
        var steer = Math.Clamp(angle * (Human ? HumanSteerGain : SteerGain), -1f, 1f);
        _lastAngle = angle;
        if (Human)
        {
            Act(throttle, brake, steer, nitro, bike.steer);
        }
        else
        {
            Apply(throttle, brake, steer, nitro);
        }
    }

    /// <summary>Slowest it rides while a fleeing bike behind comes up to it, m/s.</summary>
    public const float WaitingSpeed = 12f;

    /// <summary>Fuel burnt per second of riding.</summary>
    private const float FuelBurn = 2f;

    /// <summary>Deceleration while slowing for a dry tank, m/s².</summary>
    private const float FuelSlowing = 4f;

    /// <summary>
    /// Speed to be down to when the tank runs dry: the bars go straight as the engine dies, and a fast bike rides on
    /// into the barrier of the bend it was in, m/s.
    /// </summary>
    public const float DrySpeed = 12f;

    /// <summary>How far over the speed it rides for it brakes instead of only lifting off, m/s.</summary>
    public const float BrakeOver = 2.5f;

    /// <summary>
    /// The human-limited pilot brakes only below this speed, m/s (the speedometer's 46): braking at speed, a reaction
    /// time late and on the keys, lost it more rides than it saved.
    /// </summary>
    public const float BrakeBelow = 17f;

    /// <summary>How fast the human-limited pilot rolls the throttle on or off, full travel per second.</summary>
    public const float ThrottleRate = 1.2f;

    private float _throttleHeld;
    private float _feather;

    /// <summary>Largest share of frames the human-limited pilot closes the throttle while slowing.</summary>
    public float FeatherMost = 0.25f;

    /// <summary>Throttle that holds the wheels free without driving them much.</summary>
    private const float Coast = 0.02f;

    /// <summary>
    /// Throttle and brake for a speed error: full throttle well below the speed, part throttle near it; over it,
    /// the throttle shut, and the brake further over (the anti-lock keeps the wheels rolling and the bike on its line
    /// at any speed).
    /// </summary>
    private static (float Throttle, float Brake) Pedals(float error)
    {
        if (error > 1.5f)
        {
            return (1f, 0f);
        }

        if (error > -1.5f)
        {
            return (Math.Clamp(0.45f + (error * 0.3f), 0f, 1f), 0f);
        }

        return (0f, error < -BrakeOver ? -1f : 0f);
    }

    /// <summary>
    /// The human-limited pilot's pedals, as measured best for it: over the speed it shuts the throttle for single
    /// frames now and then, brakes only below <see cref="BrakeBelow"/>, and rolls the throttle on and off.
    /// </summary>
    private (float Throttle, float Brake) PedalsOnTheKeys(float error, float v, float dt)
    {
        float throttle;
        var brake = 0f;
        if (error > 1.5f)
        {
            throttle = 1f;
        }
        else if (error > -1.5f)
        {
            throttle = Math.Clamp(0.45f + (error * 0.3f), Coast, 1f);
        }
        else
        {
            _feather += Math.Clamp(-error / 40f, 0.05f, FeatherMost);
            throttle = Coast;
            if (_feather >= 1f)
            {
                _feather -= 1f;
                throttle = 0f;
            }

            if (error < -8f && v < BrakeBelow)
            {
                brake = -1f;
            }
        }

        _throttleHeld = brake < 0f ? 0f : MathUtil.MoveTowards(_throttleHeld, MathF.Max(throttle, Coast), ThrottleRate * dt);
        return (throttle == 0f && _throttleHeld <= Coast ? 0f : _throttleHeld, brake);
    }

    /// <summary>The highest speed from which every bend within braking range can still be taken, m/s.</summary>
    private float PlanSpeed(float p, float v)
    {
        var route = _route!;
        var braking = PlanBraking;
        var horizon = BendReach((v * v / (2f * braking)) + 50f);
        var best = TopSpeed;
        for (var d = 0f; d <= horizon; d += 4f)
        {
            var turn = route.TurnAt(p + d);
            if (turn < 1e-4f)
            {
                continue;
            }

            var corner = LateralGrip / turn;
            best = MathF.Min(best, MathF.Sqrt(corner + (2f * braking * d)));
        }

        return best;
    }

    /// <summary>Where a point lies against the route near distance p: metres ahead and metres to the right.</summary>
    private (float Along, float Offset) Locate(Vector3 point, Vector3 from, float p)
    {
        var route = _route!;
        var along = Vector3.Dot(point - from, route.DirectionAt(p));
        var at = p + along;
        var offset = Vector3.Dot(point - route.PointAt(at, 0f), RouteTracker.RightOf(route.DirectionAt(at)));
        return (along, offset);
    }
}
