namespace Interceptor.Engine;

/// <summary>
/// A sound as mono 16-bit samples, made in code (see <see cref="SoundSynth"/>). A looping clip should end where
/// it starts (whole periods), or the loop clicks.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> _samples;

    public AudioClip(string name, int sampleRate, short[] samples)
        : this(name, sampleRate, samples.Length, () => samples)
    {
    }

    /// <summary>
    /// A clip whose samples are made on first use: a long one costs a noticeable moment to compute, and a run
    /// without sound (headless) never needs it. <paramref name="render"/> must give exactly sampleCount samples.
    /// </summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<short[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<short[]>(() =>
        {
            var samples = render();
            return samples.Length == sampleCount ? samples
                : throw new InvalidOperationException($"clip {name} rendered {samples.Length} samples, not {sampleCount}");
        });
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    public short[] Samples => _samples.Value;

    public double Length => (double)SampleCount / SampleRate;

    /// <summary>From samples in −1 to 1 (clipped).</summary>
    public static AudioClip FromFloats(string name, int sampleRate, float[] samples) => new(name, sampleRate, ToPcm(samples));

    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
        }

        return pcm;
    }

    /// <summary>The clip as a RIFF WAVE file, for backends that stream from memory.</summary>
    public byte[] ToWav()
    {
        var data = Samples.Length * 2;
        var bytes = new byte[44 + data];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in Samples)
        {
            w.Write(s);
        }

        return bytes;
    }

    public override string ToString() => Name;
}
