using Interceptor.Engine;

namespace Interceptor.Game.Core.Sound;

/// <summary>
/// Short effects for buttons and animation events, over two channels so that a second click does not cut the
/// first one off.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The instance, set when it starts.</summary>
    public static SoundController? Static;

    public AudioClip? clickSound;
    public AudioClip? BIKECrashSound;
    public AudioClip? BrakeSound;
    public AudioClip? coinHitSound;
    public AudioClip? pickUpSound;

    /// <summary>Channel 0 and channel 1.</summary>
    public AudioSource?[] audioSources = new AudioSource?[2];

    public void PlayClickSound() => switchAudioSources(clickSound);

    public void PlayBIKECrashSound() => switchAudioSources(BIKECrashSound);

    public void playBrakeSound() => switchAudioSources(BrakeSound);

    public void PlayPowerPickUp() => switchAudioSources(pickUpSound);

    /// <summary>Once on channel 1 while channel 0 is sounding, else once on channel 0; neither is stopped.</summary>
    public void switchAudioSources(AudioClip? clip)
    {
        var first = audioSources.Length > 0 ? audioSources[0] : null;
        var second = audioSources.Length > 1 ? audioSources[1] : null;
        if (first is { IsPlaying: true })
        {
            second?.PlayOneShot(clip);
        }
        else
        {
            first?.PlayOneShot(clip);
        }
    }

    /// <summary>The coin sound on this object's own source.</summary>
    public void playCoinHit() => GetComponent<AudioSource>()?.PlayOneShot(coinHitSound);

    /// <summary>Bound to the slider's animation event, which has nothing to sound.</summary>
    public void PlaySlider()
    {
    }

    protected override void OnStart() => Static = this;

    protected override void OnDestroy()
    {
        if (Static == this)
        {
            Static = null;
        }
    }
}
