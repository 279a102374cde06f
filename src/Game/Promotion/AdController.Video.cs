/*
 * Starts rewarded videos for the ad manager and moves on to another network when the one asked for
 * has nothing loaded. RequestAdmobRewardBasedVideo loads ahead of time, and the three show methods
 * play. They share IsRewardVideoRequested as a lock, which is tested on entry and set just before
 * a network is told to show. Zelto answers through ZeltoVideoResult, which frees the lock and then
 * either reports the end to AdManager or tries ironSource and AdMob.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion;

/// <summary>Rewarded videos: one at a time, on the network of the turn or the first other one that has a video.</summary>
public sealed partial class AdController
{
    public const string VideoNotReady = NoAdNetworks.NotReady;

    public void RequestAdmobRewardBasedVideo()
    {
        // The flag stands for a load already asked for, not for a video that is ready;
        // IsAdmobVideoLoaded answers that. Pages ask for a video each time they open, so without
        // this test every opening would start another load.
        if (IsRequestedAdmobRewardBasedVideo)
        {
            _log.Info("---- Request Admob Reward based video alreay loaded so returing");
            return;
        }

        _log.Info("---------- Request Admob RewardBasedVideo Load call..");
        IsRequestedAdmobRewardBasedVideo = true;
        AdmobRewardBasedVideo?.LoadAd(new AdMobRequest(), AdmobRewardID);
    }

    public void ShowIronSourceRewardVideo()
    {
        if (IsRewardVideoRequested)
        {
            _log.Info("-------- Show IronSource Reward is returning ISRewardVideoRequested true");
            return;
        }

        // ironSource is tried first, then AdMob, then Zelto if RequestRewardVideo has enabled it.
        if (_ironSource.IsRewardedVideoAvailable())
        {
            IsRewardVideoRequested = true;
            _ironSource.ShowRewardedVideo();
        }
        else if (IsAdmobVideoLoaded)
        {
            IsRewardVideoRequested = true;
            AdmobRewardBasedVideo!.Show();
        }
        else if (IsEnableZeltoReward)
        {
            // The lock is left unset here because ShowZeltoRewardedVideoAd tests it and sets it
            // itself; setting it first would make that call return at once.
            ShowZeltoRewardedVideoAd();
        }
        else
        {
            Toast(VideoNotReady);
            _log.Info("----------- Show IronSource Video Not Ready to display");
        }
    }

    public void ShowAdmobRewardBasedVideo()
    {
        _log.Info("--------- ShowAdmobRewardBasedVideo isloaded=" + (IsAdmobVideoLoaded ? "True" : "False"));
        if (IsRewardVideoRequested)
        {
            _log.Info("-------- ShowAdmobRewardBasedVideo is returning ISRewardVideoRequested true");
            return;
        }

        // The loaded test also proves that AdmobRewardBasedVideo is not null, which is what the
        // null-forgiving Show below relies on.
        if (IsAdmobVideoLoaded)
        {
            IsRewardVideoRequested = true;
            AdmobRewardBasedVideo!.Show();
        }
        else if (_ironSource.IsRewardedVideoAvailable())
        {
            IsRewardVideoRequested = true;
            _ironSource.ShowRewardedVideo();
        }
        else if (IsEnableZeltoReward)
        {
            ShowZeltoRewardedVideoAd();
        }
        else
        {
            // The player reads the game's words; the dashes are for the log.
            Toast(VideoNotReady);
            _log.Info("-------- Show Admob Video not ready to display");
        }
    }

    public void ShowZeltoRewardedVideoAd()
    {
        if (IsRewardVideoRequested || IsZeltoVideoRequested)
        {
            _log.Info("-------- Show Zelto Reward is returning: a video is on screen");
            return;
        }

        // Both flags go up before Show, so a result that arrives during the call still finds them
        // set and clears them; set afterwards, they would stay true and block later videos.
        IsRewardVideoRequested = true;
        IsZeltoVideoRequested = true;
        _zelto.Show(ZeltoPlacementId, ZeltoVideoResult);
    }

    private void ZeltoVideoResult(ZeltoShowResult result)
    {
        // The lock is freed before anything else because Report can run a callback that asks for
        // the next video, and the fallback below takes the lock again for its own show.
        IsRewardVideoRequested = false;
        IsZeltoVideoRequested = false;
        _log.Info("-------- Zelto Reward AdCallbackHandler " + result);
        switch (result)
        {
            case ZeltoShowResult.Finished:
                Report(true);
                break;
            case ZeltoShowResult.Skipped:
                Report(false);
                break;
            default:
                _log.Info("-------- Zelto Reward Ads Failed trying to call other ads");
                // A failed show is not reported, so a waiting callback stays in place for the
                // replacement video. Zelto is not tried again from here, so its failures cannot
                // loop.
                if (_ironSource.IsRewardedVideoAvailable())
                {
                    IsRewardVideoRequested = true;
                    _ironSource.ShowRewardedVideo();
                }
                else if (IsAdmobVideoLoaded)
                {
                    IsRewardVideoRequested = true;
                    AdmobRewardBasedVideo!.Show();
                }
                else
                {
                    Toast(VideoNotReady);
                }

                break;
        }
    }
}
