using System.Text.Json;
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Autopilot;

public class AutopilotHeadlessRunTests
{
    [Fact]
    public void HeadlessAutopilotRun_PressesThePages_Rides_AndReportsTheRide()
    {
        var dir = Directory.CreateTempSubdirectory("hi-autopilot-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var code = Program.Main(["--headless", "--level", "2", "--autopilot", "--seed", "2", "--seconds", "25", "--data-dir", dir.FullName, "--report", report]);
            Assert.Equal(0, code);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            Assert.Equal("running", root.GetProperty("result").GetString());
            Assert.Equal(25.0, root.GetProperty("gameSeconds").GetDouble(), 3);
            Assert.True(root.GetProperty("frameMsP99").GetDouble() >= root.GetProperty("frameMsMedian").GetDouble());
            var ride = root.GetProperty("autopilot");

            // 25 s less the pages and the countdown leave about 19 s of riding.
            Assert.InRange(ride.GetProperty("rideSeconds").GetDouble(), 17, 21);
            Assert.True(ride.GetProperty("routeMetres").GetDouble() > 600, ride.ToString());
            Assert.Equal(0, ride.GetProperty("falls").GetInt32());
            Assert.Equal(0.0, ride.GetProperty("wrongWaySeconds").GetDouble());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
