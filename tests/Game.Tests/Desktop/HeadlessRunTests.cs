/*
 * Plays the desktop game inside the test process by calling Program.Main with --headless, then
 * judges the run by its exit code, the JSON report and logs/interceptor.log. A test gives the run
 * its own temporary data folder, from which the game reads settings.json and into which it writes
 * its log, and deletes that folder at the end. Main leaves static promotion settings behind, so
 * the tests about remote settings reset them in their finally blocks. The last test mounts a tiny
 * disk as the data folder to make saving fail.
 */
using System.Text.Json;
using Interceptor.Desktop;
using Interceptor.Tests.Shared;

namespace Interceptor.Game.Tests.Desktop;

public class HeadlessRunTests
{
    [Fact]
    public async Task ConfigUrl_FromTheSettingsFile_IsTheServerAsked_AndTheCommandLineWins()
    {
        var dir = Directory.CreateTempSubdirectory("hi-config-url-");
        using var folder = new Promotion.ServedFolder();
        // The settings must be in the served folder before Main runs, as the run asks for them
        // while it starts.
        folder.Write("ads2018/allcomman.xml", Promotion.RemoteSettingsTests.Common(pages: "1_2"));
        await using var server = await ConfigServer.StartAsync(folder.Path);
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), $"{{ \"ConfigUrl\": \"{server.BaseUrl}/\" }}");
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "30", "--data-dir", dir.FullName]));
            var log = File.ReadAllText(Path.Combine(dir.FullName, "logs", "interceptor.log"));
            // The line break right after the address makes the match exact: an address logged with
            // its slash, or with a longer path, would not match.
            Assert.Contains("remote settings from " + server.BaseUrl + Environment.NewLine, log, StringComparison.Ordinal);
            Assert.Contains("pages 1_2_0_4_0_6", log, StringComparison.Ordinal);
            // The log names a configuration server when the game starts its embedded one, as the
            // player's start below shows. An address in the settings must keep that server from
            // starting.
            Assert.DoesNotContain("configuration server at", log, StringComparison.Ordinal);

            // The data folder is the same, so settings.json still names the first server and only
            // the option can explain the new address in the log. No settings are expected from
            // port 9, and the run must still exit with 0.
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "1", "--data-dir", dir.FullName, "--config-url", "http://127.0.0.1:9"]));
            log = File.ReadAllText(Path.Combine(dir.FullName, "logs", "interceptor.log"));
            Assert.Contains("remote settings from http://127.0.0.1:9" + Environment.NewLine, log, StringComparison.Ordinal);
        }
        finally
        {
            // Main ran in this process, so the settings it took would stay in static state and
            // reach later tests.
            Game.Promotion.PromotionConfig.Reset();
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartedAsAPlayerDoes_ReachesTheMenu_WithTheEmbeddedServersSettings_OrOfflineWithTheDefaults(bool offline)
    {
        var dir = Directory.CreateTempSubdirectory("hi-remote-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            string[] args = ["--headless", "--seconds", "30", "--data-dir", dir.FullName, "--report", report];
            // Both cases pass no address; the offline case only adds one option to the same
            // arguments.
            Assert.Equal(0, Program.Main(offline ? [.. args, "--offline"] : args));

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            // Only the kind is checked, because the time to the menu differs from run to run. A
            // missing property throws, and a null fails here.
            Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("menuSeconds").ValueKind);
            Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
            var log = File.ReadAllText(Path.Combine(dir.FullName, "logs", "interceptor.log"));
            Assert.Contains("scene 1 Menu loaded", log, StringComparison.Ordinal);
            // Comparing with !offline makes one line required in one case and forbidden in the
            // other. With offline true, the three lines about the server and its settings must be
            // absent and the "No Internet Connection" line present; with false it is the reverse.
            Assert.Equal(!offline, log.Contains("configuration server at http://127.0.0.1:", StringComparison.Ordinal));
            Assert.Equal(!offline, log.Contains("common settings taken: rotation 1_2_3, videos 2_1_3", StringComparison.Ordinal));
            Assert.Equal(!offline, log.Contains("genre settings taken from org.highwayinterceptor.game", StringComparison.Ordinal));
            Assert.Equal(offline, log.Contains("No Internet Connection to get XML data", StringComparison.Ordinal));
        }
        finally
        {
            Game.Promotion.PromotionConfig.Reset();
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void HeadlessRun_QuitsAfterItsGameSeconds_AndWritesTheReport()
    {
        var dir = Directory.CreateTempSubdirectory("hi-run-");
        try
        {
            // The "out" folder does not exist yet, so the run has to make it before it can write
            // the report.
            var report = Path.Combine(dir.FullName, "out", "r.json");
            var code = Program.Main(["--headless", "--seconds", "6", "--seed", "3", "--data-dir", dir.FullName, "--report", report]);
            Assert.Equal(0, code);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            // Six game seconds at 60 frames a second make 360 frames, however fast the machine is.
            Assert.Equal(360, root.GetProperty("frames").GetInt64());
            Assert.Equal(6.0, root.GetProperty("gameSeconds").GetDouble(), 6);
            // Physics runs 50 steps a second, so 6 seconds give 300. One step fewer is accepted,
            // since the last one can fall just beyond the final frame through rounding.
            Assert.InRange(root.GetProperty("physicsSteps").GetInt64(), 299, 300);
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            var wall = root.GetProperty("wallSeconds").GetDouble();
            Assert.True(wall > 0);

            // The simulation's speed leaves the start-up out; the whole process's counts it, and the runtime's too.
            var overall = 6.0 / wall;
            // For example, a wall time of 2 seconds gives an overall speed of 3. The simulation
            // alone must then reach at least 2.85, the 5% being slack for measuring, while the
            // whole process may not exceed 3.
            Assert.True(root.GetProperty("gameSecondsPerWallSecond").GetDouble() >= overall * 0.95);
            Assert.InRange(root.GetProperty("processGameSecondsPerWallSecond").GetDouble(), 0.0001, overall);
            Assert.True(root.GetProperty("startupSeconds").GetDouble() > 0);
            Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 0);
            // Only its presence is checked, as the amount depends on the runtime.
            Assert.True(root.TryGetProperty("allocatedBytesPerFrame", out _));

            Assert.True(File.Exists(Path.Combine(dir.FullName, "logs", "interceptor.log")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A full disk fails the save made at quitting: its error is counted in the report too.</summary>
    [MountFact]
    public void ErrorsOfTheFinalSave_AreCountedInTheReport()
    {
        var dir = Directory.CreateTempSubdirectory("hi-full-");
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        Assert.True(MountFactAttribute.TryMountTiny(data));
        try
        {
            // Fill the disk up, so the first save, the one at quitting, cannot be written.
            Directory.CreateDirectory(Path.Combine(data, "logs"));
            // Without a buffer a write goes straight to the disk, so the error comes from Write
            // inside the inner try and not later, when the stream is disposed.
            using (var filler = new FileStream(Path.Combine(data, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                var block = new byte[1024];
                try
                {
                    // The loop has no other way out than the IOException of a full disk.
                    while (true)
                    {
                        filler.Write(block);
                    }
                }
                catch (IOException)
                {
                    // The disk is full.
                }
            }

            // The report goes beside the mounted folder, not into it, so it can still be written
            // when the data disk is full.
            var report = Path.Combine(dir.FullName, "r.json");
            var code = Program.Main(["--headless", "--seconds", "0.1", "--data-dir", data, "--report", report]);

            Assert.Equal(0, code);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            // At least one error is asked for, not an exact count, and the report's text is shown
            // if there is none.
            Assert.True(json.RootElement.GetProperty("errors").GetInt32() >= 1, File.ReadAllText(report));
        }
        finally
        {
            // The disk has to be unmounted first, because a folder in use as a mount point cannot
            // be deleted.
            MountFactAttribute.Unmount(data);
            dir.Delete(recursive: true);
        }
    }
}
