using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Interceptor.Bench;

/// <summary>
/// "soak": one level ridden by the autopilot for seeds 1 to N, each a headless game process run to its result or
/// to the seconds given. A row per run (result, game seconds, the simulation's speed after the first frame, the
/// whole process's speed with its start-up, exceptions), then medians. One run at a time unless --jobs says
/// otherwise: runs side by side share the machine, and the speed is the figure asked for. --game DIR runs the game
/// in that folder instead of the build beside the bench (a published, precompiled copy, say).
/// </summary>
internal static class SoakBench
{
    public static int Run(string[] args)
    {
        var level = BenchTable.ReadInt(args, "--level", 20);
        var runs = BenchTable.ReadInt(args, "--runs", 20);
        var seconds = BenchTable.ReadInt(args, "--seconds", 300);
        var jobs = BenchTable.ReadInt(args, "--jobs", 1);
        var game = BenchTable.Read(args, "--game");
        if (level is < 1 or > 20 || runs <= 0 || seconds <= 0 || jobs <= 0 || (game != null && !File.Exists(Path.Combine(game, "interceptor.dll"))))
        {
            Console.Error.WriteLine("usage: interceptor-bench soak [--level N] [--runs N] [--seconds S] [--jobs N] [--game DIR-with-interceptor.dll]");
            return 2;
        }

        if (game != null)
        {
            GameProcess.Folder = Path.GetFullPath(game);
        }

        var clock = Stopwatch.StartNew();
        var reports = new JsonElement?[runs];
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            reports[i] = GameProcess.Run(["--headless", "--level", Text(level), "--autopilot", "--seed", Text(i + 1), "--seconds", Text(seconds)]));

        Console.WriteLine($"| level {level}, seed | result | game s | game s per wall s, simulation | game s per wall s, whole process | start-up s | exceptions |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var simulation = new List<double>();
        var process = new List<double>();
        var exceptions = 0;
        for (var i = 0; i < runs; i++)
        {
            if (reports[i] is not { } r)
            {
                Console.WriteLine($"| {i + 1} | error | | | | | |");
                exceptions++;
                continue;
            }

            var sim = r.GetProperty("gameSecondsPerWallSecond").GetDouble();
            var whole = r.GetProperty("processGameSecondsPerWallSecond").GetDouble();
            var thrown = r.GetProperty("exceptions").GetInt32();
            simulation.Add(sim);
            process.Add(whole);
            exceptions += thrown;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i + 1} | {r.GetProperty("result").GetString()} | {r.GetProperty("gameSeconds").GetDouble():0.0} | {sim:0.0} | {whole:0.0} | {r.GetProperty("startupSeconds").GetDouble():0.00} | {thrown} |"));
        }

        Console.WriteLine();
        Console.WriteLine("| measure | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        if (simulation.Count > 0)
        {
            BenchTable.Row("game s per wall s, simulation", simulation);
            BenchTable.Row("game s per wall s, whole process", process);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} runs, {exceptions} exceptions or failed runs; {clock.Elapsed.TotalSeconds:0} s with {jobs} at a time"));
        return exceptions == 0 ? 0 : 1;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
