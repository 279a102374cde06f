using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Interceptor.Engine;
using Interceptor.Game.Chase;

namespace Interceptor.Desktop;

/// <summary>Numbers of one run, written as JSON at exit with --report.</summary>
public sealed class RunReport
{
    /// <summary>Frames before allocation is measured: start-up, JIT and first loads allocate by nature.</summary>
    public const int WarmUpFrames = 300;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _allocatedAtWarmUp = -1;
    private long _framesAtWarmUp;

    [JsonPropertyName("frames")]
    public long Frames { get; set; }

    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; set; }

    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; set; }

    [JsonPropertyName("physicsSteps")]
    public long PhysicsSteps { get; set; }

    [JsonPropertyName("exceptions")]
    public int Exceptions { get; set; }

    [JsonPropertyName("allocatedBytesPerFrame")]
    public double AllocatedBytesPerFrame { get; set; }

    [JsonPropertyName("peakWorkingSetMB")]
    public double PeakWorkingSetMB { get; set; }

    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    [JsonPropertyName("headless")]
    public bool Headless { get; set; }

    [JsonPropertyName("errors")]
    public int Errors { get; set; }

    [JsonPropertyName("level")]
    public int? Level { get; set; }

    /// <summary>"complete", "failed" or "running" for a level run.</summary>
    [JsonPropertyName("result")]
    public string? Result { get; set; }

    [JsonPropertyName("falls")]
    public int? Falls { get; set; }

    [JsonPropertyName("coins")]
    public int? Coins { get; set; }

    /// <summary>Pursued bikes the level started with.</summary>
    [JsonPropertyName("pursued")]
    public int? Pursued { get; set; }

    /// <summary>Pursued bikes caught, the arrested last one included.</summary>
    [JsonPropertyName("caught")]
    public int? Caught { get; set; }

    /// <summary>Route metres each pursued bike covered since it got its controls, in bike order.</summary>
    [JsonPropertyName("pursuedDistance")]
    public float[]? PursuedDistance { get; set; }

    /// <summary>Called after every frame; takes the allocation baseline once warm-up is over.</summary>
    public void AfterFrame(GameEngine engine)
    {
        if (_allocatedAtWarmUp < 0 && engine.Clock.FrameCount >= WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _framesAtWarmUp = engine.Clock.FrameCount;
        }
    }

    public void Finish(GameEngine engine)
    {
        Frames = engine.Clock.FrameCount;
        GameSeconds = engine.Clock.RealTime;
        WallSeconds = _wall.Elapsed.TotalSeconds;
        PhysicsSteps = engine.Clock.PhysicsSteps;
        Exceptions = engine.ExceptionCount;
        Errors = engine.Log.ErrorCount;
        var measured = Frames - _framesAtWarmUp;
        AllocatedBytesPerFrame = _allocatedAtWarmUp >= 0 && measured > 0
            ? Math.Round((GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp) / (double)measured, 1)
            : 0;
        using var self = Process.GetCurrentProcess();
        PeakWorkingSetMB = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    /// <summary>How the level run stands as the game quits.</summary>
    public void AddLevel(int level)
    {
        Level = level;
        var controller = InGameUIManager.Obj;
        Result = InGameUIManager.IsLevelComplete || controller?._levelcompletepage?.IsOpen == true ? "complete"
            : InGameUIManager.IsLevelFail || controller?._levelfailpage?.IsOpen == true ? "failed"
            : "running";
        Falls = InGameUIManager.LifeCount;
        Coins = InGameUIManager.ToatalCoinsEarned;
        if (controller != null)
        {
            Pursued = controller.PursuedCount;
            Caught = controller.CaughtCount;
            PursuedDistance = [.. controller.PursuedDistances().Select(d => MathF.Round(d, 1))];
        }
    }

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, ReportJson.Default.RunReport));
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class ReportJson : JsonSerializerContext;
