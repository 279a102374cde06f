using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Levels;

namespace Interceptor.LevelGen;

/// <summary>
/// Designs one level: a closed loop that grows and twists with the level number, turned so that it starts on a
/// straight heading +Z at the origin, with signals and road works along it.
/// </summary>
public static class LoopDesigner
{
    private static readonly int[] ThemeIndex = [2, 0, 1];

    /// <summary>
    /// The first level's loop: two straights of this length, metres, joined by half circles, so that a new rider
    /// meets bends of 325–350 m once eased (taken at 190 km/h within the tyres' grip) instead of the later loops' 100 to 200 m
    /// ones that ask for braking first.
    /// </summary>
    public const float FirstLevelStraight = 450f;

    public static LevelFile Design(int level)
    {
        for (var attempt = 0; attempt < 400; attempt++)
        {
            var random = new GameRandom((level * 7919) + (attempt * 104729));
            var file = TryDesign(level, random, calm: Math.Min(1f, attempt / 60f));
            if (file != null)
            {
                Console.WriteLine($"level {level}: attempt {attempt + 1}");
                return file;
            }
        }

        throw new InvalidOperationException($"no valid loop found for level {level}");
    }

    private static LevelFile? TryDesign(int level, GameRandom random, float calm)
    {
        var targetLength = 3200f + (250f * (level - 1));
        var points = 14 + (level / 2);
        var twist = (0.10f + (0.014f * level)) * (1f - (0.7f * calm));
        var harmonics = new (int K, float A, float Phase)[]
        {
            (2, twist * random.Range(0.5f, 1f), random.Range(0f, MathF.Tau)),
            (3, twist * random.Range(0.3f, 0.8f), random.Range(0f, MathF.Tau)),
            (4, twist * random.Range(0.1f, 0.5f) * Math.Min(1f, level / 8f), random.Range(0f, MathF.Tau)),
        };
        var stretch = random.Range(0.75f, 1.35f);
        var hills = (2f + (0.4f * level)) * (1f - calm);
        var hillPhase = random.Range(0f, MathF.Tau);

        // The first level is a running track; the others twist by their harmonics. Either draws the same randoms, so
        // each later level's loop stays as it was.
        var first = level == 1;
        var raw = first ? Stadium(targetLength, FirstLevelStraight, points * 2) : Twisted(points, harmonics, stretch);
        if (first)
        {
            hills *= 0.5f;
        }

        // Scale to the target length, then add hills in metres.
        var unit = CenterLine.Build(raw);
        var scale = targetLength / unit.Length;
        var scaled = raw.Select((p, i) =>
            new Vector3(p.X * scale, hills * MathF.Sin((2f * MathF.Tau * i / points) + hillPhase), p.Z * scale)).ToList();
        var line = CenterLine.Build(scaled);

        // Start on the straightest stretch, heading +Z from the origin.
        var start = StraightestStart(line);
        var count = Math.Max(24, (int)(line.Length / 90f));
        var origin = line.PositionAt(start);
        var heading = line.YawAt(start) * MathUtil.Deg2Rad;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -heading);
        var controlPoints = new List<float[]>();
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(line.PositionAt(start + (i * line.Length / count)) - origin, turn);
            controlPoints.Add([Round(p.X), Round(p.Y), Round(p.Z)]);
        }

        var width = level > 10 ? 26f : 24f;
        var file = new LevelFile
        {
            Format = LevelFile.FormatName,
            Version = LevelFile.CurrentVersion,
            Name = "Level " + level,
            Theme = ThemeIndex[level % 3],
            RoadWidth = width,
            LaneOffset = 5f,
            SceneryDensity = MathF.Round(random.Range(0.5f, 0.85f), 2),
            CoinSpacing = 120f,
            // The first levels' lanes carry a car every 150 m instead of every 100 m: room to learn to weave.
            LaneSpacing = level <= 5 ? 30f : 20f,
            ControlPoints = controlPoints,
        };

        var check = LevelLoader.Parse(LevelLoader.Serialize(file), level);
        if (!check.Ok)
        {
            if (Environment.GetEnvironmentVariable("LEVELGEN_VERBOSE") == "1")
            {
                Console.WriteLine("  rejected: " + check.Error);
            }

            return null;
        }

        AddSignalsAndWorks(file, check.Layout!.Line, level, random);
        return LevelLoader.Parse(LevelLoader.Serialize(file), level).Ok ? file : null;
    }

    /// <summary>Points round a circle whose radius the harmonics swell and pinch, stretched into an oval.</summary>
    private static List<Vector3> Twisted(int points, (int K, float A, float Phase)[] harmonics, float stretch)
    {
        var raw = new List<Vector3>(points);
        for (var i = 0; i < points; i++)
        {
            var theta = MathF.Tau * i / points;
            var r = 1f;
            foreach (var (k, a, phase) in harmonics)
            {
                r += a * MathF.Cos((k * theta) + phase);
            }

            raw.Add(new Vector3(r * MathF.Cos(theta) * stretch, 0f, r * MathF.Sin(theta) / stretch));
        }

        return raw;
    }

    /// <summary>Points along a running track: two straights and two half circles, the given length in all.</summary>
    private static List<Vector3> Stadium(float length, float straight, int count)
    {
        var radius = (length - (2f * straight)) / MathF.Tau;
        var half = straight / 2f;
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var s = length * i / count;
            points.Add(StadiumAt(s, straight, radius, half));
        }

        // Ease each straight into its bend: a few rounds of averaging with the neighbours spread the bend's start
        // over a hundred metres instead of a step from straight to full curve.
        for (var round = 0; round < 6; round++)
        {
            var eased = new List<Vector3>(count);
            for (var i = 0; i < count; i++)
            {
                eased.Add((points[(i + count - 1) % count] + (2f * points[i]) + points[(i + 1) % count]) / 4f);
            }

            points = eased;
        }

        return points;
    }

    private static Vector3 StadiumAt(float s, float straight, float radius, float half)
    {
        var arc = MathF.PI * radius;
        foreach (var side in new[] { 1f, -1f })
        {
            if (s < straight)
            {
                return new Vector3(side * radius, 0f, side * (s - half));
            }

            s -= straight;
            if (s < arc)
            {
                var a = s / radius;
                return new Vector3(side * radius * MathF.Cos(a), 0f, side * (half + (radius * MathF.Sin(a))));
            }

            s -= arc;
        }

        return new Vector3(radius, 0f, -half);
    }

    private static float StraightestStart(CenterLine line)
    {
        var best = 0f;
        var bestBend = float.MaxValue;
        for (var d = 0f; d < line.Length; d += 10f)
        {
            var worst = 0f;
            for (var s = -60f; s <= LevelRules.StartStraight + 40f; s += 10f)
            {
                worst = MathF.Max(worst, line.CurvatureAt(d + s));
            }

            if (worst < bestBend)
            {
                bestBend = worst;
                best = d;
            }
        }

        return best;
    }

    private static void AddSignalsAndWorks(LevelFile file, CenterLine line, int level, GameRandom random)
    {
        // Signal pairs from level 2 on: a red gantry holds the traffic, a green one further on lets it go.
        var pairs = level == 1 ? 0 : 1 + (level / 6);
        for (var i = 0; i < pairs; i++)
        {
            var at = 700f + ((line.Length - 1400f) * (i + random.Range(0.2f, 0.8f)) / pairs);
            file.Signals.Add(new SignalPlace { Distance = Round(at), Color = SignalPlace.Red });
            file.Signals.Add(new SignalPlace { Distance = Round(at + 260f), Color = SignalPlace.Green });
        }

        var works = 3 + (level / 4);
        for (var i = 0; i < works; i++)
        {
            var at = 400f + ((line.Length - 600f) * (i + random.Range(0.1f, 0.9f)) / works);
            var side = random.Chance(0.5f) ? 1f : -1f;
            file.Obstacles.Add(new ObstaclePlace { Distance = Round(at), Offset = side * ((file.RoadWidth / 2f) - 1.5f) });
        }
    }

    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
