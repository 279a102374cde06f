namespace Interceptor.Engine;

/// <summary>
/// The soft halo round a lamp seen at night (head, tail and brake lights): a bright camera-facing patch at its
/// object, drawn only where the scene's atmosphere asks for lamp glow, and hidden behind what stands in front.
/// </summary>
public sealed class LampGlow : Component
{
    /// <summary>Halos farther than this from the camera are not drawn.</summary>
    public const float DrawDistance = 160f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Diameter of the halo at full brightness, metres.</summary>
    public float Size { get; set; } = 0.6f;

    /// <summary>0 (off) to 1; a brake light turns it up while braking.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>
    /// Seen only from in front of its object (+Z, a headlight's beam): from behind or the side it fades out, so a
    /// bike's headlight does not shine through its rider's back.
    /// </summary>
    public bool Directional { get; set; }

    /// <summary>How much of the halo an eye at a point sees.</summary>
    public float VisibleFrom(System.Numerics.Vector3 eye)
    {
        if (!Directional)
        {
            return 1f;
        }

        var to = eye - Transform.Position;
        var length = to.Length();
        return length < 1e-4f ? 0f : Math.Clamp(System.Numerics.Vector3.Dot(Transform.Forward, to / length) * 2f, 0f, 1f);
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
