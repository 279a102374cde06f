using Interceptor.Engine;

namespace Interceptor.Game.Core.Sound;

/// <summary>
/// The tracks of a scene that whole audio sources play: menu and level music, the two end-of-level jingles and
/// the pick-up sounds. Each scene builds its own (see <see cref="SoundRig"/>); the latest one is the instance.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The sound manager of the current scene.</summary>
    public static SoundManager? instance;

    public AudioSource? audio_menu;
    public AudioSource? audio_btn;
    public AudioSource? audio_levelFail;
    public AudioSource? audio_levelWin;
    public AudioSource? audio_ingame;
    public AudioSource? Nitro;
    public AudioSource? Coin;
    public AudioSource? Fuel;
    public AudioSource? Magnet;

    /// <summary>Starts the source from its beginning.</summary>
    public void PlayClip(AudioSource? source) => source?.Play();

    public void StopSound(AudioSource? source) => source?.Stop();

    // Taken at creation as well as at start: a level controller starting in the same frame as this component
    // would otherwise find no instance (or the previous scene's, already destroyed).
    protected override void OnCreate() => instance = this;

    protected override void OnStart() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
