namespace Interceptor.Engine;

public static partial class SoundSynth
{
    /// <summary>A boost: noise swelling through a rising band with a low roar under it.</summary>
    public static AudioClip Whoosh()
    {
        var n = (int)(Rate * 0.7);
        var s = new float[n];
        var noise = new Noise(31);
        var band = 0.0;
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            // The filter opens as the boost builds, so the hiss climbs in pitch.
            band += (noise.Next() - band) * (0.05 + (0.4 * t));
            phase += (60 + (90 * t)) / Rate;
            var env = Math.Sin(Math.PI * Math.Min(1, t * 1.4)) * (1 - (0.5 * t));
            s[i] = (float)(env * ((0.8 * band) + (0.3 * Saw(phase))));
        }

        return AudioClip.FromFloats("whoosh", Rate, Normalise(s, 0.6f));
    }

    /// <summary>A magnet switched on: a buzzing sweep upwards.</summary>
    public static AudioClip Zap()
    {
        var n = (int)(Rate * 0.45);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            phase += (220 + (900 * t * t)) / Rate;
            var wobble = 0.5 + (0.5 * Math.Sin(t * 60));
            var env = Math.Min(1, t * 40) * (1 - t);
            s[i] = (float)(env * ((0.5 * Square(phase)) + (0.4 * Math.Sin(phase * Math.PI * 2))) * (0.6 + (0.4 * wobble)));
        }

        return AudioClip.FromFloats("zap", Rate, Normalise(s, 0.45f));
    }

    /// <summary>A tank filled: three low bubbling notes going up.</summary>
    public static AudioClip Refuel() => Tone("refuel", [(262, 0.08), (330, 0.08), (392, 0.08), (523, 0.25)], 0.35);

    /// <summary>A menu button: a short, soft tick.</summary>
    public static AudioClip Click() => Tone("click", [(1200, 0.05)], 0.3);

    /// <summary>Metal dragged along a rail: harsh, gritty noise with a ringing whine, loops.</summary>
    public static AudioClip GrindLoop()
    {
        var n = Rate / 2;
        var s = new float[n];
        var noise = new Noise(11);
        var band = 0.0;
        for (var i = 0; i < n; i++)
        {
            band += (noise.Next() - band) * 0.6;
            var t = (double)i / Rate;
            var whine = Math.Sin(t * 2300 * Math.PI * 2) + (0.5 * Math.Sin(t * 3400 * Math.PI * 2));
            var grit = 0.6 + (0.4 * Math.Sin(t * 38 * Math.PI * 2));
            s[i] = (float)((0.45 * band * grit) + (0.08 * whine));
        }

        return AudioClip.FromFloats("grind", Rate, Normalise(s, 0.5f));
    }
}
