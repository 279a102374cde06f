/*
 * Prepares the bike once so that the physics step can run on it. OnStart tunes the body, rebuilds
 * the wheel lists through AddWheel, fills the gear table and stores the rest poses and speeds that
 * later code goes back to. The wheels are added before the collider set-up, because that loop
 * walks the list AddWheel fills. Missing parts are skipped. The controls are left off, so Ride
 * does nothing until SetControlls is called.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

// Set-up when the bike starts: body, marker, wheels, gear table, sounds, nitro flames and skins.
public sealed partial class Motorbike_Controller
{
    public const float WheelMass = 150f;
    public const float WheelSpring = 60000f;
    public const float WheelDamper = 4500f;

    protected override void OnStart()
    {
        nitroCapacity = 0f;
        rigid = GetComponent<PhysicsBody>();
        if (rigid != null)
        {
            rigid.CenterOfMass = centerOfMass;
            // Roll is locked on the body because LeanChassis tilts only the chassis transform.
            rigid.FreezeRotation = RotationFreeze.LocalZ;
            rigid.Drag = 0.01f;
            rigid.AngularDrag = 0f;
            rigid.MaxAngularVelocity = 2f;
        }

        if (SkullImage != null)
        {
            SkullScaleVal = SkullImage.Transform.LocalScale;
            SkullPosi = SkullImage.Transform.LocalPosition;
        }

        // AddWheel only appends, so entries already in these public lists would be set up and
        // ground-checked twice.
        wheeltransformList.Clear();
        wheelcolliderList.Clear();
        wheelsComponent.Clear();
        AddWheel(frontWheelTransform, frontWheelCollider);
        AddWheel(rearWheelTransform, rearWheelCollider);
        foreach (var w in wheelsComponent)
        {
            w.SetupWheelCollider(WheelMass, WheelSpring, WheelDamper);
        }

        BuildGearTable();

        if (engineAudioSource != null)
        {
            Loop(engineAudioSource, engineSound);
        }

        if (nitroAudioSource != null)
        {
            Loop(nitroAudioSource, nitroSound);
        }

        // NitroFrame copies this back into topSpeed when a burst ends.
        topspeedCache = topSpeed;
        // The limiter runs even while the controls are off, and a limit of zero would bring a
        // rolling bike to a halt.
        speedLimit = topSpeed;
        nitroTopSpeed = topSpeed + nitroAddedSpeed;
        brakelightGroup?.SetActive(false);
        _flames.Clear();
        if (nitroGroup != null)
        {
            nitroGroup.SetActive(true);
            foreach (var child in nitroGroup.Transform.Children)
            {
                if (child.SceneObject.GetComponent<ParticleEmitter>() is { } flame)
                {
                    flame.Emitting = false;
                    // An empty burst makes the emitter's own random source now rather than at the first nitro.
                    flame.Emit(0);
                    _flames.Add(flame);
                }
            }
        }

        if (handlebars != null)
        {
            _handlebarsRest = handlebars.LocalRotation;
        }

        if (frontFork != null)
        {
            _forkRest = frontFork.LocalRotation;
        }

        _steeringHead = SteeringHead.Between(handlebars, frontFork);

        controllable = false;

        if (MyANim != null)
        {
            // Each trigger is made once here, cleared: the rider's first lean in a bend then allocates nothing.
            foreach (var trigger in RiderTriggers)
            {
                MyANim.SetTrigger(trigger);
                MyANim.ResetTrigger(trigger);
            }
        }

        // The integer Range leaves out its upper bound, so the index stays inside the array; an
        // empty array keeps the present material.
        if (PlayerBody != null && PlayerMat.Length > 0)
        {
            PlayerBody.Material = PlayerMat[Random.Range(0, PlayerMat.Length)];
        }

        if (BikeBodySkin != null && BikeBodyMat.Length > 0)
        {
            BikeBodySkin.Material = BikeBodyMat[Random.Range(0, BikeBodyMat.Length)];
        }

        // This is a second draw from the same array, so the two renderers can end up with
        // different skins.
        if (BikeBody != null && BikeBodyMat.Length > 0)
        {
            BikeBody.Material = BikeBodyMat[Random.Range(0, BikeBodyMat.Length)];
        }
    }

    /// <summary>Even steps of the top speed, the last gear open to well above it; gear 1 to start.</summary>
    public void BuildGearTable()
    {
        // Two entries at least, because currentGear starts at 1 and must be a valid index even
        // with numberOfGears at 0 or 1.
        var n = Math.Max(2, numberOfGears);
        gearSpeeds = new float[n];
        for (var i = 0; i < n; i++)
        {
            // With topSpeed 150 and 6 gears this gives 0, 25, 50, 75, 100 and 125; the last is
            // then replaced by 210.
            gearSpeeds[i] = topSpeed * i / n;
        }

        gearSpeeds[n - 1] = topSpeed + 60f;
        currentGear = 1;
    }

    /// <summary>
    /// Adds a wheel only when both its parts exist, which keeps the three lists the same length and
    /// in the same order.
    /// </summary>
    private void AddWheel(Transform? mesh, WheelCollider? collider)
    {
        if (mesh == null || collider == null)
        {
            return;
        }

        wheeltransformList.Add(mesh);
        wheelcolliderList.Add(collider);
        var wheel = collider.SceneObject.GetComponent<Wheels>() ?? collider.SceneObject.AddComponent<Wheels>();
        wheel.wheelCollider ??= collider;
        wheelsComponent.Add(wheel);
    }

    private static void Loop(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        source.Loop = true;
        source.Spatial = true;
        source.MinDistance = 3f;
    }
}
