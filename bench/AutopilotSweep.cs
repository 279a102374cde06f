using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Interceptor.Bench;

/// <summary>
/// Every level for seeds 1 to N, each a headless autopilot run of the game in its own process (the game keeps its
/// level state in statics, so one process rides one level), several at a time; a table of which were won. The
/// same again with the human-limited pilot, and a summary per level: both pilots' win rates and median times to the
/// last catch as a share of the level's timer.
/// </summary>
internal static class AutopilotSweep
{
    /// <summary>The level timers, seconds: the level table's, from a controller that never joins a scene.</summary>
    private static readonly float[] Timers = [.. new Game.Chase.Level.InGameUIManager().LevelTimer];

    /// <param name="levels">The levels to ride (all twenty when null), to look at a few while tuning.</param>
    public static void Run(int seeds, int jobs, IReadOnlyCollection<int>? levels = null)
    {
        levels ??= [.. Enumerable.Range(1, 20)];
        var full = Sweep(seeds, jobs, human: false, levels);
        var human = Sweep(seeds, jobs, human: true, levels);
        Console.WriteLine();
        Console.WriteLine("| level | timer s | autopilot won | median share of the timer | human pilot won | median share of the timer |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var level in levels)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {Timers[level - 1]:0} | {full.Won[level - 1]}/{seeds} | {Share(full.Times[level - 1], level)} | {human.Won[level - 1]}/{seeds} | {Share(human.Times[level - 1], level)} |"));
        }
    }

    private static string Share(List<double> times, int level)
    {
        if (times.Count == 0)
        {
            return "-";
        }

        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[(times.Count / 2) - 1] + times[times.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{100 * median / Timers[level - 1]:0} %");
    }

    private static (int[] Won, List<double>[] Times) Sweep(int seeds, int jobs, bool human, IReadOnlyCollection<int> levels)
    {
        var clock = Stopwatch.StartNew();
        var results = new string[20, seeds];
        var times = Enumerable.Range(0, 20).Select(_ => new List<double>()).ToArray();
        var wins = new int[20];
        var work = new List<(int Level, int Seed)>();
        foreach (var level in levels)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                work.Add((level, seed));
            }
        }

        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            // The level's timer and a minute of offers to spare; the run ends by itself once the level is decided.
            string[] pilot = human ? ["--autopilot", "human"] : ["--autopilot"];
            var report = GameProcess.Run(["--headless", "--level", job.Level.ToString(CultureInfo.InvariantCulture), .. pilot,
                "--seed", job.Seed.ToString(CultureInfo.InvariantCulture), "--seconds", "420"]);
            results[job.Level - 1, job.Seed - 1] = Describe(report);
            if (report is { } r && r.GetProperty("result").GetString() == "complete"
                && r.TryGetProperty("autopilot", out var ride) && ride.TryGetProperty("rideSeconds", out var seconds))
            {
                lock (times)
                {
                    times[job.Level - 1].Add(seconds.GetDouble());
                    wins[job.Level - 1]++;
                }
            }
        });

        Console.WriteLine();
        Console.WriteLine(human ? "The human-limited pilot (--autopilot human):" : "The autopilot:");

        Console.WriteLine();
        Console.WriteLine("| level | " + string.Join(" | ", Enumerable.Range(1, seeds).Select(s => "seed " + s)) + " | won |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", seeds + 1)));
        var won = 0;
        foreach (var level in levels)
        {
            var row = Enumerable.Range(0, seeds).Select(s => results[level - 1, s]).ToList();
            var count = row.Count(r => r.StartsWith("complete", StringComparison.Ordinal));
            won += count;
            Console.WriteLine($"| {level} | {string.Join(" | ", row)} | {count}/{seeds} |");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{won} of {levels.Count * seeds} runs won; the sweep took {clock.Elapsed.TotalSeconds:0} s with {jobs} at a time"));
        return (wins, times);
    }

    /// <summary>"complete at 93 s, 1 fall, 1 continue", "failed at 61 s, 3 falls, 1 dry tank, 4 continues", "running", or "error".</summary>
    private static string Describe(JsonElement? report)
    {
        if (report is not { } r || r.GetProperty("exceptions").GetInt32() > 0)
        {
            return "error";
        }

        var result = r.GetProperty("result").GetString() ?? "?";
        var at = r.TryGetProperty("resultAtSeconds", out var s) ? string.Create(CultureInfo.InvariantCulture, $" at {s.GetDouble():0} s") : string.Empty;
        var falls = r.TryGetProperty("falls", out var f) ? f.GetInt32() : 0;
        var dry = 0;
        var continues = 0;
        if (r.TryGetProperty("autopilot", out var ride))
        {
            dry = ride.TryGetProperty("dryTanks", out var d) ? d.GetInt32() : 0;
            continues = ride.TryGetProperty("continues", out var c) ? c.GetInt32() : 0;
        }

        return result + at + Count(falls, "fall") + Count(dry, "dry tank") + Count(continues, "continue");
    }

    private static string Count(int n, string what) => n switch
    {
        0 => string.Empty,
        1 => ", 1 " + what,
        _ => $", {n} {what}s",
    };
}
