namespace Interceptor.Engine;

/// <summary>The ears of the scene, at its object (usually the camera). Of several, the latest enabled listens.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The global volume of the game (kept by the engine, so it outlives the listener and the scene).</summary>
    public float Volume
    {
        get => Engine.Audio.Volume;
        set => Engine.Audio.Volume = value;
    }

    protected override void OnEnable() => Engine.Audio.Add(this);

    protected override void OnDisable() => Engine.Audio.Remove(this);
}
