namespace Interceptor.Game.Promotion;

/// <summary>
/// The promotion layer when there is none: pages report to nobody, the device counts as offline and a rewarded
/// video never comes, so an offer stays until it is closed or runs out.
/// </summary>
public sealed class NoPromotion : IPromotionHooks
{
    public static readonly NoPromotion Instance = new();

    private NoPromotion()
    {
    }

    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

    public void RunActions(PageType currentPage, int lvlNo, int score)
    {
    }

    public void ShowRewardVideoWithCallback(RewardVideoCallback successCallback)
    {
    }

    public void WebBack()
    {
    }
}
