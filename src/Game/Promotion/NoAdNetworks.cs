namespace Interceptor.Game.Promotion;

/// <summary>
/// The ad networks while none is set up: nothing is ever ready. An interstitial is skipped; a rewarded video ends
/// in the not-ready toast and never in a report, so the asking page keeps its offer.
/// </summary>
public sealed class NoAdNetworks : IAdController
{
    public const string NotReady = "Video not ready to display";

    public bool IsEnableZeltoInterstital { get; set; }

    public bool IsEnableZeltoReward { get; set; }

    public void RequestAdmobInterstitial()
    {
    }

    public void LoadIronSourceInterstitial()
    {
    }

    public void ShowIronSourceInterstitial()
    {
    }

    public void ShowAdmobInterstitial()
    {
    }

    public void ShowZeltoAd()
    {
    }

    public void RequestAdmobRewardBasedVideo()
    {
    }

    public void ShowIronSourceRewardVideo() => AdManager.instance?.ShowToast(NotReady);

    public void ShowAdmobRewardBasedVideo() => AdManager.instance?.ShowToast(NotReady);

    public void ShowZeltoRewardedVideoAd() => AdManager.instance?.ShowToast(NotReady);
}
