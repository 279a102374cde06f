using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Tests.Menus;

public sealed class FullScreenAndSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-settings-" + Guid.NewGuid().ToString("N"));

    public FullScreenAndSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        GameSettings.Bind(new SettingsFile(null));
        GameSettings.WindowedForced = false;
    }

    [Fact]
    public void FirstStart_SwitchesToAWindow_ThenFullScreenASecondLater_AndLaterStartsNever()
    {
        using (var first = new MenuHarness(startScene: true, untilMenu: false))
        {
            Assert.False(first.Engine.Graphics.TakeFullscreenRequest());
            first.Host.StepSeconds(0.9);
            Assert.Null(first.Engine.Graphics.TakeFullscreenRequest());
            first.Host.StepSeconds(0.2);
            Assert.True(first.Engine.Graphics.TakeFullscreenRequest());
            Assert.Equal(1, Prefs.GetInt(StoreKeys.EnableFullScreen));
            Assert.True(GameSettings.Current.Fullscreen);
        }

        using var game = new GameFixture();
        game.Store.SetInt(StoreKeys.EnableFullScreen, 1);
        GameSetup.Start(game.Engine);
        game.Host.StepSeconds(2);
        Assert.Null(game.Engine.Graphics.TakeFullscreenRequest());
    }

    [Fact]
    public void Windowed_KeepsTheFirstStartSwitchAway()
    {
        GameSettings.WindowedForced = true;
        try
        {
            using var first = new MenuHarness(startScene: true, untilMenu: false);
            first.Host.StepSeconds(2);
            Assert.Null(first.Engine.Graphics.TakeFullscreenRequest());
            Assert.Equal(0, Prefs.GetInt(StoreKeys.EnableFullScreen));
        }
        finally
        {
            GameSettings.WindowedForced = false;
        }
    }

    [Fact]
    public void SwitchingTheWindowWithF11_IsSavedAsThePlayersSetting()
    {
        GameSettings.Bind(new SettingsFile(_folder));
        using var menu = new MenuHarness(startScene: true, untilMenu: false);
        menu.Engine.Store.SetInt(StoreKeys.EnableFullScreen, 1);
        menu.Host.Step();
        Assert.False(GameSettings.Current.Fullscreen);
        menu.Engine.Graphics.IsFullscreen = true;
        menu.Host.Step();
        Assert.True(new SettingsFile(_folder).Current.Fullscreen);
        menu.Engine.Graphics.IsFullscreen = false;
        menu.Host.Step();
        Assert.False(new SettingsFile(_folder).Current.Fullscreen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"MasterVolume\": \"loud\"}")]
    public void ABrokenFile_GivesTheDefaults(string text)
    {
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), text);
        Assert.Equal(new PlayerSettings(), new SettingsFile(_folder).Current);
    }

    [Fact]
    public void OutOfRangeValues_AreBroughtIntoRange()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName),
            "{\"MasterVolume\": 7, \"MusicVolume\": -1, \"FrameCap\": 5, \"DeadZone\": \"NaN\", \"KeySteering\": 0.5, \"Fullscreen\": true}");
        var s = new SettingsFile(_folder).Current;
        Assert.Equal((1f, 0f, PlayerSettings.MinFrameCap, 0.2f, 0.5f, true), (s.MasterVolume, s.MusicVolume, s.FrameCap, s.DeadZone, s.KeySteering, s.Fullscreen));
    }

    [Fact]
    public void SettingsPage_StepsSaveTheFile_AndApplyToTheEngine_AndAReloadReadsThem()
    {
        var file = new SettingsFile(_folder);
        GameSettings.Bind(file);
        using (var menu = new MenuHarness())
        {
            MenuHarness.Ui.ShowSettingPage();
            menu.Host.Step();
            var page = MenuHarness.Settings;
            Assert.Equal("80%", page.SettingValues[(int)SettingKind.MusicVolume]!.Text);
            for (var i = 0; i < 12; i++)
            {
                page.Step(SettingKind.MusicVolume, -1);
            }

            page.Step(SettingKind.FrameCap, 1);
            page.Step(SettingKind.FrameCap, 1);
            page.Step(SettingKind.VSync, 1);
            page.Step(SettingKind.Window, 1);
            page.Step(SettingKind.DeadZone, 1);
            page.Step(SettingKind.KeySteering, -1);
            Assert.Equal("0%", page.SettingValues[(int)SettingKind.MusicVolume]!.Text);
            Assert.Equal("60 FPS", page.SettingValues[(int)SettingKind.FrameCap]!.Text);
            Assert.Equal((0f, 60, false), (menu.Engine.Audio.MusicVolume, menu.Engine.Graphics.FrameCap, menu.Engine.Graphics.VSync));
            Assert.True(menu.Engine.Graphics.TakeFullscreenRequest());
            Assert.Equal((0.25f, 0.75f), (menu.Engine.Input.DeadZone, menu.Engine.Input.KeySensitivity), new ToleranceComparer());

            var music = Interceptor.Game.Menus.Sound.SoundManager.instance!.audio_menu!;
            Assert.Equal(0f, music.Gain);
            Assert.True(Interceptor.Game.Menus.Sound.SoundManager.instance.Coin!.Gain > 0f);
        }

        var again = new SettingsFile(_folder).Current;
        Assert.Equal((0f, 60, false, true), (again.MusicVolume, again.FrameCap, again.VSync, again.Fullscreen));
        Assert.False(File.Exists(Path.Combine(_folder, SettingsFile.FileName + ".tmp")));
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        public int GetHashCode((float, float) obj) => 0;
    }

    public void Dispose()
    {
        GameSettings.Bind(new SettingsFile(null));
        Directory.Delete(_folder, recursive: true);
    }
}
