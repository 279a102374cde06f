using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Interceptor.Engine;

/// <summary>
/// Where a launch spends its time, phase by phase, for whoever works on the start-up: with the environment variable
/// INTERCEPTOR_PHASES=1 each mark keeps one line (the milliseconds since the mark before, and since the process
/// started, and on Linux the processor time the marking thread spent in the phase, which a busy machine does not
/// blur), all written to standard error at the end, so that writing them costs none of the phases. Off, a mark costs
/// a field read and nothing reaches the log.
/// </summary>
public static class StartupPhases
{
    public const string Variable = "INTERCEPTOR_PHASES";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static long _first;
    private static long _last;
    private static double _processAgeAtFirst = -1;
    private static readonly List<string> Lines = [];
    private static double _lastCpu;
    private static double _lastPaused;

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    public static bool Enabled => On;

    /// <summary>Ends the phase just done, named by its two parts (joined only when the phases are timed).</summary>
    public static void Mark(string phase, string what)
    {
        if (On)
        {
            Mark(phase + what);
        }
    }

    /// <summary>Ends the phase just done, named for what it did.</summary>
    public static void Mark(string phase)
    {
        if (!On)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuMilliseconds();
        var spent = cpu - _lastCpu;
        _lastCpu = cpu;
        if (_processAgeAtFirst < 0)
        {
            using var self = Process.GetCurrentProcess();
            _processAgeAtFirst = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
            _first = _last = now;
            Lines.Add($"phase {phase}: at {_processAgeAtFirst:F1} ms");
            return;
        }

        var since = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        var at = _processAgeAtFirst + Stopwatch.GetElapsedTime(_first, now).TotalMilliseconds;
        _last = now;
        // The collector's pauses so far, and its collections by generation: a phase that allocates much waits on them.
        var paused = GC.GetTotalPauseDuration().TotalMilliseconds;
        var pausedInPhase = paused - _lastPaused;
        _lastPaused = paused;
        Lines.Add($"phase {phase}: {since:F1} ms (at {at:F1} ms, cpu {spent:F1} ms, collector paused {pausedInPhase:F1} ms, " +
            $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, " +
            $"allocated {GC.GetTotalAllocatedBytes() / 1e6:F1} MB)");
    }

    /// <summary>Writes the lines kept so far to standard error.</summary>
    public static void Write()
    {
        foreach (var line in Lines)
        {
            StandardStreams.TryWriteLine(error: true, line);
        }

        Lines.Clear();
    }
}
