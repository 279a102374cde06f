/*
 * Covers the player's settings from file to engine: reading damaged or odd files, saving, the
 * settings page, and the window switch on a first start. Reading never fails as a whole here; bad
 * values fall back to defaults or are brought into range while good ones stay. Settings live in
 * the static GameSettings, so the constructor and Dispose both rebind it to a file without a
 * folder. A fresh SettingsFile on the test's folder is the usual way to see what was really saved.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;
using Interceptor.Tests.Shared;

namespace Interceptor.Game.Tests.Menus;

public sealed class FullScreenAndSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-settings-" + Guid.NewGuid().ToString("N"));

    public FullScreenAndSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        GameSettings.Bind(new SettingsFile(null));
        // This flag is static too, and left on it would suppress the first-start switch in other
        // tests.
        GameSettings.WindowedForced = false;
    }

    [Fact]
    public void FirstStart_SwitchesToAWindow_ThenFullScreenASecondLater_AndLaterStartsNever()
    {
        using (var first = new MenuHarness(startScene: true, untilMenu: false))
        {
            // The request has three states: false asks for a window, true for full screen, null
            // means nothing was asked. Taking it also clears it, which is why the next call finds
            // null.
            Assert.False(first.Engine.Graphics.TakeFullscreenRequest());
            first.Host.StepSeconds(0.9);
            Assert.Null(first.Engine.Graphics.TakeFullscreenRequest());
            // 0.9 and 0.2 seconds add up to 1.1, just past the one-second delay.
            first.Host.StepSeconds(0.2);
            Assert.True(first.Engine.Graphics.TakeFullscreenRequest());
            Assert.Equal(1, Prefs.GetInt(StoreKeys.EnableFullScreen));
            Assert.True(GameSettings.Current.Fullscreen);
        }

        using var game = new GameFixture();
        // The stored flag must be in place before the start, since it is what marks the switch as
        // already done.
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
            // Restored even when an assertion throws, and only after the menu has been disposed.
            GameSettings.WindowedForced = false;
        }
    }

    [Fact]
    public void SwitchingTheWindowWithF11_IsSavedAsThePlayersSetting()
    {
        GameSettings.Bind(new SettingsFile(_folder));
        using var menu = new MenuHarness(startScene: true, untilMenu: false);
        // Marks the first-start switch as done, so that the only window changes are the ones made
        // below.
        menu.Engine.Store.SetInt(StoreKeys.EnableFullScreen, 1);
        menu.Host.Step();
        Assert.False(GameSettings.Current.Fullscreen);
        // Changes the engine's window state directly, without the settings page; the next frame
        // has to notice the difference and save it.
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
        // Settings compare by value, so this covers every field at once.
        Assert.Equal(new PlayerSettings(), new SettingsFile(_folder).Current);
    }

    [Theory]
    [InlineData("\"VSync\": \"yes\"", "VSync")]
    [InlineData("\"VSync\": null, \"DeadZone\": [1]", "VSync, DeadZone")]
    [InlineData("\"FrameCap\": 1e40", "FrameCap")]
    [InlineData("\"ConfigUrl\": 5", "ConfigUrl")]
    public void OneBadValue_KeepsEveryGoodOne_DefaultsOnlyTheBad_AndKeepsTheFileAside(string bad, string named)
    {
        var path = Path.Combine(_folder, SettingsFile.FileName);
        // The bad fragment sits between good values, so reading must carry on past it. The first
        // row gives MusicVolume 0.3, an unreadable VSync, then Fullscreen and KeySteering, of
        // which only VSync falls back to its default.
        var text = "{\"MusicVolume\": 0.3, " + bad + ", \"Fullscreen\": true, \"KeySteering\": 1.5}";
        File.WriteAllText(path, text);
        var log = new Log();

        var s = new SettingsFile(_folder, log).Current;

        Assert.Equal(new PlayerSettings { MusicVolume = 0.3f, Fullscreen = true, KeySteering = 1.5f }, s);
        Assert.True(log.Contains(LogLevel.Warning, named + " could not be read"), string.Join("\n", log.Tail()));
        // The copy set aside holds the player's text unchanged, so hand-made edits can be
        // recovered.
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        // A second read gives the same settings and sets nothing aside again, or a numbered second
        // copy would appear.
        Assert.Equal(s, new SettingsFile(_folder).Current);
        Assert.False(File.Exists(path + ".bad-2"));
    }

    [Fact]
    public void SecondCopy_SavesThroughItsOwnTempName_AndLeavesADamagedFileToTheOwner()
    {
        var path = Path.Combine(_folder, SettingsFile.FileName);
        File.WriteAllText(path, "{\"VSync\": \"yes\", \"MusicVolume\": 0.5}");
        File.WriteAllText(path + ".tmp", "the owner's save in flight");

        // A shared file is opened by a second running copy. It still uses the good values, but it
        // must not set the damaged file aside, as that is left to the owner.
        var second = new SettingsFile(_folder, new Log(), shared: true);
        Assert.Equal(0.5f, second.Current.MusicVolume);
        Assert.False(File.Exists(path + ".bad"));
        second.Set(second.Current with { MusicVolume = 0.1f });

        Assert.Equal(0.1f, new SettingsFile(_folder).Current.MusicVolume);
        // Had the second copy saved through the plain .tmp name, it would have overwritten this
        // text. The listing below also shows that its own temporary file is gone.
        Assert.Equal("the owner's save in flight", File.ReadAllText(path + ".tmp"));
        Assert.Equal([SettingsFile.FileName, SettingsFile.FileName + ".tmp"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void SettingsFileThatIsAPipeOrADevice_GivesTheDefaultsAtOnce(string kind)
    {
        var path = Path.Combine(_folder, SettingsFile.FileName);
        // Opening a pipe that nobody writes to can block for good, so the kind of file has to be
        // checked before its content is read.
        NotAFile.Make(kind, path);
        var log = new Log();

        Assert.Equal(new PlayerSettings(), new SettingsFile(_folder, log).Current);
        Assert.True(log.Contains(LogLevel.Warning, "not a regular file"));
    }

    [Fact]
    public void OutOfRangeValues_AreBroughtIntoRange()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName),
            "{\"MasterVolume\": 7, \"MusicVolume\": -1, \"FrameCap\": 5, \"DeadZone\": \"NaN\", \"KeySteering\": 0.5, \"Fullscreen\": true}");
        var s = new SettingsFile(_folder).Current;
        // 7 comes down to 1, -1 up to 0 and 5 up to the lowest frame cap. NaN cannot be clamped
        // and gives the default 0.2; the last two values are in range and stay.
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
            // Twelve steps down from 80% must end at exactly 0%, so stepping stops at the floor
            // and does not go negative.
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
            Assert.Equal("ON", page.SettingValues[(int)SettingKind.Promotions]!.Text);
            page.Step(SettingKind.Promotions, 1);
            Assert.Equal("OFF", page.SettingValues[(int)SettingKind.Promotions]!.Text);
            Assert.Equal("0%", page.SettingValues[(int)SettingKind.MusicVolume]!.Text);
            Assert.Equal("60 FPS", page.SettingValues[(int)SettingKind.FrameCap]!.Text);
            Assert.Equal((0f, 60, false), (menu.Engine.Audio.MusicVolume, menu.Engine.Graphics.FrameCap, menu.Engine.Graphics.VSync));
            Assert.True(menu.Engine.Graphics.TakeFullscreenRequest());
            // These values come from float arithmetic, so they are compared with a small
            // tolerance.
            Assert.Equal((0.25f, 0.75f), (menu.Engine.Input.DeadZone, menu.Engine.Input.KeySensitivity), new ToleranceComparer());

            var music = Interceptor.Game.Core.Sound.SoundManager.instance!.audio_menu!;
            // The music volume silences the music alone; the coin sound stays audible.
            Assert.Equal(0f, music.Gain);
            Assert.True(Interceptor.Game.Core.Sound.SoundManager.instance.Coin!.Gain > 0f);
        }

        var again = new SettingsFile(_folder).Current;
        Assert.Equal((0f, 60, false, true, false), (again.MusicVolume, again.FrameCap, again.VSync, again.Fullscreen, again.Promotions));
        Assert.False(File.Exists(Path.Combine(_folder, SettingsFile.FileName + ".tmp")));
        // No temporary or set-aside file may remain after the many saves above.
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and nearby floats would hash
        /// differently, so a constant is used.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    public void Dispose()
    {
        GameSettings.Bind(new SettingsFile(null));
        Directory.Delete(_folder, recursive: true);
    }
}
