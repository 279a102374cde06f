using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion;

/// <summary>
/// Stands between the ad pacing and the three ad networks (ironSource 1, AdMob 2, Zelto 3): sets them up, loads
/// and shows on the network of the turn, falls back to another network that has something ready, lets only one
/// rewarded video run at a time, and reports the end of every rewarded video to the promotion manager.
/// </summary>
public sealed partial class AdController : IAdController
{
    public static AdController? instance;

    public string AdmobAdUnitID = "hi-admob-interstitial";

    public string AdmobRewardID = "hi-admob-rewarded";

    public string ZeltoGameID = "hi-zelto-game";

    public string IronSourceID = "6f3a91c2";

    public string ZeltoPlacementId = "rewardedVideo";

    public IAdMobInterstitial? AdmobInterstitial;

    public IAdMobRewardedVideo? AdmobRewardBasedVideo;

    public bool IsZeltoVideoRequested;

    public bool IsZeltoAdRequested;

    public bool IsRequestedAdmobRewardBasedVideo;

    public bool IsRewardVideoRequested;

    public bool IsVideoRewarded;

    public int RequestCount;

    private readonly IIronSourceSdk _ironSource;
    private readonly IAdMobSdk _admob;
    private readonly IZeltoSdk _zelto;
    private readonly Log _log;

    public AdController(IIronSourceSdk ironSource, IAdMobSdk admob, IZeltoSdk zelto, Log log)
    {
        _ironSource = ironSource;
        _admob = admob;
        _zelto = zelto;
        _log = log;
        instance = this;
    }

    public bool IsEnableZeltoInterstital { get; set; }

    public bool IsEnableZeltoReward { get; set; }

    /// <summary>Sets the three networks up and listens to their events; once per run.</summary>
    public void Start()
    {
        IsRequestedAdmobRewardBasedVideo = false;
        IsRewardVideoRequested = false;

        _admob.Initialize(AdmobAdUnitID);
        AdmobRewardBasedVideo = _admob.RewardBasedVideo;
        SubscribeAdmobVideo(AdmobRewardBasedVideo);
        SubscribeIronSource();

        if (_zelto.IsSupported)
        {
            _zelto.Initialize(ZeltoGameID);
        }

        _ironSource.Init(IronSourceID, IronSourceAdUnit.RewardedVideo);
        _ironSource.Init(IronSourceID, IronSourceAdUnit.Interstitial);
        _ironSource.ShouldTrackNetworkState(true);
    }

    public void OnApplicationPause(bool isPaused)
    {
        _log.Info("----------- OnApplicationPause isPaused=" + (isPaused ? "True" : "False"));
        _ironSource.OnApplicationPause(isPaused);
    }

    public bool IsIronSourceInterstitialAvailable() => _ironSource.IsInterstitialReady();

    public bool IsIronSourceRewardVideoAvailable() => _ironSource.IsRewardedVideoAvailable();

    public void ValidateIntegration() => _ironSource.ValidateIntegration();

    public AdMobRequest CreateAdRequest()
    {
        _log.Info("----- Admobe CreateAdRequest");
        return new AdMobRequest();
    }

    private bool IsAdmobInterstitialLoaded => AdmobInterstitial?.IsLoaded() == true;

    private bool IsAdmobVideoLoaded => AdmobRewardBasedVideo?.IsLoaded() == true;

    private static void Report(bool isRewarded) => AdManager.instance?.VideoWatchedSuccessfully(isRewarded);

    private static void Toast(string msg) => AdManager.instance?.ShowToast(msg);
}
