namespace Interceptor.Game.Promotion;

/// <summary>
/// The ad networks as the pacing sees them: one call per network to load or show an interstitial or a rewarded
/// video. The adapter falls back to another network when the named one has nothing ready, and reports the end of
/// a rewarded video to <see cref="AdManager.VideoWatchedSuccessfully"/>.
/// </summary>
public interface IAdController
{
    /// <summary>The interstitial rotation holds the Zelto network, so the adapter may use it.</summary>
    bool IsEnableZeltoInterstital { get; set; }

    /// <summary>The rewarded-video rotation holds the Zelto network.</summary>
    bool IsEnableZeltoReward { get; set; }

    void RequestAdmobInterstitial();

    void LoadIronSourceInterstitial();

    void ShowIronSourceInterstitial();

    void ShowAdmobInterstitial();

    void ShowZeltoAd();

    void RequestAdmobRewardBasedVideo();

    void ShowIronSourceRewardVideo();

    void ShowAdmobRewardBasedVideo();

    void ShowZeltoRewardedVideoAd();
}
