using Interceptor.Engine;
using Interceptor.Game.Notifications;
using Interceptor.Game.Promotion;
using Interceptor.Game.Services;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// TEMPORARY, until the promotion manager and the remote settings reader are in: starts the reminder chain
/// on the first frame (the settings reader does it once the genre settings are read) and hands the main menu's
/// and the level-complete page's openings to the game services (the promotion manager's page actions do).
/// Remove both, and their two lines in Program, when those land.
/// </summary>
internal sealed class UntilPromotionLands : Component, IFrameUpdate, IPromotionHooks
{
    private bool _started;

    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

    public void OnFrame()
    {
        if (_started || NotificationController.instance is not { } reminders)
        {
            return;
        }

        _started = true;
        reminders.initOneSignalLocally();
    }

    public void RunActions(PageType currentPage, int lvlNo, int score)
    {
        if (PlayServicesController.instance is not { } services)
        {
            return;
        }

        if (currentPage == PageType.Menu)
        {
            services.CheckAutoSignIn();
        }
        else if (currentPage == PageType.LC)
        {
            services.Check_UnlockAchievement(lvlNo);
            if (score >= 1)
            {
                services.SubmitScoreToLB(score);
            }
        }
    }

    public void ShowRewardVideoWithCallback(RewardVideoCallback successCallback)
    {
    }

    public void WebBack()
    {
    }
}
