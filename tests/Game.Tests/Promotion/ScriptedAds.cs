/*
 * Appends a fixed line to Calls for each request and does nothing else, so no ad finishes by
 * itself and a test has to report the outcome.
 */
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>Ad networks that only write down what they were asked, in order.</summary>
internal sealed class ScriptedAds : IAdController
{
    public List<string> Calls { get; } = [];

    public bool IsEnableZeltoInterstital { get; set; }

    public bool IsEnableZeltoReward { get; set; }

    public void RequestAdmobInterstitial() => Calls.Add("request admob");

    public void LoadIronSourceInterstitial() => Calls.Add("load ironsource");

    public void ShowIronSourceInterstitial() => Calls.Add("show ironsource");

    public void ShowAdmobInterstitial() => Calls.Add("show admob");

    public void ShowZeltoAd() => Calls.Add("show zelto");

    public void RequestAdmobRewardBasedVideo() => Calls.Add("request admob video");

    /// <summary>
    /// The extra-video test in RewardPathTests compares the last call with this exact text, so the
    /// two must change together.
    /// </summary>
    public void ShowIronSourceRewardVideo() => Calls.Add("video ironsource");

    public void ShowAdmobRewardBasedVideo() => Calls.Add("video admob");

    public void ShowZeltoRewardedVideoAd() => Calls.Add("video zelto");
}
