/*
 * Loads and shows interstitials on three networks, falling back when the preferred one has nothing
 * ready. AdMob needs a new object for each advertisement, held in AdmobInterstitial from its
 * request until it closes or fails; ironSource loads on request into its own SDK, and Zelto has no
 * loading step. The two show methods for AdMob and ironSource try their own network, then the
 * other, then Zelto if it is enabled. A failed Zelto show comes back through its callback and
 * tries the other two.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion;

/// <summary>Interstitials: loading on the network of the turn, showing with fallback to whichever has one ready.</summary>
public sealed partial class AdController
{
    public void RequestAdmobInterstitial()
    {
        _log.Info("----------  Admob RequestInterstitial Ad 11111111");
        // The field is set from the request on, so this also turns away a second request while the
        // first is still loading.
        if (AdmobInterstitial != null)
        {
            _log.Info("------ Admob Ad Ready Already(interstitial) so returning");
            return;
        }

        _log.Info("---------- Admob RequestInterstitial Load ad call ..");
        var interstitial = _admob.CreateInterstitial(AdmobAdUnitID);
        // Stored before LoadAd, so the object is already in place when its events arrive.
        AdmobInterstitial = interstitial;
        interstitial.Loaded += () => _log.Info("------ Admob interstitial loaded");
        interstitial.FailedToLoad += message =>
        {
            _log.Info("------ Admob interstitial failed to load: " + message);
            ForgetInterstitial(interstitial);
        };
        interstitial.Opening += () => _log.Info("------ Admob interstitial opening");
        interstitial.Closed += () =>
        {
            _log.Info("------ Admob interstitial closed");
            ForgetInterstitial(interstitial);
        };
        interstitial.LeavingApplication += () => _log.Info("------ Admob interstitial leaving the game");
        interstitial.LoadAd(CreateAdRequest());
    }

    public void LoadIronSourceInterstitial()
    {
        var ready = _ironSource.IsInterstitialReady();
        _log.Info("---- Load Ironsource Interstitial is available=" + (ready ? "True" : "False"));
        if (!ready)
        {
            _ironSource.LoadInterstitial();
        }
    }

    public void ShowIronSourceInterstitial()
    {
        if (_ironSource.IsInterstitialReady())
        {
            _log.Info("---------- Show Irsonsource Interstitial Ad call..");
            _ironSource.ShowInterstitial();
        }
        else if (IsAdmobInterstitialLoaded)
        {
            _log.Info("------ Show Admob Interstitial call as IronSource Failed");
            // The null-forgiving mark relies on IsAdmobInterstitialLoaded being true only while
            // AdmobInterstitial is set.
            AdmobInterstitial!.Show();
        }
        else if (IsEnableZeltoInterstital)
        {
            _log.Info("------ Show Zelto Interstitial call as IronSource Failed");
            ShowZeltoAd();
        }
        else
        {
            _log.Info("------- Interstital ads not ready to display");
        }
    }

    public void ShowAdmobInterstitial()
    {
        if (IsAdmobInterstitialLoaded)
        {
            _log.Info("---------- Show Admob Interstitial Ad call..");
            AdmobInterstitial!.Show();
        }
        else if (_ironSource.IsInterstitialReady())
        {
            _log.Info("---------- Show Irsonsource Interstitial Ad call.. as admob not ready");
            // Readiness was just checked, so this call takes its first branch and doesn't fall
            // back to AdMob again.
            ShowIronSourceInterstitial();
        }
        else if (IsEnableZeltoInterstital)
        {
            _log.Info("---------- Show Zelto Interstitial Ad call.. as admob not ready");
            ShowZeltoAd();
        }
    }

    /// <summary>
    /// IsEnableZeltoInterstital is checked by the two fallback callers, not here, so a direct call
    /// shows Zelto whatever that setting says.
    /// </summary>
    public void ShowZeltoAd()
    {
        var ready = _zelto.IsReady();
        _log.Info("--------- Show ZeltoAd isRequested=" + (IsZeltoAdRequested ? "True" : "False") + "::IsReady=" + (ready ? "True" : "False"));
        if (IsZeltoAdRequested || !ready)
        {
            return;
        }

        // Set before Show and cleared in its callback, so one Zelto show runs at a time. A call
        // that finds nothing ready returns before this line and blocks no later try.
        IsZeltoAdRequested = true;
        _zelto.Show(ZeltoInterstitialResult);
    }

    private void ZeltoInterstitialResult(ZeltoShowResult result)
    {
        IsZeltoAdRequested = false;
        _log.Info("-------- Zelto AdCallbackHandler " + result);
        // Skipped and Finished both mean the advertisement was shown, so only Failed moves on to
        // another network.
        if (result != ZeltoShowResult.Failed)
        {
            return;
        }

        _log.Info("-------- Zelto Interstitial Ads Failed trying to call other ads");
        if (IsAdmobInterstitialLoaded)
        {
            AdmobInterstitial!.Show();
        }
        else if (_ironSource.IsInterstitialReady())
        {
            ShowIronSourceInterstitial();
        }
        else
        {
            _log.Info("-------- Zelto Ads Failed");
        }
    }

    // A closed or failed interstitial is finished with; the next request makes a new one.
    private void ForgetInterstitial(IAdMobInterstitial interstitial)
    {
        interstitial.Destroy();
        // The handlers pass the object they were attached to. If the field already holds a newer
        // interstitial, the old one is destroyed and the newer one stays.
        if (AdmobInterstitial == interstitial)
        {
            AdmobInterstitial = null;
        }
    }
}
