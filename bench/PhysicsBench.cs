/*
 * Builds a closed ring road with walls as one collision mesh, puts six bikes and thirty cars on it
 * plus an object that casts extra rays, and times single steps of a headless engine. Run repeats
 * Measure, which builds a new host and world each time, so nothing in the engine instance carries
 * over from run to run. Measure lets the world settle before it samples time and allocation, then
 * reduces the samples to one Sample. Run gathers these per measure and Row prints the spread over
 * the runs as a table line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>
/// One physics step of a chase-sized world: a 4 km road loop with walls (20,000 triangles), 6 two-wheel bikes and
/// 30 four-wheel cars driving round it, and 200 further rays per step. Prints the median microseconds per step of
/// several runs side by side, and the managed bytes allocated per step after warm-up.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Each segment gives two road cells and two wall pieces of two triangles each, so 2500
    /// segments make 20,000 triangles, each about 1.6 m long on the centre line (2π · 640 / 2500).
    /// </summary>
    private const int Segments = 2500;
    private const float LoopRadius = 640f;
    private const float RoadWidth = 16f;

    public static int Run(string[] args)
    {
        var runs = BenchTable.ReadInt(args, "--runs", 5);
        var steps = BenchTable.ReadInt(args, "--steps", 1500);
        var rays = BenchTable.ReadInt(args, "--rays", 200);
        // Zero rays is allowed and measures the vehicles alone; runs and steps must be positive
        // because the median and percentile lookups need at least one value.
        if (runs <= 0 || steps <= 0 || rays < 0)
        {
            Console.Error.WriteLine("usage: interceptor-bench physics [--runs N] [--steps S] [--rays R] [--verbose]");
            return 2;
        }

        var medians = new List<double>();
        var p99s = new List<double>();
        var bytes = new List<double>();
        var triangles = 0;
        for (var run = 0; run < runs; run++)
        {
            var sample = Measure(steps, rays, out triangles);
            medians.Add(sample.MedianMicroseconds);
            p99s.Add(sample.P99Microseconds);
            bytes.Add(sample.BytesPerStep);
        }

        Console.WriteLine($"physics step: {triangles} road triangles, 6 bikes, 30 cars, {rays} extra rays; {runs} runs of {steps} steps after 300 warm-up steps");
        Console.WriteLine("| measure | median of runs | min | max | runs |");
        Console.WriteLine("|---|---|---|---|---|");
        Row("median µs per step", medians);
        Row("99th percentile µs per step", p99s);
        Row("managed bytes allocated per step", bytes);
        return 0;
    }

    private static Sample Measure(int steps, int rays, out int triangles)
    {
        // A frame is as long as a physics step, so that one host.Step() in the timed loop stands
        // for one physics step.
        using var host = new HeadlessHost(1, frameSeconds: GameClock.PhysicsStepSeconds);
        var engine = host.Engine;
        triangles = BuildLoop(engine);
        for (var i = 0; i < 6; i++)
        {
            // Bikes start 60° apart at radius 637 and cars at 6°, 18°, 30° and so on, at radius
            // 643 or 646, so no two vehicles start in the same place.
            AddVehicle(engine, i * (MathF.Tau / 6f), lane: -3f, bike: true, speed: 45f);
        }

        for (var i = 0; i < 30; i++)
        {
            AddVehicle(engine, (i + 0.5f) * (MathF.Tau / 30f), lane: i % 2 == 0 ? 3f : 6f, bike: false, speed: 22f);
        }

        engine.CreateObject("Rays").AddComponent<BenchRays>().Setup(LoopRadius, rays);
        host.Step(300);

        var times = new double[steps];
        var clock = new Stopwatch();
        // The counter covers this thread only. The times array and the stopwatch are created
        // before it is read, so they do not count towards the steps.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMicroseconds;
        }

        // Read before the sort and the verbose listing, whose own allocations would otherwise be
        // charged to the steps.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // The switch is looked up in the process command line because Measure is not handed the
        // bench's arguments.
        if (Array.IndexOf(Environment.GetCommandLineArgs(), "--verbose") >= 0)
        {
            foreach (var d in engine.Roots.Select(r => r.GetComponent<BenchDriver>()).OfType<BenchDriver>())
            {
                Console.WriteLine(d.Describe());
            }
        }

        // With 1500 sorted times these are indexes 750 and 1485; with a single step both are index
        // 0. An even count takes the upper of the two middle values.
        return new Sample(times[steps / 2], times[(int)(steps * 0.99)], allocated / (double)steps);
    }

    /// <summary>A ring road (two lanes of cells each side of the centre line) with a wall on each edge.</summary>
    private static int BuildLoop(GameEngine engine)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var s = 0; s < Segments; s++)
        {
            var a = s * MathF.Tau / Segments;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Five vertices per segment, in an order the index arithmetic below relies on: +0
            // inner edge, +1 centre line, +2 outer edge, +3 top of the inner wall, +4 top of the
            // outer wall.
            foreach (var offset in new[] { -RoadWidth / 2f, 0f, RoadWidth / 2f })
            {
                vertices.Add(radial * (LoopRadius + offset));
            }

            vertices.Add((radial * (LoopRadius - (RoadWidth / 2f))) + new Vector3(0f, 1.5f, 0f));
            vertices.Add((radial * (LoopRadius + (RoadWidth / 2f))) + new Vector3(0f, 1.5f, 0f));
        }

        for (var s = 0; s < Segments; s++)
        {
            var i = s * 5;
            // The modulo joins the last segment to the first: for s = 2499, j is 0, which closes
            // the ring.
            var j = ((s + 1) % Segments) * 5;

            // Road cells face up: counter-clockwise seen from above, the ring running anticlockwise in x-z.
            for (var c = 0; c < 2; c++)
            {
                indices.AddRange([i + c, j + c, i + c + 1, i + c + 1, j + c, j + c + 1]);
            }

            // Walls face the road: the inner wall outwards, the outer wall inwards.
            indices.AddRange([i, i + 3, j, j, i + 3, j + 3]);
            indices.AddRange([i + 2, j + 2, i + 4, i + 4, j + 2, j + 4]);
        }

        var road = engine.CreateObject("Road");
        var mesh = road.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        return mesh.TriangleCount;
    }

    private static void AddVehicle(GameEngine engine, float angle, float lane, bool bike, float speed)
    {
        var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        // The derivative of radial by angle, so every vehicle faces the way of growing angle and
        // all traffic runs round the ring in one direction.
        var tangent = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        var root = engine.CreateObject(bike ? "Bike" : "Car");
        root.Transform.Position = (radial * (LoopRadius + lane)) + new Vector3(0f, 0.6f, 0f);
        root.Transform.Rotation = MathUtil.LookRotation(tangent);
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = bike ? new Vector3(0.4f, 0.5f, 1.6f) : new Vector3(1.8f, 0.6f, 4f);
        shell.Center = new Vector3(0f, 0.3f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = bike ? 200f : 1200f;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        if (bike)
        {
            // Both bike wheels lie on x = 0 and give no sideways support, so rotation about the
            // lengthwise axis is locked to keep the bike from tipping over.
            body.FreezeRotation = RotationFreeze.LocalZ;
        }

        var wheels = new List<WheelCollider>();
        // The wheels at positive z come first. This order carries over to the array given to
        // Setup, whose last argument matches the number of wheels in that front row: one for a
        // bike, two for a car.
        var places = bike
            ? new[] { new Vector3(0f, 0f, 0.7f), new Vector3(0f, 0f, -0.7f) }
            : [new(-0.8f, 0f, 1.4f), new(0.8f, 0f, 1.4f), new(-0.8f, 0f, -1.4f), new(0.8f, 0f, -1.4f)];
        foreach (var place in places)
        {
            var w = engine.CreateObject("Wheel", root.Transform);
            w.Transform.LocalPosition = place;
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = bike ? 0.3f : 0.35f;
            wheel.Mass = 1000f;
            wheel.SuspensionDistance = bike ? 0.2f : 0.3f;
            wheel.SuspensionSpring = new SuspensionSpring { Spring = 35000f, Damper = 4000f, TargetPosition = 0.5f };
            wheels.Add(wheel);
        }

        root.AddComponent<BenchDriver>().Setup(body, wheels.ToArray(), LoopRadius + lane, speed, bike ? 1 : 2);
    }

    private static void Row(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        // An even number of runs averages the two middle values, so four runs give (sorted[1] +
        // sorted[2]) / 2. The last column keeps the values in run order, which shows a drift that
        // sorting would hide.
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        var all = string.Join(", ", values.Select(v => v.ToString("0.#", CultureInfo.InvariantCulture)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {median:0.#} | {sorted[0]:0.#} | {sorted[^1]:0.#} | {all} |"));
    }

    private readonly record struct Sample(double MedianMicroseconds, double P99Microseconds, double BytesPerStep);
}
