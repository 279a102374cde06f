/*
 * Imitates an ad network with two independent ready/loading flag pairs, one for interstitials and
 * one for rewarded videos, and reports through events. A load sets its loading flag, waits the
 * configured time on the stage, then swaps that flag for the ready one. A show consumes the ready
 * flag, and the stage's callback later raises the closing events. Videos start loading from Init
 * and reload after each close, while interstitials need a LoadInterstitial call before each show.
 */
using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The ironSource network on the desktop: rewarded videos load by themselves after set-up and again after each
/// show; an interstitial loads when asked. Both show on the <see cref="AdStage"/>.
/// </summary>
internal sealed class DesktopIronSource(AdStage stage, AdNetworkSettings settings, Log log) : IIronSourceSdk
{
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _videoReady;
    private bool _videoLoading;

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

    /// <summary>
    /// Only the rewarded video unit starts a load here; for another unit the call just logs.
    /// </summary>
    public void Init(string appKey, IronSourceAdUnit unit)
    {
        log.Info("---- ironSource stand-in set up for " + unit);
        if (unit == IronSourceAdUnit.RewardedVideo)
        {
            LoadVideo();
        }
    }

    public void ShouldTrackNetworkState(bool track)
    {
    }

    public void LoadInterstitial()
    {
        // A repeated request is dropped without an event, so one load is pending at a time. With
        // NeverReady the caller hears neither success nor failure.
        if (_interstitialLoading || _interstitialReady || settings.NeverReady)
        {
            return;
        }

        _interstitialLoading = true;
        stage.After(settings.LoadTime, () =>
        {
            // Cleared before either event, so a handler that asks for another load from inside it
            // is not turned away by the guard.
            _interstitialLoading = false;
            if (settings.FailLoad)
            {
                InterstitialLoadFailed?.Invoke("stand-in load failure");
                return;
            }

            _interstitialReady = true;
            InterstitialReady?.Invoke();
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        // The stage is asked last, so it shows nothing when the ad is unready or set to fail. A
        // failed show keeps the ready flag, and the same ad can be tried again.
        if (!_interstitialReady || settings.FailShow || !stage.ShowInterstitial(InterstitialDone))
        {
            InterstitialShowFailed?.Invoke("stand-in show failure");
            return;
        }

        _interstitialReady = false;
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => _videoReady;

    public void ShowRewardedVideo()
    {
        if (!_videoReady || settings.FailShow || !stage.ShowVideo(VideoDone))
        {
            RewardedVideoShowFailed?.Invoke("stand-in show failure");
            return;
        }

        // Cleared before the events, so handlers already see the video as unavailable; VideoDone's
        // reload also depends on it.
        _videoReady = false;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void OnApplicationPause(bool isPaused)
    {
    }

    public void ValidateIntegration() => log.Info("---- ironSource stand-in: integration is this game's own");

    // Nothing on the stand-in's picture leads anywhere; the event is part of what the network offers.
    internal void Click() => InterstitialClicked?.Invoke();

    private void InterstitialDone() => InterstitialClosed?.Invoke();

    private void VideoDone(bool watched)
    {
        // A video left early raises only the closed event. A watched one raises ended, rewarded,
        // then closed, so the reward arrives before the close.
        if (watched)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
        }

        RewardedVideoClosed?.Invoke();
        LoadVideo();
    }

    private void LoadVideo()
    {
        // Unlike an interstitial, a video set to fail its load raises no event; it just stays
        // unavailable.
        if (_videoLoading || _videoReady || settings.NeverReady || settings.FailLoad)
        {
            return;
        }

        _videoLoading = true;
        stage.After(settings.LoadTime, () =>
        {
            _videoLoading = false;
            _videoReady = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
        });
    }
}
