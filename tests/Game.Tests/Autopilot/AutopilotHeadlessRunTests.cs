/*
 * Runs the desktop program's own entry point inside the test process, with the autopilot playing
 * level 2 headless, and judges the run only by its exit code and the JSON report it writes. The
 * report must show a completed level, both fleeing bikes caught, and a clean ride by the
 * autopilot.
 */
using System.Text.Json;
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Autopilot;

public class AutopilotHeadlessRunTests
{
    [Fact]
    public void HeadlessAutopilotRun_PressesThePages_Rides_AndReportsTheRide()
    {
        // Holds both the run's data and the report, so the run starts without earlier saved data;
        // the finally block removes it even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("hi-autopilot-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var code = Program.Main(["--headless", "--level", "2", "--autopilot", "--seed", "2", "--seconds", "160", "--data-dir", dir.FullName, "--report", report]);
            Assert.Equal(0, code);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            Assert.Equal("complete", root.GetProperty("result").GetString());
            Assert.Equal(2, root.GetProperty("pursued").GetInt32());
            Assert.Equal(2, root.GetProperty("caught").GetInt32());
            Assert.All(root.GetProperty("pursuedDistance").EnumerateArray(), d => Assert.True(d.GetDouble() > 100, "each fleeing bike rode off"));
            // A settled run stops at its result (within a frame or two: a count of decimal places would round
            // 29.35 and 29.3499 apart).
            Assert.True(root.GetProperty("resultAtSeconds").GetDouble() < 160);
            // At 60 frames a second, 0.05 s is three frames.
            Assert.Equal(root.GetProperty("resultAtSeconds").GetDouble(), root.GetProperty("gameSeconds").GetDouble(), tolerance: 0.05);
            // Only the order of the two frame times is checked, since their size depends on the
            // machine.
            Assert.True(root.GetProperty("frameMsP99").GetDouble() >= root.GetProperty("frameMsMedian").GetDouble());
            var ride = root.GetProperty("autopilot");

            // The pages and the countdown take about 6 s; the ride ends with the arrest.
            Assert.InRange(ride.GetProperty("rideSeconds").GetDouble(), 5, 154);
            Assert.True(ride.GetProperty("routeMetres").GetDouble() > 300, ride.ToString());
            Assert.Equal(0, ride.GetProperty("falls").GetInt32());
            Assert.Equal(0.0, ride.GetProperty("wrongWaySeconds").GetDouble());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
