namespace Interceptor.Engine;

/// <summary>
/// A light at its object's transform. The brightest directional light is the sun; a handful of point and spot
/// lights nearest the camera are lit as well (the police lights, street lamps).
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Point and spot lights: distance at which the light has faded out, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Spot lights: full angle of the cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
