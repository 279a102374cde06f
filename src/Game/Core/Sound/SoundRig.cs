/*
 * Assembles two components on one root object that play in different ways. The manager's sources
 * each hold a fixed clip and are started whole with Play, while the controller keeps loose clips
 * and hands one to a channel per call through PlayOneShot. Build only wires things up and starts
 * nothing, so the scene decides which track to play.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Core.Sound;

/// <summary>
/// Builds a scene's sound object: a <see cref="SoundManager"/> with one audio source per track and a
/// <see cref="SoundController"/> with its two effect channels, all flat (not spatial), so that they sound the
/// same wherever the camera is. The menu and the level scene both build one.
/// </summary>
public static class SoundRig
{
    public const string ObjectName = "SoundManager";

    /// <summary>
    /// Returns only the manager; the controller is reached through SoundController.Static once it
    /// has started.
    /// </summary>
    public static SoundManager Build(GameEngine engine, Transform? parent = null)
    {
        var root = engine.CreateObject(ObjectName, parent);
        var manager = root.AddComponent<SoundManager>();
        manager.audio_menu = Source(engine, root, "audio_menu", SoundClips.MenuMusic, loop: true, volume: 0.55f);
        // Only the two looping tracks, menu and level, are marked as music; the jingles and
        // effects are left unmarked.
        manager.audio_menu.IsMusic = true;
        manager.audio_btn = Source(engine, root, "audio_btn", SoundClips.Click, loop: false, volume: 0.8f);
        manager.audio_levelFail = Source(engine, root, "audio_levelFail", SoundClips.Fail, loop: false, volume: 0.9f);
        manager.audio_levelWin = Source(engine, root, "audio_levelWin", SoundClips.Win, loop: false, volume: 0.9f);
        manager.audio_ingame = Source(engine, root, "audio_ingame", SoundClips.LevelMusic, loop: true, volume: 0.45f);
        manager.audio_ingame.IsMusic = true;
        manager.Nitro = Source(engine, root, "Nitro", SoundClips.Nitro, loop: false, volume: 0.8f);
        manager.Coin = Source(engine, root, "Coin", SoundClips.Coin, loop: false, volume: 0.7f);
        manager.Fuel = Source(engine, root, "Fuel", SoundClips.Fuel, loop: false, volume: 0.8f);
        manager.Magnet = Source(engine, root, "Magnet", SoundClips.Magnet, loop: false, volume: 0.8f);

        var controller = root.AddComponent<SoundController>();
        controller.clickSound = SoundClips.Click;
        controller.BIKECrashSound = SoundClips.Crash;
        controller.BrakeSound = SoundClips.Brake;
        controller.coinHitSound = SoundClips.Coin;
        controller.pickUpSound = SoundClips.PickUp;
        // Order matters: switchAudioSources tries slot 0 first and turns to slot 1 only while slot
        // 0 is sounding.
        controller.audioSources[0] = Channel(engine, root, "channel0");
        controller.audioSources[1] = Channel(engine, root, "channel1");
        // This source sits on the root itself because playCoinHit looks it up with GetComponent;
        // without it the coin effect would be skipped silently. It gets its clip at each call.
        var own = root.AddComponent<AudioSource>();
        own.Volume = 0.7f;
        return manager;
    }

    /// <summary>
    /// Gives each track its own child object, so that tracks can sound together and be stopped one
    /// by one.
    /// </summary>
    private static AudioSource Source(GameEngine engine, SceneObject root, string name, AudioClip clip, bool loop, float volume)
    {
        var source = engine.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// No clip is set here, since PlayOneShot brings one with each call.
    /// </summary>
    private static AudioSource Channel(GameEngine engine, SceneObject root, string name)
    {
        var source = engine.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Volume = 0.8f;
        return source;
    }
}
