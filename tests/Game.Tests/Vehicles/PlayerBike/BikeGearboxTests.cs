/*
 * Drives the bike's gearbox on a flat test road and checks currentGear together with NeutralGear,
 * because gear 0 means neutral when the flag is true and reverse when it is false. Each test
 * builds its own BikeTrack, which lets the bike settle before control is handed over. The test
 * then shifts by method, by key or through the throttle, and steps the host so that the waits
 * between changes can run out.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public sealed class BikeGearboxTests
{
    [Fact]
    public void ManualGearbox_FromRest_GoesThroughNeutralIntoReverse()
    {
        using var t = new BikeTrack(automatic: false);
        var b = t.Bike;
        Assert.Equal((0, true), (b.currentGear, b.NeutralGear));

        b.ShiftUp();
        Assert.Equal((1, false), (b.currentGear, b.NeutralGear));
        b.ShiftUp();
        Assert.Equal(1, b.currentGear); // within a second of the last change: ignored

        // A shift up blocks the next change for about a second, so this pause has to exceed it.
        // After the shifts down into neutral and reverse, 0.15 s is enough.
        t.Seconds(1.05);
        b.ShiftDown();
        Assert.Equal((0, true), (b.currentGear, b.NeutralGear));
        t.Seconds(0.15);
        b.ShiftDown();
        Assert.Equal((0, false), (b.currentGear, b.NeutralGear)); // reverse
        // Waits again so that the refused shift shows the end of the range and not just the wait
        // between changes.
        t.Seconds(0.15);
        b.ShiftDown();
        Assert.Equal((0, false), (b.currentGear, b.NeutralGear)); // nothing below reverse

        t.Seconds(0.15);
        b.ShiftUp();
        Assert.Equal((0, true), (b.currentGear, b.NeutralGear)); // reverse back to neutral
    }

    [Fact]
    public void ManualGearbox_PageKeys_ShiftOnlyWhileRiderHasControl()
    {
        using var t = new BikeTrack(automatic: false);
        var b = t.Bike;
        // BikeTrack hands over control at the end of its set-up, so it is taken away again here.
        b.activeControl = false;
        t.Host.Tap(Key.PageUp);
        Assert.True(b.NeutralGear);

        b.activeControl = true;
        t.Host.Step(); // a key has to come up before it can go down again
        t.Host.Tap(Key.PageUp);
        Assert.Equal((1, false), (b.currentGear, b.NeutralGear));
        t.Seconds(1.05);
        t.Host.Tap(Key.PageDown);
        Assert.Equal((0, true), (b.currentGear, b.NeutralGear));
    }

    [Fact]
    public void AutomaticGearbox_HoldingBackAtRest_ReversesUpToTheBackwardLimit()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        Assert.False(b.NeutralGear);
        t.Throttle(1f);
        t.Seconds(0.1);
        Assert.Equal(1, b.currentGear); // the first throttle at rest engages first gear
        t.Throttle(0f);
        t.Seconds(1.5);

        t.Throttle(0f, -1f);
        // Until gives NaN on a timeout, and NaN >= 0 is false, so running out of time fails the
        // assertion.
        Assert.True(t.Until(() => b.currentGear == 0, 2) >= 0);
        t.Seconds(0.5);
        Assert.True(b.Backward);
        t.Seconds(8);
        Assert.True(t.Body.Velocity.Z < -10f, $"rolls backwards, v = {t.Body.Velocity}");

        var top = 0f;
        var limited = false;
        for (var i = 0; i < 300; i++)
        {
            t.Host.Step();
            top = MathF.Max(top, b.speed);
            var rear = b.wheels[1].collider!;
            // The speedometer reads positive in reverse too, so it compares directly with the
            // limit even though velocity along Z is negative.
            if (b.speed >= b.bikeSetting.LimitBackwardSpeed)
            {
                limited = rear.MotorTorque == 0f && rear.BrakeTorque == 2000f;
                Assert.True(limited, "reverse stops pulling at the backward limit");
            }
        }

        // Without this the loop would pass unnoticed if the bike never got up to the limit.
        Assert.True(limited, "the backward limit was reached");
        Assert.InRange(top, 55f, 66f);
    }

    [Fact]
    public void AutomaticGearbox_UnderThrottle_ShiftsUpThroughEveryGearAndDownWhenSlowing()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        t.Throttle(1f);
        var gears = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            t.Host.Step();
            // Only changes are recorded, so hunting between gears, such as 2, 3, 2, would add
            // entries and break the exact match below.
            if (gears.Count == 0 || gears[^1] != b.currentGear)
            {
                gears.Add(b.currentGear);
            }
        }

        // The leading 0 comes from the first frame, before first gear engages.
        Assert.Equal([0, 1, 2, 3, 4, 5], gears);
        t.Throttle(0f, -1f);
        Assert.True(t.Until(() => b.speed < 1f, 20) > 0);
        // Gear 0 is allowed because holding back near rest can already select reverse.
        Assert.InRange(b.currentGear, 0, 2);
    }
}
