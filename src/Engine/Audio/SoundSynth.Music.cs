namespace Interceptor.Engine;

public static partial class SoundSynth
{
    /// <summary>
    /// A driving music loop of eight bars: bass, a chord pad, a lead line and a kick and hat beat. Style 0 for the
    /// levels, 1 for the menus (slower, softer). The loop length is whole beats, so it repeats seamlessly.
    /// </summary>
    public static AudioClip MusicLoop(int style = 0)
    {
        var beat = 60.0 / (style == 0 ? 128.0 : 100.0);
        var n = (int)(Rate * beat * 4 * MusicBars);
        return new AudioClip(style == 0 ? "music-level" : "music-menu", Rate, n, () => AudioClip.ToPcm(Normalise(RenderMusic(style, beat, n), 0.7f)));
    }

    private const int MusicBars = 8;

    private static float[] RenderMusic(int style, double beat, int n)
    {
        var s = new float[n];
        int[] roots = style == 0 ? [45, 45, 41, 43, 45, 45, 40, 43] : [48, 45, 41, 43, 48, 45, 41, 43];
        int[] lead = [0, 3, 7, 10, 12, 10, 7, 3];
        var noise = new Noise(21);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var beatPos = t / beat;
            var bar = (int)(beatPos / 4) % MusicBars;
            var inBeat = beatPos - Math.Floor(beatPos);
            var root = roots[bar];
            var bass = Saw(t * Midi(root - 12)) * Math.Exp(-inBeat * 3) * 0.35;
            var pad = (Math.Sin(t * Midi(root) * Math.PI * 2) + Math.Sin(t * Midi(root + 7) * Math.PI * 2)
                + Math.Sin(t * Midi(root + (style == 0 ? 3 : 4)) * Math.PI * 2)) * 0.06;
            var eighth = (int)(beatPos * 2) % 8;
            var inEighth = (beatPos * 2) - Math.Floor(beatPos * 2);
            var leadTone = Math.Sin(t * Midi(root + 12 + lead[eighth]) * Math.PI * 2) * Math.Exp(-inEighth * 4) * (style == 0 ? 0.12 : 0.08);
            var kick = Math.Sin(inBeat * beat * (50 + (120 * Math.Exp(-inBeat * beat * 30))) * Math.PI * 2) * Math.Exp(-inBeat * beat * 14) * 0.5;
            var hat = inEighth < 0.1 && eighth % 2 == 1 ? noise.Next() * (0.1 - inEighth) * 1.2 : 0;
            s[i] = (float)(bass + pad + leadTone + kick + hat);
        }

        return s;
    }

    // Every note the loops play lies in MIDI 0-127; the table spares a power per note per sample.
    private static readonly double[] MidiTable = [.. Enumerable.Range(0, 128).Select(note => 440.0 * Math.Pow(2, (note - 69) / 12.0))];

    private static double Midi(int note) => MidiTable[note];
}
