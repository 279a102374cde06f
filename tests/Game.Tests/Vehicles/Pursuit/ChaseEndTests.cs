/*
 * Covers the two ways a chase is summed up at its end: the finish line, and the report of a
 * headless run. The first test drops a body onto a trigger placed high above the level and looks
 * at the completion page; the second runs the desktop program in-process and reads the JSON it
 * wrote.
 */
using System.Numerics;
using System.Text.Json;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class ChaseEndTests
{
    /// <summary>
    /// Tag and name must both match: the right tag with another name, or the right name without the
    /// tag, does not finish the level.
    /// </summary>
    [Theory]
    [InlineData("Player", "Rider", true)]
    [InlineData("Player", "AI_Player", false)]
    [InlineData("Untagged", "Rider", false)]
    public void TheFinishLine_CompletesTheLevel_ForThePlayerOnly(string tag, string name, bool completes)
    {
        using var game = GameFixture.AtLevel(2);
        var controller = InGameUIManager.Obj!;

        var line = game.Engine.CreateObject("FinishLine");
        line.Transform.Position = new Vector3(0f, 500f, 0f);
        line.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        line.AddComponent<FinishTrigger>();
        var rider = game.Engine.CreateObject(name);
        rider.Tag = tag;
        // The rider starts 2 units above the line's centre, which leaves a gap of 1 between the
        // two boxes. It falls that far in about half a second, well within the 1.5 s.
        rider.Transform.Position = new Vector3(0f, 502f, 0f);
        rider.AddComponent<BoxCollider>().Size = Vector3.One;
        rider.AddComponent<PhysicsBody>().Mass = 80f;

        game.Host.StepSeconds(1.5);
        Assert.Equal(completes, controller._levelcompletepage!.IsOpen);
        // The finish line opens the page without setting the flag that a final catch sets.
        Assert.False(InGameUIManager.IsLevelComplete);
    }

    [Fact]
    public void ALevelRunsReport_TellsThePursuedAndCaughtBikes_AndTheRouteEachCovered()
    {
        var dir = Directory.CreateTempSubdirectory("hi-pursuit-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var code = Interceptor.Desktop.Program.Main(["--headless", "--level", "6", "--go", "--seconds", "20", "--data-dir", dir.FullName, "--report", report]);
            Assert.Equal(0, code);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(3, root.GetProperty("pursued").GetInt32());
            Assert.Equal(0, root.GetProperty("caught").GetInt32());
            var covered = root.GetProperty("pursuedDistance").EnumerateArray().Select(e => e.GetDouble()).ToList();
            Assert.Equal(3, covered.Count);
            // Over the 20 second run this means an average of 15 to 75 units a second, so a bike
            // that stands still or is flung off its route fails.
            Assert.All(covered, d => Assert.InRange(d, 300.0, 1500.0));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
