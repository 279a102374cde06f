using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Menus;

/// <summary>
/// The first start of the game switches to full screen once, a second after a switch to a window; later starts
/// leave the display to the player's own setting, and a start with --windowed is never switched.
/// </summary>
public sealed class FullScreenController : Component
{
    private const float Delay = 1f;

    public void ShowFullScreen()
    {
        Engine.Graphics.RequestFullscreen(true);
        Prefs.SetInt(StoreKeys.EnableFullScreen, 1);
        GameSettings.File.Set(GameSettings.Current with { Fullscreen = true });
    }

    protected override void OnCreate()
    {
        if (Prefs.GetInt(StoreKeys.EnableFullScreen, 0) != 0 || GameSettings.WindowedForced)
        {
            return;
        }

        Engine.Graphics.RequestFullscreen(false);
        Invoke(ShowFullScreen, Delay);
    }
}
