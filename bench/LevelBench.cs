using System.Diagnostics;
using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Core;

namespace Interceptor.Bench;

/// <summary>
/// "levels": how long each level takes to build (file, layout, meshes, colliders) and to come to life,
/// several runs side by side; the target is 300 ms a level.
/// </summary>
public static class LevelBench
{
    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 3);
        if (runs <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench levels [--runs N]");
            return 2;
        }

        // One level first, so that the first row does not carry the JIT's start-up.
        Load(1);
        Console.WriteLine($"| level | median ms ({runs} runs) | min | max | triangles drawn | colliders |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (var level = 1; level <= 20; level++)
        {
            var times = new List<double>();
            var (triangles, colliders) = (0, 0);
            for (var run = 0; run < runs; run++)
            {
                (var ms, triangles, colliders) = Load(level);
                times.Add(ms);
            }

            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {level} | {times[times.Count / 2]:0.0} | {times[0]:0.0} | {times[^1]:0.0} | {triangles} | {colliders} |"));
        }

        return 0;
    }

    private static (double Ms, int Triangles, int Colliders) Load(int level)
    {
        using var host = new HeadlessHost(1);
        GameSetup.Install(host.Engine);
        var clock = Stopwatch.StartNew();
        var root = LevelBuilder.Build(host.Engine, level)!;
        root.SetActive(true);
        host.Step();
        var ms = clock.Elapsed.TotalMilliseconds;
        var triangles = root.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0);
        var colliders = root.GetComponentsInChildren<Collider>().Count;
        return (ms, triangles, colliders);
    }
}
