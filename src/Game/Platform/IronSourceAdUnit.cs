namespace Interceptor.Game.Platform;

/// <summary>The kind of advertisement the ironSource network is set up for.</summary>
public enum IronSourceAdUnit
{
    RewardedVideo,
    Interstitial,
}
