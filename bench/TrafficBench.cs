using System.Diagnostics;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Bench;

/// <summary>
/// "traffic": level 20 two minutes after the start, ridden along the route by a simple rider with the tank kept
/// full, the traffic as the game leaves it and then with every placed car woken and kept awake: median
/// milliseconds of a whole headless frame (game logic and physics, nothing drawn) and managed bytes per frame with
/// the placing timers stopped, several runs side by side.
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
        var ridden = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var s = Measure(run + 1, frames);
            played.Add(s.PlayedMs);
            playedBytes.Add(s.PlayedBytes);
            awake.Add(s.AwakeMs);
            awakeBytes.Add(s.AwakeBytes);
            cars.Add(s.Cars);
            driving.Add(s.DrivingAsPlayed);
            ridden.Add(s.Ridden);
        }

        Console.WriteLine($"| level 20 at 2 min ({runs} runs of {frames} frames) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        BenchTable.Row("traffic cars placed", cars);
        BenchTable.Row("metres ridden in the 2 min", ridden);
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
        InGameUIManager.isTouch = true;
        using var host = BenchLevel.Start(20, seed);
        var level = InGameUIManager.Obj!;
        level.CloseBriefing();
        var rider = new Rider(level);
        var from = level.PlayerBike!.Transform.Position;
        var travelled = 0f;
        for (var second = 0; second < 120; second++)
        {
            rider.Ride(host, 60);
            var at = level.PlayerBike.Transform.Position;
            travelled += Vector3.Distance(from, at);
            from = at;
        }

        // Spawning allocates by nature; the rest of the frame must not.
        level.StopSpawning();
        var all = level.AllTrafficCars.Select(c => c.GetComponent<MovingAICar>()!).ToList();
        host.Step(60);
        var drivingAsPlayed = all.Count(c => c.Ismoving);
        var (playedMs, playedBytes) = Frames(host, rider, frames);

        foreach (var car in all)
        {
            if (car.IsParked)
            {
                car.MoveNow();
            }

            // Kept awake: the 1 s check would park the cars the player is far from.
            car.CancelInvoke(nameof(MovingAICar.PlayerCheck));
        }

        rider.Ride(host, 120);
        var (awakeMs, awakeBytes) = Frames(host, rider, frames);
        return new Sample(playedMs, playedBytes, awakeMs, awakeBytes, all.Count, drivingAsPlayed, travelled);
    }

    private static (double MedianMs, double BytesPerFrame) Frames(HeadlessHost host, Rider rider, int frames)
    {
        var times = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            rider.Steer();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Array.Sort(times);
        return (times[frames / 2], bytes);
    }

    /// <summary>Rides the player's bike along the pursued bikes' route, aiming 25 m ahead, with the tank full.</summary>
    private sealed class Rider(InGameUIManager level)
    {
        private int _target;

        public void Ride(HeadlessHost host, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Steer();
                host.Step();
            }
        }

        public void Steer()
        {
            level.FuelVal = 100f;
            var bike = level.PlayerControl;
            var route = level._AiBikeWaypoints?.Waypoints;
            if (bike == null || route == null || route.Count == 0)
            {
                return;
            }

            bike.controlMode = ControlMode.touch;
            var here = bike.Transform.Position;
            while ((route[_target % route.Count].Position - here).Length() < 25f)
            {
                _target++;
            }

            var aim = bike.Transform.InverseTransformPoint(route[_target % route.Count].Position);
            bike.steerAmount = Math.Clamp(MathF.Atan2(aim.X, aim.Z) * 4f, -1f, 1f);
            bike.accelFwd = bike.speed < 120f ? 1f : 0.2f;
        }
    }

    private readonly record struct Sample(double PlayedMs, double PlayedBytes, double AwakeMs, double AwakeBytes, int Cars, int DrivingAsPlayed, float Ridden);
}
