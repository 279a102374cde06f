namespace Interceptor.Game.Promotion;

/// <summary>What a coin reward thanks the player for.</summary>
public enum RewardDescType
{
    WelcomeGift = 0,
    WatchVideo = 1,
    Sharing = 2,
    Rating = 3,
    Notification = 4,
    Other = 5,
}
