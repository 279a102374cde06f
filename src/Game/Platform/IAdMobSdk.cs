namespace Interceptor.Game.Platform;

/// <summary>The AdMob network as the ad adapter uses it: set up with an id, interstitials made per ad-unit id, one rewarded-video object.</summary>
public interface IAdMobSdk
{
    void Initialize(string appId);

    IAdMobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The network's single rewarded-video object.</summary>
    IAdMobRewardedVideo RewardBasedVideo { get; }
}
