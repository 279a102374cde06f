using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>
/// The rider of the player's bike: feeds the rider's animation from the bike, and throws the rider off when the
/// front of the bike hits something at speed (a life spent, the resume offer a second later); after the rest time
/// the rider is seated again and the bike stood up. At most three falls a level.
/// </summary>
public sealed class BikeAnimation : Component, IFrameUpdate
{
    public const float CrashSpeed = 50f;

    /// <summary>
    /// The most a crash may throw the rider or the bike upward (m/s; about 3 m high). A limb caught inside a car or
    /// a joint snapping back can get a contact impulse many times that, which sent both tens of metres up.
    /// </summary>
    public const float MaxThrowUp = 7.5f;

    /// <summary>The crash sensor sees every layer but this one.</summary>
    public const int SensorIgnoredLayer = 9;

    public static BikeAnimation? instance;

    public Animator? animator;
    public bool ikActive = true;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    public Transform? myBike;
    public Transform? player;
    public Transform? eventPoint;
    public AudioSource? crashSound;
    public PhysicsBody? bikeRigidbody;
    public BikeControl? BikeScript;
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    public float timer;
    public float steer;
    public float speed;
    public float groundedTime = 2f;
    public bool grounded = true;
    public uint _layermask;

    private Transform? _seat;

    // The rider's bodies and colliders, gathered once: the recovery step runs every frame and must not allocate.
    private List<PhysicsBody> _bodies = [];
    private List<Collider> _colliders = [];
    private List<PhysicsJoint> _joints = [];
    private List<ContactShadow> _shadows = [];

    // The seated pose of every limb: a ragdoll leaves its limbs wherever they landed.
    private List<(Transform Limb, Vector3 Position, Quaternion Rotation)> _limbPoses = [];
    private bool _ragdoll;

    // The speed the rider left the bike at, the most a limb may fly at while the crash lasts.
    private float _thrownAt;

    /// <summary>
    /// Where the rider is: seated, the rider's own place; thrown, the tumbling body's hips (the rider's root stays
    /// where it was let go, the limbs fly).
    /// </summary>
    public Vector3 RiderPosition
    {
        get
        {
            if (_ragdoll && _bodies.Count > 0)
            {
                foreach (var body in _bodies)
                {
                    if (body.SceneObject.Name == "Hips")
                    {
                        return body.Position;
                    }
                }

                return _bodies[0].Position;
            }

            return player?.Position ?? Transform.Position;
        }
    }

    /// <summary>Switches the rider between riding (false) and a thrown, tumbling body (true).</summary>
    public void DisableRagdoll(bool active)
    {
        if (BikeScript == null || player == null || BikeScript.crash || InGameUIManager.LifeCount > 2)
        {
            return;
        }

        // Once the last bike is caught the level is won: nothing the bike hits afterwards is a fall.
        if (active && InGameUIManager.IsLevelComplete)
        {
            return;
        }

        if (active)
        {
            if (animator != null)
            {
                animator.Enabled = false;
            }

            BikeScript.crash = true;
            timer = RestTime;
            InGameUIManager.LifeCount++;
            var level = InGameUIManager.Obj;
            level?.CheckLifeCount();
            level?.Invoke(nameof(level.ShowResumepage), level.ShowResumepage, 1f);
        }

        SetRagdoll(active);
    }

    // The limbs' bodies, colliders and joints; the joints attach from the pose the limbs have at this moment.
    private void SetRagdoll(bool active)
    {
        if (_ragdoll == active)
        {
            return;
        }

        _ragdoll = active;
        foreach (var body in _bodies)
        {
            body.IsKinematic = !active;
        }

        foreach (var collider in _colliders)
        {
            collider.Enabled = active;
        }

        foreach (var joint in _joints)
        {
            joint.Enabled = active;
        }

        foreach (var shadow in _shadows)
        {
            shadow.Enabled = active;
        }

        if (!active)
        {
            foreach (var (limb, position, rotation) in _limbPoses)
            {
                limb.SetLocalPositionAndRotation(position, rotation);
            }
        }
    }

    /// <summary>The resume path puts the rider back on the bike.</summary>
    public void ResetPlayer()
    {
        if (animator != null)
        {
            animator.Enabled = true;
        }

        DisableRagdoll(false);
        Reseat();
    }

    public void OnFrame()
    {
        if (InGameUIManager.IsplayerDie || BikeScript == null || player == null || myBike == null)
        {
            return;
        }

        timer = MathUtil.MoveTowards(timer, 0f, Clock.DeltaTime);
        DetectCrash();
        if (BikeScript.crash)
        {
            CapThrow();
        }

        if (timer == 0f)
        {
            Recover();
        }

        if (animator is { Enabled: true })
        {
            Animate();
            PinLimbs();
        }
    }

