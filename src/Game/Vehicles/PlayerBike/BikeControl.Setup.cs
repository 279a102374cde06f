using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Creation: the two wheel colliders, their suspension and tyres, and the rider model.
public sealed partial class BikeControl
{
    // Plain colliders on the wheel meshes (optional): they carry the bike on its wheels while the rider is down.
    private readonly Collider?[] _wheelMeshColliders = new Collider?[2];

    /// <summary>
    /// Makes a wheel collider on a new child of the bike at the wheel's world position, turned like the bike, and the
    /// wheel record that ties it to the mesh and axle. The height argument is not used: the record takes the new
    /// object's own local height.
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer, float pos_y)
    {
        _ = pos_y;
        var holder = Engine.CreateObject(wheel.SceneObject.Name + "WheelCollider", Transform);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            drive = drive,
            maxSteer = maxSteer,
            collider = collider,
            startPos = axle.LocalPosition,
            pos_y = holder.Transform.LocalPosition.Y,
        };
    }

    private void SetUp()
    {
        var setting = bikeSetting;
        if (setting.automaticGear)
        {
            NeutralGear = false;
        }

        myRigidbody = GetComponent<PhysicsBody>();
        if (setting.bikeSteer != null)
        {
            SteerRotation = setting.bikeSteer.LocalRotation;
        }

        var parts = bikeWheels.wheels;
        // A fork bottom that does not hang from the handlebar turns with it about the same steering axis.
        if (parts.AxleFront != null && parts.AxleFront.Parent != setting.bikeSteer)
        {
            _fork = parts.AxleFront;
            _forkRest = parts.AxleFront.LocalRotation;
        }

        _steeringHead = SteeringHead.Between(setting.bikeSteer, _fork);
        wheels[0] = SetWheelComponent(parts.wheelFront!, parts.AxleFront!, drive: false, setting.maxSteerAngle, 0f);
        wheels[1] = SetWheelComponent(parts.wheelBack!, parts.AxleBack!, drive: true, 0f, 0f);
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var t = w.collider!.Transform;
            var local = t.LocalPosition;
            t.LocalPosition = local with { X = 0f };
            w.pos_y = t.LocalPosition.Y;
            _wheelMeshColliders[i] = w.wheel!.SceneObject.GetComponent<Collider>();
            ConfigureCollider(w.collider);
        }

        powerShift = 0f;

        var even = RiderChoice.Index % 2 == 0;
        Players[1]?.SetActive(!even);
        Players[0]?.SetActive(even);
    }

    private void ConfigureCollider(WheelCollider collider)
    {
        var setting = bikeSetting;
        var size = bikeWheels.setting;
        collider.SuspensionDistance = size.Distance;
        var spring = collider.SuspensionSpring;
        spring.Spring = setting.springs;
        spring.Damper = setting.dampers;
        collider.SuspensionSpring = spring;
        collider.Radius = size.Radius;
        collider.Mass = size.Weight;

        var forward = collider.ForwardFriction;
        forward.ExtremumSlip = 0.4f;
        forward.AsymptoteSlip = 0.8f;
        forward.AsymptoteValue = 0.5f;
        forward.Stiffness = setting.stiffness;
        collider.ForwardFriction = forward;

        var sideways = collider.SidewaysFriction;
        sideways.ExtremumSlip = 0.2f;
        sideways.AsymptoteSlip = 0.5f;
        sideways.AsymptoteValue = 0.75f;
        sideways.Stiffness = setting.stiffness;
        collider.SidewaysFriction = sideways;
    }
}
