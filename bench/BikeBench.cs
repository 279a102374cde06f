/*
 * Times the player's bike on a generated straight road and prints the medians as a table. Run
 * reads the options and calls Measure once per run; each call builds a new engine, lays the road,
 * warms the bike up and then samples it in two passes. The first pass times full engine steps and
 * counts allocations, the second times the bike's step call by itself.
 */
using System.Diagnostics;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Bench;

/// <summary>
/// The player's bike riding flat out, weaving, on nitro along a 6 km straight: median microseconds of a whole
/// physics step (the bike's own call, its wheels and the world) and of the bike's own call alone, and the managed
/// bytes per step after warm-up, several runs side by side.
/// </summary>
public static class BikeBench
{
    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 5);
        var steps = BenchTable.ReadInt(args, "--steps", 1500);
        // A malformed option reads as -1, so this one check catches it along with zero.
        if (runs <= 0 || steps <= 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench bike [--runs N] [--steps S]");
            return 2;
        }

        var whole = new List<double>();
        var own = new List<double>();
        var bytes = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var (stepUs, bikeUs, perStep) = Measure(steps);
            whole.Add(stepUs);
            own.Add(bikeUs);
            bytes.Add(perStep);
        }

        Console.WriteLine($"| bike ({runs} runs of {steps} steps) | median | min | max |");
        Console.WriteLine("|---|---|---|---|");
        BenchTable.Row("whole physics step, µs (median of the run)", whole);
        BenchTable.Row("bike's own step call, µs (median of the run)", own);
        BenchTable.Row("managed bytes per step after warm-up", bytes);
        return 0;
    }

    private static (double StepUs, double BikeUs, double BytesPerStep) Measure(int steps)
    {
        // These flags are static and outlive the engine of the previous run, so each run sets them
        // again before its bike exists.
        InGameUIManager.IsplayerDie = InGameUIManager.IsLevelComplete = InGameUIManager.IsLevelFail = false;
        InGameUIManager.isTimeUP = InGameUIManager.isGamePaused = false;
        InGameUIManager.isTouch = true;

        // One physics step per frame, so a frame's time is a step's time.
        using var host = new HeadlessHost(1, frameSeconds: GameClock.PhysicsStepSeconds);
        Road(host.Engine);
        var bike = TestBikeRig.Create(host.Engine, new Vector3(0f, TestBikeRig.RootHeight, 0f), Quaternion.Identity);
        bike.controlMode = ControlMode.touch;
        // The bike settles for 50 steps without control, then gets 200 under full throttle, which
        // keeps settling and first-use allocations out of the figures.
        host.Step(50);
        bike.activeControl = true;
        bike.accelFwd = 1f;
        host.Step(200);
        bike.powerShift = 100f;
        bike.shift = true;

        var frame = new double[steps];
        var call = new double[steps];
        // Counts this thread only; the sample arrays are created above so that they stay out of
        // the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            // The steering changes sides every 100 steps: 0.2 for steps 0 to 99, -0.2 for 100 to
            // 199.
            bike.steerAmount = (i / 100) % 2 == 0 ? 0.2f : -0.2f;
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frame[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        // Read before the second pass, so the bytes belong to whole steps only.
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)steps;
        // The bike's call is repeated here without the engine stepping in between, so the world
        // does not advance during this pass.
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            ((IPhysicsStep)bike).OnPhysicsStep();
            call[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        Array.Sort(frame);
        Array.Sort(call);
        // With an even count this is the upper of the two middle samples: index 750 of 1500.
        return (frame[steps / 2], call[steps / 2], perStep);
    }

    private static void Road(GameEngine engine)
    {
        const float Length = 6000f;
        const float Width = 30f;
        const int Rows = 300;
        const int Columns = 3; // no vertex line under the bike: a ray along a shared edge can slip through
        var vertices = new Vector3[(Rows + 1) * (Columns + 1)];
        for (var r = 0; r <= Rows; r++)
        {
            for (var c = 0; c <= Columns; c++)
            {
                // Columns lie at x = -15, -5, 5 and 15, so the bike starts mid-column at x = 0.
                // Rows are 20 m apart from z = -100 to 5900, which limits how far a long run can
                // ride.
                vertices[(r * (Columns + 1)) + c] = new Vector3((-Width / 2f) + (Width * c / Columns), 0f, -100f + (Length * r / Rows));
            }
        }

        var indices = new List<int>(Rows * Columns * 6);
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var a = (r * (Columns + 1)) + c;
                var b = a + Columns + 1;
                // Both triangles of a cell are wound the same way and must stay so: the first cell
                // gives 0, 4, 1 and 1, 4, 5.
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var road = engine.CreateObject("Road");
        road.Tag = "street";
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices.ToArray());
    }
}
