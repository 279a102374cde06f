/*
 * Checks what the bike builds when it is created and how input turns into its accel, steer, brake
 * and shift values, gear and wheelie. Most tests take a BikeTrack, which starts in touch mode with
 * control on, and change the mode or input before stepping. The rider test builds the bike on a
 * bare host instead, because the static rider choice has to be set before creation.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Menus;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BikeSetUpTests
{
    [Fact]
    public void Creation_BuildsTwoWheelCollidersOnTheBikesCentreLine()
    {
        // Skips the settling second, so the wheels are checked as they were built, before the
        // suspension moves them.
        using var t = new BikeTrack(settle: false);
        var b = t.Bike;
        Assert.Equal(["wheelFrontWheelCollider", "wheelBackWheelCollider"], b.wheels.Select(w => w.collider!.SceneObject.Name));
        // The rear wheel alone drives and the front wheel alone steers.
        Assert.Equal((false, true), (b.wheels[0].drive, b.wheels[1].drive));
        Assert.Equal((30f, 0f), (b.wheels[0].maxSteer, b.wheels[1].maxSteer));
        foreach (var w in b.wheels)
        {
            var c = w.collider!;
            Assert.Same(b.Transform, c.Transform.Parent);
            Assert.Equal(0f, c.Transform.LocalPosition.X);
            // The collider keeps the visible wheel's place along the bike, while its sideways
            // offset is forced to zero.
            Assert.Equal(w.wheel!.Position.Z, c.Transform.Position.Z, 0.001f);
            Assert.Equal(c.Transform.LocalPosition.Y, w.pos_y);
            // The axle's resting position is remembered as the base for suspension travel; the
            // wheelie test measures from it.
            Assert.Equal(w.axle!.LocalPosition, w.startPos);
            Assert.Equal((0.3f, 1000f, 0.2f), (c.Radius, c.Mass, c.SuspensionDistance));
            Assert.Equal((35000f, 4000f, 0.5f), (c.SuspensionSpring.Spring, c.SuspensionSpring.Damper, c.SuspensionSpring.TargetPosition));
            var f = c.ForwardFriction;
            var s = c.SidewaysFriction;
            Assert.Equal((0.4f, 0.8f, 0.5f, 1f), (f.ExtremumSlip, f.AsymptoteSlip, f.AsymptoteValue, f.ExtremumValue));
            Assert.Equal((0.2f, 0.5f, 0.75f, 1f), (s.ExtremumSlip, s.AsymptoteSlip, s.AsymptoteValue, s.ExtremumValue));
            Assert.Equal(b.bikeSetting.stiffness, f.Stiffness);
        }

        Assert.Equal(0f, b.powerShift);
        Assert.Equal(b.bikeSetting.bikeSteer!.LocalRotation, b.SteerRotation);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    public void RiderChoice_ShowsOneOfTheTwoRiderModels(int choice, int shown)
    {
        // Set before the bike is created, as the choice decides which model is active. In the
        // cases listed even numbers show model 0 and odd ones model 1, so 9 shows 1.
        CharacterUpgrade.SelectedCharacterIndex = choice;
        try
        {
            using var host = new HeadlessHost(1);
            var b = TestBikeRig.Create(host.Engine, Vector3.UnitY, Quaternion.Identity);
            Assert.True(b.Players[shown]!.ActiveSelf);
            Assert.False(b.Players[1 - shown]!.ActiveSelf);
        }
        finally
        {
            // Restores the static choice even when an assertion fails, so later tests start with
            // the first rider.
            CharacterUpgrade.SelectedCharacterIndex = 0;
        }
    }

    [Fact]
    public void SimpleMode_TakesKeysAndAxes()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        // BikeTrack leaves the bike in touch mode, where the held keys would not be the input
        // under test.
        b.controlMode = ControlMode.simple;
        t.Host.Hold(Key.W);
        t.Host.Hold(Key.D);
        t.Host.Hold(Key.Space);
        t.Host.Hold(Key.LeftShift);
        // A full second gives the axes time to reach their end values.
        t.Seconds(1);
        Assert.Equal((1f, true, true), (b.accel, b.brake, b.shift));
        Assert.Equal(1f, b.steer, 0.001f);

        t.Host.Release(Key.Space);
        t.Host.Release(Key.LeftShift);
        t.Host.Release(Key.W);
        t.Host.Release(Key.D);
        t.Seconds(1);
        Assert.Equal((0f, false, false), (b.accel, b.brake, b.shift));
        Assert.Equal(0f, b.steer, 0.001f);
    }

    [Fact]
    public void TouchMode_TiltSteers_AndTheForwardButtonWinsOverTheBackOne()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        // Switches steering from the touch buttons to tilt. The flag is static, and the next
        // BikeTrack turns it on again.
        Game.Chase.Level.InGameUIManager.isTouch = false;
        t.Host.Backend.Tilt = new Vector3(-0.5f, 0f, -0.8f);
        t.Throttle(0.4f, -0.7f);
        t.OneStep();
        // Both buttons are pressed, 0.4 forward and -0.7 back, and the forward value alone comes
        // through.
        Assert.Equal((0.4f, 1), (b.accel, b.currentGear));
        t.Seconds(0.5);
        Assert.Equal(-0.5f, b.steer, 0.001f);

        t.Throttle(0f, -0.7f);
        t.OneStep();
        Assert.Equal(-0.7f, b.accel); // rolling forwards in first gear, the back button brakes
        Assert.Equal(b.bikeSetting.brakePower, b.wheels[0].collider!.BrakeTorque);
    }

    [Fact]
    public void Wheelie_UnderNitroLiftsTheFrontWheelOffTheGroundRules()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed > 100f, 10);
        // Fills the boost by hand, since it starts at zero and shift needs it to lift the wheel.
        b.powerShift = 100f;
        t.OneStep();
        b.shift = true;
        t.Seconds(1);
        Assert.True(b.Wheelie > 0f);
        var front = b.wheels[0];
        // The front axle hangs the full Distance below its start position, as for a wheel with no
        // ground under it.
        Assert.Equal(front.startPos.Y - b.bikeWheels.setting.Distance, front.axle!.LocalPosition.Y, 0.0001f);
        // Passes when the front wheel has no dust object; if it has one, it must not be emitting.
        Assert.False(b.Particle[0] is { } dust && dust.GetComponent<ParticleEmitter>()!.Emitting);
        // DeltaAngle brings the angle into a signed range, so a raised nose read as 350° becomes
        // -10° and can be compared with -Wheelie.
        var pitch = MathUtil.DeltaAngle(0f, b.bikeSetting.MainBody!.LocalEulerAngles.X);
        Assert.Equal(-b.Wheelie, pitch, 0.5f); // the body mesh lifts its nose; the physics body does not

        b.shift = false;
        t.Seconds(1.5);
        // The comparison is exact: the lift has to end at zero, not merely close to it.
        Assert.Equal(0f, b.Wheelie);
    }
}
