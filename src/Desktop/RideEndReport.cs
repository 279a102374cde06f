/*
 * Copies the closing figures of one RideTape into a plain object for the JSON report; ReplayReport
 * makes one for the recorded ride and one for the replay when it has a tape.
 */
using System.Text.Json.Serialization;
using Interceptor.Game.Replays;

namespace Interceptor.Desktop;

/// <summary>How one ride ended, for the report.</summary>
public sealed class RideEndReport
{
    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    /// <summary>"complete", "failed" or "left".</summary>
    [JsonPropertyName("result")]
    public string Result { get; set; } = string.Empty;

    [JsonPropertyName("endStep")]
    public int EndStep { get; set; }

    /// <summary>
    /// Empty, not null, when nothing was caught, so the key still appears in the JSON.
    /// </summary>
    [JsonPropertyName("catchSteps")]
    public int[] CatchSteps { get; set; } = [];

    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    public static RideEndReport Of(RideTape tape) => new()
    {
        Level = tape.Level,
        Seed = tape.Seed,
        Result = RideTape.ResultName(tape.Result),
        EndStep = tape.EndStep,
        CatchSteps = tape.CatchSteps.ToArray(),
        Coins = tape.Coins,
    };
}
