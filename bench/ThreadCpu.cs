using System.Globalization;

namespace Interceptor.Bench;

/// <summary>
/// Processor time used so far by the calling thread and by the software renderer's raster threads, read from
/// Linux's per-thread counters. On a shared machine these hold steadier than the wall clock: a frame that waits
/// for a core does not count. Zero where the counters are not there.
/// </summary>
public static class ThreadCpu
{
    private const string RasterPrefix = "llvmpipe";

    // The kernel counts in clock ticks of 1/100 s.
    private const double TickMs = 10.0;

    /// <summary>Milliseconds of processor time of the calling thread.</summary>
    public static double CallerMs() => Ticks("/proc/thread-self/stat") * TickMs;

    /// <summary>Milliseconds of processor time of all the raster threads together.</summary>
    public static double RasterMs()
    {
        if (!Directory.Exists("/proc/self/task"))
        {
            return 0;
        }

        long ticks = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            var comm = Path.Combine(task, "comm");
            if (File.Exists(comm) && File.ReadAllText(comm).StartsWith(RasterPrefix, StringComparison.Ordinal))
            {
                ticks += Ticks(Path.Combine(task, "stat"));
            }
        }

        return ticks * TickMs;
    }

    private static long Ticks(string stat)
    {
        if (!File.Exists(stat))
        {
            return 0;
        }

        // The fields after the name in brackets: state is the third, user and system time the 14th and 15th.
        var text = File.ReadAllText(stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
