/*
 * Covers the render scale setting from the settings file to the engine's resolution and back to
 * disk. The theory writes a file by hand and reads the value it yields; the other test steps the
 * setting on the settings page and then reads the file anew. GameSettings is static, so the
 * constructor and Dispose both bind settings without a folder, keeping other tests off this one's
 * file.
 */
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Tests.Menus;

public sealed class RenderScaleSettingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-scale-" + Guid.NewGuid().ToString("N"));

    public RenderScaleSettingTests()
    {
        Directory.CreateDirectory(_folder);
        GameSettings.Bind(new SettingsFile(null));
    }

    /// <summary>
    /// Zero, negative, missing and non-numeric values mean automatic (0). Other numbers go to the
    /// nearest of 50, 75 and 100: 80 becomes 75, 10 becomes 50 and 400 becomes 100.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("\"RenderScale\": 0,", 0)]
    [InlineData("\"RenderScale\": -20,", 0)]
    [InlineData("\"RenderScale\": 100,", 100)]
    [InlineData("\"RenderScale\": 75,", 75)]
    [InlineData("\"RenderScale\": 50,", 50)]
    [InlineData("\"RenderScale\": 80,", 75)]
    [InlineData("\"RenderScale\": 10,", 50)]
    [InlineData("\"RenderScale\": 400,", 100)]
    [InlineData("\"RenderScale\": \"half\",", 0)]
    public void TheFile_GivesAutomatic_OrTheNearestOfTheThreeScales_AndKeepsTheOtherValues(string value, int expected)
    {
        // Each value brings its own trailing comma, so the empty case still gives valid JSON.
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), "{" + value + " \"MusicVolume\": 0.3}");

        var s = new SettingsFile(_folder, new Engine.Log()).Current;

        Assert.Equal((expected, 0.3f), (s.RenderScale, s.MusicVolume));
    }

    [Fact]
    public void SettingsPage_StepsFromAutomaticThroughTheScales_AndTheEngineDrawsAtThem()
    {
        // Bound before the menu is built, so that the page's steps are written to this folder.
        GameSettings.Bind(new SettingsFile(_folder));
        using (var menu = new MenuHarness())
        {
            MenuHarness.Ui.ShowSettingPage();
            menu.Host.Step();
            var page = MenuHarness.Settings;
            var resolution = menu.Engine.Graphics.Resolution;
            var shown = new List<(string?, float?)> { (page.SettingValues[(int)SettingKind.RenderScale]!.Text, resolution.Fixed) };
            // Four steps for three scales: the last one must stay at 50% and not wrap to AUTO.
            // Automatic shows as a null Fixed value.
            for (var i = 0; i < 4; i++)
            {
                page.Step(SettingKind.RenderScale, 1);
                shown.Add((page.SettingValues[(int)SettingKind.RenderScale]!.Text, resolution.Fixed));
            }

            Assert.Equal([("AUTO", null), ("100%", 1f), ("75%", 0.75f), ("50%", 0.5f), ("50%", 0.5f)], shown);
            page.Step(SettingKind.RenderScale, -1);
            Assert.Equal(0.75f, resolution.Scale);
        }

        // A new SettingsFile reads from disk, which proves that the last step, from 50 back to 75,
        // was saved.
        Assert.Equal(75, new SettingsFile(_folder).Current.RenderScale);
    }

    public void Dispose()
    {
        GameSettings.Bind(new SettingsFile(null));
        Directory.Delete(_folder, recursive: true);
    }
}
