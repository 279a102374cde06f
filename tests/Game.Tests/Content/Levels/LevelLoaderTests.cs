/*
 * Checks that level files are loaded faithfully or refused with a usable reason, from the parser
 * up to a whole headless run. Most refusals start from the text of level 1 with one fragment
 * replaced, so a single rule is broken at a time. The tests higher up point AssetPaths.Root at
 * another folder and follow the failure through LevelBuilder, the scene change and the run's
 * report. That root is static, so each of them restores it in a finally block.
 */
using Interceptor.Engine;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Tests.Shared;

namespace Interceptor.Game.Tests.Content.Levels;

public class LevelLoaderTests
{
    private static string Level1 => File.ReadAllText(AssetPaths.LevelFile(1));

    [Fact]
    public void APreloadedLevel_LaysOutAsAFreshLoad_AndAnswersOnlyForItsOwnFile()
    {
        LevelPreload.Start(3);
        // Level 2 is requested after a preload of level 3 was started, and has to get its own
        // layout. The first request for level 3 is then compared with a second one, so a preloaded
        // layout must match a freshly loaded one.
        var other = LevelPreload.Load(AssetPaths.LevelFile(2), 2);
        var preloaded = LevelPreload.Load(AssetPaths.LevelFile(3), 3);
        var fresh = LevelPreload.Load(AssetPaths.LevelFile(3), 3);

        Assert.Equal(LevelLoader.Load(AssetPaths.LevelFile(2), 2).Layout!.Route.Select(p => p.Position), other.Layout!.Route.Select(p => p.Position));
        Assert.Equal(fresh.Layout!.Route.Select(p => p.Position), preloaded.Layout!.Route.Select(p => p.Position));
        Assert.Equal(fresh.Layout.Coins.Select(p => p.Position), preloaded.Layout.Coins.Select(p => p.Position));
        Assert.Equal(fresh.Layout.Scenery.Select(p => p.Position), preloaded.Layout.Scenery.Select(p => p.Position));
    }

    /// <summary>
    /// Malformed text, a list in place of an object and an unknown property share one message. A
    /// bare null is valid JSON that yields no level, so it is reported as empty.
    /// </summary>
    [Theory]
    [InlineData("", "not valid level JSON")]
    [InlineData("{", "not valid level JSON")]
    [InlineData("[1,2,3]", "not valid level JSON")]
    [InlineData("null", "empty")]
    [InlineData("{\"format\":\"highway-interceptor-level\",\"version\":1}", "controlPoints")]
    [InlineData("{\"format\":\"other\",\"version\":1}", "format")]
    [InlineData("{\"format\":\"highway-interceptor-level\",\"version\":1,\"surprise\":3}", "not valid level JSON")]
    public void BrokenFiles_AreRefusedWithAReason(string json, string reason)
    {
        var result = LevelLoader.Parse(json, 1);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// Two limits govern pursuedStart: 20 and 9000 are refused for the value itself, while 3000 is
    /// refused for being more than half of this loop. The bend case inserts an extra control point
    /// instead of changing one.
    /// </summary>
    [Theory]
    [InlineData("\"theme\": 0", "\"theme\": 7", "theme 7")]
    [InlineData("\"roadWidth\": 24", "\"roadWidth\": 8", "roadWidth")]
    [InlineData("[0, 0, 0]", "[0, 0, 1e30]", "control point 0")]
    [InlineData("[0, 0, 0]", "[0, 0]", "control point 0")]
    [InlineData("[0, 0, 0]", "[0, 0, 0], [2000, 0, 300]", "bend")]
    [InlineData("[0, 0, 0]", "[0, 90, 0]", "climbs")]
    [InlineData("\"pursuedStart\": 1250", "\"pursuedStart\": 20", "pursuedStart is 20")]
    [InlineData("\"pursuedStart\": 1250", "\"pursuedStart\": 9000", "pursuedStart is 9000")]
    [InlineData("\"pursuedStart\": 1250", "\"pursuedStart\": 3000", "at most half the loop")]
    public void ValuesOutOfBounds_AreRefusedWithAReason(string find, string replace, string reason)
    {
        // Replace does nothing when the fragment is missing. This check makes a changed level file
        // show up here, and not as an intact level that unexpectedly loads.
        Assert.Contains(find, Level1);
        var result = LevelLoader.Parse(Level1.Replace(find, replace, StringComparison.Ordinal), 1);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Error);
    }

