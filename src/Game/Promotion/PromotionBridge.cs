namespace Interceptor.Game.Promotion;

/// <summary>
/// The promotion layer's calls into features that arrive on their own: the reward pages, the menu advertisement
/// and more-games panel, the web view, the push service, game services and the reward path. Each feature sets
/// its hook when it is created; a hook left empty is skipped (the layer logs what it would have done), and the
/// coin rewards fall back to paying straight into the balance.
/// </summary>
public static class PromotionBridge
{
    /// <summary>Opens the first-run welcome-gift page; the page calls <see cref="AdManager.LoadFirstScene"/> when it closes.</summary>
    public static Action? OpenWelcomeGift { get; set; }

    public static Func<bool>? IsWelcomeGiftShowing { get; set; }

    public static Action? OpenRatePage { get; set; }

    public static Action? OpenSharePage { get; set; }

    /// <summary>Shows the menu advertisement page (it waits its own delay).</summary>
    public static Action? OpenMenuAd { get; set; }

    /// <summary>The menu advertisement picture has arrived in <see cref="AdManager.menuAdImg"/>.</summary>
    public static Action? SetMenuAdTexture { get; set; }

    /// <summary>The more-games panel has its list built already.</summary>
    public static Func<bool>? IsCreatedMGList { get; set; }

    /// <summary>Builds the more-games panel from <see cref="AdManager.MgImgList"/> with this many entries.</summary>
    public static Action<int>? CreateMGList { get; set; }

    /// <summary>Hands the exit and more-games links to the web view.</summary>
    public static Action? LoadDummyUrls { get; set; }

    public static Action? ShowMoreGames { get; set; }

    public static Action? ShowLCMoreGames { get; set; }

    public static Action? HideLCMoreGames { get; set; }

    public static Action? ShowSocialBtns { get; set; }

    public static Action? HideSocialBtns { get; set; }

    /// <summary>The web view's Facebook share of a link.</summary>
    public static Action<string>? FBShare { get; set; }

    /// <summary>The web view's share sheet, with the sharing reward's code.</summary>
    public static Action<int>? ShareIt { get; set; }

    public static Func<bool>? IsWebShown { get; set; }

    public static Action? WebBack { get; set; }

    /// <summary>The platform toast; empty shows the game's own toast line.</summary>
    public static Action<string>? ShowToastMsg { get; set; }

    /// <summary>The push-service ids read from a settings file: application id, then sender id (null when absent).</summary>
    public static Action<string, string?>? SetPushIds { get; set; }

    /// <summary>Starts the push service with the ids it holds (after the genre file was read).</summary>
    public static Action? StartPushService { get; set; }

    public static Action? CheckAutoSignIn { get; set; }

    public static Action<int>? UnlockAchievements { get; set; }

    public static Action<int>? SubmitScoreToLB { get; set; }

    public static Action? ShowLeaderBoards { get; set; }

    public static Action? ShowAchievements { get; set; }

    /// <summary>The reward path: pays coins with the reward pop-up; empty pays straight into the balance.</summary>
    public static Action<int, RewardDescType, RewardType>? AddCoins { get; set; }

    /// <summary>The reward path's answer to a rewarded video asked for without a callback.</summary>
    public static Action<bool>? VideoRewardCallback { get; set; }

    /// <summary>
    /// Pays a coin reward through the reward path (<see cref="AddCoins"/>), or, without one, straight into the
    /// balance with the coin label brought up to date.
    /// </summary>
    public static void PayCoins(int coins, RewardDescType desc, RewardType type)
    {
        if (AddCoins is { } path)
        {
            path(coins, desc, type);
            return;
        }

        Core.StoreManager.ADDCOINS(coins);
        Core.UpdateMyCoins.Obj?.UpdateCoins();
    }

    /// <summary>Every hook back to empty (part of the game's reset of shared state).</summary>
    public static void Reset()
    {
        OpenWelcomeGift = null;
        IsWelcomeGiftShowing = null;
        OpenRatePage = null;
        OpenSharePage = null;
        OpenMenuAd = null;
        SetMenuAdTexture = null;
        IsCreatedMGList = null;
        CreateMGList = null;
        LoadDummyUrls = null;
        ShowMoreGames = null;
        ShowLCMoreGames = null;
        HideLCMoreGames = null;
        ShowSocialBtns = null;
        HideSocialBtns = null;
        FBShare = null;
        ShareIt = null;
        IsWebShown = null;
        WebBack = null;
        ShowToastMsg = null;
        SetPushIds = null;
        StartPushService = null;
        CheckAutoSignIn = null;
        UnlockAchievements = null;
        SubmitScoreToLB = null;
        ShowLeaderBoards = null;
        ShowAchievements = null;
        AddCoins = null;
        VideoRewardCallback = null;
    }
}
