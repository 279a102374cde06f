using System.Diagnostics;
using Interceptor.Engine;
using Interceptor.Game;
using Interceptor.Game.Chase;
using Interceptor.Game.Content;
using Interceptor.Game.Menus;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Bench;

/// <summary>
/// "traffic": level 20 two minutes after the start, the traffic as the game leaves it and then with every placed
/// car woken and kept awake: median milliseconds of a whole headless frame (game logic and physics, nothing drawn)
/// and managed bytes per frame with the placing timers stopped, several runs side by side.
/// </summary>
public static class TrafficBench
{
    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 3);
        var frames = BenchTable.ReadInt(args, "--frames", 600);
        if (runs <= 0 || frames <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench traffic [--runs N] [--frames F]");
            return 2;
        }

        var played = new List<double>();
        var playedBytes = new List<double>();
        var awake = new List<double>();
        var awakeBytes = new List<double>();
        var cars = new List<double>();
        var driving = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var s = Measure(run + 1, frames);
            played.Add(s.PlayedMs);
            playedBytes.Add(s.PlayedBytes);
            awake.Add(s.AwakeMs);
            awakeBytes.Add(s.AwakeBytes);
            cars.Add(s.Cars);
            driving.Add(s.DrivingAsPlayed);
        }

        Console.WriteLine($"| level 20 at 2 min ({runs} runs of {frames} frames) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        BenchTable.Row("traffic cars placed", cars);
        BenchTable.Row("cars driving as played", driving);
        BenchTable.Row("frame ms, logic + physics, traffic as played", played);
        BenchTable.Row("managed bytes per frame, as played", playedBytes);
        BenchTable.Row("frame ms, logic + physics, all traffic awake", awake);
        BenchTable.Row("managed bytes per frame, all traffic awake", awakeBytes);
        return 0;
    }

    private static Sample Measure(int seed, int frames)
    {
        InGameUIManager.IsplayerDie = InGameUIManager.IsLevelComplete = InGameUIManager.IsLevelFail = false;
        InGameUIManager.isTimeUP = InGameUIManager.isGamePaused = false;
        using var host = new HeadlessHost(seed);
        GameSetup.Install(host.Engine);
        LevelselectionPage.CurrentLevel = 20;
        UpgradePage.SelecetedBikeNo = 0;
        host.Engine.Scenes.Load(SceneNumbers.InGame);
        host.Engine.Scenes.LoadPendingNow();
        host.Step();
        var level = InGameUIManager.Obj!;
        level.CloseTargetpage();
        host.StepSeconds(120);

        // Spawning allocates by nature; the rest of the frame must not.
        level.StopSpawning();
        var all = level.AllTrafficCars.Select(c => c.GetComponent<MovingAICar>()!).ToList();
        host.Step(60);
        var drivingAsPlayed = all.Count(c => c.Ismoving);
        var (playedMs, playedBytes) = Frames(host, frames);

        foreach (var car in all)
        {
            if (car.IsParked)
            {
                car.MoveNow();
            }

            // Kept awake: the 1 s check would park the cars the player is far from.
            car.CancelInvoke(nameof(MovingAICar.PlayerCheck));
        }

        host.Step(120);
        var (awakeMs, awakeBytes) = Frames(host, frames);
        return new Sample(playedMs, playedBytes, awakeMs, awakeBytes, all.Count, drivingAsPlayed);
    }

    private static (double MedianMs, double BytesPerFrame) Frames(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Array.Sort(times);
        return (times[frames / 2], bytes);
    }

    private readonly record struct Sample(double PlayedMs, double PlayedBytes, double AwakeMs, double AwakeBytes, int Cars, int DrivingAsPlayed);
}
