using System.Text.Json.Serialization;
using Interceptor.Game.Replays;

namespace Interceptor.Desktop;

/// <summary>The replay's part of a run's report, with --replay: how the recording ended, how its replay did, and whether alike.</summary>
public sealed class ReplayReport
{
    /// <summary>Why the file was refused (a <see cref="ReplayRefusal"/> name); null when it played.</summary>
    [JsonPropertyName("refused")]
    public string? Refused { get; set; }

    /// <summary>The refusal in the game's words.</summary>
    [JsonPropertyName("message")]
    public string? Message { get; set; }

    [JsonPropertyName("recorded")]
    public RideEndReport? Recorded { get; set; }

    /// <summary>Null while the replay had not ended when the run stopped.</summary>
    [JsonPropertyName("replayed")]
    public RideEndReport? Replayed { get; set; }

    /// <summary>The replay ended as its ride did: result, the step of each catch and the coins.</summary>
    [JsonPropertyName("matched")]
    public bool Matched { get; set; }

    public static ReplayReport Of(RideTape recorded, RideTape? replayed) => new()
    {
        Recorded = RideEndReport.Of(recorded),
        Replayed = replayed == null ? null : RideEndReport.Of(replayed),
        Matched = replayed != null && replayed.EndedAs(recorded),
    };

    public static ReplayReport Refusal(ReplayRefusal refusal) => new() { Refused = refusal.ToString(), Message = ReplayRefusals.Text(refusal) };
}
