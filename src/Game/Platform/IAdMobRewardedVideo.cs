namespace Interceptor.Game.Platform;

/// <summary>The AdMob network's one rewarded-video object. Its events come on the main loop.</summary>
public interface IAdMobRewardedVideo
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>The viewer earned the reward: its type and amount.</summary>
    event Action<string, double>? Rewarded;

    event Action? Closed;

    event Action? LeavingApplication;

    void LoadAd(AdMobRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
