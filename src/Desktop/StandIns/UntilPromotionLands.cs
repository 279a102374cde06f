using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Promotion;
using Interceptor.Game.Services;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// TEMPORARY, until the promotion manager and the remote settings reader are in: starts the reminder chain
/// on the first frame (the settings reader does it once the genre settings are read) and hands the main menu's
/// and the level-complete page's openings to the game services (the promotion manager's page actions do).
/// A run started at a level skips the start scene, which holds the game-services link: for such runs it brings
/// its own, signed in silently when an earlier run signed in. Remove it, and its call in Program, when those land.
/// </summary>
internal sealed class UntilPromotionLands : Component, IFrameUpdate, IPromotionHooks
{
    private bool _started;

    public static void Install(GameEngine engine, bool skipsStartScene)
    {
        var host = engine.CreateObject("UntilPromotionLands");
        engine.Scenes.KeepAlive(host);
        if (skipsStartScene)
        {
            host.AddComponent<PlayServicesController>().UnlockAchievementsInLvls.AddRange(PlayServicesIds.AchievementLevels);
        }

        Promotions.Install(host.AddComponent<UntilPromotionLands>());
    }

    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

    public void OnFrame()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        NotificationController.instance?.initOneSignalLocally();
        if (GetComponent<PlayServicesController>() is { } services
            && Prefs.GetString(StoreKeys.IsGoogleAuthenticate, StoreKeys.False) == StoreKeys.True)
        {
            services.CheckAutoSignIn();
        }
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
