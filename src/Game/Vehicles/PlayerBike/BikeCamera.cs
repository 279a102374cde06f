using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>
/// The chase camera: follows the player's bike from behind with a smoothed heading, pulls in when something
/// blocks the view, widens with speed, offers the bike's fixed views, looks at the rider after a fall, and
/// draws the speed, gear, tachometer and nitro bar. Its button handlers feed the bike's touch inputs.
/// </summary>
public sealed class BikeCamera : Component, IFrameUpdate
{
    public SceneObject? target;
    public SceneObject? BikerMan;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public List<Transform> cameraSwitchView = [];
    public BikeUIClass BikeUI = new();
    public uint lineOfSightMask;
    public float yVelocity;
    public int Switch;
    public int gearst;
    public float thisAngle = -150f;
    public float restTime;
    public PhysicsBody? myRigidbody;
    public BikeControl? bikeScript;
    public int PLValue;

    private Camera? _camera;

    /// <summary>With reduced motion: the height the camera follows, eased so that the bike's jolts do not shake it.</summary>
    private float? _calmPivotHeight;
    private float _calmPivotSpeed;

    /// <summary>Seconds the reduced-motion camera takes to follow the bike's height.</summary>
    public const float CalmHeightSeconds = 0.35f;

    /// <summary>The field of view at a standstill, and always with reduced motion.</summary>
    public const float BaseFieldOfView = 60f;

    // Texts are rebuilt only when what they show changes: a new string every frame is garbage every frame.
    private int _shownSpeed = -1;
    private int _shownGear = int.MinValue;
    private bool _shownNeutralOrReverse;

    /// <summary>Finds the player's bike and its parts; run by the level controller after the bike appears.</summary>
    public void GetTarget()
    {
        target ??= InGameUIManager.Obj?.PlayerBike;
        if (target == null)
        {
            return;
        }

        bikeScript = target.GetComponent<BikeControl>();
        myRigidbody = target.GetComponent<PhysicsBody>();
        if (bikeScript != null)
        {
            cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
            BikerMan = bikeScript.bikeSetting.bikerMan?.SceneObject;
        }
    }

    public void BikeAccelForward(float amount)
    {
        if (bikeScript != null)
        {
            bikeScript.accelFwd = amount;
        }
    }

    public void BikeAccelBack(float amount)
    {
        if (bikeScript != null)
        {
            bikeScript.accelBack = amount;
        }
    }

    public void BikeSteer(float amount)
    {
        if (bikeScript != null)
        {
            bikeScript.steerAmount = amount;
        }
    }

    public void BikeHandBrake(bool HBrakeing)
    {
        if (bikeScript != null)
        {
            bikeScript.brake = HBrakeing;
        }
    }

