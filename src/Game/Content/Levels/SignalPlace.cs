using System.Text.Json.Serialization;

namespace Interceptor.Game.Content.Levels;

/// <summary>A traffic signal over the lanes: "red" holds the traffic, "green" lets it go again.</summary>
public sealed class SignalPlace
{
    public const string Red = "red";
    public const string Green = "green";

    [JsonPropertyName("distance")]
    public float Distance { get; set; }

    [JsonPropertyName("color")]
    public string Color { get; set; } = Red;
}
