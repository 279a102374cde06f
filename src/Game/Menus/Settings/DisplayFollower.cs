using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// Keeps the saved display setting in step with the window when the player switches it with F11 or Alt+Enter,
/// so that the next start opens the way the player left it. Only a change seen after the first frame counts:
/// the window opening (windowed under --windowed, say) is not the player's choice.
/// </summary>
public sealed class DisplayFollower : Component, IFrameUpdate
{
    private bool? _seen;

    void IFrameUpdate.OnFrame()
    {
        var now = Engine.Graphics.IsFullscreen;
        if (_seen is { } was && was != now && GameSettings.Current.Fullscreen != now)
        {
            GameSettings.File.Set(GameSettings.Current with { Fullscreen = now });
        }

        _seen = now;
    }
}
