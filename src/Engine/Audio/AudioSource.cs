using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Plays clips at its object: one main clip (play, stop, pause, loop, pitch, volume, mute) and any number of
/// one-shots over it. A spatial source fades with the distance to the <see cref="AudioListener"/>: full up to
/// <see cref="MinDistance"/>, silent from <see cref="MaxDistance"/>, linear between. The state (playing, time)
/// runs on real time here in the engine, with or without a sound device; the backend only mirrors it.
/// </summary>
public sealed class AudioSource : Component, IFrameUpdate
{
    private const int MaxOneShots = 8;

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;
    private int _serial;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Playback rate and pitch together, 0.05 to 4 (2 is an octave up and twice as fast).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Silent but still playing (the siren keeps its place while muted).</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public bool Spatial { get; set; }

    /// <summary>Follows the player's music volume instead of the effects volume.</summary>
    public bool IsMusic { get; set; }

    public float MinDistance { get; set; } = 2f;

    public float MaxDistance { get; set; } = 60f;

    /// <summary>The main clip is playing (not paused, not finished).</summary>
    public bool IsPlayingClip { get; private set; }

    /// <summary>The main clip or a one-shot is sounding.</summary>
    public bool IsPlaying => IsPlayingClip || _oneShotCount > 0;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public double Time { get; set; }

    /// <summary>Bumped by every <see cref="Play"/>, so that a backend restarts its sound.</summary>
    public int PlaySerial { get; private set; }

    public ReadOnlySpan<OneShot> OneShots => new(_oneShots, 0, _oneShotCount);

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        Time = 0;
        IsPlayingClip = true;
        IsPaused = false;
        PlaySerial++;
    }

    public void Stop()
    {
        IsPlayingClip = false;
        IsPaused = false;
        Time = 0;
        _oneShotCount = 0;
    }

    public void Pause()
    {
        if (IsPlayingClip)
        {
            IsPlayingClip = false;
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlayingClip = true;
        }
    }

    /// <summary>Plays a clip once over the main clip without stopping it; the oldest goes past eight at once.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        if (_oneShotCount == MaxOneShots)
        {
            Array.Copy(_oneShots, 1, _oneShots, 0, MaxOneShots - 1);
            _oneShotCount--;
        }

        _oneShots[_oneShotCount++] = new OneShot(clip, MathUtil.Clamp01(volumeScale), ++_serial, 0);
    }

    /// <summary>The loudness as heard: volume, the global and the player's volumes and distance, 0 when muted.</summary>
    public float Gain => Mute ? 0f : Volume * Engine.Audio.Mix(IsMusic) * Falloff();

    /// <summary>Left −1 to right 1, from where the source is seen from the listener.</summary>
    public float Pan
    {
        get
        {
            var listener = Engine.Audio.Listener;
            if (!Spatial || listener == null)
            {
                return 0f;
            }

            var d = Transform.Position - listener.Transform.Position;
            var len = d.Length();
            return len < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(d / len, listener.Transform.Right), -1f, 1f);
        }
    }

    /// <summary>Advances the state by real seconds (the frame call does this).</summary>
    public void Advance(double seconds)
    {
        if (IsPlayingClip && Clip != null)
        {
            Time += seconds * _pitch;
            if (Time >= Clip.Length)
            {
                if (Loop && Clip.Length > 0)
                {
                    Time %= Clip.Length;
                }
                else
                {
                    IsPlayingClip = false;
                    Time = 0;
                }
            }
        }

        var write = 0;
        for (var i = 0; i < _oneShotCount; i++)
        {
            var shot = _oneShots[i];
            var t = shot.Time + (seconds * _pitch);
            if (t < shot.Clip.Length)
            {
                _oneShots[write++] = shot with { Time = t };
            }
        }

        _oneShotCount = write;
    }

    void IFrameUpdate.OnFrame() => Advance(Clock.UnscaledDeltaTime);

    protected override void OnEnable() => Engine.Audio.Add(this);

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Engine.Audio.Remove(this);
        Stop();
    }

    private float Falloff()
    {
        var listener = Engine.Audio.Listener;
        if (!Spatial || listener == null)
        {
            return 1f;
        }

        var d = Vector3.Distance(Transform.Position, listener.Transform.Position);
        if (d <= MinDistance)
        {
            return 1f;
        }

        return MaxDistance <= MinDistance ? 0f : 1f - MathUtil.Clamp01((d - MinDistance) / (MaxDistance - MinDistance));
    }
}
