/*
 * Calls the desktop program's entry point in this process, three times on the same data folder.
 * The first run is an autopilot ride that leaves replay files behind; the second plays one of them
 * back and must report the same end. The third gets a copy with one bit flipped and must refuse
 * it. The order matters, because both later runs depend on the ride the first one wrote.
 */
using System.Text.Json;
using Interceptor.Desktop;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>--replay on the command line: a ride the game kept plays back headless to its end; a spoilt file is refused.</summary>
public class ReplayRunTests
{
    [Fact]
    public void AKeptRide_ReplaysHeadless_ToTheSameEnd_AndASpoiltCopyIsRefusedWithItsOwnExitCode()
    {
        using var folder = new TempFolder();
        var data = folder.Path;
        Assert.Equal(0, Program.Main(["--headless", "--level", "1", "--autopilot", "--seed", "5", "--seconds", "120", "--data-dir", data]));
        var replays = Path.Combine(data, ReplayLibrary.FolderName);
        var ride = Path.Combine(replays, "ride-000001.replay");
        Assert.True(File.Exists(ride));
        Assert.True(File.Exists(Path.Combine(replays, "best-level-01.replay")));

        var report = Path.Combine(data, "replay.json");
        Assert.Equal(0, Program.Main(["--headless", "--replay", ride, "--data-dir", data, "--report", report]));
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var replay = json.RootElement.GetProperty("replay");
            Assert.True(replay.GetProperty("matched").GetBoolean());
            // Comparing the raw JSON text makes every field of the two results agree to the last
            // character, without naming the fields here.
            Assert.Equal(replay.GetProperty("recorded").GetRawText(), replay.GetProperty("replayed").GetRawText());
            Assert.Equal("complete", replay.GetProperty("recorded").GetProperty("result").GetString());
        }

        // Watching keeps no ride of its own.
        Assert.Single(Directory.GetFiles(replays, "ride-*"));

        var spoilt = Path.Combine(data, "spoilt.replay");
        var bytes = File.ReadAllBytes(ride);
        // XOR with 0x01 flips the lowest bit of the middle byte, so the copy keeps its length and
        // is certain to differ.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(spoilt, bytes);
        // The report path is reused, so this run has to replace the matching report for the
        // refusal to be found below.
        Assert.Equal(Program.ReplayRefusedExitCode, Program.Main(["--headless", "--replay", spoilt, "--data-dir", data, "--report", report]));
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var replay = json.RootElement.GetProperty("replay");
            Assert.Equal(nameof(ReplayRefusal.Damaged), replay.GetProperty("refused").GetString());
            Assert.Equal(ReplayRefusals.Text(ReplayRefusal.Damaged), replay.GetProperty("message").GetString());
        }
    }
}
