/*
 * Puts each synthesized sound behind a Lazy field, so a clip is computed when its property is
 * first read and later readers get that same AudioClip object. SoundRig.Build reads the whole set,
 * so the first scene built pays for all the synthesis and later scenes reuse the results. Because
 * audio sources of different scenes share these objects, a change to one clip would be heard
 * wherever it is used.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Core.Sound;

/// <summary>
/// The synthesized clips, made once per run: the music loops take a noticeable moment to compute, and every
/// scene load would otherwise make them again. Clips are never changed after they are made.
/// </summary>
public static class SoundClips
{
    /// <summary>
    /// The two music loops differ only in the number given to MusicLoop, and that argument is why
    /// they need a lambda where the effects pass their method directly.
    /// </summary>
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => SoundSynth.MusicLoop(1));
    private static readonly Lazy<AudioClip> LevelMusicClip = new(() => SoundSynth.MusicLoop(0));
    private static readonly Lazy<AudioClip> ClickClip = new(SoundSynth.Click);
    private static readonly Lazy<AudioClip> WinClip = new(SoundSynth.WinJingle);
    private static readonly Lazy<AudioClip> FailClip = new(SoundSynth.FailJingle);
    private static readonly Lazy<AudioClip> NitroClip = new(SoundSynth.Whoosh);
    private static readonly Lazy<AudioClip> CoinClip = new(SoundSynth.Coin);
    private static readonly Lazy<AudioClip> FuelClip = new(SoundSynth.Refuel);
    private static readonly Lazy<AudioClip> MagnetClip = new(SoundSynth.Zap);
    private static readonly Lazy<AudioClip> PickUpClip = new(SoundSynth.PickUp);
    private static readonly Lazy<AudioClip> CrashClip = new(SoundSynth.Crash);
    private static readonly Lazy<AudioClip> BrakeClip = new(SoundSynth.SkidLoop);

    /// <summary>
    /// If the synthesis throws, Lazy keeps the exception and throws it again on later reads instead
    /// of retrying.
    /// </summary>
    public static AudioClip MenuMusic => MenuMusicClip.Value;

    public static AudioClip LevelMusic => LevelMusicClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Win => WinClip.Value;

    public static AudioClip Fail => FailClip.Value;

    public static AudioClip Nitro => NitroClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip Fuel => FuelClip.Value;

    public static AudioClip Magnet => MagnetClip.Value;

    public static AudioClip PickUp => PickUpClip.Value;

    public static AudioClip Crash => CrashClip.Value;

    public static AudioClip Brake => BrakeClip.Value;
}
