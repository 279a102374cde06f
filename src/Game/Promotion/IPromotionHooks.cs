namespace Interceptor.Game.Promotion;

/// <summary>
/// What the game's pages ask of the promotion layer: every page reports its opening, the continue offer and the
/// garage ask for rewarded videos, and the exit question asks about the web view. The promotion manager implements
/// it; until it is installed, <see cref="NoPromotion"/> answers.
/// </summary>
public interface IPromotionHooks
{
    /// <summary>The device reaches the internet.</summary>
    bool IsOnline { get; }

    /// <summary>The remote exit page's link; empty when there is none.</summary>
    string ExitLink { get; }

    /// <summary>Whether the web-view layer shows a page now.</summary>
    bool WebShown { get; }

    /// <summary>A page has opened: run its actions (ad placement, prompts, game-services hooks).</summary>
    void RunActions(PageType currentPage, int lvlNo, int score);

    /// <summary>Shows a rewarded video; the callback comes on the main loop, true when the reward was earned.</summary>
    void ShowRewardVideoWithCallback(RewardVideoCallback successCallback);

    /// <summary>Hands a back press to the web-view layer.</summary>
    void WebBack();
}
