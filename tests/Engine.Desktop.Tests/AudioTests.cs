using System.Numerics;
using System.Runtime.InteropServices;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>
/// The sound mirror on a device that plays into nothing (the sound library's null output): the paths that a
/// machine without speakers never runs, run here.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class AudioTests
{
    [SoundFact]
    public void Mirror_PlaysLoopsOneShotsAndStops_AndLetsGoOfSourcesThatWent()
    {
        var config = Path.Combine(AppContext.BaseDirectory, "null-sound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The sound library reads the native environment, which the managed one does not write through to.
        Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", config);
        Assert.Equal(0, SetEnv("ALSA_CONFIG_PATH", config, 1));

        using var log = new Log();
        using var audio = new RaylibAudio(log);
        Assert.True(audio.IsReady);
        using var host = new HeadlessHost(log: log);
        var ears = host.Engine.CreateObject("ears").AddComponent<AudioListener>();
        var bike = host.Engine.CreateObject("bike").AddComponent<AudioSource>();
        bike.Clip = SoundSynth.EngineLoop();
        bike.Loop = true;
        bike.Spatial = true;
        bike.Play();
        var crash = host.Engine.CreateObject("crash").AddComponent<AudioSource>();
        crash.Clip = SoundSynth.Crash();
        var coin = SoundSynth.Coin();

        for (var i = 0; i < 90; i++)
        {
            // Revs rising and the bike passing: pitch, gain and pan change every frame.
            bike.Pitch = 1f + (i / 45f);
            bike.Transform.Position = new Vector3(-20f + i, 0f, 5f);
            if (i % 10 == 0)
            {
                bike.PlayOneShot(coin, 0.5f);
            }

            if (i == 30)
            {
                crash.Play();
            }

            if (i == 60)
            {
                crash.Pause();
                ears.Volume = 0.3f;
            }

            host.Step();
            audio.Sync(host.Engine.Audio);
        }

        Assert.Equal(2, audio.VoiceCount);
        Assert.Equal(3, audio.ClipCount);
        host.Engine.Destroy(crash.SceneObject);
        bike.Stop();
        host.Step();
        audio.Sync(host.Engine.Audio);
        Assert.Equal(1, audio.VoiceCount);
        Assert.Equal((0, 0), (log.ErrorCount, log.WarningCount));
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
