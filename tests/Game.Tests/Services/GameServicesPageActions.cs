/*
 * Stands in for the promotion hooks in tests and passes page events on to the live game-services
 * controller. The menu triggers the automatic sign-in check; the level-complete page reports the
 * achievement, then the score. Other pages, reward videos and the web view do nothing.
 */
using Interceptor.Game.Promotion;
using Interceptor.Game.Services;

namespace Interceptor.Game.Tests.Services;

/// <summary>The main menu's and the level-complete page's game-services actions, as the promotion manager runs them.</summary>
internal sealed class GameServicesPageActions : IPromotionHooks
{
    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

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
            // A score of zero or less is not submitted, though the achievement check above has
            // already run.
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
