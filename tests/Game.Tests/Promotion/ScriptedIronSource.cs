/*
 * Imitates the ironSource SDK by logging each command to a shared list and raising events only
 * when a test asks. Commands and events are not linked: ShowRewardedVideo writes a line, and the
 * test then calls WatchVideo or FailVideoShow to play the outcome. Readiness is likewise set by
 * hand and is not changed by loading or showing.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

internal sealed class ScriptedIronSource(List<string> calls) : IIronSourceSdk
{
    public event Action? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<string>? RewardedVideoShowFailed;

    public bool InterstitialIsReady { get; set; }

    public bool VideoIsAvailable { get; set; }

    public void Init(string appKey, IronSourceAdUnit unit) => calls.Add("ironsource init " + appKey + " " + unit);

    /// <summary>
    /// A bool is written as True or False, so tracking switched on gives "ironsource track True";
    /// expected lines need the capital letter.
    /// </summary>
    public void ShouldTrackNetworkState(bool track) => calls.Add("ironsource track " + track);

    public void LoadInterstitial() => calls.Add("ironsource load interstitial");

    public bool IsInterstitialReady() => InterstitialIsReady;

    public void ShowInterstitial() => calls.Add("ironsource show interstitial");

    public bool IsRewardedVideoAvailable() => VideoIsAvailable;

    public void ShowRewardedVideo() => calls.Add("ironsource show video");

    public void OnApplicationPause(bool isPaused) => calls.Add("ironsource pause " + isPaused);

    public void ValidateIntegration() => calls.Add("ironsource validate");

    /// <summary>A whole video watched to its end, in the order the network reports it.</summary>
    public void WatchVideo(bool toTheEnd)
    {
        // Rewarded comes before Closed, so a handler of Closed can already know whether the reward
        // was earned. A skipped video raises Opened, Started and Closed only.
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
        if (toTheEnd)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
        }

        RewardedVideoClosed?.Invoke();
    }

    public void FailVideoShow() => RewardedVideoShowFailed?.Invoke("no fill");

    // The interstitial events only log; fired so that a handler that throws would show.
    public void RunInterstitial()
    {
        InterstitialReady?.Invoke();
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
        InterstitialClicked?.Invoke();
        InterstitialClosed?.Invoke();
        InterstitialLoadFailed?.Invoke("none");
        InterstitialShowFailed?.Invoke("none");
        // Only the event carries true here; VideoIsAvailable keeps its value, so
        // IsRewardedVideoAvailable may still answer false.
        RewardedVideoAvailabilityChanged?.Invoke(true);
    }
}
