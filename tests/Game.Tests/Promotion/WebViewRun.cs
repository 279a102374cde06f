using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>A promotion run with a web-view plugin installed; the plugin goes with the run.</summary>
internal sealed class WebViewRun(PromotionHarness harness) : IDisposable
{
    public PromotionHarness Harness { get; } = harness;

    public HeadlessHost Host => Harness.Host;

    public GameEngine Engine => Harness.Engine;

    public AdManager Ad => Harness.Ad;

    public bool Logged(string text) => Harness.Logged(text);

    public void Dispose()
    {
        Harness.Dispose();
        OutsideServices.InstallWebView(null);
    }
}
