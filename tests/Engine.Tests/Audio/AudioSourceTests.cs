/*
 * Checks playback time, one-shots, distance fading and gain of audio sources on a headless host.
 * Tests build a source through the Source helper, advance the host by seconds or frames, and then
 * read the source's state, so nothing has to be heard. Tests of time use 0.05 s frames, which
 * makes the durations whole numbers of frames.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A thousand samples at 1000 a second last exactly one second, the length that the timing rows
    /// below count on.
    /// </summary>
    private static readonly AudioClip Second = new("tone", 1000, new short[1000]);

    private static AudioSource Source(HeadlessHost host, AudioClip? clip = null)
    {
        var s = host.Engine.CreateObject("src").AddComponent<AudioSource>();
        s.Clip = clip ?? Second;
        return s;
    }

    /// <summary>
    /// At pitch 2 the one-second clip ends after 0.5 s, so 0.6 s finds it stopped. Looped for 2.5 s
    /// it has wrapped twice and stands at 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5, true)]
    [InlineData(false, 1f, 1.1, false)]
    [InlineData(false, 2f, 0.6, false)]
    [InlineData(true, 1f, 2.5, true)]
    public void Clip_PlaysForItsLength_AtItsPitch_OrLoops(bool loop, float pitch, double seconds, bool playing)
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var s = Source(host);
        s.Loop = loop;
        s.Pitch = pitch;
        s.Play();
        host.StepSeconds(seconds);
        Assert.Equal(playing, s.IsPlaying);
        if (loop)
        {
            Assert.Equal(0.5, s.Time, 3);
        }
    }

    [Fact]
    public void OneShots_SoundOverTheClip_AndStopEndsEverything()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var s = Source(host);
        var blip = new AudioClip("blip", 1000, new short[200]);
        s.PlayOneShot(blip);
        Assert.True(s.IsPlaying);
        // IsPlaying counts one-shots too, while IsPlayingClip looks at the main clip alone.
        Assert.False(s.IsPlayingClip);
        // The blip lasts 200 / 1000 = 0.2 s, so five frames of 0.05 s carry the source past its
        // end.
        host.StepSeconds(0.25);
        Assert.False(s.IsPlaying);

        s.Play();
        s.PlayOneShot(blip, 0.5f);
        Assert.Equal(0.5f, s.OneShots[0].VolumeScale);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.OneShots.Length);
    }

    [Fact]
    public void PausedGame_KeepsSoundRunning_OnRealTime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var s = Source(host);
        s.Play();
        // A scale of zero stops game time, yet the clip must still advance by the full 0.5 s.
        host.Engine.Clock.TimeScale = 0f;
        host.StepSeconds(0.5);
        Assert.Equal(0.5, s.Time, 3);
    }

    /// <summary>
    /// These rows fit a straight fade from 2 to 60 units: 31 is the midpoint, (60 - 31) / 58 = 0.5.
    /// Nearer or farther distances are held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(31f, 0.5f)]
    [InlineData(60f, 0f)]
    [InlineData(100f, 0f)]
    public void Spatial_FadesBetweenMinAndMaxDistance(float distance, float expected)
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("ears").AddComponent<AudioListener>();
        var s = Source(host);
        s.Spatial = true;
        s.Transform.Position = new Vector3(0f, 0f, distance);
        Assert.Equal(expected, s.Gain, 3);
    }

    [Fact]
    public void Gain_TakesVolumeGlobalVolumeAndMute_AndPanSaysTheSide()
    {
        using var host = new HeadlessHost();
        var ears = host.Engine.CreateObject("ears").AddComponent<AudioListener>();
        var s = Source(host);
        s.Volume = 0.8f;
        ears.Volume = 0.5f;
        // The source's own volume times the listener's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, s.Gain, 4);
        s.Mute = true;
        Assert.Equal(0f, s.Gain);
        s.Spatial = true;
        s.Transform.Position = new Vector3(5f, 0f, 0f);
        // The listener stands at the origin, so a source on +X is fully to the right. Pan is
        // worked out even though the source is still muted.
        Assert.Equal(1f, s.Pan, 3);

        // The global volume outlives the listener.
        ears.SceneObject.SetActive(false);
        Assert.Equal(0.5f, host.Engine.Audio.Volume);
    }
}
