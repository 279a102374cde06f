using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Autopilot;

/// <summary>
/// Rides the player's bike the way a player could: it sees the road, the traffic and the fleeing bikes, and acts
/// only through the on-screen control handlers (throttle, brake, steering buttons, nitro, stand-up help) and the
/// pages' buttons. It follows the route, looking further ahead the faster it goes and braking in time for bends,
/// weaves round whatever stands in its way, takes pick-ups when they are a small swerve away, fires nitro on
/// straights and rides up beside the nearest fleeing bike ahead. In a window it is a demo; headless, a test rider.
/// One object kept alive across scenes carries it; it binds itself to each level as the level comes up.
/// </summary>
public sealed partial class BikePilot : Component, IFrameUpdate
{
    /// <summary>Farthest the autopilot rides from the route's centre line, metres (the barriers stand near 12).</summary>
    public float MaxOffset = 9f;

    /// <summary>Sideways grip it trusts in a bend, m/s².</summary>
    public float LateralGrip = 10f;

    /// <summary>Deceleration it plans with when braking for a bend, m/s² (the anti-lock brakes give about 7.9).</summary>
    public float Braking = 5f;

    /// <summary>Deceleration the human-limited pilot plans with: it slows by lifting off, m/s².</summary>
    public float HumanBraking = 3f;

    /// <summary>Speed it never asks for more than, m/s.</summary>
    public float TopSpeed = 75f;

    /// <summary>Watches the resume page's video after a fall or a dry tank, and rides on; never after the time is up.</summary>
    public bool ContinueAfterFall = true;

    /// <summary>Puts the autopilot on an object kept alive across scenes: it takes the player's bike of each level.</summary>
    public static BikePilot Attach(GameEngine engine)
    {
        var rider = engine.CreateObject("Autopilot");
        engine.Scenes.KeepAlive(rider);
        return rider.AddComponent<BikePilot>();
    }

    private InGameUIManager? _level;
    private BikeCamera? _camera;
    private RouteTracker? _route;
    private float _lastProgress;
    private bool _wasCrashed;

    // What was last handed to the controls; only changes are passed on, as the keyboard does.
    private float _throttle;
    private float _brake;
    private float _steer;
    private bool _nitro;

    /// <summary>The route of the level being ridden, once bound.</summary>
    public RouteTracker? Route => _route;

    /// <summary>Metres of route gained since the start of the level (riding back takes them off again).</summary>
    public float Distance { get; private set; }

    /// <summary>Seconds of game time with the controls in hand.</summary>
    public float RideSeconds { get; private set; }

    /// <summary>Seconds spent moving against the route.</summary>
    public float WrongWaySeconds { get; private set; }

    /// <summary>Falls seen (each throw of the rider once).</summary>
    public int Falls { get; private set; }

    /// <summary>Times it had to free a stuck or toppled bike.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Farthest it was from the route's centre line, metres.</summary>
    public float WorstGap { get; private set; }

    /// <summary>Average speed over the ride, m/s.</summary>
    public float AverageSpeed => RideSeconds > 0f ? Distance / RideSeconds : 0f;

    /// <summary>The offset to the right of the route it is heading for now, metres.</summary>
    public float TargetOffset => _offset;

    public void OnFrame()
    {
        var level = InGameUIManager.Obj;
        if (level == null || level.IsDestroyed)
        {
            return;
        }

        if (level != _level)
        {
            Bind(level);
        }

        if (_camera?.bikeScript is not { } bike || bike.myRigidbody == null || _route == null)
        {
            return;
        }

        if (level._resumepage is { IsOpen: true } offer)
        {
            Release();
            AnswerOffer(offer);
            return;
        }

        OfferGone();
        if (!bike.activeControl || InGameUIManager.AnyStopFlag)
        {
            Release();
            return;
        }

        _route.Follow(bike.Transform.Position);
        Account(bike);
        if (bike.crash)
        {
            Release();
            return;
        }

        if (Stuck(bike))
        {
            return;
        }

        Drive(bike);
    }

    private void Bind(InGameUIManager level)
    {
        _level = level;
        _camera = level.MyCam;
        _route = null;
        var circuit = level._AiBikeWaypoints ?? level.CurrentLevelData?.AiPath?.GetComponent<WaypointCircuit>();
        if (circuit == null || level.PlayerBike == null)
        {
            _level = null;
            return;
        }

        _route = new RouteTracker(circuit);
        _route.Place(level.PlayerBike.Transform.Position);
        _lastProgress = _route.Progress;
        _offset = _route.Offset;
        Distance = RideSeconds = WrongWaySeconds = WorstGap = 0f;
        Falls = Recoveries = Continues = DryTanks = 0;
        _wasCrashed = false;
        _stillFor = _backingFor = 0f;
        _offerOpen = _offerPressed = false;
        _offerShownFor = 0f;
        Array.Fill(_fleeingAt, float.NaN);
        Array.Clear(_fleeingPace);
        _throttle = _brake = _steer = _throttleHeld = 0f;
        _nitro = false;
        ForgetIntents();

        // Steering by the on-screen buttons, as a player picks it on the pause page: tilt cannot be pressed. The
        // player's own stored choice is put back, so that a demo ride leaves no trace in the settings.
        if (!InGameUIManager.isTouch)
        {
            level.ChangeSteering();
            Prefs.SetString(StoreKeys.IsTouch, StoreKeys.False);
        }
    }

    private void Account(BikeControl bike)
    {
        var dt = Clock.DeltaTime;
        RideSeconds += dt;
        var gained = _route!.Progress - _lastProgress;
        _lastProgress = _route.Progress;
        Distance += gained;
        if (gained < -0.01f && !bike.crash)
        {
            WrongWaySeconds += dt;
        }

        WorstGap = MathF.Max(WorstGap, _route.Gap);
        if (bike.crash && !_wasCrashed)
        {
            Falls++;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"---- autopilot fall: riding for {TargetSpeed:0} m/s at offset {_route.Offset:0.0} (aiming at {_offset:0.0}, way chosen {_chosen:0.0}), last steer {_steer:0.00}, throttle {_throttle:0.00}"));
        }

        _wasCrashed = bike.crash;
    }

    private void Apply(float throttle, float brake, float steer, bool nitro)
    {
        var camera = _camera!;
        if (throttle != _throttle)
        {
            camera.BikeAccelForward(throttle);
            _throttle = throttle;
        }

        if (brake != _brake)
        {
            camera.BikeAccelBack(brake);
            _brake = brake;
        }

        if (steer != _steer)
        {
            camera.BikeSteer(steer);
            _steer = steer;
        }

        if (nitro != _nitro)
        {
            camera.BikeShift(nitro);
            _nitro = nitro;
        }
    }

    private void Release() => Apply(0f, 0f, 0f, false);
}
