using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>
/// The player's police motorbike: input, a geared engine with a torque table, an automatic or manual gearbox with
/// reverse, brakes and a rear-wheel power slide, nitro, speed-dependent steering, and an upright physics body whose
/// visual body leans into turns and lifts into wheelies. The chase rules (pick-ups, fuel, wrong way) live in the
/// same component and plug in through the hooks of the frame step.
/// </summary>
public sealed partial class BikeControl : Component, IPhysicsStep, IFrameUpdate, ICollisionHandler
{
    /// <summary>Torque factor by engine RPM band of <see cref="efficiencyTableStep"/>; the peak lies at 1750–2249.</summary>
    public static readonly float[] DefaultEfficiencyTable =
    [
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    ];

    public ControlMode controlMode = ControlMode.simple;

    /// <summary>Input is taken (and fuel burns) only while set: not during the countdown nor on the resume page.</summary>
    public bool activeControl;

    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();

    /// <summary>Dust objects per wheel, made on first ground contact; only entries 0 and 1 are used.</summary>
    public SceneObject?[] Particle = new SceneObject?[4];

    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    public bool grounded = true;
    public float MotorRotation;

    /// <summary>The rider has fallen off; set and cleared by the rider's animation.</summary>
    public bool crash;

    public float steer;
    public bool brake;

    /// <summary>Divisor of the rear tyre's grip: 1 is full grip, the hand-brake under throttle raises it to slide.</summary>
    public float slip = 1f;

    public bool Backward;
    public float steer2;
    public float accel;
    public bool shifmotor;
    public float curTorque = 100f;

    /// <summary>Nitro reserve, filled by pick-ups.</summary>
    public float powerShift;

    public bool shift;
    public float flipRotate;

    /// <summary>What the speedometer shows for a metre a second.</summary>
    public const float SpeedometerPerMetrePerSecond = 2.7f;

    /// <summary><see cref="SpeedometerPerMetrePerSecond"/> × the body's speed in metres per second.</summary>
    public float speed;

    public float[] efficiencyTable = (float[])DefaultEfficiencyTable.Clone();
    public float efficiencyTableStep = 250f;
    public float shiftDelay;
    public float Pitch;
    public float PitchDelay;
    public float shiftTime;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public float wantedRPM;
    public float w_rotate;
    public PhysicsBody? myRigidbody;
    public bool shifting;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity;
    public Quaternion deltaRotation2 = Quaternion.Identity;
    public float accelFwd;
    public float accelBack;
    public float steerAmount;

    /// <summary>[0] front, [1] rear.</summary>
    public WheelComponent[] wheels = new WheelComponent[2];

    /// <summary>The two rider models; the rider choice shows one of them.</summary>
    public SceneObject?[] Players = new SceneObject?[2];

    // Chase-rule state, driven by the chase rules.
    public SceneObject? CoinEffect;
    public SceneObject? NitroEffect;
    public SceneObject? FuelEffect;
    public int index;
    public float dis;
    public float InitDist;
    public float WrongWayDist;

    /// <summary>True while any level flag that halts the bike's step is set (the rider's death halts only the frame step).</summary>
    private static bool ChaseStopped =>
        InGameUIManager.IsLevelComplete || InGameUIManager.IsLevelFail || InGameUIManager.isTimeUP || InGameUIManager.isGamePaused;

    /// <summary>Distance between the positions of two transforms.</summary>
    public static float CheckDistance(Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    /// <summary>Straightens the steering input (for handlers).</summary>
    public void RestSteer() => steer = 0f;

    void ICollisionHandler.OnCollisionBegin(in Collision collision)
    {
        if (bikeSounds.lowCrash is { } crashSound)
        {
            crashSound.Play();
        }

        RailBegin(collision);
    }

    void ICollisionHandler.OnCollisionEnd(in Collision collision) => RailEnd(collision);

    protected override void OnCreate() => SetUp();

    protected override void OnStart()
    {
        if (bikeSetting.bikerMan == null)
        {
            bikeSetting.bikerMan = Engine.Find("Player")?.Transform;
            Log.Info("---- rider set from the scene:===Player");
        }

        TakeRouteBaseline();
    }

    /// <summary>Chase rules: the wrong-way check's first distance, taken when the bike starts.</summary>
    partial void TakeRouteBaseline();
}
