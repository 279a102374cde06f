using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Autopilot;

// A person's limits, for measuring what a player can do: it sees only what the screen shows ahead, acts a reaction
// time after it decides, rides on the keys (a key is down or up, held for a human moment at least) and misjudges a
// little, by draws from the run's seed.
public sealed partial class BikePilot
{
    /// <summary>Seconds from seeing to the hands moving.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>Farthest a fleeing bike is made out on the screen, metres.</summary>
    public const float SightDistance = 300f;

    /// <summary>Farthest ahead a bend is judged, metres.</summary>
    public const float BendSight = 150f;

    /// <summary>Half the screen's width seen ahead, degrees (the chase camera shows 60° to 90°).</summary>
    public const float SightHalfAngle = 38f;

    /// <summary>Shortest time a key is held down or left up, seconds.</summary>
    public const float KeySeconds = 0.1f;

    /// <summary>How fast the handlebars follow a steering key, full lock per second (0.07 a physics step).</summary>
    private const float HandlebarRate = 3.5f;

    /// <summary>Most the aim wanders off the line the rider means, metres.</summary>
    public const float AimError = 0.6f;

    /// <summary>Most a speed is misjudged by, as a share of it.</summary>
    public const float SpeedError = 0.05f;

    /// <summary>Fastest a person rides through traffic, m/s (about 155 on the speedometer).</summary>
    public float HumanTopSpeed = 58f;

    /// <summary>Speed a person rides at right behind a car in their line, m/s, and what each metre of room adds.</summary>
    public float HumanTrafficSpeed = 32f;

    public float HumanTrafficEase = 0.25f;

    /// <summary>The reaction time ridden with, seconds (<see cref="ReactionSeconds"/> unless changed).</summary>
    public float ReactionTime = ReactionSeconds;

    /// <summary>Steering input per radian of angle to the aim point, riding as a person.</summary>
    public float HumanSteerGain = 2.6f;

    private readonly Queue<Intent> _intents = new(64);
    private Intent _acting;
    private GameRandom? _errors;
    private float _aimError;
    private float _aimErrorGoal;
    private float _speedError;
    private double _nextError;
    private double _nextKey;
    private float _throttleOwed;
    private float _steerKey;
    private float _throttleKey;

    /// <summary>Ride with a person's limits (set before the level starts).</summary>
    public bool Human { get; set; }

    private float ChaseReach => Human ? SightDistance : ChaseRange;

    private float WaitReach => Human ? -15f : WaitRange;

    private float BendReach(float horizon) => Human ? MathF.Min(horizon, BendSight) : horizon;

    /// <summary>How far off the meant line the aim is now, metres (0 for the full autopilot).</summary>
    private float AimOff => Human ? _aimError : 0f;

    /// <summary>The speed as misjudged, m/s.</summary>
    private float Judged(float speed) => Human ? speed * (1f + _speedError) : speed;

    /// <summary>Whether the rider can see a point: ahead on the screen, within sight.</summary>
    private bool OnScreen(Vector3 point)
    {
        if (!Human)
        {
            return true;
        }

        var eye = _camera!.Transform;
        var to = point - eye.Position;
        var distance = to.Length();
        if (distance > SightDistance)
        {
            return false;
        }

        var flat = new Vector2(to.X, to.Z);
        var forward = new Vector2(eye.Forward.X, eye.Forward.Z);
        if (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
        {
            return true;
        }

        var cos = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(forward));
        return cos >= MathF.Cos(SightHalfAngle * MathUtil.Deg2Rad) || distance < 8f;
    }

    /// <summary>
    /// A point as seen from where the bike will be once the hands act: a rider steers the bike they will be on a
    /// reaction time from now, not the one under them (the bike's own motion is felt, not waited for).
    /// </summary>
    private Vector3 Foreseen(Game.Vehicles.PlayerBike.BikeControl bike, Vector3 point)
    {
        var body = bike.myRigidbody!;
        var at = body.Position + (body.Velocity * ReactionTime);
        var yaw = MathF.Atan2(bike.Transform.Forward.X, bike.Transform.Forward.Z) + (body.AngularVelocity.Y * ReactionTime);
        var to = point - at;
        var (sin, cos) = MathF.SinCos(yaw);
        return new Vector3((to.X * cos) - (to.Z * sin), to.Y, (to.X * sin) + (to.Z * cos));
    }

    /// <summary>The misjudgements drift: a new aim and speed error now and then.</summary>
    private void Misjudge(float dt)
    {
        if (!Human)
        {
            return;
        }

        _errors ??= new GameRandom(Engine.Random.Seed ^ 0x48554D);
        var now = Clock.Time;
        if (now >= _nextError)
        {
            _nextError = now + _errors.Range(1f, 3f);
            _aimErrorGoal = _errors.Range(-AimError, AimError);
            _speedError = _errors.Range(-SpeedError, SpeedError);
        }

        _aimError = MathUtil.MoveTowards(_aimError, _aimErrorGoal, 1.5f * dt);
    }

    /// <summary>What the rider decided now reaches the keys a reaction time later, as keys.</summary>
    private void Act(float throttle, float brake, float steer, bool nitro, float bars)
    {
        var now = Clock.Time;
        _intents.Enqueue(new Intent(now, throttle, brake, steer, nitro));
        while (_intents.Count > 0 && _intents.Peek().At <= now - ReactionTime)
        {
            _acting = _intents.Dequeue();
        }

        // Keys are down or up: a part throttle or a gentle steer is a key tapped for a share of the time.
        if (now >= _nextKey)
        {
            _nextKey = now + KeySeconds;
            // The key that brings the bars nearest where they should be by the next press (the bars swing
            // towards a held key at the bike's own rate, and back to the middle when it is let go).
            var swing = HandlebarRate * KeySeconds;
            var best = 0f;
            var miss = float.MaxValue;
            foreach (var key in stackalloc[] { 0f, 1f, -1f })
            {
                var off = MathF.Abs(_acting.Steer - MathUtil.MoveTowards(bars, key, swing));
                if (off < miss - 0.01f)
                {
                    miss = off;
                    best = key;
                }
            }

            _steerKey = best;
            _throttleOwed = Math.Clamp(_throttleOwed + _acting.Throttle, -0.5f, 1.5f);
            _throttleKey = _throttleOwed >= 0.5f ? 1f : 0f;
            _throttleOwed -= _throttleKey;
        }

        var braking = _acting.Brake < -0.5f ? -1f : 0f;
        Apply(braking < 0f ? 0f : _throttleKey, braking, _steerKey, _acting.Nitro);
    }

    private void ForgetIntents()
    {
        _intents.Clear();
        _acting = default;
        _throttleOwed = _steerKey = _throttleKey = 0f;
    }

    private readonly record struct Intent(double At, float Throttle, float Brake, float Steer, bool Nitro);
}
