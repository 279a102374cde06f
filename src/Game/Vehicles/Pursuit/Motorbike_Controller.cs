using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// The vehicle model of a pursued bike: the driver's throttle, brake and steering become torque on two wheel
/// colliders (front steered, rear driven) and forces on the body (boost, brake, coasting drag, downforce,
/// slipstream, nitro), capped by a speed limiter; the velocity turns with the bike, the chassis leans, a
/// sound-only gearbox sets the engine's pitch, and the rider's animation follows speed and lean. Each frame it first
/// checks whether the player has caught it.
/// </summary>
public sealed partial class Motorbike_Controller : Component, IFrameUpdate, IPhysicsStep
{
    /// <summary>Unit of every speed the bike shows to its logic.</summary>
    public enum SpeedUnit
    {
        MPH = 0,
        KPH = 1,
    }

    public SpeedUnit _speedUnit = SpeedUnit.MPH;
    public Transform? frontWheelTransform;
    public Transform? rearWheelTransform;
    public List<Transform> wheeltransformList = [];
    public WheelCollider? frontWheelCollider;
    public WheelCollider? rearWheelCollider;
    public List<WheelCollider> wheelcolliderList = [];
    public List<Wheels> wheelsComponent = [];
    public float forwardSlipLimit = 0.4f;
    public float sidewaySlipLimit = 0.35f;
    public float engineTorque = 1000f;
    public float brakeTorque = 1000f;
    public float maxSteerAngle = 30f;
    public float topSpeed = 150f;
    public float boost = 2000f;
    public float currentSpeed;
    public float currentSteerAngle;
    public float brakeForce = 8000f;
    public Animator? MyANim;
    public int numberOfGears = 6;
    public int currentGear;
    public float[] gearSpeeds = [];
    public PhysicsBody? rigid;
    public Vector3 centerOfMass;
    public float downforce = 100f;
    public float leanAmount = 60f;
    public float maxLeanAngle = 40f;
    public float leanDamping = 2.5f;
    public float steerHelper = 0.5f;
    public float traction = 0.5f;
    public float lean;
    public AudioSource? engineAudioSource;
    public AudioSource? nitroAudioSource;
    public AudioClip? engineSound;
    public AudioClip? nitroSound;
    public bool IsAi = true;
    public bool controllable;
    public bool reversing;
    public bool enableSlipstream;
    public bool enableNitro;
    public bool usingNitro;
    public float MovingDirection;
    public Transform? chassis;
    public Transform? handlebars;

    /// <summary>Fork bottom carrying the front wheel; turns with the handlebars (optional).</summary>
    public Transform? frontFork;
    public SceneObject? brakelightGroup;
    public float speedLimit;
    public Vector3 velocityDir;
    public float currentRotation;
    public float topspeedCache;
    public float slipstreamRayHeight;
    public float slipstreamRayLength = 20f;
    public float slipstreamStrength = 2.5f;
    public float nitroStrength = 5f;
    public float nitroDepletionRate = 0.25f;
    public float nitroCapacity;
    public float nitroAddedSpeed = 20f;
    public float nitroTopSpeed;
    public SceneObject? nitroGroup;
    public float motorInput;
    public float brakeInput;
    public float steerInput;
    public MeshRenderer? PlayerBody;
    public MeshRenderer? BikeBodySkin;
    public MeshRenderer? BikeBody;
    public Material[] PlayerMat = [];
    public Material[] BikeBodyMat = [];
    public SceneObject? SkullImage;
    public Vector3 SkullScaleVal = Vector3.One;
    public Vector3 SkullPosi;
    public bool isCought;
    public bool Ronce = true;
    public string? PlayingAnim;
    public Quaternion targetAngle = Quaternion.Identity;

    /// <summary>Which fleeing bike model this is (the arrest scene dresses the caught rider after it).</summary>
    public int modelIndex;

    /// <summary>The flames under the nitro holder, found at start (children without one are skipped).</summary>
    private readonly List<ParticleEmitter> _flames = [];

    private Quaternion _handlebarsRest = Quaternion.Identity;
    private Quaternion _forkRest = Quaternion.Identity;
    private SteeringHead _steeringHead = SteeringHead.Upright;

    /// <summary>Speed in the configured unit per metre per second.</summary>
    public float SpeedFactor => _speedUnit == SpeedUnit.KPH ? 3.6f : 2.237f;

    /// <summary>Enables the driver's inputs (the countdown's "3").</summary>
    public void SetControlls() => controllable = true;
}
