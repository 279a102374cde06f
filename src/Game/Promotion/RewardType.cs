namespace Interceptor.Game.Promotion;

/// <summary>What a rewarded video or a reward pays.</summary>
public enum RewardType
{
    WelcomeGift = 0,
    Coins = 1,
    DoubleCoins = 2,
    Resume = 3,
    WatchVideoAgain = 4,
}
