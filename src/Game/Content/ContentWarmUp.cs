using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Core.Sound;

namespace Interceptor.Game.Content;

/// <summary>
/// The game's own pictures and sounds that are worked out from code the first time they are asked for (the rating
/// page's stars, some 15 ms; the sound effects, some 10 ms; the bikes' and cars' engines, skids and sirens, some
/// 15 ms of a level's first frame), made on another thread while the game sets up, before
/// the scenes that show them ask the main thread for them. Each is made once, by whichever thread asks first, and
/// the same however it is made.
/// </summary>
public static class ContentWarmUp
{
    public static void Start() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        try
        {
            _ = StarPicture.Solid;
            _ = StarPicture.Ring;
            Templates.TestBikeRig.MakeSounds();
            Templates.FleeingBikeTemplates.MakeSounds();
            Templates.TrafficTemplates.MakeSounds();
            foreach (var clip in (Func<Engine.AudioClip>[])[() => SoundClips.Click, () => SoundClips.Win, () => SoundClips.Fail, () => SoundClips.Nitro,
                () => SoundClips.Coin, () => SoundClips.Fuel, () => SoundClips.Magnet, () => SoundClips.PickUp, () => SoundClips.Crash, () => SoundClips.Brake])
            {
                _ = clip();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Kept in the lazy value: the main thread meets it where it asks.
        }
    });
}
