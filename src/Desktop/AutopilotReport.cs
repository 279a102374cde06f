using System.Text.Json.Serialization;

namespace Interceptor.Desktop;

/// <summary>The autopilot's part of a run's report.</summary>
public sealed class AutopilotReport
{
    /// <summary>Metres of route gained (riding back takes them off).</summary>
    [JsonPropertyName("routeMetres")]
    public double RouteMetres { get; set; }

    /// <summary>Seconds of game time with the controls in hand.</summary>
    [JsonPropertyName("rideSeconds")]
    public double RideSeconds { get; set; }

    /// <summary>Route metres per ride second.</summary>
    [JsonPropertyName("averageSpeed")]
    public double AverageSpeed { get; set; }

    /// <summary>One lap of the route at the average speed.</summary>
    [JsonPropertyName("lapSeconds")]
    public double? LapSeconds { get; set; }

    [JsonPropertyName("falls")]
    public int Falls { get; set; }

    /// <summary>Offers to continue answered by a watched video, the ride going on.</summary>
    [JsonPropertyName("continues")]
    public int Continues { get; set; }

    /// <summary>Times the tank ran dry.</summary>
    [JsonPropertyName("dryTanks")]
    public int DryTanks { get; set; }

    [JsonPropertyName("recoveries")]
    public int Recoveries { get; set; }

    [JsonPropertyName("wrongWaySeconds")]
    public double WrongWaySeconds { get; set; }

    /// <summary>Farthest from the route's centre line, metres.</summary>
    [JsonPropertyName("worstGapMetres")]
    public double WorstGapMetres { get; set; }
}
