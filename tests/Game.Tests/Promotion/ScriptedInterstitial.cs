/*
 * Plays one AdMob interstitial whose load, failure and closing happen only when a test calls for
 * them, while load and show requests are just logged.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

internal sealed class ScriptedInterstitial(List<string> calls) : IAdMobInterstitial
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public bool Ready { get; set; }

    public bool Destroyed { get; private set; }

    public void LoadAd(AdMobRequest request) => calls.Add("admob load interstitial");

    /// <summary>
    /// Destroy wins over Ready: a destroyed ad reports false even if FinishLoad runs afterwards.
    /// </summary>
    public bool IsLoaded() => Ready && !Destroyed;

    public void Show() => calls.Add("admob show interstitial");

    public void Destroy() => Destroyed = true;

    public void FinishLoad()
    {
        Ready = true;
        Loaded?.Invoke();
    }

    public void FailLoad() => FailedToLoad?.Invoke("no fill");

    /// <summary>
    /// Raises the events alone; Ready stays as it was.
    /// </summary>
    public void Close()
    {
        Opening?.Invoke();
        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }
}
