namespace Interceptor.Desktop.StandIns;

/// <summary>
/// <c>ads.json</c> beside the progress store: how each stand-in ad network behaves, so that every fallback can
/// be seen. Missing or broken means all three load in two seconds and show.
/// </summary>
internal sealed class AdsSettings
{
    public const string FileName = "ads.json";

    public AdNetworkSettings IronSource { get; set; } = new();

    public AdNetworkSettings AdMob { get; set; } = new();

    public AdNetworkSettings Zelto { get; set; } = new();
}
