/*
 * Plays AdMob's rewarded video under a test's control: requests are counted or logged, and the
 * test calls FinishLoad, FailLoad or Watch to raise the events.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

internal sealed class ScriptedRewardedVideo(List<string> calls) : IAdMobRewardedVideo
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<string, double>? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public bool Ready { get; set; }

    /// <summary>
    /// Counts load requests, not finished loads, so a test can tell whether another video was asked
    /// for.
    /// </summary>
    public int Loads { get; private set; }

    public void LoadAd(AdMobRequest request, string adUnitId)
    {
        Loads++;
        calls.Add("admob load video " + adUnitId);
    }

    public bool IsLoaded() => Ready;

    public void Show() => calls.Add("admob show video");

    public void FinishLoad()
    {
        Ready = true;
        Loaded?.Invoke();
    }

    public void FailLoad() => FailedToLoad?.Invoke("no fill");

    public void Watch(bool toTheEnd)
    {
        // The video is used up before any event fires, so a handler that checks IsLoaded gets
        // false and a new load is needed.
        Ready = false;
        Opening?.Invoke();
        Started?.Invoke();
        if (toTheEnd)
        {
            Rewarded?.Invoke("coins", 1);
        }

        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }
}
