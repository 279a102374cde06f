/*
 * Measures frame times in two roles of the same program. Called normally, Run is the parent: it
 * starts a copy of itself for each setting in each run, reads the child's output and prints one
 * table row per setting. Called with --setting, it is the child: MeasureOne opens a hidden window,
 * renders the scene and prints a TIMES and a SUMMARY line. RunChild parses exactly those two lines
 * into the setting's Pool, so their prefixes and layout must change on both sides together.
 */
using System.Diagnostics;
using System.Globalization;
using Interceptor.Engine;
using Interceptor.Engine.Desktop;

namespace Interceptor.Bench;

/// <summary>
/// Frame times of a level-sized scene in a real window (a virtual display will do), for the game's window
/// settings and without edge smoothing, alternating in fresh processes (the desktop library cannot reopen a
/// window safely within one), all frames of all runs pooled per setting.
/// interceptor-bench render [--runs N] [--frames N] [--without road,props,cars,smoke,hud] [--screenshot FILE].
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpFrames = 300;

    /// <summary>
    /// The position in this array is the value passed to the child as --setting. A null Antialias
    /// leaves the choice to the backend.
    /// </summary>
    private static readonly (string Name, bool? Antialias)[] Settings = [("game settings (auto: no MSAA in software)", null), ("forced 4x MSAA", true)];

    public static int Run(string[] args)
    {
        var runs = ReadInt(args, "--runs", 3);
        var frames = ReadInt(args, "--frames", 600);
        var without = Read(args, "--without") ?? string.Empty;
        var screenshot = Read(args, "--screenshot");
        // ReadInt turns a malformed number into -1, so this check also catches bad text and a
        // missing value.
        if (runs <= 0 || frames <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench render [--runs N] [--frames N] [--without road,props,cars,smoke,hud] [--screenshot FILE]");
            return 2;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render bench: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

        // The child's branch, which must come before the loop below: otherwise each child would
        // start children of its own.
        if (Read(args, "--setting") is { } one)
        {
            return MeasureOne(Settings[int.Parse(one, CultureInfo.InvariantCulture)].Antialias, frames, without, screenshot);
        }

        var pooled = Settings.Select(_ => new Pool()).ToArray();
        for (var run = 0; run < runs; run++)
        {
            // Settings alternate inside each run instead of running in blocks, so a slow change in
            // machine load touches them all.
            for (var s = 0; s < Settings.Length; s++)
            {
                // Only the very first child gets the file name; later ones would overwrite the
                // picture.
                var shot = run == 0 && s == 0 ? screenshot : null;
                if (!RunChild(s, frames, without, shot, pooled[s]))
                {
                    return 1;
                }
            }
        }

        Console.WriteLine($"| render bench, {Width}x{Height}, {runs} runs x {frames} frames{(without.Length > 0 ? ", without " + without : string.Empty)} | median ms | p99 ms | run medians ms | 3D / UI / present ms | managed bytes/frame | drawn | culled | draw calls | particles |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        for (var s = 0; s < Settings.Length; s++)
        {
            var p = pooled[s];
            // The percentiles are taken over the frames of all runs together, by default 3 × 600 =
            // 1800 values, while the run medians show how far the runs differ.
            var all = p.Times.Order().ToArray();
            var medians = string.Join(" ", p.RunMedians.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)));
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {Settings[s].Name} | {Percentile(all, 0.5):0.00} | {Percentile(all, 0.99):0.00} | {medians} | {p.Summary} |"));
        }

        return 0;
    }

    private static bool RunChild(int setting, int frames, string without, string? screenshot, Pool pool)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // When started through the dotnet host, the process path is the host itself, which needs
        // the assembly as its first argument before the bench's own.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        }

        foreach (var a in new[] { "render", "--setting", setting.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        if (without.Length > 0)
        {
            start.ArgumentList.Add("--without");
            start.ArgumentList.Add(without);
        }

        if (screenshot != null)
        {
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(Path.GetFullPath(screenshot));
        }

        using var child = Process.Start(start)!;
        // The output is read to its end before waiting. The other way round, a child that fills
        // the pipe would block on writing while the parent waits for it to exit.
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var lines = output.Split('\n');
        var times = lines.FirstOrDefault(l => l.StartsWith("TIMES ", StringComparison.Ordinal));
        var summary = lines.FirstOrDefault(l => l.StartsWith("SUMMARY ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || times == null || summary == null)
        {
            Console.Error.WriteLine($"render bench: the measuring process failed (exit {child.ExitCode})");
            return false;
        }

        var values = times[6..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        pool.Times.AddRange(values);
        pool.RunMedians.Add(Percentile([.. values.Order()], 0.5));
        // Times gather over the runs, but the summary is replaced, so the table shows that of the
        // last run. It already holds the column bars and fills the last six columns.
        pool.Summary = summary[8..];
        return true;
    }

    private static int MeasureOne(bool? antialias, int frames, string without, string? screenshot)
    {
        using var log = new Log(toConsole: false);
        // VSync is off so that frame times are not rounded up to the display's refresh. The using
        // declarations dispose in reverse order: engine, then backend, then log.
        using var backend = RaylibBackend.TryOpen(log, new DesktopOptions { Width = Width, Height = Height, Hidden = true, VSync = false, Antialias = antialias, Sound = false });
        if (backend == null)
        {
            Console.Error.WriteLine("render bench: the window could not be opened");
            return 1;
        }

        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        RenderBenchScene.Build(engine, without.Split(',', StringSplitOptions.RemoveEmptyEntries));
        for (var i = 0; i < WarmUpFrames; i++)
        {
            engine.RunFrame();
        }

        var times = new double[frames];
        var scene = new double[frames];
        var ui = new double[frames];
        var present = new double[frames];
        var clock = new Stopwatch();
        // Read after the four arrays exist, so the figure covers the frames alone, and only what
        // this thread allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            engine.RunFrame();
            times[i] = clock.Elapsed.TotalMilliseconds;
            scene[i] = backend.Stats.SceneMs;
            ui[i] = backend.Stats.UiMs;
            present[i] = backend.Stats.PresentMs;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var stats = backend.Stats;
        // The picture is taken after the timed loop and the allocation reading, so its cost enters
        // neither.
        if (screenshot != null)
        {
            backend.TakeScreenshot(engine, screenshot);
        }

        Console.WriteLine("TIMES " + string.Join(" ", times.Select(t => t.ToString("0.###", CultureInfo.InvariantCulture))));
        // Each part's median is taken on its own, so the three need not add up to the median frame
        // time.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"SUMMARY {Median(scene):0.0} / {Median(ui):0.0} / {Median(present):0.0} | {bytes:0} | {stats.Drawn} | {stats.Culled} | {stats.DrawCalls} | {stats.Particles}"));
        return 0;
    }

    private static double Median(double[] values) => Percentile([.. values.Order()], 0.5);

    /// <summary>
    /// Nearest-rank percentile of an ascending, non-empty array: 600 values at 0.5 give index 299,
    /// and 10 values at 0.99 give index 9. No interpolation, so the result is always a measured
    /// value.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];

    private static string? Read(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int ReadInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        // Digits only: "-5", "1.5" or a number too large for an int gives -1, as does a name
        // without a value. The fallback applies only when the name is absent.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : (i >= 0 ? -1 : fallback);
    }

    private sealed class Pool
    {
        public List<double> Times { get; } = [];

        public List<double> RunMedians { get; } = [];

        public string Summary { get; set; } = string.Empty;
    }
}
