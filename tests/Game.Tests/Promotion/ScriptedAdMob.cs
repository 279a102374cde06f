/*
 * Stands in for the AdMob entry point: it logs calls to a list handed in by its owner, keeps one
 * rewarded video for its lifetime, and collects every interstitial it creates so a test can drive
 * each.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

internal sealed class ScriptedAdMob(List<string> calls) : IAdMobSdk
{
    public List<ScriptedInterstitial> Interstitials { get; } = [];

    public ScriptedRewardedVideo Video { get; } = new(calls);

    public IAdMobRewardedVideo RewardBasedVideo => Video;

    public void Initialize(string appId) => calls.Add("admob init " + appId);

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        calls.Add("admob create interstitial " + adUnitId);
        var made = new ScriptedInterstitial(calls);
        Interstitials.Add(made);
        return made;
    }
}
