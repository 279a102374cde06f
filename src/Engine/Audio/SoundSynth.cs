namespace Interceptor.Engine;

/// <summary>
/// The game's sounds, made from a few oscillators and noise: the same numbers every run (no random seed from
/// outside). Loops are whole periods of their lowest tone so that they repeat without a click.
/// </summary>
public static partial class SoundSynth
{
    public const int Rate = 22050;

    /// <summary>A motorbike engine at idle, to be pitched up with the revs: a pulsing low buzz, loops cleanly.</summary>
    public static AudioClip EngineLoop()
    {
        // 55 Hz fundamental, 0.4 s = 22 whole cycles.
        var n = (int)(Rate * 0.4);
        var s = new float[n];
        var noise = new Noise(11);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var phase = t * 55.0;
            var pulse = Math.Pow(0.5 + (0.5 * Math.Sin(phase * Math.PI * 2)), 6);
            var body = (0.5 * Saw(phase)) + (0.3 * Saw(phase * 2)) + (0.15 * Math.Sin(phase * Math.PI * 6));
            s[i] = (float)(0.55 * ((body * (0.45 + (0.55 * pulse))) + (0.06 * noise.Next() * pulse)));
        }

        return AudioClip.FromFloats("engine", Rate, s);
    }

    /// <summary>A police siren: a wail rising and falling once per 1.6 s, loops cleanly.</summary>
    public static AudioClip Siren()
    {
        var n = (int)(Rate * 1.6);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            var f = 650 + (450 * (0.5 - (0.5 * Math.Cos(t * Math.PI * 2))));
            phase += f / Rate;
            s[i] = (float)(0.35 * ((0.7 * Math.Sin(phase * Math.PI * 2)) + (0.3 * Square(phase))));
        }

        return AudioClip.FromFloats("siren", Rate, s);
    }

    /// <summary>
    /// A police siren's yelp: quick sweeps up and down, four a second (0.25 s each, 2 s in all), with a second
    /// voice a fifth above for the bite of a horn; loops cleanly.
    /// </summary>
    public static AudioClip SirenYelp()
    {
        var n = (int)(Rate * 2.0);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var sweep = 0.5 - (0.5 * Math.Cos(t * 4.0 * Math.PI * 2));
            var f = 700 + (600 * sweep);
            phase += f / Rate;
            s[i] = (float)(0.3 * ((0.6 * Math.Sin(phase * Math.PI * 2)) + (0.25 * Square(phase)) + (0.15 * Math.Sin(phase * 1.5 * Math.PI * 2))));
        }

        return AudioClip.FromFloats("siren-yelp", Rate, s);
    }

    /// <summary>A short beep for buttons and the countdown.</summary>
    public static AudioClip Blip(double frequency = 880, double seconds = 0.08) =>
        Tone("blip", [(frequency, seconds)], 0.4);

    /// <summary>Two bright notes going up: a coin picked up.</summary>
    public static AudioClip Coin() => Tone("coin", [(988, 0.07), (1319, 0.2)], 0.35);

    /// <summary>A power-up taken: a fast rising run.</summary>
    public static AudioClip PickUp() => Tone("pickup", [(523, 0.05), (659, 0.05), (784, 0.05), (1047, 0.15)], 0.35);

    /// <summary>Metal and tarmac: a burst of noise with a low thump, dying away.</summary>
    public static AudioClip Crash()
    {
        var n = (int)(Rate * 0.9);
        var s = new float[n];
        var noise = new Noise(5);
        var low = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            low += (noise.Next() - low) * 0.08;
            var env = Math.Exp(-t * 5.5);
            var thump = Math.Sin(t * 70 * Math.PI * 2) * Math.Exp(-t * 12);
            s[i] = (float)(env * ((0.5 * noise.Next()) + (1.6 * low)) + (0.6 * thump));
        }

        return AudioClip.FromFloats("crash", Rate, Normalise(s, 0.8f));
    }

    /// <summary>A gear change: a quick dip and rise of a buzz with a click.</summary>
    public static AudioClip GearShift()
    {
        var n = (int)(Rate * 0.18);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            phase += (120 + (180 * t)) / Rate;
            var click = i < 200 ? 0.5 * Math.Sin(i * 0.9) : 0;
            s[i] = (float)((0.35 * Saw(phase) * Math.Sin(t * Math.PI)) + click);
        }

        return AudioClip.FromFloats("gearshift", Rate, s);
    }

    /// <summary>Skidding tyres: filtered noise with a squeal, loops.</summary>
    public static AudioClip SkidLoop()
    {
        var n = Rate / 2;
        var s = new float[n];
        var noise = new Noise(3);
        var band = 0.0;
        for (var i = 0; i < n; i++)
        {
            band += (noise.Next() - band) * 0.3;
            var squeal = Math.Sin((double)i / Rate * 1400 * Math.PI * 2);
            s[i] = (float)((0.35 * band) + (0.12 * squeal));
        }

        return AudioClip.FromFloats("skid", Rate, s);
    }

    /// <summary>Level won: a major arpeggio and a held chord.</summary>
    public static AudioClip WinJingle() =>
        Tone("win", [(523, 0.12), (659, 0.12), (784, 0.12), (1047, 0.5)], 0.35);

    /// <summary>Level lost: a falling minor line.</summary>
    public static AudioClip FailJingle() =>
        Tone("fail", [(392, 0.18), (370, 0.18), (349, 0.18), (262, 0.6)], 0.35);

    private static double Saw(double phase) => 2 * (phase - Math.Floor(phase + 0.5));

    private static double Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1 : -1;

    private static AudioClip Tone(string name, (double Frequency, double Seconds)[] notes, double volume)
    {
        var total = 0;
        foreach (var (_, sec) in notes)
        {
            total += (int)(Rate * sec);
        }

        var s = new float[total];
        var at = 0;
        foreach (var (f, sec) in notes)
        {
            var n = (int)(Rate * sec);
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / Rate;
                // A few milliseconds of attack and a decay to silence keep each note from clicking.
                var env = Math.Min(1, i / (Rate * 0.004)) * Math.Exp(-t * 3 / sec);
                var phase = t * f;
                s[at + i] = (float)(volume * env * ((0.8 * Math.Sin(phase * Math.PI * 2)) + (0.2 * Square(phase))));
            }

            at += n;
        }

        return AudioClip.FromFloats(name, Rate, s);
    }

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 1e-6f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= peak / max;
        }

        return s;
    }

    /// <summary>White noise from a fixed seed (xorshift), −1 to 1.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u | 1u;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (double)uint.MaxValue * 2.0) - 1.0;
        }
    }
}
