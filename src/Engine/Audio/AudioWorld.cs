namespace Interceptor.Engine;

/// <summary>The playing sources, the listener and the global volume, for the backend to mirror each frame.</summary>
public sealed class AudioWorld
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private float _volume = 1f;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioWorld()
    {
    }

    /// <summary>The global volume, 0 to 1 (the sound setting writes 0 or 1).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f;
    }

    /// <summary>The player's loudness setting, 0 to 1, over everything.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f;
    }

    /// <summary>The player's setting for sources marked as music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f;
    }

    /// <summary>The player's setting for every other source, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f;
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>What the player's settings make of a source's own volume.</summary>
    internal float Mix(bool music) => _volume * _master * (music ? _music : _effects);

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Reserve(int sources) => _sources.EnsureCapacity(_sources.Count + sources);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Add(AudioListener l) => _listeners.Add(l);

    internal void Remove(AudioListener l) => _listeners.Remove(l);
}
