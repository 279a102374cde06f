using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Menus;

/// <summary>
/// The settings page: the stored sound switch (its caption says whether the sound is on) and the desktop
/// settings of the player (window, frame rate, volumes, controls), which live in a file of their own.
/// </summary>
public sealed partial class SettingPage : Page
{
    public const string SoundOnText = "SOUND ON";
    public const string SoundOffText = "SOUND OFF";

    public UiText? SoundTxt;

    /// <summary>The button keys and pads start on.</summary>
    public UiButton? FirstFocus;

    public override void Open()
    {
        base.Open();
        CheckSound();
        RefreshSettings();
        if (FirstFocus != null)
        {
            Engine.Ui.Focus(FirstFocus);
        }
    }

    public override void Close()
    {
        base.Close();
        CheckSound();
    }

    public void ShowMenu() => UIManager.Obj?.ShowMenuPage();

    public void ShowControls() => UIManager.Obj?.ShowControlsPage();

    public void OnSoundClick()
    {
        var value = Prefs.GetString(StoreKeys.IsPlayingSound);
        if (value == StoreKeys.True)
        {
            Prefs.SetString(StoreKeys.IsPlayingSound, StoreKeys.False);
        }
        else if (value == StoreKeys.False)
        {
            Prefs.SetString(StoreKeys.IsPlayingSound, StoreKeys.True);
        }

        CheckSound();
        Log.Info("Code for OnSoundClick :::");
    }

    /// <summary>Applies the stored switch to the global volume; an unknown value (or none) changes nothing.</summary>
    public void CheckSound()
    {
        if (!Prefs.HasKey(StoreKeys.IsPlayingSound))
        {
            return;
        }

        var value = Prefs.GetString(StoreKeys.IsPlayingSound);
        // The caption shows the state, as the settings rows below it do: a caption naming the action read as the
        // opposite of what was playing.
        if (value == StoreKeys.True)
        {
            SetCaption(SoundOnText);
            Engine.Audio.Volume = 1f;
        }
        else if (value == StoreKeys.False)
        {
            SetCaption(SoundOffText);
            Engine.Audio.Volume = 0f;
        }
    }

    protected override void OnStart()
    {
        if (!Prefs.HasKey(StoreKeys.IsPlayingSound))
        {
            Prefs.SetString(StoreKeys.IsPlayingSound, StoreKeys.True);
        }

        CheckSound();
        RefreshSettings();
    }

    private void SetCaption(string caption)
    {
        if (SoundTxt != null)
        {
            SoundTxt.Text = caption;
        }
    }
}
