using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Chase.Pages;

/// <summary>A lost level: shows the coins collected (already in the balance); nothing else is stored.</summary>
public sealed class LevelFailPage : Page
{
    public UiText? CoinsEarned;

    public override void Open()
    {
        base.Open();
        LevelEndSound.Play(s => s.audio_levelFail);
        LevelCompletePage.SetText(CoinsEarned, InGameUIManager.ToatalCoinsEarned);
        Promotions.Hooks.RunActions(PageType.LF, LevelselectionPage.CurrentLevel, 0);
    }

    public void Next() => LevelExit.Leave(this, toGarage: true);

    public void Home() => LevelExit.Leave(this, toGarage: false);

    /// <summary>The same level again, on the same bike and rider.</summary>
    public void PlayAgain() => LevelExit.Replay(this);
}
