using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// The level's canvas takes the keyboard and pad focus only while one of its pages is open (help, target, pause,
/// the continue offer, the result pages): riding, the arrows steer. A page that opens takes the focus onto its main
/// button, so that the first Enter or pad press already presses it.
/// </summary>
public sealed class LevelPageFocus : Component, IFrameUpdate
{
    public UiCanvas? canvas;

    /// <summary>Each page with the button its focus starts on, topmost page first.</summary>
    public List<(SceneObject Page, UiButton Button)> FirstButtons = [];

    public void OnFrame()
    {
        if (canvas == null || InGameUIManager.Obj is not { } level)
        {
            return;
        }

        var open = IsOpen(level.HelpPage) || IsOpen(level.Targetpage) || IsOpen(level._pausepage) || IsOpen(level._resumepage)
            || IsOpen(level._levelcompletepage) || IsOpen(level._levelfailpage);
        canvas.Navigable = open;
        if (open)
        {
            FocusOpenPage();
        }
    }

    private void FocusOpenPage()
    {
        var ui = Engine.Ui;
        if (ui.Focused is { } focused && ui.CanFocus(focused))
        {
            return;
        }

        foreach (var (page, button) in FirstButtons)
        {
            if (page.ActiveInHierarchy)
            {
                ui.Focus(button);
                return;
            }
        }
    }

    private static bool IsOpen(SceneObject? page) => page is { ActiveInHierarchy: true };

    private static bool IsOpen(Core.Page? page) => page is { IsOpen: true };
}
