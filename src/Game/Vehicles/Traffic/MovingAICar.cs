using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Traffic;

/// <summary>
/// Drives one traffic car along a lane (a holder whose children are the lane's waypoints): parked and frozen until
/// the player comes near, then from waypoint to waypoint on four wheels, slowing behind cars and the player,
/// holding at red signals and behind held cars, parking again when left far behind.
/// </summary>
public sealed partial class MovingAICar : Component, ILateFrame, ICollisionHandler, ITriggerHandler
{
    /// <summary>Closer than this the player wakes a parked car, at the next 1 s check.</summary>
    public const float WakeDistance = 350f;

    /// <summary>The debug key that starts every car's route again; no riding or menu key.</summary>
    public const Key RouteRestartKey = Key.F9;

    /// <summary>Farther than this the player parks a driving car, at the next 1 s check.</summary>
    public const float ParkDistance = 500f;

    /// <summary>The layer of the wheel collider objects.</summary>
    public const int WheelLayer = 14;

    public const int VehicleLayer = 8;
    public const int SignalLayer = 13;

    /// <summary>Level trigger volumes a car drives through; the probes look past them (see LevelPhysics).</summary>
    public const int RouteGateLayer = 9;

    public const int LaneWaypointLayer = 10;

    /// <summary>Coins and power-ups: the signal probe looks past them, so that a coin line does not hide a signal.</summary>
    public const int PickupLayer = 11;

    public const string AiTag = "AI";
    public const string PlayerTag = "Player";
    public const string RedSignalTag = "Redsignal";
    public const string GreenSignalTag = "Greensignal";
    public const string WaypointTag = "Waypoint";
    public const string ObstacleTag = "Obstacle";

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;
    public float vehicleCenterOfMass;
    public float steeringSharpness = 12f;
    public float Speedofvehicle = 20f;
    public SceneObject? waypointContainer;
    public SceneObject[] waypoints = [];

    /// <summary>How many entries of <see cref="waypoints"/> are the lane's (the array may be longer).</summary>
    public int WaypointCount { get; private set; }
    public int currentWaypoint;
    public float inputSteer;
    public PhysicsBody? Myrigidbody;
    public bool Ismoving;
    public bool Istwoway;
    public bool EndWay;
    public SceneObject? CarBody;
    public Material[] CarBodyMaterial = [];
    public AudioClip? Vehiclesound;
    public AudioClip? Sirensoundclip;
    public AudioSource? Thisaudio;
    public AudioSource? Siresound;
    public bool IsRedSignal;
    public SceneObject? Raycastobj;
    public SceneObject? RaycastobjLeft;
    public SceneObject? RaycastobjRight;
    public bool IsShowLogs;
    public Light[] Brakelights = [];
    public uint IngnoreLayer = uint.MaxValue;
    public Vector3 currentangles;
    public Vector3 Hittransformangles;
    public bool Isonlyonce;
    public string waypointname = string.Empty;
    public bool Isslowdown;
    public bool Isgrounded;
    public RayHit hit;

    /// <summary>
    /// Radius the wheels get when switched on. The traffic models' wheels are 0.33 to 0.5 m; a larger radius
    /// than the drawn wheel would float the car above the road, so the templates set the model's own.
    /// </summary>
    public float wheelRadius = 0.75f;

    /// <summary>The drawn wheels, in the order front left, front right, rear left, rear right.</summary>
    public Transform?[] wheelModels = [];

    private readonly WheelCollider?[] _wheels = new WheelCollider?[4];

    // Made with the car: cars are placed during a ride, and the check's delegate would be garbage there.
    private readonly Action _playerCheck;
    private readonly Material[] _paint = new Material[1];

    public MovingAICar()
    {
        _playerCheck = PlayerCheck;
    }

    /// <summary>How many times this car has been woken (tests and the bench read it).</summary>
    public int WakeCount { get; private set; }

    protected override void OnCreate()
    {
        if (waypointContainer != null)
        {
            return;
        }

        waypointContainer = EndWay
            ? Engine.Find("AI_END_WAYPOINT")
            : Engine.Find("AI_START_WAYPOINT") ?? Engine.Find("Waypoints_TRACK");
    }

