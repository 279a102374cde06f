using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BikeDriveTests
{
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(900f, 1f)]
    [InlineData(2000f, 1f)]
    public void SteerAngle_FallsWithSpeed(float speed, float degrees)
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        b.steer = b.steerAmount = 1f;
        t.Body.Velocity = new Vector3(0f, 0f, speed / 2.7f);
        t.OneStep();
        Assert.Equal(speed, b.speed, 0.01f);
        Assert.Equal(degrees, b.wheels[0].collider!.SteerAngle, 0.01f);
        Assert.Equal(0f, b.wheels[1].collider!.SteerAngle);
    }

    [Fact]
    public void SpeedLimiter_AtTheForwardLimit_CutsTheMotorAndBrakes()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        Assert.True(t.Until(() => b.speed >= b.bikeSetting.LimitForwardSpeed, 40) > 0);
        var rear = b.wheels[1].collider!;
        Assert.Equal((0f, 2000f), (rear.MotorTorque, rear.BrakeTorque));
    }

    [Fact]
    public void Nitro_NeedsSecondGearAndSpeedAbove50()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        b.powerShift = 100f;
        b.shift = true;
        t.Throttle(1f);
        var boostedAt = double.NaN;
        for (var i = 0; i < 600 && double.IsNaN(boostedAt); i++)
        {
            t.Host.Step();
            if (b.shifting)
            {
                boostedAt = t.Time;
                Assert.True(b.currentGear >= 2 && b.speed > 50f, $"boost in gear {b.currentGear} at {b.speed}");
                Assert.Equal(b.bikeSetting.shiftPower, b.curTorque);
            }
        }

        Assert.False(double.IsNaN(boostedAt));
    }

    [Fact]
    public void Nitro_ReserveOf50_Lasts2Point5SecondsAndRearmsOnlyAbove20()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        t.Until(() => b.speed > 100f, 20);

        b.powerShift = 50f;
        t.OneStep(); // arms the nitro (reserve above 20)
        b.shift = true;
        t.OneStep(); // the first boosted step
        Assert.True(b.shifting);
        var lasted = GameClock.PhysicsStepSeconds + t.Until(() => b.powerShift == 0f, 5);
        Assert.InRange(lasted, 2.45, 2.55);
        Assert.Equal(b.bikeSetting.bikePower, b.curTorque, 0.001f);
        t.OneStep();
        t.OneStep();
        Assert.False(b.shifting); // disarmed by the empty reserve

        b.powerShift = 15f;
        t.Seconds(0.2);
        Assert.False(b.shifting);
        b.powerShift = 25f;
        t.Seconds(0.2);
        Assert.True(b.shifting);
    }

    [Fact]
    public void Crash_FreesTheRollAndSwapsTheWheelColliders_RecoveryRestoresThem()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        var plain = b.wheels[0].wheel!.SceneObject.GetComponent<SphereCollider>()!;

        b.crash = true;
        t.OneStep();
        Assert.All(b.wheels, w => Assert.False(w.collider!.Enabled));
        Assert.True(plain.Enabled);
        Assert.Equal(RotationFreeze.None, t.Body.FreezeRotation);

        // The crash puts the mass at the origin, but with both wheel colliders off the bike counts as airborne,
        // and the air rule lifts it to (0, 0.2, 0) in the same step.
        Assert.Equal(new Vector3(0f, 0.2f, 0f), t.Body.CenterOfMass);
        Assert.True(RollSpinKept(t) > 1f, "the roll is free");

        b.crash = false;
        t.Body.Rotation = Quaternion.Identity;
        t.OneStep();
        Assert.All(b.wheels, w => Assert.True(w.collider!.Enabled));
        Assert.False(plain.Enabled);
        Assert.Equal(RotationFreeze.LocalZ, t.Body.FreezeRotation);
        t.OneStep(); // the wheels find the ground in the world step after they are back
        Assert.Equal(b.bikeSetting.shiftCentre, t.Body.CenterOfMass);
        Assert.True(RollSpinKept(t) < 0.01f, "the roll is locked again");
        t.Body.Rotation = MathUtil.FromEuler(0f, 0f, 20f);
        t.Seconds(0.5);
        Assert.InRange(t.BodyRoll, -0.5f, 0.5f); // turned back upright; only the body mesh leans
    }

    [Fact]
    public void InputOff_ClearsEveryInput_AndStopFlagsHaltTheStep()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        b.steerAmount = 1f;
        b.shift = b.brake = true;
        b.activeControl = false;
        t.OneStep();
        Assert.Equal((0f, 0f, false, false), (b.steer, b.accel, b.shift, b.brake));

        b.activeControl = true;
        Game.Chase.Level.InGameUIManager.isGamePaused = true;
        try
        {
            t.Seconds(0.5);
            Assert.Equal(0f, b.accel);
        }
        finally
        {
            Game.Chase.Level.InGameUIManager.isGamePaused = false;
        }

        t.OneStep();
        Assert.Equal(1f, b.accel);
    }

    /// <summary>Spins the body about its forward axis and returns how much of that spin one step leaves.</summary>
    // Measured clear of the road, where nothing but the lock can take a roll spin away, and put back after.
    private static float RollSpinKept(BikeTrack t)
    {
        var at = t.Body.Position;
        t.Body.Position = at + new Vector3(0f, 2f, 0f);
        t.Body.AngularVelocity = t.Body.Transform.Forward * 3f;
        t.OneStep();
        var kept = MathF.Abs(Vector3.Dot(t.Body.AngularVelocity, t.Body.Transform.Forward));
        t.Body.Position = at;
        t.Body.Velocity = Vector3.Zero;
        t.Body.AngularVelocity = Vector3.Zero;
        return kept;
    }
}
