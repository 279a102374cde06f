using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>The AdMob network on the desktop: interstitials and its one rewarded video, shown on the <see cref="AdStage"/>.</summary>
internal sealed class DesktopAdMob(AdStage stage, AdNetworkSettings settings, Log log) : IAdMobSdk
{
    private readonly DesktopAdMobRewardedVideo _video = new(stage, settings);

    public IAdMobRewardedVideo RewardBasedVideo => _video;

    public void Initialize(string appId) => log.Info("---- AdMob stand-in set up");

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new DesktopAdMobInterstitial(stage, settings);
}
