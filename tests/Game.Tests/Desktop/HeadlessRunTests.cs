using System.Text.Json;
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Desktop;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_QuitsAfterItsGameSeconds_AndWritesTheReport()
    {
        var dir = Directory.CreateTempSubdirectory("hi-run-");
        try
        {
            var report = Path.Combine(dir.FullName, "out", "r.json");
            var code = Program.Main(["--headless", "--seconds", "6", "--seed", "3", "--data-dir", dir.FullName, "--report", report]);
            Assert.Equal(0, code);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(360, root.GetProperty("frames").GetInt64());
            Assert.Equal(6.0, root.GetProperty("gameSeconds").GetDouble(), 6);
            Assert.InRange(root.GetProperty("physicsSteps").GetInt64(), 299, 300);
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            var wall = root.GetProperty("wallSeconds").GetDouble();
            Assert.True(wall > 0);

            // The simulation's speed leaves the start-up out; the whole process's counts it, and the runtime's too.
            var overall = 6.0 / wall;
            Assert.True(root.GetProperty("gameSecondsPerWallSecond").GetDouble() >= overall * 0.95);
            Assert.InRange(root.GetProperty("processGameSecondsPerWallSecond").GetDouble(), 0.0001, overall);
            Assert.True(root.GetProperty("startupSeconds").GetDouble() > 0);
            Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 0);
            Assert.True(root.TryGetProperty("allocatedBytesPerFrame", out _));

            Assert.True(File.Exists(Path.Combine(dir.FullName, "logs", "interceptor.log")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
