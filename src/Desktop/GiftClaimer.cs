using Interceptor.Engine;
using Interceptor.Game.Menus;

namespace Interceptor.Desktop;

/// <summary>
/// For --headless runs and --menu-page pictures, where nobody is at the keys: claims the first start's welcome gift the way a player would, a
/// moment after it shows, so that a run on a fresh data folder goes on to the menu.
/// </summary>
public sealed class GiftClaimer : Component, IFrameUpdate
{
    /// <summary>How long the gift is left up before it is claimed, seconds of real time.</summary>
    public const float ReadingTime = 0.5f;

    private float _shownFor;

    public void OnFrame()
    {
        if (WelcomeGiftPage.instance is not { IsOpen: true } gift)
        {
            _shownFor = 0f;
            return;
        }

        _shownFor += Clock.UnscaledDeltaTime;
        if (_shownFor >= ReadingTime)
        {
            _shownFor = 0f;
            Log.Info("---- headless: the welcome gift is claimed");
            gift.claimBtnClick();
        }
    }
}
