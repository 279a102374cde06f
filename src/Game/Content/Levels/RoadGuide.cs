using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The road's own line, kept on its collider's object: what stands on the road can ask which way it runs and how
/// wide it is where it stands.
/// </summary>
public sealed class RoadGuide : Component
{
    public CenterLine? Line { get; set; }

    /// <summary>Half the width between the barriers' faces, metres.</summary>
    public float HalfWidth { get; set; }

    /// <summary>The road works along the road: where along the centre line, and how far to its right.</summary>
    public IReadOnlyList<ObstaclePlace> Works { get; set; } = [];

    /// <summary>Width of a road works' barrier across the road, metres (its collider's).</summary>
    public const float WorksWidth = 3.2f;
}
