using System.Diagnostics;
using System.Globalization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Bench;

/// <summary>
/// "game": the whole game in one table. Headless speed and managed bytes per frame with the autopilot riding
/// levels 1, 10 and 20 (on the main thread and on all threads, the frames that allocated at all and the most in
/// one frame, the copies the spawning pools had to build); the level scene's load time; start-up to the first menu frame; the window's frame time at
/// 1280x720 for the start of level 20 (the game run as a child process on the display there is); peak working
/// sets. With --sweep, the autopilot rides every level for seeds 1 to N in child processes and a second table
/// tells which it won.
/// </summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 3);
        var seconds = BenchTable.ReadInt(args, "--seconds", 60);
        var seeds = BenchTable.ReadInt(args, "--seeds", 5);
        var jobs = BenchTable.ReadInt(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2));
        var levels = Levels(BenchTable.Read(args, "--levels"));
        if (runs <= 0 || seconds <= 0 || seeds <= 0 || jobs <= 0 || levels is [])
        {
            Console.Error.WriteLine("usage: interceptor-bench game [--runs N] [--seconds S] [--sweep | --sweep-only] [--seeds N] [--jobs N] [--levels 1,2,16-20]");
            return 2;
        }

        if (args.Contains("--sweep-only"))
        {
            AutopilotSweep.Run(seeds, jobs, levels);
            return 0;
        }

        // One short ride first, so that no row carries the JIT's start-up.
        Ride(1, 1, 5);

        Console.WriteLine($"| measure ({runs} runs; rides from the countdown until the level is decided, at most {seconds} s) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var level in new[] { 1, 10, 20 })
        {
            var samples = Enumerable.Range(1, runs).Select(seed => Ride(level, seed, seconds)).ToList();
            BenchTable.Row($"level {level}: headless speed, game s per wall s", [.. samples.Select(s => s.Speed)]);
            BenchTable.Row($"level {level}: managed bytes per frame", [.. samples.Select(s => s.BytesPerFrame)]);
            BenchTable.Row($"level {level}: managed bytes per frame, all threads", [.. samples.Select(s => s.BytesPerFrameAllThreads)]);
            BenchTable.Row($"level {level}: riding frames that allocated", [.. samples.Select(s => (double)s.AllocatingFrames)]);
            BenchTable.Row($"level {level}: most managed bytes in one frame", [.. samples.Select(s => (double)s.MostInAFrame)]);
            BenchTable.Row($"level {level}: copies built because a pool ran dry", [.. samples.Select(s => (double)s.PoolMisses)]);
            BenchTable.Row($"level {level}: level scene load, ms", [.. samples.Select(s => s.LoadMs)]);
        }

        BenchTable.Row("start to first menu frame, in process, embedded configuration server, ms", [.. Enumerable.Range(1, runs).Select(_ => ToMenu())]);
        BenchTable.Row("launch to the first menu frame, headless game process with its configuration server, ms", [.. Enumerable.Range(1, runs).Select(_ => ProcessToMenu())]);
        using (var self = Process.GetCurrentProcess())
        {
            BenchTable.Row("peak working set of the headless rides, MB", [self.PeakWorkingSet64 / (1024.0 * 1024.0)]);
        }

        WindowRows(runs);
        if (args.Contains("--sweep"))
        {
            AutopilotSweep.Run(seeds, jobs, levels);
        }

        return 0;
    }

    /// <summary>"1,2,16-20" as levels; null for none given; empty when a part is not a level.</summary>
    private static List<int>? Levels(string? list)
    {
        if (list == null)
        {
            return null;
        }

        var levels = new List<int>();
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(ends[^1], CultureInfo.InvariantCulture, out var to) || from < 1 || to > 20 || from > to)
            {
                return [];
            }

            levels.AddRange(Enumerable.Range(from, to - from + 1).Where(l => !levels.Contains(l)));
        }

        return levels;
    }

    private static Sample Ride(int level, int seed, int seconds)
    {
        // The tank lasts 50 s; the offer to continue is paid, as a player watching the video would, to keep riding.
        var load = Stopwatch.StartNew();
        using var host = BenchLevel.Start(level, seed, new RewardEveryVideo());
        var loadMs = load.Elapsed.TotalMilliseconds;
        BikePilot.Attach(host.Engine);
        var controller = InGameUIManager.Obj!;
        controller.CloseBriefing();
        host.StepUntil(() => controller.PlayerControl?.activeControl == true, 600);

        // Warm-up: the first seconds of riding make the dust, skid marks and texts once. The ride is measured
        // until the level is decided: idling on the result page would flatter the speed.
        host.Step(300);
        var frames = seconds * 60;

        // The clock is made before the counts are read: its own 40 bytes are not the ride's.
        var wall = new Stopwatch();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var allThreads = GC.GetTotalAllocatedBytes(precise: true);
        var startFrame = host.Frames;
        var allocatingFrames = 0;
        var mostInAFrame = 0L;
        wall.Start();
        for (var i = 0; i < frames && !InGameUIManager.IsLevelComplete && !InGameUIManager.IsLevelFail; i++)
        {
            // Each frame on its own: a figure per frame says which frames allocate, not just how much on average.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocatingFrames++;
                mostInAFrame = Math.Max(mostInAFrame, bytes);
            }
        }

        var elapsed = wall.Elapsed.TotalSeconds;
        var ridden = host.Frames - startFrame;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(1, ridden);
        var perFrameAllThreads = (GC.GetTotalAllocatedBytes(precise: true) - allThreads) / (double)Math.Max(1, ridden);
        return new Sample(ridden * host.Backend.FrameSeconds / elapsed, perFrame, perFrameAllThreads, allocatingFrames, mostInAFrame, controller.PoolMisses, loadMs);
    }

    /// <summary>
    /// The start scene to the first menu frame against the embedded configuration server, frames paced by the wall
    /// clock as in a window, so the menu opens when the advertisement picture arrives (or after the 8 s wait).
    /// </summary>
    private static double ToMenu()
    {
        var clock = Stopwatch.StartNew();
        var server = Desktop.ConfigServer.StartAsync(Desktop.ConfigServer.DefaultFolder).GetAwaiter().GetResult();
        try
        {
            PromotionConfig.BaseUrl = server.BaseUrl;
            using var host = new HeadlessHost(1);
            host.Engine.Web.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
            GameSetup.Start(host.Engine);
            var last = clock.Elapsed.TotalSeconds;
            while (host.Engine.Scenes.CurrentName != "Menu" && clock.Elapsed.TotalSeconds < 20)
            {
                var now = clock.Elapsed.TotalSeconds;
                host.Engine.Frame(now - last);
                last = now;
                Thread.Sleep(1);
            }

            host.Step();
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            PromotionConfig.Reset();
            Promotions.Reset();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>The whole game process: runtime start, one frame of the menu, exit.</summary>
    private static double ProcessToMenu()
    {
        var clock = Stopwatch.StartNew();
        var report = GameProcess.Run(["--headless", "--seconds", "9"]);
        return report is { } r && r.TryGetProperty("menuSeconds", out var menu) && menu.ValueKind == System.Text.Json.JsonValueKind.Number
            ? menu.GetDouble() * 1000.0
            : double.NaN;
    }

    /// <summary>Frame time of the game's own window for the first 20 s of level 20, the autopilot riding.</summary>
    private static void WindowRows(int runs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("| window 1280x720, level 20: skipped, no DISPLAY (run under xvfb-run) | | | |");
            return;
        }

        var median = new List<double>();
        var p99 = new List<double>();
        var peak = new List<double>();
        var vertices = new List<double>();
        var calls = new List<double>();
        var scale = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var report = GameProcess.Run(["--level", "20", "--autopilot", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--seconds", "20"]);
            if (report == null)
            {
                Console.WriteLine("| window 1280x720, level 20: skipped, the game could not open its window | | | |");
                return;
            }

            median.Add(report.Value.GetProperty("frameMsMedian").GetDouble());
            p99.Add(report.Value.GetProperty("frameMsP99").GetDouble());
            peak.Add(report.Value.GetProperty("peakWorkingSetMB").GetDouble());
            if (report.Value.TryGetProperty("verticesPerFrame", out var v))
            {
                vertices.Add(v.GetDouble());
                calls.Add(report.Value.GetProperty("drawCallsPerFrame").GetDouble());
                scale.Add(report.Value.GetProperty("renderScaleMean").GetDouble());
            }
        }

        BenchTable.Row("window 1280x720, level 20 start: frame time median, ms", median);
        BenchTable.Row("window 1280x720, level 20 start: frame time p99, ms", p99);
        BenchTable.Row("window 1280x720, level 20 start: peak working set, MB", peak);
        if (vertices.Count > 0)
        {
            BenchTable.Row("window 1280x720, level 20 start: 3D vertices per frame", vertices);
            BenchTable.Row("window 1280x720, level 20 start: 3D draw calls per frame", calls);
            BenchTable.Row("window 1280x720, level 20 start: 3D resolution scale (auto)", scale);
        }
    }

    private readonly record struct Sample(double Speed, double BytesPerFrame, double BytesPerFrameAllThreads, int AllocatingFrames, long MostInAFrame, int PoolMisses, double LoadMs);
}
