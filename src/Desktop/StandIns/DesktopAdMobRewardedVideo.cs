/*
 * Takes a rewarded video from load to show to end, using two flags and the shared AdStage. LoadAd
 * sets a stage timer that raises Loaded or FailedToLoad. Show spends the load and hands Done to
 * the stage, which calls it when the overlay ends.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>The AdMob stand-in's one rewarded video; a failed show closes at once without the reward.</summary>
internal sealed class DesktopAdMobRewardedVideo(AdStage stage, AdNetworkSettings settings) : IAdMobRewardedVideo
{
    private bool _loaded;
    private bool _loading;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<string, double>? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void LoadAd(AdMobRequest request, string adUnitId)
    {
        // A repeated call while loading or loaded raises no event.
        if (_loading || _loaded || settings.NeverReady)
        {
            return;
        }

        _loading = true;
        stage.After(settings.LoadTime, () =>
        {
            _loading = false;
            if (settings.FailLoad)
            {
                FailedToLoad?.Invoke("stand-in load failure");
                return;
            }

            _loaded = true;
            Loaded?.Invoke();
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }

        // Cleared before the outcome is known: a refused show spends the load too, and a Closed
        // handler can call LoadAd at once.
        _loaded = false;
        if (settings.FailShow || !stage.ShowVideo(Done))
        {
            Closed?.Invoke();
            return;
        }

        Opening?.Invoke();
        Started?.Invoke();
    }

    internal void Leave() => LeavingApplication?.Invoke();

    /// <summary>
    /// Rewarded comes before Closed; a skipped video raises Closed alone.
    /// </summary>
    private void Done(bool watched)
    {
        if (watched)
        {
            Rewarded?.Invoke("coins", 1);
        }

        Closed?.Invoke();
    }
}
