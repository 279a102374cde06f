/*
 * Carries out the player's social actions and passes other requests to the hooks of
 * PromotionBridge. A follow opens a page, stores its used mark at once and starts a sequence that
 * pays the coins later, ending in AddCoins like the plain video reward. A hook that is not set
 * makes its call do nothing, apart from the toast and the share, which have a fallback or a log
 * line.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>The social actions, delayed coin rewards, the toast and the doors to other promotion panels.</summary>
public sealed partial class AdManager
{
    /// <summary>The maker's Facebook page, opened through the social network so that it keeps the like.</summary>
    public void FBLike(int rewardCoins)
    {
        // Only the way the page opens differs between the two branches; both set the same mark and
        // pay the same coins.
        if (Social.FacebookController.instance is { } facebook)
        {
            facebook.OpenPage(FacebookPageUrl);
            MarkAndPay(StoreKeys.FacebookUsed, rewardCoins);
            return;
        }

        Follow(FacebookPageUrl, StoreKeys.FacebookUsed, rewardCoins);
    }

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPageUrl, StoreKeys.TwitterUsed, rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubeChannelUrl, StoreKeys.YoutubeUsed, rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPageUrl, StoreKeys.InstagramUsed, rewardCoins);

    /// <summary>Shares the game's link on Facebook through the web view, then pays (the game cannot tell if it was shared).</summary>
    public void FacebookShare(int rewardCoins)
    {
        if (PromotionBridge.FBShare is { } share)
        {
            share(ShareUrl);
        }
        else
        {
            Log.Info("------- no web view to share " + ShareUrl);
        }

        // An amount of zero or less means a share without reward, so no payment sequence is
        // started.
        if (rewardCoins > 0)
        {
            AddCoinsWithDelay(2f, rewardCoins, RewardDescType.Sharing);
        }
    }

    /// <summary>
    /// The hook takes the reason as a plain integer, hence the cast.
    /// </summary>
    public void ShareIT() => PromotionBridge.ShareIt?.Invoke((int)RewardDescType.Sharing);

    /// <summary>Pays coins with the reward pop-up after a wait in game time.</summary>
    public Sequence AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc) =>
        StartSequence(PayLater(waitTime, coins, TypeofDesc));

    public void ShowToast(string msg)
    {
        // The platform's own toast wins. Otherwise the Toast component on this manager's object
        // shows the text, and without one the message is dropped.
        if (PromotionBridge.ShowToastMsg is { } platform)
        {
            platform(msg);
            return;
        }

        GetComponent<Toast>()?.Show(msg);
    }

    public void ShowMoreGames() => PromotionBridge.ShowMoreGames?.Invoke();

    public void ShowLCMoreGames()
    {
        if (PromotionsOn)
        {
            PromotionBridge.ShowLCMoreGames?.Invoke();
        }
    }

    /// <summary>
    /// Unlike showing, hiding does not depend on PromotionsOn, so a panel opened before the player
    /// turned promotions off can still be closed.
    /// </summary>
    public void HideLCMoreGames() => PromotionBridge.HideLCMoreGames?.Invoke();

    public void ShowSocialBtns() => PromotionBridge.ShowSocialBtns?.Invoke();

    public void HideSocialBtns() => PromotionBridge.HideSocialBtns?.Invoke();

    /// <summary>
    /// RunActions calls this only for scores of at least 1; no such test is made here.
    /// </summary>
    public void SubmitScore(int score) => PromotionBridge.SubmitScoreToLB?.Invoke(score);

    public void UnlockAchievements(int LvlNo) => PromotionBridge.UnlockAchievements?.Invoke(LvlNo);

    public void ShowLeaderBoards() => PromotionBridge.ShowLeaderBoards?.Invoke();

    public void ShowAchievements() => PromotionBridge.ShowAchievements?.Invoke();

    /// <summary>
    /// Loads by scene name, where the menu is loaded by number.
    /// </summary>
    public void GoToPush() => Engine.Scenes.Load("PushController");

    private void Follow(string url, string usedKey, int rewardCoins)
    {
        OpenUrl(url);
        MarkAndPay(usedKey, rewardCoins);
    }

    /// <summary>
    /// The mark is stored straight away and the coins follow 2 seconds of game time later. A reward
    /// of 100 starts one sequence that pays 100 coins with the Sharing reason; a reward of 0 stores
    /// only the mark.
    /// </summary>
    private void MarkAndPay(string usedKey, int rewardCoins)
    {
        Prefs.SetString(usedKey, StoreKeys.True);
        if (rewardCoins > 0)
        {
            AddCoinsWithDelay(2f, rewardCoins, RewardDescType.Sharing);
        }
    }

    private void OpenUrl(string url)
    {
        // Without an opener the address is only logged, and Follow still goes on to mark and pay.
        if (PromotionConfig.UrlOpener is { } opener)
        {
            opener.Open(url);
        }
        else
        {
            Log.Info("------- no browser to open " + url);
        }
    }

    /// <summary>
    /// No scene generation is compared here, unlike in InvokeForPage, so loading another scene
    /// during the wait does not by itself cancel the payment.
    /// </summary>
    private IEnumerator<Wait> PayLater(float waitTime, int coins, RewardDescType desc)
    {
        yield return Wait.Seconds(waitTime);
        AddCoins(coins, desc, RewardType.Coins);
    }

    private static void AddCoins(int coins, RewardDescType desc, RewardType type) => PromotionBridge.PayCoins(coins, desc, type);
}
