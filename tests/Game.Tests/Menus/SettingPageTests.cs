/*
 * Checks how the settings page and the stored sound key follow each other, and how a focused row
 * answers the arrow keys. ShowSettingPage is followed by one Host.Step in these tests, because the
 * page reads or writes its values when it starts, not when it is asked to open. The key, the
 * caption and the engine's volume are compared together, since a toggle has to move all three.
 */
using Interceptor.Game.Core;

namespace Interceptor.Game.Tests.Menus;

public class SettingPageTests
{
    [Fact]
    public void FirstStart_ChangesNothing_UntilTheSettingsPageStarts_ThenSoundIsOn()
    {
        using var menu = new MenuHarness();
        var audio = menu.Engine.Audio;
        // Half volume is neither the on value 1 nor the off value 0, so a write of either would
        // show.
        audio.Volume = 0.5f;
        MenuHarness.Ui.ShowLevelSelectionPage();
        Assert.False(Prefs.HasKey(StoreKeys.IsPlayingSound));
        Assert.Equal(0.5f, audio.Volume);

        MenuHarness.Ui.ShowSettingPage();
        menu.Host.Step();
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsPlayingSound));
        Assert.Equal("SOUND ON", MenuHarness.Settings.SoundTxt!.Text);
        Assert.Equal(1f, audio.Volume);
    }

    [Fact]
    public void SoundButton_TogglesTheKey_AndTwicePressedIsBackWhereItWas()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowSettingPage();
        menu.Host.Step();
        menu.Click("SoundButton");
        Assert.Equal((StoreKeys.False, "SOUND OFF", 0f), (Prefs.GetString(StoreKeys.IsPlayingSound), MenuHarness.Settings.SoundTxt!.Text, menu.Engine.Audio.Volume));
        menu.Click("SoundButton");
        Assert.Equal((StoreKeys.True, "SOUND ON", 1f), (Prefs.GetString(StoreKeys.IsPlayingSound), MenuHarness.Settings.SoundTxt.Text, menu.Engine.Audio.Volume));
        Assert.True(menu.Engine.Log.Contains(Interceptor.Engine.LogLevel.Info, "Code for OnSoundClick :::"));
    }

    [Fact]
    public void AnUnknownStoredValue_StaysInert_CaptionVolumeAndValueUnchanged()
    {
        using var menu = new MenuHarness();
        Prefs.SetString(StoreKeys.IsPlayingSound, "maybe");
        menu.Engine.Audio.Volume = 0.3f;
        MenuHarness.Ui.ShowSettingPage();
        menu.Host.Step();
        // The caption is read before the click instead of being spelled out, as the point is that
        // it stays the same, whatever it says.
        var caption = MenuHarness.Settings.SoundTxt!.Text;
        menu.Click("SoundButton");
        Assert.Equal("maybe", Prefs.GetString(StoreKeys.IsPlayingSound));
        Assert.Equal(caption, MenuHarness.Settings.SoundTxt.Text);
        Assert.Equal(0.3f, menu.Engine.Audio.Volume);
    }

    [Fact]
    public void OnAFocusedRow_LeftAndRight_ChangeItsValue_AndTheFocusStaysOnTheRow()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowSettingPage();
        menu.Host.Step();
        var ui = menu.Engine.Ui;
        var value = MenuHarness.Settings.SettingValues[(int)Interceptor.Game.Menus.Settings.SettingKind.MasterVolume]!;
        // The focused control is a child of its row, and the row object bears the name of the enum
        // member, so the parent's name tells which row has the focus. The limit of 200 frames
        // turns an endless search into a failed test.
        while (ui.Focused?.Transform.Parent?.SceneObject.Name != nameof(Interceptor.Game.Menus.Settings.SettingKind.MasterVolume))
        {
            menu.Press(Interceptor.Engine.Key.Down);
            Assert.True(menu.Host.Frames < 200, "Down never reached the volume row");
        }

        var focused = ui.Focused;
        var before = value.Text;
        // Left must really lower the value, so this relies on a starting volume above the bottom
        // of its range; Right then undoes that one step.
        menu.Press(Interceptor.Engine.Key.Left);
        var lower = value.Text;
        Assert.NotEqual(before, lower);
        Assert.Same(focused, ui.Focused);
        menu.Press(Interceptor.Engine.Key.Right);
        Assert.Equal(before, value.Text);
        Assert.Same(focused, ui.Focused);
    }
}
