using System.Diagnostics;
using System.Globalization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;

namespace Interceptor.Bench;

/// <summary>
/// "rays": what the physics queries cost. Each level is ridden by the autopilot twice per run with the same seed,
/// once casting rays by walking the physics library's tree (the old way) and once through the ground-column grids,
/// the order swapped every run; a row per measure and way: rays per game second, boxes tested per ray (tree nodes
/// or grid entries), and the headless speed. The two rides of a pair must end alike (frames, result, the bike's
/// place to the millimetre): the grids answer every ray as the tree does.
/// </summary>
public static class RayBench
{
    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 3);
        var seconds = BenchTable.ReadInt(args, "--seconds", 60);
        var only = BenchTable.ReadInt(args, "--level", 0);
        if (runs <= 0 || seconds <= 0 || only < 0 || only > 20)
        {
            Console.Error.WriteLine("usage: interceptor-bench rays [--runs N] [--seconds S] [--level N]");
            return 2;
        }

        Ride(1, 1, 5, tree: false);
        Console.WriteLine($"| measure ({runs} paired runs; autopilot rides from the countdown, at most {seconds} s) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        var differ = 0;
        foreach (var level in only > 0 ? [only] : new[] { 1, 10, 20 })
        {
            var tree = new List<Sample>();
            var grid = new List<Sample>();
            for (var run = 0; run < runs; run++)
            {
                var first = run % 2 == 0;
                var a = Ride(level, run + 1, seconds, tree: first);
                var b = Ride(level, run + 1, seconds, tree: !first);
                (first ? tree : grid).Add(a);
                (first ? grid : tree).Add(b);
                differ += a.Ending == b.Ending ? 0 : 1;
            }

            foreach (var (way, samples) in new[] { ("tree walk", tree), ("grids", grid) })
            {
                BenchTable.Row($"level {level}, {way}: rays per game s", [.. samples.Select(s => s.Rays / s.GameSeconds)]);
                BenchTable.Row($"level {level}, {way}: boxes tested per ray", [.. samples.Select(s => s.Boxes / (double)Math.Max(1, s.Rays))]);
                BenchTable.Row($"level {level}, {way}: headless speed, game s per wall s", [.. samples.Select(s => s.GameSeconds / s.WallSeconds)]);
            }

            BenchTable.Row($"level {level}: speed ratio grids / tree walk, pair by pair", [.. grid.Zip(tree, (g, t) => (g.GameSeconds / g.WallSeconds) / (t.GameSeconds / t.WallSeconds))]);
        }

        Console.WriteLine(differ == 0 ? "every pair of rides ended alike" : $"{differ} pairs of rides ended differently");
        return differ == 0 ? 0 : 1;
    }

    private static Sample Ride(int level, int seed, int seconds, bool tree)
    {
        using var host = new HeadlessHost(seed);
        var physics = host.Engine.Physics;
        physics.TreeRayWalk = tree;
        GameSetup.StartLevel(host.Engine, level, promotion: new RewardEveryVideo());
        host.Step();
        BikePilot.Attach(host.Engine);
        var controller = InGameUIManager.Obj!;
        controller.CloseBriefing();
        host.StepUntil(() => controller.PlayerControl?.activeControl == true, 600);
        var rays = physics.RayCount;
        var boxes = physics.RayBoxTests;
        var startFrame = host.Frames;
        var wall = Stopwatch.StartNew();
        host.StepUntil(() => InGameUIManager.IsLevelComplete || InGameUIManager.IsLevelFail, seconds * 60);
        var elapsed = wall.Elapsed.TotalSeconds;
        var ridden = host.Frames - startFrame;
        var p = controller.PlayerBike?.Transform.Position ?? default;
        var ending = string.Create(CultureInfo.InvariantCulture, $"{host.Frames} {InGameUIManager.IsLevelComplete} {InGameUIManager.IsLevelFail} {p.X:0.000} {p.Y:0.000} {p.Z:0.000}");
        return new Sample(ridden * host.Backend.FrameSeconds, elapsed, physics.RayCount - rays, physics.RayBoxTests - boxes, ending);
    }

    private readonly record struct Sample(double GameSeconds, double WallSeconds, long Rays, long Boxes, string Ending);
}
