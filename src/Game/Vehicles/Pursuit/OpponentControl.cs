using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// The driver of a pursued bike: follows the target point its route tracker keeps ahead, slows for sharp bends and
/// for spinning, wanders across the road, looks ahead with seven rays to dodge racers and push traffic away,
/// overtakes, backs out when stuck and fires nitro on a timer and on pick-ups. It drives only through the bike's
/// inputs and its nitro switch.
/// </summary>
public sealed partial class OpponentControl : Component, IFrameUpdate, IPhysicsStep, ICollisionHandler, ITriggerHandler
{
    public const string IgnoreCollisionLayer = "IgnoreCollision";

    public AiDifficulty difficulty = AiDifficulty.Easy;
    public AiState aiState = AiState.FollowingPath;
    public Statistics? stats;
    public Car_Controller? car_controller;
    public Motorbike_Controller? bike_controller;
    public float accelerationSensitivity = 1f;
    public float accelerationWander = 0.1f;
    public float accelerationFluctationRate = 0.5f;
    public float brakeSensitivity = 1f;
    public float steerSensitivity = 0.01f;
    public float avoidanceSensitivity = 0.1f;
    public float maxWanderDistance = 3f;
    public float wanderRate = 0.1f;
    public float cautionSpeed = 0.3f;
    public float overtakeStrength = 1.5f;
    public float nitroProbability = 0.5f;
    public float cautionAngle = 45f;
    public float cautionAmount = 30f;
    public float maxOvertakeTime = 5f;
    public bool randomBehaviour = true;
    public float forwardDistance = 18f;
    public float forwardLateralDistance = 1.5f;
    public float sidewayDistance = 2.5f;
    public float angleDistance = 8f;
    public float sensorHeight;
    public float respawnTime = 10f;
    public Transform? target;
    public Transform? overtakeTarget;
    public Vector3 offsetTargetPos;
    public Vector3 steerVector;
    public float newSteer;
    public float avoidanceSteer;
    public float avoidOffset;
    public float randomValue;
    public float requiredSpeed;
    public float aproachingAngle;
    public float spinningAngle;
    public float cautionRequired;
    public float throttleSensitvity;
    public float throttle;
    public float targetAngle;
    public float stuckTimer;
    public float reverseTimer;
    public float topSpeed;
    public float currentSpeed;
    public float brakeSpeed = 100f;
    public float overtakeCounter;
    public bool overtakeNow;
    public bool reverse;
    public bool somethingFront;
    public bool somethingLeft;
    public bool somethingRight;
    public int tempCount;

    private PhysicsBody? _body;

    protected override void OnCreate()
    {
        stats = GetComponent<Statistics>();
        car_controller = GetComponent<Car_Controller>();
        bike_controller = GetComponent<Motorbike_Controller>();
        _body = GetComponent<PhysicsBody>();
        Log.Info("---- race record " + (stats?.Name ?? "none"));
        Log.Info("---- four-wheel controller " + (car_controller?.Name ?? "none"));
        randomValue = 100f * Random.Value;
    }

    protected override void OnStart()
    {
        SetDifficulty(difficulty);
        RandomizeAIBehaviour();
    }

    public void OnPhysicsStep()
    {
        if (stats == null)
        {
            return;
        }

        if (bike_controller != null)
        {
            currentSpeed = bike_controller.currentSpeed;
            topSpeed = bike_controller.topSpeed;
        }
        else if (car_controller != null)
        {
            currentSpeed = car_controller.currentSpeed;
            topSpeed = car_controller.topSpeed;
        }

        if (stats.finishedRace || stats.knockedOut)
        {
            topSpeed = 0f;
        }

        NavigateAI();
        FeedInput(throttle, throttle, newSteer);
    }

    public void OnFrame()
    {
        if (stats == null)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        NitroFrame(dt);
        CheckIfStuck();
        Sensors();

        // After the rays, as a frame's timed work comes after its frame calls: an overtake the rays start takes its
        // first step this frame, and a finished back-out shows as finished before the next stuck check.
        OvertakeFrame(dt);
        ReverseFrame(dt);
    }

    /// <summary>The route-following decisions of one step: speed aimed for, sideways offset, throttle and steering.</summary>
    public void NavigateAI()
    {
        target = stats?.target;
        requiredSpeed = topSpeed;
        if (target == null)
        {
            throttle = 0f;
            newSteer = 0f;
            return;
        }

        aproachingAngle = AngleBetween(target.Forward, Transform.Forward);
        spinningAngle = (_body?.AngularVelocity.Length() ?? 0f) * cautionAmount;
        cautionRequired = MathUtil.InverseLerp(0f, cautionAngle, MathF.Max(spinningAngle, aproachingAngle));
        requiredSpeed = MathUtil.Lerp(topSpeed, topSpeed * cautionSpeed, cautionRequired);

        // The level's own time: a ride wanders the same whenever in the program it is ridden, and so does its replay.
        var time = (float)Clock.SceneTime;
        var offset = aiState == AiState.FollowingPath
            ? maxWanderDistance * ((2f * PerlinNoise.Sample(time * wanderRate, randomValue)) - 1f)
            : avoidOffset;
        offsetTargetPos = target.Position + (target.Right * offset);

        throttleSensitvity = requiredSpeed < currentSpeed ? brakeSensitivity : accelerationSensitivity;
        var swell = (1f - accelerationWander) + (PerlinNoise.Sample(time * accelerationFluctationRate, randomValue) * accelerationWander);
        throttle = Math.Clamp((requiredSpeed - currentSpeed) * throttleSensitvity, -1f, 1f) * swell;

        steerVector = Transform.InverseTransformPoint(offsetTargetPos);
        targetAngle = MathF.Atan2(steerVector.X, steerVector.Z) * MathUtil.Rad2Deg;
        newSteer = Math.Clamp(targetAngle * steerSensitivity, -1f, 1f) * MathF.Sign(currentSpeed);
    }

    /// <summary>Hands the step's throttle and steering to the vehicle; backing out brakes and counter-steers.</summary>
    public void FeedInput(float motor, float brake, float steer)
    {
        float motorIn;
        float brakeIn;
        if (reverse)
        {
            motorIn = 0f;
            brakeIn = 1f;
            steer = -steer;
        }
        else
        {
            motorIn = Math.Clamp(motor, 0f, 1f);
            brakeIn = -Math.Clamp(brake, -1f, 0f);
        }

        var steering = steer + (2f * avoidanceSteer);
        if (bike_controller != null)
        {
            bike_controller.motorInput = motorIn;
            bike_controller.brakeInput = brakeIn;
            bike_controller.steerInput = steering;
        }
        else if (car_controller != null)
        {
            car_controller.motorInput = motorIn;
            car_controller.brakeInput = brakeIn;
            car_controller.steerInput = steering;
            car_controller.handbrakeInput = 0f;
        }
    }

    public float PositionDifference(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>True when a hit belongs to another racer (its root has a race record), not on the ignored layer.</summary>
    public static bool IsRacer(GameEngine engine, in RayHit hit)
    {
        var ignored = engine.Layers.NameToLayer(IgnoreCollisionLayer);
        return (ignored < 0 || hit.SceneObject.Layer != ignored) && hit.Root.GetComponent<Statistics>() != null;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var d = a.LengthSquared() * b.LengthSquared();
        if (d <= 1e-12f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / MathF.Sqrt(d), -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
