namespace Interceptor.Engine;

/// <summary>
/// The sky, ambient light and fog of the scene it lives in: put one on an object of each scene. When scenes
/// change, the old one goes with its objects; of several, the latest enabled counts.
/// </summary>
public sealed class Atmosphere : Component
{
    public AtmosphereSettings Settings { get; set; } = new();

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
