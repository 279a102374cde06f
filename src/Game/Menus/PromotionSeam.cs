namespace Interceptor.Game.Menus;

/// <summary>
/// Where the menu pages hand over to the promotion manager. That manager is not part of the game yet, so every
/// call here is skipped: it does nothing, reports the device as offline and never shows a rewarded video. When
/// the manager lands, these calls forward to it and nothing else in the pages changes.
/// </summary>
public static class PromotionSeam
{
    /// <summary>Whether a promotion manager exists; while it does not, the pages skip every call into it.</summary>
    public static bool ManagerExists => false;

    /// <summary>The page actions of a menu page (by page name and current level). Skipped: no manager.</summary>
    public static void RunActions(string pageType, int level, int extra)
    {
        _ = pageType;
        _ = level;
        _ = extra;
    }

    /// <summary>A rewarded video; the callback gets true when it was watched to the reward. Skipped: no manager,
    /// so the callback never comes and the offer stays until it is closed.</summary>
    public static void ShowRewardVideoWithCallback(Action<bool> callback) => _ = callback;

    /// <summary>The device reaches the internet (the manager's test). No manager: offline.</summary>
    public static bool IsOnline => false;

    /// <summary>The remote exit page's link. No manager: none.</summary>
    public static string ExitLink => string.Empty;

    /// <summary>Whether the web-view layer shows a page now. No layer: never.</summary>
    public static bool WebShown => false;

    /// <summary>Hands a back press to the web-view layer. No layer: nothing happens.</summary>
    public static void WebBack()
    {
    }
}
