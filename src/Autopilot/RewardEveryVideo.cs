using Interceptor.Game.Promotion;

namespace Interceptor.Autopilot;

/// <summary>
/// A promotion layer for unattended rides: every rewarded video is watched to the reward at once, so the autopilot
/// continues through the continue offer. Nothing else is promoted.
/// </summary>
public sealed class RewardEveryVideo : IPromotionHooks
{
    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

    public void RunActions(PageType currentPage, int lvlNo, int score)
    {
    }

    public void ShowRewardVideoWithCallback(RewardVideoCallback successCallback) => successCallback(true);

    public void WebBack()
    {
    }
}
