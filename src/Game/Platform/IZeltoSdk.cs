namespace Interceptor.Game.Platform;

/// <summary>The Zelto network as the ad adapter uses it: no loading call; a show answers once, on the main loop.</summary>
public interface IZeltoSdk
{
    bool IsSupported { get; }

    void Initialize(string gameId);

    /// <summary>An advertisement is ready in the default placement.</summary>
    bool IsReady();

    /// <summary>Shows in the default placement (an interstitial).</summary>
    void Show(Action<ZeltoShowResult> resultCallback);

    /// <summary>Shows in a named placement (the rewarded-video one).</summary>
    void Show(string placementId, Action<ZeltoShowResult> resultCallback);
}
