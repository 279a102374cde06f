namespace Interceptor.Game.Content.Models;

/// <summary>
/// Proportions of one of the two rider body models, in metres. Limbs hang along −Y from their joints in the
/// rest pose; the spine and head rise along +Y.
/// </summary>
public sealed record RiderBody(
    string Name,
    float HipHalfWidth,
    float UpperLeg,
    float LowerLeg,
    float AnkleHeight,
    float SpineLength,
    float ShoulderHalfWidth,
    float UpperArm,
    float LowerArm,
    float ChestHalfWidth,
    float ChestDepth,
    float LimbRadius,
    float HelmetRadius)
{
    /// <summary>Model 0: the broad rider.</summary>
    public static readonly RiderBody Broad = new("Broad", 0.1f, 0.44f, 0.43f, 0.08f, 0.5f, 0.215f, 0.29f, 0.33f, 0.215f, 0.27f, 0.068f, 0.158f);

    /// <summary>Model 1: the slim rider.</summary>
    public static readonly RiderBody Slim = new("Slim", 0.085f, 0.45f, 0.44f, 0.08f, 0.5f, 0.18f, 0.3f, 0.34f, 0.17f, 0.22f, 0.055f, 0.148f);

    public static readonly IReadOnlyList<RiderBody> All = [Broad, Slim];

    /// <summary>Height of the hip joints above the ground when standing straight.</summary>
    public float HipHeight => UpperLeg + LowerLeg + AnkleHeight;

    /// <summary>Where the spine's object sits on the hips.</summary>
    public float WaistHeight => 0.1f;

    /// <summary>Shoulder joints below the top of the spine.</summary>
    public float ShoulderDrop => 0.06f;
}
