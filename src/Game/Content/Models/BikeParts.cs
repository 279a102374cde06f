using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The named objects of a bike, police or fleeing. The root stands 0.9 m above the road midway between the
/// axles; under it:
/// <code>
/// root
///   MainBody            the leaning body; pivots at the rear tyre's contact patch (lean about the contact line,
///                       wheelie about the rear tyre)
///     bikeSteer         handlebar and fork tops; turns about its own +Y
///     AxleFront         fork bottoms and fender, moved up and down by the suspension
///       wheelFront      spins about its local X
///     AxleBack          swing-arm end
///       wheelBack
///     Headlight         spot light and its lens (under bikeSteer on bikes without a fairing)
///     BrakeLight        light and lens, facing back
///     ExhaustLeft, ExhaustRight   empty, facing back (−Z of the bike), for the nitro flames
///     BikerMan          the seat point; the riders sit here (Players, the first active)
///     PegLeft, PegRight the foot pegs (GripLeft and GripRight sit under bikeSteer)
///   CameraViews         CameraFar, CameraNear: chase camera anchors (they do not lean)
/// </code>
/// </summary>
public record BikeParts
{
    public required BikeDesign Design { get; init; }

    public required BikeGeometry Geometry { get; init; }

    public required SceneObject Root { get; init; }

    public required SceneObject MainBody { get; init; }

    public required MeshRenderer BodyRenderer { get; init; }

    public required SceneObject BikeSteer { get; init; }

    public required SceneObject WheelFront { get; init; }

    public required SceneObject WheelBack { get; init; }

    public required SceneObject AxleFront { get; init; }

    public required SceneObject AxleBack { get; init; }

    public required Light Headlight { get; init; }

    public required MeshRenderer HeadlightLens { get; init; }

    public required Light BrakeLight { get; init; }

    public required MeshRenderer BrakeLamp { get; init; }

    /// <summary>The tail-light's halo at night (brighter while braking).</summary>
    public required LampGlow TailGlow { get; init; }

    public required SceneObject ExhaustLeft { get; init; }

    public required SceneObject ExhaustRight { get; init; }

    public required SceneObject BikerMan { get; init; }

    /// <summary>Where the rider's hands hold the handlebar (under bikeSteer, so they turn with it).</summary>
    public required SceneObject GripLeft { get; init; }

    public required SceneObject GripRight { get; init; }

    /// <summary>The foot pegs, under MainBody.</summary>
    public required SceneObject PegLeft { get; init; }

    public required SceneObject PegRight { get; init; }

    /// <summary>The rider models seated at BikerMan, in order; only one is active at a time.</summary>
    public required IReadOnlyList<SceneObject> Players { get; init; }

    public required IReadOnlyList<RiderParts> Riders { get; init; }

    public required SceneObject CameraViews { get; init; }

    /// <summary>The far chase view, 8.5 m behind and 2.65 m above the road, looking a little down the road.</summary>
    public required SceneObject CameraFar { get; init; }

    /// <summary>The near chase view, 6.2 m behind and 2.05 m above the road.</summary>
    public required SceneObject CameraNear { get; init; }

    /// <summary>How the riders sit on this bike (for re-seating them after a fall).</summary>
    public RideFit Fit => Geometry.Fit;
}
