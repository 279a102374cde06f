using Interceptor.Engine;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Menus;

public sealed partial class SettingPage
{
    /// <summary>The value label of each row, by <see cref="SettingKind"/>.</summary>
    public UiText?[] SettingValues = new UiText?[SettingSteps.Count];

    /// <summary>A row's minus (−1) or plus (+1) button: changes, saves and applies the setting.</summary>
    public void Step(SettingKind kind, int direction)
    {
        var before = GameSettings.Current;
        GameSettings.Change(Engine, s => SettingSteps.Step(s, kind, direction));
        if (kind == SettingKind.Window && GameSettings.Current.Fullscreen != before.Fullscreen)
        {
            Engine.Graphics.RequestFullscreen(GameSettings.Current.Fullscreen);
        }

        RefreshSettings();
    }

    public void RefreshSettings()
    {
        var s = GameSettings.Current;
        for (var i = 0; i < SettingValues.Length; i++)
        {
            if (SettingValues[i] is { } label)
            {
                label.Text = SettingSteps.Show(s, (SettingKind)i);
            }
        }
    }
}
