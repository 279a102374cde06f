using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// A traffic vehicle's objects. The root stands on the road at the middle of the vehicle, +Z forward, tagged "AI";
/// under it:
/// <code>
/// root
///   CarBody        the painted body; its renderer takes one of BodyMaterials (one slot)
///   CarTrim        glass, bumpers, grille, lamp housings (shared materials)
///   FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel   centred on their axles at WheelRadius,
///                  spinning about local X
///   Raycastobj, RaycastobjLeft, RaycastobjRight   probe origins on the front bumper, 0.6 m up, facing +Z
///   BrakeLightLeft, BrakeLightRight   Brakelights[0] and [1]: a light and its glowing lens each; switch the
///                  object off to darken both
///   HeadlightLeft, HeadlightRight     spot lights with their lenses
/// </code>
/// </summary>
public sealed record TrafficParts
{
    public required TrafficKind Kind { get; init; }

    public required SceneObject Root { get; init; }

    public required SceneObject CarBody { get; init; }

    public required MeshRenderer BodyRenderer { get; init; }

    /// <summary>The paint choices of this kind; the game draws one per car.</summary>
    public required Material[] BodyMaterials { get; init; }

    public required SceneObject CarTrim { get; init; }

    public required SceneObject FrontLeftWheel { get; init; }

    public required SceneObject FrontRightWheel { get; init; }

    public required SceneObject RearLeftWheel { get; init; }

    public required SceneObject RearRightWheel { get; init; }

    public required SceneObject Raycastobj { get; init; }

    public required SceneObject RaycastobjLeft { get; init; }

    public required SceneObject RaycastobjRight { get; init; }

    /// <summary>Entries 0 and 1 are the brake lights.</summary>
    public required Light[] Brakelights { get; init; }

    public required Light[] Headlights { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    public required float WheelRadius { get; init; }

    public IReadOnlyList<SceneObject> Wheels => [FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel];
}
