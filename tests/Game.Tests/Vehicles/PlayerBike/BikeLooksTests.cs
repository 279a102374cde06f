/*
 * Checks what the player sees and hears of the police bike: the rider's pose, the turning fork and
 * front wheel, the siren and the tail light. The test framework creates the class anew for each
 * test, so the constructor gives every one a fresh host, road and settled bike, and Dispose ends
 * the host. Tests hold keys or set fields, step the host, then read the visible parts and compare
 * them with the physics. The rider is reached through the static BikeAnimation.instance, which has
 * to belong to the bike just built. The fleeing bike's test runs on a PursuitRig of its own.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Tests.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>The police bike from its game template on a flat road: the rider's pose, the steering, the siren.</summary>
public sealed class BikeLooksTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly BikeControl _bike;

    public BikeLooksTests()
    {
        // Static game state outlives a test, so it is reset before the bike is built and can read
        // it.
        GameState.ResetToProgramStart();
        _host = new HeadlessHost(1);
        BikeTrack.Road(_host.Engine, 2000f, 30f, start: -500f);
        _bike = PoliceBikeTemplates.All()[0].Instantiate(_host.Engine, new Vector3(0f, BikeGeometry.RootHeight, 0f), Quaternion.Identity).GetComponent<BikeControl>()!;
        // In this mode the keys held on the host drive the bike, which the steering and braking
        // tests rely on.
        _bike.controlMode = ControlMode.simple;
        _host.StepSeconds(1);
        _bike.activeControl = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cast needs the rider's ride driver to stay first in the animator's list.
    /// </summary>
    private RiderRideDriver Rider => (RiderRideDriver)BikeAnimation.instance!.animator!.Drivers[0];

    // The heading of a part's forward in the bike's own frame, degrees (positive to the right).
    private float Yaw(Transform part)
    {
        var f = _bike.Transform.InverseTransformDirection(part.Forward);
        // Height is ignored: a local forward of (0.5, 0, 0.866) gives 30°, and straight ahead
        // gives 0°.
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Standing_FootDown_Jump_Airborne_Landing_FootsUpAgain()
    {
        // Makes sure the static instance is this test's bike, since the pose checks below read
        // through it.
        Assert.Same(_bike.Transform, BikeAnimation.instance!.myBike);
        Assert.True(Rider.FootDown > 0.95f, "foot down at a stop");

        // Held a metre up, as over the crest of a jump, then let go.
        var body = _bike.myRigidbody!;
        // Taken once before the loop, so the bike is held at one fixed height instead of climbing
        // a metre every frame.
        var top = body.Position + new Vector3(0f, 1f, 0f);
        var air = 0f;
        for (var i = 0; i < 40; i++)
        {
            // Position and both velocities are set again each frame, otherwise gravity would bring
            // the bike down during the 40 frames, about two thirds of a second.
            body.SetPositionAndRotation(top, Quaternion.Identity);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            _host.Step();
            air = MathF.Max(air, Rider.Air);
        }

        Assert.False(BikeAnimation.instance.grounded);
        Assert.True(air > 0.5f, $"air {air:0.00}");

        // Back on its wheels the rider sits down again, and at a stop the foot goes back down.
        Assert.True(_host.StepUntil(() => BikeAnimation.instance.grounded && Rider.Air < 0.05f && Rider.FootDown > 0.9f, 300), $"air {Rider.Air:0.00}");
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    public void Steering_TurnsFrontWheelAndForkWithTheBars(Key key, float sign)
    {
        _host.Hold(key);
        _host.StepSeconds(0.5);
        var angle = _bike.wheels[0].collider!.SteerAngle;
        // Multiplying by the sign lets one threshold serve both keys: -12° with A becomes 12 and
        // passes.
        Assert.True(angle * sign > 10f, $"steer angle {angle:0.0}");
        var wheel = Yaw(_bike.bikeWheels.wheels.wheelFront!);
        // The steering axis leans back with the fork, so the wheel's heading on the road is a little less than the turn.
        Assert.InRange(wheel / angle, 0.85f, 1.01f);
        // The fork and the wheel are separate transforms, so they are compared to show that they
        // turn together.
        Assert.Equal(wheel, Yaw(_bike.bikeSetting.bikeSteer!), 0.5f);
    }

    [Fact]
    public void Siren_PlaysWithTheLights_AndFallsSilentWithThem()
    {
        var lights = _bike.GetComponent<PoliceLights>()!;
        var siren = lights.policeAudioSource!;
        Assert.True(siren.IsPlaying && !siren.Mute && siren.Loop);
        Assert.Contains(siren.Clip!, lights.policeAudioClips);

        lights.activeLight = false;
        _host.StepSeconds(0.2);
        // The siren is silenced by muting, so Mute is what tells silence here, not IsPlaying.
        Assert.True(siren.Mute);
        Assert.All(lights.RedLights.Concat(lights.BlueLights), l => Assert.False(l.Enabled));

        lights.activeLight = true;
        _host.StepSeconds(0.2);
        Assert.True(siren.IsPlaying && !siren.Mute);
    }

    [Fact]
    public void TailLightGlow_DimWhileRiding_FullWhileBraking()
    {
        // Single also fails the test if the template has no brake glow or more than one.
        var glow = _bike.bikeLights.brakeGlows.Single();
        Assert.True(glow.Brightness > 0.9f, "stopped: the brake lights are on");
        _host.Hold(Key.W);
        _host.StepSeconds(3);
        Assert.Equal(BikeControl.TailGlow, glow.Brightness, 0.05f);
        // W comes up before S goes down so that the two opposing keys are not held together.
        _host.Release(Key.W);
        _host.Hold(Key.S);
        _host.StepSeconds(1);
        Assert.True(glow.Brightness > 0.9f, $"braking: {glow.Brightness:0.00}");
    }

    [Fact]
    public void FleeingBike_FrontWheelTurnsWithItsSteerAngle_AndWheelsSmokeAndScreech()
    {
        using var rig = new PursuitRig();
        var bike = rig.Bike();
        rig.Seconds(0.5);
        foreach (var angle in new[] { 20f, -12f })
        {
            // The angle is set straight on the collider, and one frame is enough for the visible
            // wheel to follow it.
            bike.frontWheelCollider!.SteerAngle = angle;
            rig.Host.Step();
            var f = bike.Transform.InverseTransformDirection(bike.frontWheelTransform!.Forward);
            var yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
            // Dividing by the signed angle also checks the side: at -12° the wheel must read
            // between about -10.2° and -12.1°, and a turn the wrong way gives a negative ratio.
            Assert.InRange(yaw / angle, 0.85f, 1.01f);
        }

        Assert.All(bike.wheelsComponent, w =>
        {
            Assert.NotNull(w.particleToEmit);
            // The smoke emitter must be in place but off while the bike is not skidding.
            Assert.False(w.particleToEmit!.Emitting);
            Assert.True(w.skidAudioSource is { Loop: true, Clip: not null });
        });
    }
}
