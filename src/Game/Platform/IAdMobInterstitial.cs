namespace Interceptor.Game.Platform;

/// <summary>One AdMob interstitial, from its request until it closes or fails. Its events come on the main loop.</summary>
public interface IAdMobInterstitial
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void LoadAd(AdMobRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
