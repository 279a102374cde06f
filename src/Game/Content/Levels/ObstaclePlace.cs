using System.Text.Json.Serialization;

namespace Interceptor.Game.Content.Levels;

/// <summary>A road-works prop standing off the racing line.</summary>
public sealed class ObstaclePlace
{
    [JsonPropertyName("distance")]
    public float Distance { get; set; }

    [JsonPropertyName("offset")]
    public float Offset { get; set; }
}
