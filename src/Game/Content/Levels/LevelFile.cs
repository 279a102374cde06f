using System.Text.Json.Serialization;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// One level as stored under assets/levels: a closed highway loop and what stands along it. Distances are
/// metres along the loop from control point 0, where the player starts; offsets are metres to the right of
/// travel (negative: left).
/// </summary>
public sealed class LevelFile
{
    public const string FormatName = "highway-interceptor-level";
    public const int CurrentVersion = 1;

    [JsonPropertyName("format")]
    public string Format { get; set; } = string.Empty;

    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>Theme slot 0, 1 or 2.</summary>
    [JsonPropertyName("theme")]
    public int Theme { get; set; }

    /// <summary>Width of the carriageway between the barriers.</summary>
    [JsonPropertyName("roadWidth")]
    public float RoadWidth { get; set; } = 24f;

    /// <summary>How far the two traffic lanes run from the centre line, each side.</summary>
    [JsonPropertyName("laneOffset")]
    public float LaneOffset { get; set; } = 5f;

    /// <summary>0 (bare) to 1 (dense) scenery beside the road.</summary>
    [JsonPropertyName("sceneryDensity")]
    public float SceneryDensity { get; set; } = 0.5f;

    /// <summary>Centre-line control points as [x, y, z]; y is the elevation.</summary>
    [JsonPropertyName("controlPoints")]
    public List<float[]> ControlPoints { get; set; } = [];

    /// <summary>
    /// Metres along the loop ahead of the player that the pursued bikes start: the lead the chase has to close,
    /// short on the first levels so that a new rider catches up while learning, longer as the timers grow.
    /// </summary>
    [JsonPropertyName("pursuedStart")]
    public float PursuedStart { get; set; } = LevelRules.PursuedStart;

    [JsonPropertyName("routeSpacing")]
    public float RouteSpacing { get; set; } = 30f;

    [JsonPropertyName("laneSpacing")]
    public float LaneSpacing { get; set; } = 20f;

    [JsonPropertyName("coinSpacing")]
    public float CoinSpacing { get; set; } = 140f;

    [JsonPropertyName("signals")]
    public List<SignalPlace> Signals { get; set; } = [];

    [JsonPropertyName("obstacles")]
    public List<ObstaclePlace> Obstacles { get; set; } = [];
}
