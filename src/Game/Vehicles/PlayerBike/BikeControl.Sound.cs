/*
 * Blends the engine loops at the end of each physics step, once motorRPM is up to date. PitchDelay
 * carries the last pitch over to the next call, so that with the throttle closed a falling or
 * steady pitch selects the low loop.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Engine sound: three loops (idle, low, high) mixed and pitched by the engine RPM, the low loop held during shifts.
public sealed partial class BikeControl
{
    private void EngineSound()
    {
        var setting = bikeSetting;
        var sounds = bikeSounds;
        // Idle RPM gives 1.2 and shift-up RPM 2.2; the floor of 1 is met a fifth of that range
        // below idle.
        Pitch = Math.Clamp(((motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM)) + 1.2f, 1f, 10f);
        shiftTime = MathUtil.MoveTowards(shiftTime, 0f, 0.1f);
        if (Pitch == 1f || currentGear == 0)
        {
            Fade(sounds.IdleEngine, 1f, 0.1f);
            Fade(sounds.LowEngine, 0.5f, 0.1f);
            Fade(sounds.HighEngine, 0f, 0.1f);
            return;
        }

        Fade(sounds.IdleEngine, 1.8f - Pitch, 0.1f);
        if ((Pitch <= PitchDelay && accel <= 0f) || shiftTime != 0f)
        {
            Fade(sounds.LowEngine, 1f, 0.2f);
            Fade(sounds.HighEngine, 0f, 0.2f);
        }
        else
        {
            Fade(sounds.LowEngine, 0f, 0.2f);
            Fade(sounds.HighEngine, 1f, 0.2f);
        }

        if (sounds.LowEngine != null)
        {
            sounds.LowEngine.Pitch = Pitch;
        }

        if (sounds.HighEngine != null)
        {
            sounds.HighEngine.Pitch = Pitch;
        }

        PitchDelay = Pitch;
    }

    private static void Fade(AudioSource? source, float volume, float t)
    {
        if (source != null)
        {
            // Closes the share t of the remaining gap per call: from 0 towards 1 at 0.1, the
            // volume goes 0.1, then 0.19.
            source.Volume = MathUtil.Lerp(source.Volume, volume, t);
        }
    }
}
