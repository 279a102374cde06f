/*
 * Checks the sound rig: its tracks, the static instances, restarting music and the choice of
 * effect channel. Rig builds it in a new game and steps once before the tests look at it; each
 * test then disposes the returned game. Music goes through SoundManager, while effects go through
 * SoundController and are seen as one-shots on its audio sources.
 */
using Interceptor.Engine;
using Interceptor.Game.Core.Sound;

namespace Interceptor.Game.Tests.Core;

public class SoundTests
{
    private static (GameFixture Game, SoundManager Manager, SoundController Controller) Rig()
    {
        var game = new GameFixture();
        var manager = SoundRig.Build(game.Engine);
        game.Host.Step();
        return (game, manager, manager.GetComponent<SoundController>()!);
    }

    [Fact]
    public void Rig_HasEveryTrack_AndBecomesTheInstance_UntilDestroyed()
    {
        var (game, manager, controller) = Rig();
        using var _ = game;
        Assert.Same(manager, SoundManager.instance);
        Assert.Same(controller, SoundController.Static);
        AudioSource?[] tracks =
        [
            manager.audio_menu, manager.audio_btn, manager.audio_levelFail, manager.audio_levelWin,
            manager.audio_ingame, manager.Nitro, manager.Coin, manager.Fuel, manager.Magnet,
        ];
        Assert.All(tracks, t => Assert.NotNull(t?.Clip));
        Assert.True(manager.audio_menu!.Loop);
        Assert.True(manager.audio_ingame!.Loop);
        Assert.False(manager.audio_levelWin!.Loop);
        Assert.All(tracks, t => Assert.False(t!.IsPlaying));

        game.Engine.Destroy(manager.SceneObject);
        // The static references are checked only after a step, which gives the destruction time to
        // be carried out.
        game.Host.Step();
        Assert.Null(SoundManager.instance);
        Assert.Null(SoundController.Static);
    }

    [Fact]
    public void PlayClip_RestartsFromTheBeginning_AndStopSoundStops()
    {
        var (game, manager, _) = Rig();
        using var _g = game;
        var music = manager.audio_ingame!;
        manager.PlayClip(music);
        game.Host.StepSeconds(1);
        Assert.True(music.Time > 0.9);
        manager.PlayClip(music);
        // Time is back at 0 straight after the call, with no step between, so PlayClip rewinds a
        // track that is already playing.
        Assert.Equal(0, music.Time);
        Assert.True(music.IsPlayingClip);
        manager.StopSound(music);
        Assert.False(music.IsPlaying);
        // Null is accepted by both calls; the test passes as long as neither throws.
        manager.PlayClip(null);
        manager.StopSound(null);
    }

    [Fact]
    public void Effects_GoToChannel0_OrToChannel1_WhileChannel0Sounds_WithoutStoppingIt()
    {
        var (game, _, controller) = Rig();
        using var _g = game;
        var ch0 = controller.audioSources[0]!;
        var ch1 = controller.audioSources[1]!;

        controller.PlayClickSound();
        Assert.Equal(1, ch0.OneShots.Length);
        Assert.Equal(0, ch1.OneShots.Length);

        // No time has passed since the click, so channel 0 is still sounding. The crash must go to
        // channel 1 and leave the click's one-shot in place.
        controller.PlayBIKECrashSound();
        Assert.Equal(1, ch0.OneShots.Length);
        Assert.Same(controller.BIKECrashSound, ch1.OneShots[0].Clip);

        // Both finish; the next effect starts on channel 0 again.
        game.Host.StepSeconds(1.5);
        Assert.False(ch0.IsPlaying);
        controller.PlayPowerPickUp();
        Assert.Same(controller.pickUpSound, ch0.OneShots[0].Clip);

        controller.playCoinHit();
        // The coin sound is read from the AudioSource on the controller's own object, not through
        // the channel array.
        Assert.Same(controller.coinHitSound, controller.GetComponent<AudioSource>()!.OneShots[0].Clip);
    }
}
