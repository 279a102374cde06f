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
}
