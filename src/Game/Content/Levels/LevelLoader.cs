using System.Text;
using System.Text.Json;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>Reads, checks and lays out a level file. Never throws: a bad file comes back as a reason.</summary>
public static partial class LevelLoader
{
    /// <summary>Larger files are refused before parsing; a level is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static LevelLoadResult Load(string path, int seed)
    {
        var read = SmallFile.Read(path, MaxFileBytes);
        if (!read.Ok)
        {
            return new LevelLoadResult(null, read.Outcome switch
            {
                SmallFileOutcome.Missing => "the file does not exist",
                SmallFileOutcome.TooLarge => $"{read.Problem}; a level file may hold at most {MaxFileBytes}",
                SmallFileOutcome.NotAFile => read.Problem,
                _ => "the file cannot be read: " + read.Problem,
            });
        }

        // Bytes that are not UTF-8 become U+FFFD here, and the checks then refuse whatever they spoil.
        return Parse(Encoding.UTF8.GetString(read.Bytes), seed);
    }

    /// <summary>The text a level file is written as (used by the level generator).</summary>
    public static string Serialize(LevelFile file) =>
        PointRows().Replace(JsonSerializer.Serialize(file, LevelJson.Default.LevelFile), "[$1, $2, $3]");

    // One control point per line keeps the files readable and their diffs small.
    [System.Text.RegularExpressions.GeneratedRegex(@"\[\s*(-?[\d.eE+-]+),\s*(-?[\d.eE+-]+),\s*(-?[\d.eE+-]+)\s*\]")]
    private static partial System.Text.RegularExpressions.Regex PointRows();

    public static LevelLoadResult Parse(string json, int seed)
    {
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, LevelJson.Default.LevelFile);
        }
        catch (JsonException e)
        {
            return new LevelLoadResult(null, "the file is not valid level JSON: " + e.Message);
        }

        if (file == null)
        {
            return new LevelLoadResult(null, "the file is empty");
        }

        file.ControlPoints ??= [];
        file.Signals ??= [];
        file.Obstacles ??= [];
        var problems = LevelValidator.CheckFile(file);
        if (problems.Count > 0)
        {
            return new LevelLoadResult(null, string.Join("; ", problems));
        }

        var line = CenterLine.Build(file.ControlPoints.Select(p => new System.Numerics.Vector3(p[0], p[1], p[2])).ToList(), LevelRules.MaxLoopLength);
        if (line == null)
        {
            return new LevelLoadResult(null, $"the loop is longer than {LevelRules.MaxLoopLength:0} m");
        }

        problems = LevelValidator.CheckShape(file, line);
        if (problems.Count > 0)
        {
            return new LevelLoadResult(null, string.Join("; ", problems));
        }

        var layout = LevelLayout.Compute(file, line, seed);
        problems = CheckCounts(layout);
        return problems.Count > 0 ? new LevelLoadResult(null, string.Join("; ", problems)) : new LevelLoadResult(layout, null);
    }

    private static List<string> CheckCounts(LevelLayout layout)
    {
        var problems = new List<string>();
        if (layout.Route.Count < LevelRules.MinRouteWaypoints)
        {
            problems.Add($"the route has {layout.Route.Count} waypoints; at least {LevelRules.MinRouteWaypoints}");
        }

        if (layout.RightLane.Count < LevelRules.MinRightLaneWaypoints)
        {
            problems.Add($"the right lane has {layout.RightLane.Count} waypoints; at least {LevelRules.MinRightLaneWaypoints}");
        }

        if (layout.Coins.Count < LevelRules.MinCoinPoints)
        {
            problems.Add($"there are {layout.Coins.Count} coin points; at least {LevelRules.MinCoinPoints}");
        }

        return problems;
    }
}
