namespace Interceptor.Game.Core;

/// <summary>
/// Every key the game keeps in the progress store. No other key may be invented: this list is what a player's
/// save holds, so renaming one loses that value for every player.
/// </summary>
public static class StoreKeys
{
    public const string Coins = "STORECOINS";
    public const string LevelsUnlock = "LEVELSUNLOCK";
    public const string IsPlayingSound = "IsPlayingSound";
    public const string IsTouch = "isTouch";
    public const string EnableFullScreen = "EnableFullScreen";
    public const string IsGotWelcomeGift = "IsGotWelcomeGift";
    public const string SessionCount = "SessionCount";
    public const string IsRated = "IsRated";
    public const string IsFBShared = "IsFBShared";
    public const string FacebookUsed = "FacebookUsed";
    public const string TwitterUsed = "TwitterUsed";
    public const string YoutubeUsed = "YoutubeUsed";
    public const string InstagramUsed = "InstagramUsed";
    public const string ScocialBtnType = "ScocialBtnType";
    public const string LastShownMGIndex = "LastShownMGIndex";
    public const string IsGoogleAuthenticate = "IsGoogleAuthenticate";
    public const string FirstTime = "firstTime";
    public const string NotificationTime = "NotificationTime";
    public const string LastUsedNotificationID = "LastUsedNotificationID";

    /// <summary>The stored text of an owned bike or rider; anything else, in any letter case, is locked.</summary>
    public const string Unlock = "Unlock";

    /// <summary>The stored text of a bike or rider not yet owned.</summary>
    public const string Lock = "Lock";

    public const string True = "true";
    public const string False = "false";
}
