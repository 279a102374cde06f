/*
 * Decides when an interstitial may load or show and which network's turn it is, for interstitials
 * and rewarded videos separately. Each rotation has a list of network codes, an index for the
 * current turn and a step counter that Advance uses. SetInitialAdIndex must run before the first
 * show, as an index of -1 means that no turn is set. A show uses the current turn and then
 * advances it, while loading leaves it alone. The end of a rewarded video comes back through
 * VideoWatchedSuccessfully, which runs the waiting callback or pays the reward.
 */
using System.Globalization;

namespace Interceptor.Game.Promotion;

/// <summary>Interstitial pacing and the two network rotations.</summary>
public sealed partial class AdManager
{
    public int AdIndexAtRAdsList = -1;

    public int AdIndexAtVideoRAdsList = -1;

    /// <summary>
    /// Steps taken by the current advance. It must be zero before Advance is called, or the limit
    /// of three cuts the search for a filled slot short.
    /// </summary>
    public int RotationAdCheckCount;

    public int RotationVideoAdCheckCount;

    public int VideoRewardCoins;

    public RewardType VideoRewardType;

    /// <summary>
    /// Null means that the next video end is paid through PayVideoReward.
    /// </summary>
    public RewardVideoCallback? RewardSuccessEvent;

    private double Now => Clock.FrameTime;

    public void SetInitialAdIndex()
    {
        Log.Info("---- SetInitialAdIndex");
        // Starting at -1 lets the first advance land on slot 0: with [1, 2, 3] the first turn is
        // ironSource, and with [0, 2, 3] the empty slot is passed and AdMob begins.
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    public void setNextInterstitialAdIndex() => Advance(RotationAdsList, ref AdIndexAtRAdsList, ref RotationAdCheckCount);

    public void setNextVideoAdIndex() => Advance(RotationVideoAdsList, ref AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    /// <summary>Asks for an interstitial to be loaded half-way to the moment the gap allows the next one.</summary>
    public void RequestAd()
    {
        Log.Info("-------Gameconcontroller RequestAd");
        if (!isWifi_OR_Data_Availble() || !PromotionsOn)
        {
            return;
        }

        // Several pages ask for a load, so the pending request is cancelled first and at most one
        // remains.
        CancelInvoke(nameof(RequestAdWithDelay));
        var due = LastAdShownTime + AdDelay;
        if (Now < due)
        {
            // With the last ad at 100 s and a gap of 90 s, the next is due at 190 s. Asked at 130
            // s, this waits (190 - 130) * 0.5 = 30 s and loads at 160 s.
            Invoke(nameof(RequestAdWithDelay), RequestAdWithDelay, (float)((due - Now) * 0.5));
        }
        else
        {
            RequestAdWithDelay();
        }

        Log.Info("------- Request Ad IsEnableZeltoInterstitial=" + Flag(Ads.IsEnableZeltoInterstital));
    }

    /// <summary>Loads the interstitial of the current turn.</summary>
    public void RequestAdWithDelay()
    {
        var list = RotationAdsList;
        var current = CodeAt(list, AdIndexAtRAdsList);
        // The code of the turn picks the network, but slot 1 must also be filled for AdMob, and
        // slot 0 for ironSource below. An index outside the list gives -1 and loads neither.
        if (list.Count >= 2 && list[1] != 0 && current == 2)
        {
            Ads.RequestAdmobInterstitial();
        }

        if (list.Count >= 1 && list[0] != 0 && current == 1)
        {
            Ads.LoadIronSourceInterstitial();
        }

        // Zelto is enabled whenever the list names it, whatever the turn.
        if (list.Contains(3))
        {
            Ads.IsEnableZeltoInterstital = true;
        }

        Log.Info("------- Request Ad IsEnableZeltoInterstitial=" + Flag(Ads.IsEnableZeltoInterstital));
    }

    /// <summary>Shows the interstitial of the current turn if the gap has passed; the turn then moves on.</summary>
    public void ShowAd()
    {
        var list = RotationAdsList;
        var index = AdIndexAtRAdsList;
        // The lists are public and can be replaced, so the index may lie past the end of a shorter
        // one.
        var inside = index >= 0 && index < list.Count;
        Log.Info("------------ Show Ad ----------- AdIndexAtRAdsList=" + Num(index));
        Log.Info("ShowAd time=" + Num(Now) + "ReqTime To AdDisplay=" + Num(LastAdShownTime + AdDelay) + ":::Adindex=" + Num(index)
            + ":::AdType=" + (inside ? Num(list[index]) : string.Empty) + ":::count=" + Num(list.Count));
        if (!PromotionsOn)
        {
            Log.Info("------- ShowAd skipped: promotions are off");
            return;
        }

        // Returning here leaves the turn and LastAdShownTime untouched, so the same network is
        // still next and the gap does not start again.
        if (IsChaseRunning)
        {
            // Nothing covers the road while the player rides; the next page that allows an interstitial gets it.
            Log.Info("------- ShowAd held: a chase is running");
            return;
        }

        if (index >= 0 && list.Count > 0 && Now >= LastAdShownTime + AdDelay)
        {
            // An index past the end becomes -1 and falls to the default case. The turn still
            // advances afterwards, which wraps the index back to 0.
            switch (inside ? list[index] : -1)
            {
                case 1:
                    Log.Info("----- Show Iron source Interstitial Ad");
                    Ads.ShowIronSourceInterstitial();
                    break;
                case 2:
                    Log.Info("----- Show Admobe Interstitial Ad");
                    Ads.ShowAdmobInterstitial();
                    break;
                case 3:
                    Log.Info("----- Show Zelto interstitial Ad");
                    Ads.ShowZeltoAd();
                    break;
                default:
                    Log.Error("----------- Ads Not Activated");
                    break;
            }

            // The show calls return nothing, so the gap is counted from the moment of asking, not
            // from the end of an ad.
            LastAdShownTime = (float)Now;
            RotationAdCheckCount = 0;
            setNextInterstitialAdIndex();
        }
        else
        {
            Log.Error("------- Wait for addelay or Ads Not Activated");
        }
    }

    /// <summary>Asks the networks that need it to load rewarded videos.</summary>
    public void RequestRewardVideo()
    {
        // AdMob is the only network given a load call here; its controller ignores repeats while a
        // request stands.
        foreach (var code in RotationVideoAdsList)
        {
            if (code == 2)
            {
                Ads.RequestAdmobRewardBasedVideo();
            }
        }

        foreach (var code in RotationVideoAdsList)
        {
            if (code == 3)
            {
                Ads.IsEnableZeltoReward = true;
                // One 3 is enough to enable Zelto. With [1, 2, 3] the state is logged twice before
                // the flag is set.
                break;
            }

            Log.Info("------- Request Ad IsEnableZeltoReward=" + Flag(Ads.IsEnableZeltoReward));
        }
    }

    /// <summary>A rewarded video whose reward the reward path pays by type and coins.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Log.Info("------------ ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=" + Num(AdIndexAtVideoRAdsList));
        // Both values are stored before the show because PayVideoReward reads them when the video
        // ends.
        VideoRewardCoins = coins;
        VideoRewardType = type;
        ShowVideoOfTurn();
    }

    /// <summary>A rewarded video whose end goes to the callback; a later request replaces an unfinished one.</summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Log.Info("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + Num(AdIndexAtVideoRAdsList));
        RewardSuccessEvent = SuccessCallback;
        ShowVideoOfTurn();
    }

