/*
 * Plays the engine's sources through raylib, with one Voice per AudioSource for its main clip and
 * one ClipSound per AudioClip for the loaded samples. Each Sync marks the voices whose sources are
 * still in the world, brings their main clips in line, plays new one-shots, then drops the voices
 * left unmarked. Voices own their aliases and streams, but the sample memory behind them belongs
 * to the ClipSound, which stays loaded from first use until Dispose.
 */
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Mirrors the engine's audio state on the sound device each frame: main clips as sounds (looping ones as
/// streams, which loop without a gap and change pitch smoothly every frame: the engine note), one-shots on a
/// few copies of their clip. Without a device the game runs silent: one warning, then nothing is touched again.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int CopiesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipSound> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    /// <summary>
    /// Scratch list, filled and emptied within one Sync; being a field, it spares an allocation
    /// each frame.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    /// <summary>
    /// Decided once in the constructor, so a device that appears later is not picked up.
    /// </summary>
    private readonly bool _ready;

    public RaylibAudio(Log log)
    {
        // The library reports a missing device on its own console lines; the game's log says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        // Without this the library's later warnings would stay hidden too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("---- no sound device: the game runs silent");
        }
    }

    public bool IsReady => _ready;

    public void Sync(AudioWorld world)
    {
        if (!_ready)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            v.Seen = false;
        }

        var sources = world.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!_voices.TryGetValue(s, out var voice))
            {
                voice = new Voice();
                _voices.Add(s, voice);
            }

            voice.Seen = true;
            SyncMain(s, voice);
            SyncOneShots(s, voice);
        }

        // Unmarked voices belong to sources that left the world. They are gathered here and
        // removed after the walk, so the dictionary does not change while it is enumerated.
        foreach (var (s, v) in _voices)
        {
            if (!v.Seen)
            {
                v.Stop();
                _gone.Add(s);
            }
        }

        foreach (var s in _gone)
        {
            _voices.Remove(s);
        }

        _gone.Clear();
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        // Order matters: voices first, since their aliases and streams read the clips' memory,
        // then the clips, and the device last.
        foreach (var v in _voices.Values)
        {
            v.Stop();
        }

        _voices.Clear();
        foreach (var c in _clips.Values)
        {
            c.Unload();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void SyncMain(AudioSource s, Voice voice)
    {
        var clip = s.Clip;
        if (clip == null || (!s.IsPlayingClip && !s.IsPaused))
        {
            voice.Stop();
            return;
        }

        // A changed serial means the same clip was played anew: with 4 in the voice and 5 in the
        // source, it restarts from the beginning. A flipped Loop restarts it too, because streams
        // and sounds are different objects. Stop leaves Clip null, so a stopped voice passes this
        // test at its next play.
        if (voice.Clip != clip || voice.Serial != s.PlaySerial || voice.Loop != s.Loop)
        {
            voice.Stop();
            voice.Clip = clip;
            voice.Serial = s.PlaySerial;
            voice.Loop = s.Loop;
            var sound = SoundOf(clip);
            if (s.Loop)
            {
                voice.Music = sound.OpenStream();
                voice.HasMusic = true;
                Raylib.PlayMusicStream(voice.Music);
            }
            else
            {
                voice.Sound = Raylib.LoadSoundAlias(sound.Sound);
                voice.HasSound = true;
                Raylib.PlaySound(voice.Sound);
            }
        }

        var gain = s.Gain;
        // Maps the engine's -1..1 to the library's 0..1: -1 gives 0, 0 gives the centre 0.5, and 1
        // gives 1.
        var pan = 0.5f + (s.Pan * 0.5f);
        if (voice.HasMusic)
        {
            Raylib.SetMusicVolume(voice.Music, gain);
            Raylib.SetMusicPitch(voice.Music, s.Pitch);
            Raylib.SetMusicPan(voice.Music, pan);
            if (s.IsPaused)
            {
                Raylib.PauseMusicStream(voice.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(voice.Music);
                // Refills the stream's buffers; a looping clip runs dry if Sync is not called
                // often enough.
                Raylib.UpdateMusicStream(voice.Music);
            }
        }
        else if (voice.HasSound)
        {
            Raylib.SetSoundVolume(voice.Sound, gain);
            Raylib.SetSoundPitch(voice.Sound, s.Pitch);
            Raylib.SetSoundPan(voice.Sound, pan);
            if (s.IsPaused)
            {
                Raylib.PauseSound(voice.Sound);
            }
            else
            {
                Raylib.ResumeSound(voice.Sound);
            }
        }
    }

    private void SyncOneShots(AudioSource s, Voice voice)
    {
        foreach (var shot in s.OneShots)
        {
            // Shots stay listed over several frames, so the highest serial played marks what is
            // new: after 3, a list of 2, 3, 4 plays only 4. This relies on serials above 0 that
            // rise along the list.
            if (shot.Serial <= voice.LastShot)
            {
                continue;
            }

            voice.LastShot = shot.Serial;
            var copy = SoundOf(shot.Clip).NextCopy();
            // Set once at the start; a one-shot does not follow later changes of its source's
            // gain, pitch or pan.
            Raylib.SetSoundVolume(copy, s.Gain * shot.VolumeScale);
            Raylib.SetSoundPitch(copy, s.Pitch);
            Raylib.SetSoundPan(copy, 0.5f + (s.Pan * 0.5f));
            Raylib.PlaySound(copy);
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip);
            _clips.Add(clip, sound);
        }

        return sound;
    }

    private sealed class ClipSound
    {
        private readonly Sound[] _copies = new Sound[CopiesPerClip];
        private int _next;

        /// <summary>
        /// Unmanaged memory owned by this object and released in Unload.
        /// </summary>
        private readonly byte* _wav;
        private readonly int _wavLength;

        public ClipSound(AudioClip clip)
        {
            var wav = clip.ToWav();
            // Streams decode straight from this memory while they play, so it must neither move nor go.
            _wavLength = wav.Length;
            _wav = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_wav, wav.Length));
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            Sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            for (var i = 0; i < _copies.Length; i++)
            {
                _copies[i] = Raylib.LoadSoundAlias(Sound);
            }
        }

        public Sound Sound { get; }

        /// <summary>Copies in turn, so that quick repeats overlap instead of cutting each other off.</summary>
        public Sound NextCopy()
        {
            // With four copies the turn runs 0, 1, 2, 3, 0, so a fifth quick repeat restarts the
            // first. The turn is shared by all sources playing this clip.
            var s = _copies[_next];
            _next = (_next + 1) % _copies.Length;
            return s;
        }

        /// <summary>
        /// Each call opens a separate stream with its own position over the shared bytes, so
        /// several sources can loop one clip. The caller unloads it, before Unload frees those
        /// bytes.
        /// </summary>
        public Music OpenStream()
        {
            var type = ".wav\0"u8;
            fixed (byte* t = type)
            {
                return Raylib.LoadMusicStreamFromMemory((sbyte*)t, _wav, _wavLength);
            }
        }

        public void Unload()
        {
            foreach (var c in _copies)
            {
                // Aliases share the main sound's samples, so they go before it.
                Raylib.UnloadSoundAlias(c);
            }

            Raylib.UnloadSound(Sound);
            System.Runtime.InteropServices.NativeMemory.Free(_wav);
        }
    }

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public int Serial { get; set; } = -1;

        public bool Loop { get; set; }

        /// <summary>
        /// Stop leaves this alone; resetting it would replay one-shots still listed.
        /// </summary>
        public int LastShot { get; set; }

        public bool Seen { get; set; }

        public Sound Sound;

        /// <summary>
        /// Sound and Music are structs with no null, so the flags tell whether one is loaded. At
        /// most one flag is set, as SyncMain stops the voice before loading.
        /// </summary>
        public bool HasSound;

        public Music Music;

        public bool HasMusic;

        public void Stop()
        {
            if (HasSound)
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
                HasSound = false;
            }

            if (HasMusic)
            {
                Raylib.StopMusicStream(Music);
                Raylib.UnloadMusicStream(Music);
                HasMusic = false;
            }

            Clip = null;
            Serial = -1;
        }
    }
}