    public void BikeShift(bool Shifting)
    {
        if (bikeScript != null)
        {
            bikeScript.shift = Shifting;
        }
    }

    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count)
        {
            Switch = 0;
        }
    }

    public void PoliceLightSwitch()
    {
        var lights = target?.GetComponentInChildren<PoliceLights>(includeInactive: true);
        if (lights == null)
        {
            return;
        }

        // The switch follows the lights as they are: they start flashing, so the first press puts them out.
        lights.activeLight = !lights.activeLight;
        PLValue = lights.activeLight ? 1 : 0;
    }

    /// <summary>
    /// Stand-up help, at most every 2 s: a toppled bike gets a push up and is turned to the camera's heading; one
    /// sunk into the road is lifted out of it.
    /// </summary>
    public void RestBike()
    {
        if (restTime != 0f || myRigidbody == null || target == null)
        {
            return;
        }

        if (!IsToppled(target.Transform))
        {
            if (bikeScript is { IsInTheGround: true } sunk)
            {
                sunk.LiftOutOfTheGround();
                restTime = 2f;
            }

            return;
        }

        // The push of 500000 N for a physics step would throw a 280 kg bike 60 m up: it is held to a lift of a metre.
        var lift = MathF.Min(500000f / myRigidbody.Mass * GameClock.PhysicsStepSeconds, StandUpLift);
        myRigidbody.AddForce(new Vector3(0f, lift, 0f), ForceMode.VelocityChange);
        target.Transform.Rotation = MathUtil.FromEuler(0f, Transform.EulerAngles.Y, 0f);
        restTime = 2f;
    }

    /// <summary>The most upward speed the stand-up help gives (m/s): enough to lift the bike about a metre.</summary>
    public const float StandUpLift = 4.5f;

    /// <summary>A bike lying over (rolled past 30 degrees) or on its nose or tail (pitched past 40): the stand-up help's case.</summary>
    public static bool IsToppled(Transform bike)
    {
        var tilt = MathUtil.ToEuler(bike.Rotation);
        return MathF.Abs(MathUtil.DeltaAngle(0f, tilt.Z)) > 30f || MathF.Abs(MathUtil.DeltaAngle(0f, tilt.X)) > 40f;
    }

    /// <summary>How far back the camera may stand from the pivot before something blocks the view.</summary>
    public float AdjustLineOfSight(Vector3 pivot, Vector3 direction)
    {
        var skip = myRigidbody;
        return Engine.Physics.Raycast(pivot, direction, distance, lineOfSightMask, out var hit, skip) ? hit.Distance : distance;
    }

    public void OnFrame()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        restTime = MathUtil.MoveTowards(restTime, 0f, Clock.DeltaTime);
        ShowBikeUI();
        var calm = MotionComfort.Reduced;
        if (bikeScript != null && _camera != null)
        {
            _camera.FieldOfView = calm ? BaseFieldOfView : Math.Clamp((bikeScript.speed / 10f) + BaseFieldOfView, BaseFieldOfView, 90f);
        }

        if (bikeScript != null && !bikeScript.crash)
        {
            if (Switch == 0)
            {
                var yaw = SmoothDampAngle(Transform.EulerAngles.Y, target.Transform.EulerAngles.Y, ref yVelocity, smooth, Clock.DeltaTime);
                Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
                var direction = -Transform.Forward;
                var pivot = target.Transform.Position + new Vector3(0f, height, 0f);
                pivot.Y = CalmHeight(pivot.Y, calm);
                Transform.Position = pivot + (direction * AdjustLineOfSight(pivot, direction));
            }
            else if (Switch - 1 < cameraSwitchView.Count)
            {
                var mount = cameraSwitchView[Switch - 1];
                Transform.Position = mount.Position;
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, mount.Rotation, MathUtil.Clamp01(5f * Clock.DeltaTime));
            }
        }
        else if (BikeAnimation.instance is { } rider && rider.myBike == target.Transform)
        {
            // After a fall the camera stays put and watches the thrown rider tumble.
            Transform.LookAt(rider.RiderPosition);
        }
        else if (BikerMan != null)
        {
            Transform.LookAt(BikerMan.Transform.Position);
        }
    }

    private float CalmHeight(float height, bool calm)
    {
        if (!calm)
        {
            _calmPivotHeight = null;
            return height;
        }

        var eased = _calmPivotHeight is { } was ? SmoothDamp(was, height, ref _calmPivotSpeed, CalmHeightSeconds, Clock.DeltaTime) : height;
        _calmPivotHeight = eased;
        return eased;
    }

    /// <summary>Speed, gear, tachometer needle and nitro bar.</summary>
    public void ShowBikeUI()
    {
        if (bikeScript == null)
        {
            return;
        }

        gearst = bikeScript.currentGear;
        var shownSpeed = (int)bikeScript.speed;
        if (BikeUI.speedText != null && shownSpeed != _shownSpeed)
        {
            _shownSpeed = shownSpeed;
            BikeUI.speedText.Text = NumberText.Of(shownSpeed);
        }

        var slow = bikeScript.speed <= 1f;
        if (BikeUI.GearText != null && (gearst != _shownGear || slow != _shownNeutralOrReverse))
        {
            _shownGear = gearst;
            _shownNeutralOrReverse = slow;
            var (text, color) = GearDisplay(bikeScript.bikeSetting.automaticGear, bikeScript.NeutralGear, gearst, bikeScript.speed);
            BikeUI.GearText.Text = text;
            BikeUI.GearText.Color = color;
        }

        thisAngle = NeedleAngle(bikeScript.motorRPM);
        if (BikeUI.tachometerNeedle != null)
        {
            BikeUI.tachometerNeedle.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -thisAngle);
        }

        if (BikeUI.barShiftGUI != null)
        {
            BikeUI.barShiftGUI.FillAmount = bikeScript.powerShift / 100f;
        }
    }

    /// <summary>The gear shown: "N" in white, "R" in red or the gear number in green.</summary>
    public static (string Text, Color Color) GearDisplay(bool automatic, bool neutral, int gear, float speed)
    {
        if (!automatic)
        {
            return neutral ? ("N", Color.White) : gear == 0 ? ("R", Color.Red) : (NumberText.Of(gear), Color.Green);
        }

        if (gear > 0 && speed > 1f)
        {
            return (NumberText.Of(gear), Color.Green);
        }

        return speed <= 1f ? ("N", Color.White) : ("R", Color.Red);
    }

    public static float NeedleAngle(float rpm) => Math.Clamp((rpm / 20f) - 175f, -180f, 90f);

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        lineOfSightMask = ~((1u << 0) | (1u << 9));
    }

    private static float SmoothDampAngle(float current, float targetAngle, ref float velocity, float smoothTime, float dt) =>
        SmoothDamp(current, current + MathUtil.DeltaAngle(current, targetAngle), ref velocity, smoothTime, dt);

    private static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - goal;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        return goal + ((change + temp) * exp);
    }
}
