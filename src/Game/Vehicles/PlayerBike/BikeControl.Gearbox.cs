/*
 * Moves currentGear through the ratio table, from the page keys on a manual gearbox or from revs,
 * speed and throttle on an automatic one. Both routes end in ShiftUp and ShiftDown, which share
 * shiftDelay, so a change in either direction blocks the next until the delay has run out. On the
 * manual gearbox neutral is gear 0 with NeutralGear set, so gear 0 alone does not tell reverse
 * from neutral.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Gear changes, the automatic gearbox's decisions and the reverse gear.
public sealed partial class BikeControl
{
    /// <summary>One gear up; from reverse the manual gearbox goes to neutral first, from neutral into first.</summary>
    public void ShiftUp()
    {
        var now = (float)Clock.SceneTime;
        if (now < shiftDelay || currentGear == bikeSetting.gears.Length - 1)
        {
            return;
        }

        PlayGearSound();
        if (!bikeSetting.automaticGear && currentGear == 0)
        {
            if (NeutralGear)
            {
                NeutralGear = false;
                currentGear = 1;
            }
            else
            {
                // The gear stays 0 here; only the flag changes, and a second shift up is needed to
                // reach first.
                NeutralGear = true;
            }
        }
        else
        {
            currentGear++;
        }

        shiftTime = 1f;
        // An upshift blocks further changes for a full second, a downshift for only 0.1, so
        // several gears can be dropped quickly.
        shiftDelay = now + 1f;
    }

    /// <summary>One gear down; the manual gearbox passes through neutral between first and reverse.</summary>
    public void ShiftDown()
    {
        var now = (float)Clock.SceneTime;
        // Gear 0 is the bottom unless it is neutral, from which one more step down engages
        // reverse.
        if (now < shiftDelay || (currentGear < 1 && !NeutralGear))
        {
            return;
        }

        PlayGearSound();
        if (!bikeSetting.automaticGear)
        {
            if (currentGear == 0)
            {
                NeutralGear = false;
            }
            else if (currentGear == 1)
            {
                if (!NeutralGear)
                {
                    NeutralGear = true;
                    currentGear = 0;
                }
            }
            else
            {
                currentGear--;
            }
        }
        else
        {
            currentGear--;
        }

        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    private void PlayGearSound() => bikeSounds.switchGear?.Play();

    private void Gearbox()
    {
        if (bikeSetting.automaticGear)
        {
            // These first two cases swap first and reverse only near standstill. They also catch
            // the faster bike and do nothing, which keeps the rev rules below from acting on it.
            if (currentGear == 1 && accel < 0f)
            {
                if (speed < 1f)
                {
                    ShiftDown();
                }
            }
            else if (currentGear == 0 && accel > 0f)
            {
                if (speed < 5f)
                {
                    ShiftUp();
                }
            }
            else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake)
            {
                ShiftUp();
            }
            else if (motorRPM < bikeSetting.shiftDownRPM && currentGear >= 2)
            {
                // Stopping at gear 2 keeps low revs alone from dropping the bike out of first into
                // reverse.
                ShiftDown();
            }
        }

        if (speed < 1f)
        {
            Backward = true;
        }

        if (currentGear != 0)
        {
            Backward = false;
        }

        // In gear 0 a negative throttle becomes positive, so pulling back counts as drive. With a
        // reverse ratio of -10 this holds below speed 100.
        if (currentGear == 0 && Backward && speed < -10f * bikeSetting.gears[0])
        {
            accel = -accel;
        }
    }

    /// <summary>Manual gear keys, each frame while the rider has control of a manual gearbox.</summary>
    private void GearKeys()
    {
        if (!activeControl || bikeSetting.automaticGear)
        {
            return;
        }

        var input = Engine.Input;
        if (input.IsKeyPressed(Key.PageUp))
        {
            ShiftUp();
        }

        if (input.IsKeyPressed(Key.PageDown))
        {
            ShiftDown();
        }
    }
}
