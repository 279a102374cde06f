using System.Diagnostics;
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Bench;

/// <summary>
/// Headless measurements of the game, several runs side by side, medians first. Grows with the game:
/// for now the start-up to the menu and the empty frame loop. A first argument picks another bench: "physics"
/// (see <see cref="PhysicsBench"/>), "render" (see <see cref="RenderBench"/>), "bike" (see <see cref="BikeBench"/>), "levels" (see <see cref="LevelBench"/>),
/// "pursuit" (see <see cref="PursuitBench"/>), "pursuit-shot" (see <see cref="PursuitShot"/>), "traffic" (see <see cref="TrafficBench"/>)
/// "game", the whole game in one table (see <see cref="GameBench"/>), or "soak", many headless rides of one level
/// (see <see cref="SoakBench"/>), "rays", what the physics queries cost (see <see cref="RayBench"/>), or "ride", a level
/// ridden in a window on fixed frames (see <see cref="RideRenderBench"/>).
/// </summary>
public static class Program
{
    // The benches by their first argument; without one, the menu's headless loop below.
    private static readonly Dictionary<string, Func<string[], int>> Benches = new()
    {
        ["physics"] = PhysicsBench.Run,
        ["render"] = RenderBench.Run,
        ["bike"] = BikeBench.Run,
        ["levels"] = LevelBench.Run,
        ["pursuit"] = PursuitBench.Run,
        ["pursuit-shot"] = PursuitShot.Run,
        ["traffic"] = TrafficBench.Run,
        ["game"] = GameBench.Run,
        ["soak"] = SoakBench.Run,
        ["rays"] = RayBench.Run,
        ["ride"] = RideRenderBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && Benches.TryGetValue(args[0], out var bench))
        {
            return bench(args[1..]);
        }

        var runs = BenchTable.ReadInt(args, "--runs", 5);
        var seconds = BenchTable.ReadInt(args, "--seconds", 60);
        if (runs <= 0 || seconds <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench [--runs N] [--seconds S]");
            return 2;
        }

        var speed = new List<double>();
        var bytes = new List<double>();
        var startup = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var sample = Measure(seed: run + 1, seconds);
            speed.Add(sample.GameSecondsPerWallSecond);
            bytes.Add(sample.BytesPerFrame);
            startup.Add(sample.MillisecondsToMenu);
        }

        Console.WriteLine($"| measure ({runs} runs of {seconds} s) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        BenchTable.Row("headless speed, game s per wall s", speed);
        BenchTable.Row("managed bytes per frame (after 300 frames)", bytes);
        BenchTable.Row("start to first menu frame, ms", startup);
        return 0;
    }

    private static Sample Measure(int seed, int seconds)
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(seed);
        GameSetup.Start(host.Engine);
        host.StepUntil(() => host.Engine.Scenes.CurrentName == "Menu", 600);
        host.Step();
        var toMenu = clock.Elapsed.TotalMilliseconds;

        host.Step(300);
        var frames = (int)(seconds * 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var loop = Stopwatch.StartNew();
        host.Step(frames);
        var wall = loop.Elapsed.TotalSeconds;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        return new Sample(seconds / wall, perFrame, toMenu);
    }

    private readonly record struct Sample(double GameSecondsPerWallSecond, double BytesPerFrame, double MillisecondsToMenu);
}
