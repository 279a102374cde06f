using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Bench;

/// <summary>
/// "pursuit": the pursued bikes of a level ride on their own for a stretch of game time, the player's bike parked
/// out of reach. Per bike: laps, route metres, the widest gap from the centre line, the lowest and highest height
/// over the road, top speed and nitro bursts seen. A bike off the road band or under the road fails the run.
/// </summary>
public static class PursuitBench
{
    public static int Run(string[] args)
    {
        var level = BenchTable.ReadInt(args, "--level", 20);
        var seconds = BenchTable.ReadInt(args, "--seconds", 600);
        var seed = BenchTable.ReadInt(args, "--seed", 1);
        if (level is < 1 or > 20 || seconds <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench pursuit [--level N] [--seconds S] [--seed K]");
            return 2;
        }

        var result = Soak(level, seconds, seed, Console.Out);
        return result ? 0 : 1;
    }

    public static bool Soak(int level, int seconds, int seed, TextWriter output)
    {
        var layout = LevelLoader.Load(AssetPaths.LevelFile(level), seed: level).Layout!;
        var half = layout.File.RoadWidth / 2f;
        using var host = BenchLevel.Start(level, seed);
        var controller = InGameUIManager.Obj!;
        ParkPlayer(controller);
        controller.CloseBriefing();

        var bikes = controller.AiBike.ToList();
        var n = bikes.Count;
        var gap = new float[n];
        var low = Enumerable.Repeat(float.MaxValue, n).ToArray();
        var high = Enumerable.Repeat(float.MinValue, n).ToArray();
        var top = new float[n];
        var bursts = new int[n];
        var wasNitro = new bool[n];
        var onSum = new double[n];
        var onCount = new int[n];
        var offSum = new double[n];
        var offCount = new int[n];
        var clock = Stopwatch.StartNew();
        var frames = seconds * 60;
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            ParkPlayer(controller);
            for (var i = 0; i < n; i++)
            {
                var bike = bikes[i];
                var p = bike.Transform.Position;
                var d = layout.Line.NearestDistance(p, out var g);
                // The road band counts from the countdown's "3" on: the bikes stand up to 7 m off the line at the start.
                if (f > 60 * 4)
                {
                    gap[i] = MathF.Max(gap[i], g);
                }

                var h = p.Y - layout.Line.PositionAt(d).Y;
                low[i] = MathF.Min(low[i], h);
                high[i] = MathF.Max(high[i], h);
                var c = bike.GetComponent<Motorbike_Controller>()!;
                top[i] = MathF.Max(top[i], c.currentSpeed);
                if (c.usingNitro && !wasNitro[i])
                {
                    bursts[i]++;
                }

                wasNitro[i] = c.usingNitro;
                if (c.controllable && f > 60 * 10)
                {
                    var v = c.rigid!.Velocity.Length();
                    if (c.NitroActive)
                    {
                        onSum[i] += v;
                        onCount[i]++;
                    }
                    else
                    {
                        offSum[i] += v;
                        offCount[i]++;
                    }
                }
            }
        }

        var ok = true;
        output.WriteLine($"level {level}, {n} bikes, {seconds} s game time in {clock.Elapsed.TotalSeconds:0.0} s wall; road half width {half} m");
        output.WriteLine("| bike | preset | laps | route m | widest gap m | lowest m | highest m | top speed (km/h, with nitro) | nitro bursts | mean m/s off / on nitro |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        for (var i = 0; i < n; i++)
        {
            var tracker = bikes[i].GetComponent<WaypointProgressTracker>()!;
            var driver = bikes[i].GetComponent<OpponentControl>()!;
            var length = controller._AiBikeWaypoints!.Length;
            var covered = tracker.CoveredDistance;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {bikes[i].Name} | {driver.difficulty} | {covered / length:0.00} | {covered:0} | {gap[i]:0.0} | {low[i]:0.00} | {high[i]:0.00} | {top[i]:0} | {bursts[i]} | {offSum[i] / Math.Max(1, offCount[i]):0.0} / {onSum[i] / Math.Max(1, onCount[i]):0.0} |"));
            ok &= gap[i] < half && low[i] > 0.3f && covered > length;
        }

        output.WriteLine(ok ? "every bike stayed on the road and lapped" : "FAILED: a bike left the road band, sank or did not lap");
        return ok;
    }

    /// <summary>The player's bike hangs far above the start, so no bike is ever caught.</summary>
    private static void ParkPlayer(InGameUIManager controller)
    {
        // A parked bike still burns fuel; an empty tank would stop the chase.
        controller.FuelVal = 100f;
        InGameUIManager.GameTimer = 300f;
        if (controller.PlayerBike?.GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = true;
            body.SetPositionAndRotation(new Vector3(0f, 2000f, 0f), Quaternion.Identity);
        }
    }
}