    /// <summary>The adapter's report at the end of a rewarded video.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        if (RewardSuccessEvent is not { } callback)
        {
            PayVideoReward(isRewarded);
            return;
        }

        // The callback is cleared before it runs, so it can ask for another video and store a new
        // callback. Cleared afterwards, that new one would be lost.
        RewardSuccessEvent = null;
        callback(isRewarded);
    }

    private void ShowVideoOfTurn()
    {
        var list = RotationVideoAdsList;
        var index = AdIndexAtVideoRAdsList;
        if (index < 0 || list.Count == 0)
        {
            return;
        }

        // A code other than 1, 2 or 3 shows nothing, yet the turn still moves on below.
        switch (CodeAt(list, index))
        {
            case 1:
                Log.Info("-------- Show Iron Source reward based video");
                Ads.ShowIronSourceRewardVideo();
                break;
            case 2:
                Log.Info("-------- Show Admob reward based video");
                Ads.ShowAdmobRewardBasedVideo();
                break;
            case 3:
                Log.Info("-------- Show Zelto reward based video");
                Ads.ShowZeltoRewardedVideoAd();
                break;
        }

        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    // Without the reward path, a video asked for without a callback still pays its plain coins.
    private void PayVideoReward(bool isRewarded)
    {
        // The reward path is told of both outcomes, so it also hears of an unrewarded video. The
        // fallback below pays only a rewarded video of type Coins.
        if (PromotionBridge.VideoRewardCallback is { } path)
        {
            path(isRewarded);
            return;
        }

        if (isRewarded && VideoRewardType == RewardType.Coins)
        {
            Log.Info("------ Give coins as reward");
            AddCoins(VideoRewardCoins, RewardDescType.WatchVideo, RewardType.Coins);
        }
    }

    /// <summary>One advance: at most three steps past empty slots; an empty list stays as it is.</summary>
    private static void Advance(List<int> list, ref int index, ref int checks)
    {
        if (list.Count == 0)
        {
            return;
        }

        // At least one step is taken, so the turn changes even from a filled slot. From index 0 in
        // [1, 0, 3] it steps to the empty slot 1, then stops at 2. A list of zeros ends after
        // three steps on a 0, which matches no network.
        do
        {
            checks++;
            index++;
            if (index >= list.Count)
            {
                index = 0;
            }
        }
        while (list[index] == 0 && checks < 3);
    }

    /// <summary>
    /// Gives -1, which no network uses, for an index outside the list.
    /// </summary>
    private static int CodeAt(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : -1;

    /// <summary>
    /// Invariant culture keeps a point as the decimal mark in the log on every machine.
    /// </summary>
    private static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);
}
