/*
 * Checks key and pad bindings at three levels: the binding rules themselves, the settings file
 * that stores them, and their effect on the controls page and on a bike in a running level.
 * Bindings pass through the static GameSettings, so every test starts and ends with a settings
 * file that has no folder. Tests that check saving use a private folder and read it back through a
 * second SettingsFile, which shows what reached the disk and not just what is in memory.
 */
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Menus;

/// <summary>The player's key and pad bindings: the controls page, the settings file, and the bike riding by them.</summary>
public sealed class ControlsTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test instances from sharing a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-controls-" + Guid.NewGuid().ToString("N"));

    public ControlsTests()
    {
        Directory.CreateDirectory(_folder);
        GameSettings.Bind(new SettingsFile(null));
    }

    public void Dispose()
    {
        // The static settings are bound away from the folder before it is deleted, so that no
        // later test inherits a file inside it.
        GameSettings.Bind(new SettingsFile(null));
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Looked up at each use, because the page belongs to the menu a test builds, which does not
    /// exist yet when the constructor runs.
    /// </summary>
    private static ControlsPage Page => MenuHarness.Ui._controlspage!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABindingChange_SteersTheBike_AndTheOldKeyNoLonger(bool buttonSteering)
    {
        // Only slot 0 of the action moves to J. Slot 1 keeps the left arrow, which the last
        // assertion relies on. With returns null for a refused change, hence the null-forgiving
        // mark.
        var moved = ControlBindings.Defaults.With(RideAction.SteerLeft, 0, Binding.Of(Key.J), out _)!;
        GameSettings.File.Set(GameSettings.Current with { Controls = moved });
        using var game = GameFixture.AtLevel(2);
        var controller = InGameUIManager.Obj!;
        controller.CloseBriefing();
        InGameUIManager.isTouch = buttonSteering;
        game.Host.StepSeconds(5.2);
        var bike = controller.PlayerBike!.GetComponent<BikeControl>()!;

        // Reads the steering while the key is still down, then releases it and waits another 0.6
        // seconds. Without that pause, lean left over from J could spoil the check that A stays
        // within 0.05 of centre. Negative values are to the left.
        float SteerWhileHolding(Key key)
        {
            game.Host.Hold(key);
            game.Host.StepSeconds(0.6);
            var steer = bike.steer;
            game.Host.Release(key);
            game.Host.StepSeconds(0.6);
            return steer;
        }

        Assert.True(SteerWhileHolding(Key.J) < -0.3f, "the new key did not steer left");
        Assert.InRange(SteerWhileHolding(Key.A), -0.05f, 0.05f);
        Assert.True(SteerWhileHolding(Key.Left) < -0.3f, "the second binding stopped steering");
    }

    [Fact]
    public void OnTheControlsPage_AConflictIsShownAndRefused_AFreeKeyIsBoundAndSaved_AndDefaultsResets()
    {
        GameSettings.Bind(new SettingsFile(_folder));
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowSettingPage();
        menu.Host.Step();
        menu.Click("ControlsButton");
        Assert.True(Page.IsOpen);
        Assert.Equal("W", Page.BindingTexts[0]!.Text);

        Page.Await(RideAction.Throttle, 0);
        menu.Host.Step();
        menu.Press(Key.S);
        Assert.Equal("S IS ALREADY BRAKE", Page.Message);
        // A refused key leaves the page waiting, so the first Escape only ends the wait. A further
        // Escape, with nothing awaited, is what leaves the page at the end of this test.
        Assert.NotNull(Page.Awaiting);
        menu.Press(Key.Escape);
        Assert.True(Page.IsOpen, "Escape while waiting left the page");
        Assert.Null(Page.Awaiting);
        Assert.Equal(ControlBindings.Defaults, GameSettings.Current.Controls);

        // The arrows can be bound: the focus ring stands still while the page waits.
        Page.Await(RideAction.Nitro, 0);
        menu.Host.Step();
        var focused = menu.Engine.Ui.Focused;
        menu.Press(Key.Up);
        Assert.Equal("UP IS ALREADY THROTTLE", Page.Message);
        Assert.Same(focused, menu.Engine.Ui.Focused);
        menu.Press(Key.N);
        // There are two texts per action, so an action's first slot sits at twice its number.
        Assert.Equal("N", Page.BindingTexts[(int)RideAction.Nitro * 2]!.Text);
        Assert.Equal(Binding.Of(Key.N), new SettingsFile(_folder).Current.Controls.Get(RideAction.Nitro, 0));

        Page.Await(RideAction.Pause, 1);
        menu.Host.Step();
        menu.Host.Backend.GamepadConnected = true;
        // The button is held over one frame so that the page can see it, then released before the
        // keyboard is used again.
        menu.Host.Backend.Hold(GamepadButton.North);
        menu.Host.Step();
        menu.Host.Backend.Release(GamepadButton.North);
        Assert.Equal("PAD Y IS ALREADY CAMERA", Page.Message);
        // Backspace during the wait empties the slot instead of binding a key, even after a
        // refused button.
        menu.Press(Key.Backspace);
        Assert.True(GameSettings.Current.Controls.Get(RideAction.Pause, 1).IsNone);

        menu.Click("DefaultsButton");
        Assert.Equal(ControlBindings.Defaults, new SettingsFile(_folder).Current.Controls);
        Assert.Equal(ControlsPage.DefaultsDoneText, Page.Message);
        menu.Press(Key.Escape);
        Assert.True(MenuHarness.Settings.IsOpen);
    }

    [Theory]
    [InlineData("Escape", "ESCAPE IS KEPT BY THE GAME")]
    [InlineData("Pad.Back", "PAD BACK IS KEPT BY THE GAME")]
    [InlineData("Down", "DOWN IS ALREADY BRAKE")]
    [InlineData("Up", null)]
    [InlineData("", null)]
    [InlineData("J", null)]
    public void Binding_RefusesKeptAndTakenKeys(string name, string? refusal)
    {
        Assert.True(Binding.TryParse(name, out var binding));
        // The change goes to throttle's second slot, which already holds Up: binding Up there
        // again is no conflict, whereas Down belongs to the brake. The empty name parses as no
        // binding and is accepted because W remains in the first slot.
        var changed = ControlBindings.Defaults.With(RideAction.Throttle, 1, binding, out var said);
        Assert.Equal(refusal, said);
        Assert.Equal(refusal == null, changed != null);
        // Emptying slot 0 is allowed while Up remains; emptying slot 1 as well would leave the
        // throttle without a key, so that second change returns null and a message.
        var cleared = ControlBindings.Defaults.With(RideAction.Throttle, 0, Binding.None, out _)!;
        Assert.Null(cleared.With(RideAction.Throttle, 1, Binding.None, out var last));
        Assert.Equal("THROTTLE NEEDS ONE BINDING", last);
    }

    /// <summary>
    /// One bad part discards the whole Controls entry, even beside a good one: "Warp" takes "Up"
    /// down with it. The rows cover wrong JSON types, unknown names, a key of another action, a
    /// kept key, too many slots, no key at all, and an action given by number.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("\"W\"")]
    [InlineData("{\"Throttle\": [\"Warp\", \"Up\"]}")]
    [InlineData("{\"Throttle\": [\"S\", \"Up\"]}")]
    [InlineData("{\"Throttle\": [\"Escape\"]}")]
    [InlineData("{\"Throttle\": [\"W\", \"Up\", \"J\"]}")]
    [InlineData("{\"Throttle\": [\"\", \"\"]}")]
    [InlineData("{\"Hover\": [\"W\"]}")]
    [InlineData("{\"3\": [\"J\"]}")]
    [InlineData("{\"Throttle\": [7]}")]
    [InlineData("{\"Throttle\": [\"Pad.9\"]}")]
    public void ABrokenControlsEntry_GivesTheDefaultBindings_AndKeepsTheOtherSettings(string controls)
    {
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), "{\"MasterVolume\": 0.5, \"Controls\": " + controls + "}");
        var read = new SettingsFile(_folder).Current;
        Assert.Equal(ControlBindings.Defaults, read.Controls);
        Assert.Equal(0.5f, read.MasterVolume);
    }

    [Fact]
    public void Bindings_SurviveTheFile_AndAnActionLeftOut_KeepsItsDefaults()
    {
        var moved = ControlBindings.Defaults.With(RideAction.Lights, 1, Binding.Of(GamepadButton.DpadUp), out _)!;
        new SettingsFile(_folder).Set(new PlayerSettings { Controls = moved });
        Assert.Equal(moved, new SettingsFile(_folder).Current.Controls);
        Assert.Contains("\"Pad.DpadUp\"", File.ReadAllText(Path.Combine(_folder, SettingsFile.FileName)), StringComparison.Ordinal);

        // Only Nitro is named. Its empty string is a deliberately empty slot, which differs from
        // an action left out: that one keeps its default pair.
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), "{\"Controls\": {\"Nitro\": [\"N\", \"\"]}}");
        var read = new SettingsFile(_folder).Current.Controls;
        Assert.Equal([Binding.Of(Key.N), Binding.None], read.Of(RideAction.Nitro).ToArray());
        Assert.Equal(ControlBindings.Defaults.Of(RideAction.Throttle).ToArray(), read.Of(RideAction.Throttle).ToArray());
    }
}
