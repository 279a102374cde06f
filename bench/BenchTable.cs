using System.Globalization;

namespace Interceptor.Bench;

/// <summary>What every bench shares: reading its options and printing a row of medians.</summary>
internal static class BenchTable
{
    /// <summary>The whole number after an option, the fallback when the option is absent, −1 when it is malformed.</summary>
    public static int ReadInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : (i >= 0 ? -1 : fallback);
    }

    /// <summary>The text after an option, or null when the option is absent.</summary>
    public static string? Read(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>A table row: median, smallest and largest of the runs.</summary>
    public static void Row(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {median:0.##} | {sorted[0]:0.##} | {sorted[^1]:0.##} |"));
    }
}
