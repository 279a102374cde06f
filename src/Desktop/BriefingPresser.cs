using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Desktop;

/// <summary>
/// For --go: presses the help page's and the target page's buttons the way a player would, a moment after each
/// page shows, so that a level starts riding without anyone at the keys.
/// </summary>
public sealed class BriefingPresser : Component, IFrameUpdate
{
    /// <summary>How long a page is left up before its button is pressed, seconds of real time.</summary>
    public const float ReadingTime = 0.5f;

    private float _shownFor;

    public void OnFrame()
    {
        var level = InGameUIManager.Obj;
        var page = level?.HelpPage is { ActiveSelf: true } help ? help : level?.Targetpage is { ActiveSelf: true } target ? target : null;
        if (page == null)
        {
            _shownFor = 0f;
            return;
        }

        _shownFor += Clock.UnscaledDeltaTime;
        if (_shownFor < ReadingTime)
        {
            return;
        }

        _shownFor = 0f;
        foreach (var button in page.GetComponentsInChildren<UiButton>())
        {
            button.Click();
            break;
        }
    }
}