    [Theory]
    [InlineData("\"signals\": []", "\"signals\": [null]", "signal 0 is null")]
    [InlineData("\"obstacles\": [", "\"obstacles\": [null, ", "obstacle 0 is null")]
    [InlineData("\"controlPoints\": [", "\"controlPoints\": [null, ", "control point 0")]
    [InlineData("\"signals\": []", "\"signals\": [SIXTY_FIVE]", "65 signals; at most 64")]
    public void NullsAndTooManyEntries_AreRefusedWithAReason(string find, string replace, string reason)
    {
        Assert.Contains(find, Level1);
        // One entry more than the 64 allowed. The list is built here and swapped in for the
        // marker, because attribute arguments must be constants; in the other cases the marker
        // does not occur and the text stays as it is.
        var many = string.Join(", ", Enumerable.Repeat("{\"distance\": 500, \"color\": \"red\"}", 65));
        var result = LevelLoader.Parse(Level1.Replace(find, replace.Replace("SIXTY_FIVE", many, StringComparison.Ordinal), StringComparison.Ordinal), 1);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// Reading from a pipe that nobody writes to would block, so the kind of file has to be checked
    /// before its content is read. A folder gets its own message.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("directory")]
    public void ALevelFileThatIsAPipeADeviceOrAFolder_IsRefusedAtOnce(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("hi-level-");
        try
        {
            var path = Path.Combine(dir.FullName, "level01.json");
            NotAFile.Make(kind, path);
            var result = LevelLoader.Load(path, 1);
            Assert.False(result.Ok);
            Assert.Contains(kind == "directory" ? "a directory" : "not a regular file", result.Error);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ALoopFarTooLong_IsRefusedBeforeItIsBuilt()
    {
        var level = System.Text.Json.Nodes.JsonNode.Parse(Level1)!;
        var corners = new System.Text.Json.Nodes.JsonArray();
        // The number of corners stays at the permitted maximum, so the length is what gets
        // refused. Corners alternate between two opposite ends, which makes each leg about 141,000
        // m long.
        for (var i = 0; i < LevelRules.MaxControlPoints; i++)
        {
            corners.Add(new System.Text.Json.Nodes.JsonArray(i % 2 == 0 ? -50000 : 50000, 0, i % 2 == 0 ? 50000 : -50000));
        }

        level["controlPoints"] = corners;
        var text = level.ToJsonString();

        // The counter covers this thread's allocations, and the text is built beforehand, so the
        // difference is what Parse itself used. Staying below 20 million bytes shows that the
        // length was judged before the loop was sampled.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = LevelLoader.Parse(text, 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Ok);
        Assert.Contains("the loop is at least", result.Error);
        Assert.True(allocated < 20_000_000, $"allocated {allocated} bytes");
    }

    [Fact]
    public void AMissingLevelFile_LogsAnErrorNamingItAndBuildsNothing()
    {
        using var game = new GameFixture();
        var saved = AssetPaths.Root;
        AssetPaths.Root = Path.Combine(Path.GetTempPath(), "no-such-assets");
        try
        {
            Assert.Null(LevelBuilder.Build(game.Engine, 4));
            Assert.True(game.Engine.Log.Contains(LogLevel.Error, "level04.json"));
            // No root object may remain, so a failed build leaves nothing half-made in the scene.
            Assert.Empty(game.Engine.Roots);
        }
        finally
        {
            AssetPaths.Root = saved;
        }
    }

    [Fact]
    public void ALevelThatCannotBeLoaded_SendsTheGameBackToTheMenu()
    {
        using var game = new GameFixture();
        var saved = AssetPaths.Root;
        AssetPaths.Root = Path.Combine(Path.GetTempPath(), "no-such-assets");
        try
        {
            // The level number has to be chosen before the scene loads, since the in-game scene
            // builds the level selected here; the log check for level05.json confirms it.
            Interceptor.Game.Menus.LevelselectionPage.CurrentLevel = 5;
            game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.InGame);
            game.Host.Step(2);

            Assert.Equal(Interceptor.Game.Content.Scenes.SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
            Assert.True(game.Engine.Log.Contains(LogLevel.Error, "level05.json"));
            // The way back to the menu must go through the logged error, not through an exception
            // that the engine caught.
            Assert.Equal(0, game.Engine.ExceptionCount);
        }
        finally
        {
            AssetPaths.Root = saved;
        }
    }

    [Fact]
    public void ALevelWithANullInItsLists_SendsTheGameBackToTheMenu_AndALevelRunReportsRefused()
    {
        var assets = Directory.CreateTempSubdirectory("hi-assets-");
        var data = Directory.CreateTempSubdirectory("hi-data-");
        var saved = AssetPaths.Root;
        try
        {
            // The whole asset tree is copied because the root applies to all assets, not just
            // levels. Level 5 is then damaged in the copy, and the shipped files stay untouched.
            foreach (var file in Directory.GetFiles(saved, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(assets.FullName, Path.GetRelativePath(saved, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }

            AssetPaths.Root = assets.FullName;
            File.WriteAllText(AssetPaths.LevelFile(5), File.ReadAllText(AssetPaths.LevelFile(5)).Replace("\"obstacles\": [", "\"obstacles\": [null, ", StringComparison.Ordinal));
            var report = Path.Combine(data.FullName, "r.json");

            // Main runs inside this process, so it sees the changed asset root. A refused level
            // still exits with code 0; the outcome is in the report and the reason in the log.
            var code = Interceptor.Desktop.Program.Main(["--headless", "--level", "5", "--seconds", "1", "--data-dir", data.FullName, "--report", report]);

            Assert.Equal(0, code);
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal("refused", json.RootElement.GetProperty("result").GetString());
            Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
            Assert.Contains("obstacle 0 is null", File.ReadAllText(Path.Combine(data.FullName, "logs", "interceptor.log")), StringComparison.Ordinal);
        }
        finally
        {
            AssetPaths.Root = saved;
            assets.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Scenery_IsTheSameEveryTime_AndClearOfTheRoad()
    {
        var a = LevelLoader.Parse(Level1, 1).Layout!;
        var b = LevelLoader.Parse(Level1, 1).Layout!;
        // Two separate parses must agree element by element, so placing the scenery cannot depend
        // on unseeded randomness.
        Assert.Equal(a.Scenery, b.Scenery);
        Assert.NotEmpty(a.Scenery);
        Assert.All(a.Scenery, s =>
        {
            a.Line.NearestDistance(s.Position, out var gap);
            // Each item must be more than 1 m beyond the road's edge: with the 24 m road of level
            // 1, over 13 m from the centre line.
            Assert.True(gap > a.File.RoadWidth / 2f + 1f);
        });
    }
}
