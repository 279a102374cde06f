using Interceptor.Engine;
using Interceptor.Game.Core.Sound;

namespace Interceptor.Game.Chase.Pages;

/// <summary>The end of a level: the level music stops and the win or fail jingle plays, when there is sound.</summary>
internal static class LevelEndSound
{
    public static void Play(Func<SoundManager, AudioSource?> jingle)
    {
        if (SoundManager.instance is not { } sound)
        {
            return;
        }

        sound.StopSound(sound.audio_ingame);
        sound.PlayClip(jingle(sound));
    }
}
