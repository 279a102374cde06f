using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// The level's canvas takes the keyboard and pad focus only while one of its pages is open (help, target, pause,
/// the continue offer, the result pages): riding, the arrows steer.
/// </summary>
public sealed class LevelPageFocus : Component, IFrameUpdate
{
    public UiCanvas? canvas;

    public void OnFrame()
    {
        if (canvas == null || InGameUIManager.Obj is not { } level)
        {
            return;
        }

        var open = IsOpen(level.HelpPage) || IsOpen(level.Targetpage) || IsOpen(level._pausepage) || IsOpen(level._resumepage)
            || IsOpen(level._levelcompletepage) || IsOpen(level._levelfailpage);
        canvas.Navigable = open;
    }

    private static bool IsOpen(SceneObject? page) => page is { ActiveInHierarchy: true };

    private static bool IsOpen(Core.Page? page) => page is { IsOpen: true };
}
