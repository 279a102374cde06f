using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>One AdMob interstitial of the desktop stand-in; a failed show closes at once, unseen.</summary>
internal sealed class DesktopAdMobInterstitial(AdStage stage, AdNetworkSettings settings) : IAdMobInterstitial
{
    private bool _loaded;
    private bool _destroyed;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void LoadAd(AdMobRequest request)
    {
        if (settings.NeverReady)
        {
            return;
        }

        stage.After(settings.LoadTime, () =>
        {
            if (_destroyed)
            {
                return;
            }

            if (settings.FailLoad)
            {
                FailedToLoad?.Invoke("stand-in load failure");
                return;
            }

            _loaded = true;
            Loaded?.Invoke();
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        _loaded = false;
        if (settings.FailShow || !stage.ShowInterstitial(() => Closed?.Invoke()))
        {
            Closed?.Invoke();
            return;
        }

        Opening?.Invoke();
    }

    public void Destroy() => _destroyed = true;

    // Nobody leaves the game from a stand-in advertisement; the event is part of what the network offers.
    internal void Leave() => LeavingApplication?.Invoke();
}
