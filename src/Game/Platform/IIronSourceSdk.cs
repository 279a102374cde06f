namespace Interceptor.Game.Platform;

/// <summary>
/// The ironSource network as the ad adapter uses it: one application key for rewarded videos and interstitials,
/// interstitials loaded on request, rewarded videos loaded by the network itself. Its events come on the main loop.
/// </summary>
public interface IIronSourceSdk
{
    event Action? InterstitialReady;

    event Action<string>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<string>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    /// <summary>The viewer earned the reward; the argument is the placement's name.</summary>
    event Action<string>? RewardedVideoRewarded;

    event Action<string>? RewardedVideoShowFailed;

    void Init(string appKey, IronSourceAdUnit unit);

    void ShouldTrackNetworkState(bool track);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void OnApplicationPause(bool isPaused);

    void ValidateIntegration();
}
