/*
 * Turns the AdMob and ironSource callbacks into the state that the rest of the adapter works with.
 * Both subscribe methods attach handlers that share IsVideoRewarded and IsRewardVideoRequested:
 * opening a video clears the reward mark, the reward event sets it, and the close hands it to
 * Report. AdMob videos also keep RequestCount and IsRequestedAdmobRewardBasedVideo, which limit
 * retries after a failed load. Interstitial events of ironSource are only logged here.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion;

/// <summary>What the networks tell the adapter: the ends of rewarded videos, load failures; the rest only logs.</summary>
public sealed partial class AdController
{
    private void SubscribeAdmobVideo(IAdMobRewardedVideo video)
    {
        video.Loaded += () => _log.Info("-------- Admob reward based video loaded");
        video.FailedToLoad += AdmobVideoFailedToLoad;
        // Clears what an earlier video left behind, so a close reports true only if Rewarded came
        // after this opening.
        video.Opening += () => IsVideoRewarded = false;
        video.Started += () => IsVideoRewarded = false;
        video.Rewarded += (type, amount) =>
        {
            _log.Info("-------- Admob HandleRewardBasedVideoRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
            IsVideoRewarded = true;
            RequestCount = 0;
            IsRequestedAdmobRewardBasedVideo = false;
            IsRewardVideoRequested = false;
        };
        video.Closed += () =>
        {
            _log.Info("-------- Admob reward based video closed IsVideoRewarded=" + (IsVideoRewarded ? "True" : "False"));
            Report(IsVideoRewarded);
            RequestCount = 0;
            IsRequestedAdmobRewardBasedVideo = false;
            IsRewardVideoRequested = false;
            // AdMob loads a video only on request, so the next one is asked for here, once the
            // flags are reset.
            RequestAdmobRewardBasedVideo();
        };
        video.LeavingApplication += () => _log.Info("-------- Admob reward based video leaving the game");
    }

    private void AdmobVideoFailedToLoad(string message)
    {
        _log.Info("-------- Admob reward based video failed to load: " + message);
        // Dropped on every failure, even when no retry follows, so the mark doesn't outlive the
        // request that failed.
        IsRequestedAdmobRewardBasedVideo = false;
        if (RequestCount == 0)
        {
            // One more try; a second failure in a row waits for the next finished video.
            RequestAdmobRewardBasedVideo();
            // With the count at 0 the first failure requests again and leaves 1; the next failure
            // finds 1 and stops. A reward or a close sets it back to 0.
            RequestCount = 1;
        }
    }

    /// <summary>
    /// Call it once per SDK object: a second call would add every handler again, and one close
    /// would then report twice.
    /// </summary>
    private void SubscribeIronSource()
    {
        _ironSource.InterstitialReady += () => _log.Info("----- IronSource interstitial ready");
        _ironSource.InterstitialLoadFailed += error => _log.Info("----- IronSource interstitial load failed: " + error);
        _ironSource.InterstitialShowSucceeded += () => _log.Info("----- IronSource interstitial shown");
        _ironSource.InterstitialShowFailed += error => _log.Info("----- IronSource interstitial show failed: " + error);
        _ironSource.InterstitialClicked += () => _log.Info("----- IronSource interstitial clicked");
        _ironSource.InterstitialOpened += () => _log.Info("----- IronSource interstitial opened");
        _ironSource.InterstitialClosed += () => _log.Info("----- IronSource interstitial closed");

        _ironSource.RewardedVideoOpened += () => IsVideoRewarded = false;
        _ironSource.RewardedVideoClosed += () =>
        {
            _log.Info("----- IronSource Reward video Closed event IsVideoRewarded=" + (IsVideoRewarded ? "True" : "False"));
            // Lifted before Report, so code that runs from the report already finds no video
            // pending.
            IsRewardVideoRequested = false;
            Report(IsVideoRewarded);
        };
        _ironSource.RewardedVideoAvailabilityChanged += available => _log.Info("----- IronSource reward video available=" + (available ? "True" : "False"));
        _ironSource.RewardedVideoStarted += () => _log.Info("----- IronSource reward video started");
        _ironSource.RewardedVideoEnded += () => _log.Info("----- IronSource reward video ended");
        _ironSource.RewardedVideoRewarded += placement =>
        {
            _log.Info("----- IronSource reward video rewarded in " + placement);
            IsVideoRewarded = true;
            // The close clears this as well, which covers a video closed without a reward.
            IsRewardVideoRequested = false;
        };
        _ironSource.RewardedVideoShowFailed += error =>
        {
            // No close follows a failed show: without this the guard would refuse every video for the rest of the run.
            _log.Info("----- IronSource reward video show failed: " + error);
            IsRewardVideoRequested = false;
        };
    }
}
