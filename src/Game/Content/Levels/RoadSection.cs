namespace Interceptor.Game.Content.Levels;

/// <summary>Measures of the road's cross-section, in metres.</summary>
public static class RoadSection
{
    public const float BarrierHeight = 1.1f;
    public const float BarrierThickness = 0.6f;

    /// <summary>
    /// The barriers hold higher than they look: a bike or car thrown against one tumbles up its face, and a
    /// chase that ends in the fields is no chase.
    /// </summary>
    public const float ColliderBarrierHeight = 3f;
    public const float VergeWidth = 36f;

    /// <summary>
    /// The guard rail along each barrier's face stands this far out from it, over the height a bike's body meets.
    /// A bike that brushes the barrier touches the rail first and is slid along it; only a steep hit brings its
    /// nose close enough to the barrier for the rider to be thrown.
    /// </summary>
    public const float RailDepth = 0.2f;

    public const float RailBottom = 0.3f;
    public const float RailTop = 1.3f;

    /// <summary>The ground lies this far below the lowest point of the road.</summary>
    public const float GroundDrop = 0.4f;

    /// <summary>How far beyond the loop's outline the ground reaches (the fog hides its edge).</summary>
    public const float GroundMargin = 1500f;

    public const float MarkingLift = 0.02f;
    public const float DashLength = 6f;
    public const float LineWidth = 0.22f;

    /// <summary>Collider samples lie this far apart; the road is flat across, so a coarser mesh fits it exactly.</summary>
    public const float ColliderSpacing = 6f;

    // Material slots of the road meshes.
    public const int Asphalt = 0;
    public const int Marking = 1;
    public const int Barrier = 2;
    public const int Verge = 3;
}
