using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The one door through which reward coins enter the balance: videos watched without a callback of their own, the
/// welcome gift, rating and sharing, the social buttons and opened reminders all pay here. Most rewards are
/// announced with the coins-added pop-up; the welcome gift (its page is the thanks) and the pop-up's own extra
/// video (the pop-up is already up) are paid quietly.
/// </summary>
public sealed class CallbacksController : Component
{
    public static CallbacksController? instance;

    /// <summary>Whether a reward of this kind opens the coins-added pop-up.</summary>
    public static bool OpensPopUp(RewardType rewardType) =>
        rewardType is not (RewardType.WelcomeGift or RewardType.WatchVideoAgain);

    /// <summary>Pays coins: the pop-up first (unless the reward kind is a quiet one), then the balance and its label.</summary>
    public void AddCoins(int coins, RewardDescType rewardDescType, RewardType rewardType)
    {
        if (OpensPopUp(rewardType))
        {
            if (CoinsAddedPopUp.instance is { } popUp)
            {
                popUp.Open(coins, rewardDescType);
            }
            else
            {
                Log.Info("------- no coins-added pop-up in this scene");
            }
        }

        StoreManager.ADDCOINS(coins);
        UpdateMyCoins.Obj?.UpdateCoins();
    }

    /// <summary>
    /// The end of a rewarded video asked for without a callback. Only plain coins are paid here: continuing a level
    /// and doubling a level's coins are done by their pages' own callbacks.
    /// </summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded || AdManager.instance is not { } ads)
        {
            return;
        }

        switch (ads.VideoRewardType)
        {
            case RewardType.Resume:
                Log.Info("----- Resume Game play");
                break;
            case RewardType.DoubleCoins:
                Log.Info("----- Give Double coins as reward");
                break;
            case RewardType.Coins:
                Log.Info("------ Give coins as reward");
                AddCoins(ads.VideoRewardCoins, RewardDescType.WatchVideo, RewardType.Coins);
                break;
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        PromotionBridge.AddCoins = AddCoins;
        PromotionBridge.VideoRewardCallback = VideoRewardCallback;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        PromotionBridge.AddCoins = null;
        PromotionBridge.VideoRewardCallback = null;
    }
}
