/*
 * Checks the generated sounds by their samples: length, loudness, repeatability, loop seams and
 * WAV layout. Make turns a name into a newly generated clip, so theory rows can be plain strings
 * and a second call gives an independent clip to compare.
 */
namespace Interceptor.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Clips => ["engine", "siren", "blip", "coin", "pickup", "crash", "gearshift", "skid", "win", "fail", "music0", "music1"];

    /// <summary>
    /// The last arm takes every name not listed above it, so a mistyped name would quietly test
    /// MusicLoop(1).
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "engine" => SoundSynth.EngineLoop(),
        "siren" => SoundSynth.Siren(),
        "blip" => SoundSynth.Blip(),
        "coin" => SoundSynth.Coin(),
        "pickup" => SoundSynth.PickUp(),
        "crash" => SoundSynth.Crash(),
        "gearshift" => SoundSynth.GearShift(),
        "skid" => SoundSynth.SkidLoop(),
        "win" => SoundSynth.WinJingle(),
        "fail" => SoundSynth.FailJingle(),
        "music0" => SoundSynth.MusicLoop(0),
        _ => SoundSynth.MusicLoop(1),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsAudible_Unclipped_AndTheSameEveryTime(string name)
    {
        var clip = Make(name);
        Assert.True(clip.Length is > 0.05 and < 20);
        // The cast to int matters: Math.Abs on a short of -32768 throws, while as an int it gives
        // 32768 and fails the range check below.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, 32767);
        // Make generates the clip again, and the arrays are compared element by element, so any
        // unseeded randomness would show here.
        Assert.Equal(clip.Samples, Make(name).Samples);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("siren")]
    public void Loop_EndsWhereItStarts(string name)
    {
        var s = Make(name).Samples;
        // The jump across the seam is no bigger than a normal step inside the clip.
        var seam = Math.Abs(s[0] - s[^1]);
        // Despite its name this ends up as the largest step between neighbouring samples, not an
        // average.
        var typical = 0.0;
        for (var i = 1; i < s.Length; i++)
        {
            typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.True(seam <= typical, $"seam {seam} > largest step {typical}");
    }

    [Fact]
    public void Wav_HasARiffHeader_AndTheSamples()
    {
        var clip = SoundSynth.Blip();
        var wav = clip.ToWav();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // A 44-byte header, then two bytes for each 16-bit sample. The sample rate sits at byte 24
        // of that header.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
        Assert.Equal(clip.SampleRate, BitConverter.ToInt32(wav, 24));
    }
}