    protected override void OnStart()
    {
        if (CarBodyMaterial.Length > 0 && CarBody?.GetComponent<MeshRenderer>() is { } renderer)
        {
            // The car's own one-slot array, made with the car: a car from the pool gets its paint without allocating.
            _paint[0] = CarBodyMaterial[Random.Range(0, CarBodyMaterial.Length)];
            renderer.Materials = _paint;
        }

        _wheels[0] = FrontLeftWheel;
        _wheels[1] = FrontRightWheel;
        _wheels[2] = RearLeftWheel;
        _wheels[3] = RearRightWheel;

        Myrigidbody = GetComponent<PhysicsBody>();
        if (Myrigidbody != null)
        {
            var com = Myrigidbody.CenterOfMass;
            Myrigidbody.CenterOfMass = com with { Y = vehicleCenterOfMass };
            Myrigidbody.Interpolate = true;
        }

        Setwheelstatus(false);
        if (Engine.Layers.GetIgnoreLayerCollision(VehicleLayer, SignalLayer))
        {
            Engine.Layers.IgnoreLayerCollision(VehicleLayer, SignalLayer, false);
        }
        if (Thisaudio != null)
        {
            Loop(Thisaudio, Vehiclesound, 0.75f, 25f, 20f);
        }

        if (Siresound != null)
        {
            Loop(Siresound, Sirensoundclip, 0.15f, 20f, 15f);
        }

        UpdateLoops(PlayerDistance());

        SetBrakeLights(false);
        IngnoreLayer = uint.MaxValue;
        InvokeRepeating(nameof(PlayerCheck), _playerCheck, 1f, 1f);
    }

    /// <summary>
    /// Wheel switch: on gives the wheels their radius, off takes them out (radius 0) so that a parked or
    /// stranded car stands on its body.
    /// </summary>
    public void Setwheelstatus(bool on)
    {
        if (Myrigidbody == null)
        {
            return;
        }

        Isgrounded = true;
        foreach (var wheel in _wheels)
        {
            if (wheel == null)
            {
                continue;
            }

            wheel.Enabled = on;
            wheel.Radius = on ? wheelRadius : 0f;
            wheel.SceneObject.Layer = WheelLayer;
        }

        // A change of the collision matrix makes the physics drop and rebuild every contact: only when needed.
        if (!Engine.Layers.GetIgnoreLayerCollision(VehicleLayer, WheelLayer))
        {
            Engine.Layers.IgnoreLayerCollision(VehicleLayer, WheelLayer, true);
        }
    }

    /// <summary>Collision with road works: the car stops where it is until it is parked and woken again.</summary>
    public void OnCollisionBegin(in Collision collision)
    {
        if (collision.SceneObject.CompareTag(ObstacleTag) || collision.Root.CompareTag(ObstacleTag))
        {
            Ismoving = false;
            Setwheelstatus(false);
        }
    }

    private void SetBrakeLights(bool on)
    {
        for (var i = 0; i < 2 && i < Brakelights.Length; i++)
        {
            Brakelights[i].SceneObject.SetActive(on);
        }
    }

    /// <summary>True when the brake lights are lit.</summary>
    public bool BrakeLightsOn => Brakelights.Length > 0 && Brakelights[0].SceneObject.ActiveSelf;

    /// <summary>
    /// Within this distance of the player an awake car's loops play. Farther they would be silent anyway (they
    /// fade out at 25 m), and every playing loop costs the sound output a stream of its own; the margin covers
    /// the 1 s between checks at chase speed.
    /// </summary>
    public const float Earshot = 120f;

    private static void Loop(AudioSource source, AudioClip? clip, float volume, float maxDistance, float minDistance)
    {
        source.Volume = volume;
        source.MaxDistance = maxDistance;
        source.MinDistance = minDistance;
        source.Spatial = true;
        source.Clip = clip;
        source.Loop = true;
    }

    private void UpdateLoops(float playerDistance)
    {
        var on = !IsParked && playerDistance < Earshot;
        Switch(Thisaudio, on);
        Switch(Siresound, on);
    }

    private static void Switch(AudioSource? source, bool on)
    {
        if (source == null || source.IsPlayingClip == on)
        {
            return;
        }

        if (on)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }

    private void Say(string line)
    {
        if (IsShowLogs)
        {
            Log.Info(line);
        }
    }

    private static bool Stopped => InGameUIManager.isGamePaused || InGameUIManager.IsLevelComplete || InGameUIManager.IsLevelFail || InGameUIManager.isTimeUP;
}
