using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;

namespace Interceptor.Game.Chase.Pages;

/// <summary>The pause page: the world stands still (time scale 0) while it is open.</summary>
public sealed class PausePage : Page
{
    // A pause in the caught message's slow motion gives the slow motion back: a ride's replay, which has no pause,
    // must run the same steps.
    private float _scaleBefore = 1f;

    public override void Open()
    {
        base.Open();
        _scaleBefore = Clock.TimeScale > 0f ? Clock.TimeScale : 1f;
        Clock.TimeScale = 0f;
    }

    public override void Close()
    {
        base.Close();
        Clock.TimeScale = _scaleBefore;
    }

    public void ContinueTheGame() => Close();

    /// <summary>Gives up the level: there is no restart, the level-fail page opens.</summary>
    public void Retry()
    {
        Close();
        InGameUIManager.Obj?.ShowLevelFailPage();
    }

    /// <summary>Starts this level again from its briefing, on the same bike and rider.</summary>
    public void PlayAgain()
    {
        Close();
        LevelExit.Replay(this);
    }
}
