using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Engine.Desktop;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes.Level;

namespace Interceptor.Desktop;

/// <summary>Numbers of one run, written as JSON at exit with --report.</summary>
public sealed class RunReport
{
    /// <summary>Frames before allocation is measured: start-up, JIT and first loads allocate by nature.</summary>
    public const int WarmUpFrames = 300;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _allocatedAtWarmUp = -1;
    private long _framesAtWarmUp;
    private readonly FrameTimes _frameTimes = new();
    private double _lastFrameAt;
    private double _firstFrameWall = -1;
    private double _firstFrameGame;
    private readonly double _processAgeAtStart = ProcessAge();
    private long _drawnFrames;
    private long _vertices;
    private long _drawCalls;
    private double _scales;

    [JsonPropertyName("frames")]
    public long Frames { get; set; }

    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; set; }

    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; set; }

    /// <summary>Wall seconds from the process's start (runtime start-up included) to the end of the first frame.</summary>
    [JsonPropertyName("startupSeconds")]
    public double StartupSeconds { get; set; }

    /// <summary>Seconds from the process's launch to the end of the first frame of the menu scene; null if it never showed.</summary>
    [JsonPropertyName("menuSeconds")]
    public double? MenuSeconds { get; set; }

    /// <summary>Game seconds per wall second after the first frame: the simulation's own speed.</summary>
    [JsonPropertyName("gameSecondsPerWallSecond")]
    public double GameSecondsPerWallSecond { get; set; }

    /// <summary>Game seconds per wall second of the whole process, start-up and exit included.</summary>
    [JsonPropertyName("processGameSecondsPerWallSecond")]
    public double ProcessGameSecondsPerWallSecond { get; set; }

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

    /// <summary>"complete", "failed", "refused" or "running" for a level run.</summary>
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

    /// <summary>Seconds of game time from the start of the run to the level's result; null while it runs.</summary>
    [JsonPropertyName("resultAtSeconds")]
    public double? ResultAtSeconds { get; set; }

    /// <summary>Wall-clock milliseconds per frame: median and 99th percentile over the frames after warm-up.</summary>
    [JsonPropertyName("frameMsMedian")]
    public double? FrameMsMedian { get; set; }

    [JsonPropertyName("frameMsP99")]
    public double? FrameMsP99 { get; set; }

    /// <summary>In a window: the mean vertices and draw calls of the 3D scene per frame after warm-up.</summary>
    [JsonPropertyName("verticesPerFrame")]
    public double? VerticesPerFrame { get; set; }

    [JsonPropertyName("drawCallsPerFrame")]
    public double? DrawCallsPerFrame { get; set; }

    /// <summary>In a window: the mean share of the window's size the 3D picture was drawn at after warm-up.</summary>
    [JsonPropertyName("renderScaleMean")]
    public double? RenderScaleMean { get; set; }

    /// <summary>What the autopilot did, with --autopilot.</summary>
    [JsonPropertyName("autopilot")]
    public AutopilotReport? Autopilot { get; set; }

    /// <summary>The replay's recording and its end, with --replay.</summary>
    [JsonPropertyName("replay")]
    public ReplayReport? Replay { get; set; }

    /// <summary>Called after every frame; takes the allocation baseline once warm-up is over.</summary>
    public void AfterFrame(GameEngine engine)
    {
        var now = _wall.Elapsed.TotalMilliseconds;
        if (_firstFrameWall < 0)
        {
            _firstFrameWall = now / 1000.0;
            _firstFrameGame = engine.Clock.RealTime;
            StartupSeconds = Math.Round(_processAgeAtStart + _firstFrameWall, 3);
        }

        if (MenuSeconds == null && engine.Scenes.CurrentIndex == Game.Content.Scenes.SceneNumbers.Menu)
        {
            MenuSeconds = Math.Round(_processAgeAtStart + (now / 1000.0), 3);
        }
        if (_allocatedAtWarmUp < 0 && engine.Clock.FrameCount >= WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _framesAtWarmUp = engine.Clock.FrameCount;
        }
        else if (_allocatedAtWarmUp >= 0)
        {
            _frameTimes.Add(now - _lastFrameAt);
        }

        _lastFrameAt = now;
        if (ResultAtSeconds == null && LevelResult() != Running && InGameUIManager.Obj != null)
        {
            ResultAtSeconds = Math.Round(engine.Clock.RealTime, 2);
        }
    }

    /// <summary>Called after every drawn frame in a window with what the 3D scene handed to the GPU.</summary>
    public void AfterDraw(GameEngine engine, FrameStats stats)
    {
        if (engine.Clock.FrameCount > WarmUpFrames)
        {
            _drawnFrames++;
            _vertices += stats.Vertices;
            _drawCalls += stats.DrawCalls;
            _scales += stats.Scale;
        }
    }

    public void Finish(GameEngine engine)
    {
        Frames = engine.Clock.FrameCount;
        GameSeconds = engine.Clock.RealTime;
        WallSeconds = _wall.Elapsed.TotalSeconds;
        var simulated = WallSeconds - Math.Max(0, _firstFrameWall);
        GameSecondsPerWallSecond = simulated > 0 ? Math.Round((GameSeconds - _firstFrameGame) / simulated, 2) : 0;
        PhysicsSteps = engine.Clock.PhysicsSteps;
        Exceptions = engine.ExceptionCount;
        Errors = engine.Log.ErrorCount;
        var measured = Frames - _framesAtWarmUp;
        AllocatedBytesPerFrame = _allocatedAtWarmUp >= 0 && measured > 0
            ? Math.Round((GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp) / (double)measured, 1)
            : 0;
        if (_frameTimes.Count > 0)
        {
            FrameMsMedian = Math.Round(_frameTimes.Percentile(0.5), 3);
            FrameMsP99 = Math.Round(_frameTimes.Percentile(0.99), 3);
        }

        if (_drawnFrames > 0)
        {
            VerticesPerFrame = Math.Round(_vertices / (double)_drawnFrames);
            DrawCallsPerFrame = Math.Round(_drawCalls / (double)_drawnFrames, 1);
            RenderScaleMean = Math.Round(_scales / _drawnFrames, 3);
        }

        using var self = Process.GetCurrentProcess();
        PeakWorkingSetMB = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    /// <summary>How the level run stands as the game quits.</summary>
    public void AddLevel(int level)
    {
        Level = level;
        Result = LevelResult();
        Falls = InGameUIManager.LifeCount;
        Coins = InGameUIManager.ToatalCoinsEarned;
        if (InGameUIManager.Obj is { } controller)
        {
            Pursued = controller.PursuedCount;
            Caught = controller.CaughtCount;
            PursuedDistance = [.. controller.PursuedDistances().Select(d => MathF.Round(d, 1))];
        }
    }

    public const string Complete = "complete";
    public const string Failed = "failed";
    public const string Running = "running";

    /// <summary>The level file failed its checks and the game went back to the menu.</summary>
    public const string Refused = "refused";

    /// <summary>"complete", "failed", "refused" or "running": how the current level run stands.</summary>
    public static string LevelResult()
    {
        var controller = InGameUIManager.Obj;
        return InGameScene.Refused ? Refused
            : InGameUIManager.IsLevelComplete || controller?._levelcompletepage?.IsOpen == true ? Complete
            : InGameUIManager.IsLevelFail || controller?._levelfailpage?.IsOpen == true ? Failed
            : Running;
    }

    public void AddAutopilot(BikePilot autopilot) => Autopilot = new AutopilotReport
    {
        RouteMetres = Math.Round(autopilot.Distance, 1),
        RideSeconds = Math.Round(autopilot.RideSeconds, 2),
        AverageSpeed = Math.Round(autopilot.AverageSpeed, 2),
        LapSeconds = autopilot.Route is { } route && autopilot.AverageSpeed > 0 ? Math.Round(route.Length / autopilot.AverageSpeed, 1) : null,
        Falls = autopilot.Falls,
        Continues = autopilot.Continues,
        DryTanks = autopilot.DryTanks,
        Recoveries = autopilot.Recoveries,
        WrongWaySeconds = Math.Round(autopilot.WrongWaySeconds, 2),
        WorstGapMetres = Math.Round(autopilot.WorstGap, 2),
    };

    private static double ProcessAge()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
    }

    /// <summary>Written last, just before the game's exit: the whole process's speed.</summary>
    public void Write(string path)
    {
        ProcessGameSecondsPerWallSecond = Math.Round(GameSeconds / (_processAgeAtStart + _wall.Elapsed.TotalSeconds), 2);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, ReportJson.Default.RunReport));
    }
}

// Written once, at exit, and read by nothing in the game: the serializer made for writing alone builds no reading
// metadata, which cost the exit of a short ride some 30 ms of compiling.
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(RunReport))]
[JsonSerializable(typeof(AutopilotReport))]
[JsonSerializable(typeof(ReplayReport))]
internal sealed partial class ReportJson : JsonSerializerContext;