    protected override void OnCreate()
    {
        BikeScript = myBike?.SceneObject.GetComponent<BikeControl>();
        animator ??= player?.SceneObject.GetComponent<Animator>();
        if (player != null)
        {
            _bodies = player.SceneObject.GetComponentsInChildren<PhysicsBody>(includeInactive: true);
            _colliders = player.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
            _joints = player.SceneObject.GetComponentsInChildren<PhysicsJoint>(includeInactive: true);
            _shadows = player.SceneObject.GetComponentsInChildren<ContactShadow>(includeInactive: true);
            _limbPoses = [.. _bodies.Select(b => (b.Transform, b.Transform.LocalPosition, b.Transform.LocalRotation))];
            _seat = player.Parent;
            myPosition = player.LocalPosition;
            myRotation = player.LocalRotation;
        }

        _ragdoll = true;
        SetRagdoll(false);
        bikeRigidbody = myBike?.SceneObject.GetComponent<PhysicsBody>();
        _layermask = ~(1u << SensorIgnoredLayer);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void DetectCrash()
    {
        if (eventPoint == null || BikeScript!.speed <= CrashSpeed)
        {
            return;
        }

        var direction = BikeScript.grounded ? myBike!.Forward : eventPoint.TransformDirection(Vector3.Normalize(new Vector3(0f, -0.25f, 1f)));
        if (!Engine.Physics.Raycast(eventPoint.Position, direction, 1f, _layermask, out var hit, bikeRigidbody))
        {
            return;
        }

        if (hit.Root == player!.Root.SceneObject)
        {
            return;
        }

        if (player.Parent != null && !BikeScript.crash && InGameUIManager.LifeCount <= 2 && !InGameUIManager.IsLevelComplete)
        {
            crashSound?.Play();
            Log.Info("---- rider thrown off: hit " + hit.Root.Name + "/" + hit.SceneObject.Name + " (" + hit.Root.Tag + ") at speed " + BikeScript.speed.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
                + ", facing up " + hit.Normal.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                + ", meeting it at " + MathF.Round(MathF.Asin(Math.Clamp(-Vector3.Dot(direction, hit.Normal), -1f, 1f)) * MathUtil.Rad2Deg).ToString(System.Globalization.CultureInfo.InvariantCulture) + "°"
                + (BikeScript.scraping ? ", scraping" : string.Empty) + (BikeScript.grounded ? string.Empty : ", in the air"));
            var velocity = bikeRigidbody?.Velocity ?? Vector3.Zero;
            _thrownAt = velocity.Length() + 3f;
            player.SetParent(null);
            DisableRagdoll(true);

            // The rider flies on at the bike's speed, a little up and forward.
            foreach (var body in _bodies)
            {
                body.Velocity = velocity + new Vector3(0f, 3f, 0f);
            }
        }
    }

    // While the rider tumbles: no body of the crash flies up faster than a fall could have thrown it, nor a limb
    // faster than the bike rode.
    private void CapThrow()
    {
        if (bikeRigidbody is { IsKinematic: false })
        {
            Cap(bikeRigidbody, float.MaxValue);
        }

        var most = MathF.Max(_thrownAt, MaxThrowUp);
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic)
            {
                Cap(body, most);
            }
        }
    }

    private static void Cap(PhysicsBody body, float most)
    {
        var v = body.Velocity;
        var capped = v with { Y = MathF.Min(v.Y, MaxThrowUp) };
        var length = capped.Length();
        if (length > most)
        {
            capped *= most / length;
        }

        if (capped != v)
        {
            body.Velocity = capped;
        }
    }

    private void Recover()
    {
        if (animator != null)
        {
            animator.Enabled = true;
        }

        DisableRagdoll(false);
        Reseat();
        if (BikeScript!.crash && bikeRigidbody != null)
        {
            bikeRigidbody.AddForce(new Vector3(0f, 10000f, 0f));
            myBike!.Rotation = MathUtil.FromEuler(0f, myBike.EulerAngles.Y, 0f);
            BikeScript.TurnAlongTheRoad();
            BikeScript.LiftOutOfTheGround();
            BikeScript.crash = false;
        }
    }

    private void Reseat()
    {
        var mount = BikeScript?.bikeSetting.MainBody is { } body ? (_seat ?? body) : _seat;
        if (player == null || mount == null)
        {
            return;
        }

        if (player.Parent != mount)
        {
            // A rider put back on the bike is no ragdoll any more, even while the crash is still settling:
            // left physical, the limbs would fall off the bike again.
            SetRagdoll(false);
            player.SetParent(mount, worldPositionStays: false);
        }

        player.SetLocalPositionAndRotation(myPosition, myRotation);
    }

    // Hands and feet held to the bike's grips and pegs while the rider rides.
    private void PinLimbs()
    {
        var weight = ikActive ? 1f : 0f;
        var ik = IKPoints;
        var a = animator!;
        if (ik.leftHand != null)
        {
            a.SetGoal(AnimatorGoal.LeftHand, ik.leftHand, weight);
        }

        if (ik.rightHand != null)
        {
            a.SetGoal(AnimatorGoal.RightHand, ik.rightHand, weight);
        }

        if (ik.leftFoot != null)
        {
            a.SetGoal(AnimatorGoal.LeftFoot, ik.leftFoot, weight);
        }

        if (ik.rightFoot != null)
        {
            a.SetGoal(AnimatorGoal.RightFoot, ik.rightFoot, weight);
        }
    }

    private void Animate()
    {
        var bike = BikeScript!;
        steer = bike.speed > CrashSpeed && bike.grounded ? bike.steer : MathUtil.MoveTowards(steer, 0f, 10f * Clock.DeltaTime);
        if (bike.grounded)
        {
            groundedTime = 2f;
            grounded = true;
        }
        else
        {
            groundedTime = MathUtil.MoveTowards(groundedTime, 0f, 10f * Clock.DeltaTime);
            grounded = groundedTime > 0f;
        }

        speed = bike.currentGear <= 0 && bike.Backward ? -bike.speed : bike.speed;
        animator!.SetFloat("speed", speed);
        animator.SetFloat("right", steer);
        animator.SetBool("grounded", grounded);
    }
}
