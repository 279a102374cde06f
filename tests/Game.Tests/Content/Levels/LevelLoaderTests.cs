using Interceptor.Engine;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Tests.Content.Levels;

public class LevelLoaderTests
{
    private static string Level1 => File.ReadAllText(AssetPaths.LevelFile(1));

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

    [Theory]
    [InlineData("\"theme\": 0", "\"theme\": 7", "theme 7")]
    [InlineData("\"roadWidth\": 24", "\"roadWidth\": 8", "roadWidth")]
    [InlineData("[0, 0, 0]", "[0, 0, 1e30]", "control point 0")]
    [InlineData("[0, 0, 0]", "[0, 0]", "control point 0")]
    [InlineData("[0, 0, 0]", "[0, 0, 0], [2000, 0, 300]", "bend")]
    [InlineData("[0, 0, 0]", "[0, 90, 0]", "climbs")]
    public void ValuesOutOfBounds_AreRefusedWithAReason(string find, string replace, string reason)
    {
        Assert.Contains(find, Level1);
        var result = LevelLoader.Parse(Level1.Replace(find, replace, StringComparison.Ordinal), 1);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Error);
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
            Interceptor.Game.Menus.LevelselectionPage.CurrentLevel = 5;
            game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.InGame);
            game.Host.Step(2);

            Assert.Equal(Interceptor.Game.Content.Scenes.SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
            Assert.True(game.Engine.Log.Contains(LogLevel.Error, "level05.json"));
            Assert.Equal(0, game.Engine.ExceptionCount);
        }
        finally
        {
            AssetPaths.Root = saved;
        }
    }

    [Fact]
    public void Scenery_IsTheSameEveryTime_AndClearOfTheRoad()
    {
        var a = LevelLoader.Parse(Level1, 1).Layout!;
        var b = LevelLoader.Parse(Level1, 1).Layout!;
        Assert.Equal(a.Scenery, b.Scenery);
        Assert.NotEmpty(a.Scenery);
        Assert.All(a.Scenery, s =>
        {
            a.Line.NearestDistance(s.Position, out var gap);
            Assert.True(gap > a.File.RoadWidth / 2f + 1f);
        });
    }
}
