using System.Diagnostics;
using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>
/// The real start scene on a headless engine, its settings server chosen by the test. While a web request is out
/// the harness pumps frames of zero length, so the game clock stands still and the 8 s start-up wait cannot race
/// the loopback server.
/// </summary>
internal sealed class PromotionHarness : IDisposable
{
    public PromotionHarness(string? baseUrl, bool online = true, bool giftTaken = true, Action<ProgressStore>? store = null)
    {
        PromotionBridge.Reset();
        PromotionConfig.Reset();
        PromotionConfig.BaseUrl = baseUrl ?? string.Empty;
        PromotionConfig.Ads = Ads;
        Host = new HeadlessHost(1, Log);
        Engine.Web.Limits = WebRequestTests.Short;
        Engine.Web.Probe = () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        GameSetup.Install(Engine);
        if (giftTaken)
        {
            Engine.Store.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
        }

        store?.Invoke(Engine.Store);
    }

    public Log Log { get; } = new();

    public ScriptedAds Ads { get; } = new();

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public AdManager Ad => AdManager.instance!;

    public XMLReader Reader => XMLReader.instance!;

    public bool InMenu => Engine.Scenes.CurrentIndex == SceneNumbers.Menu;

    /// <summary>Loads the start scene and runs its first frame.</summary>
    public PromotionHarness Start()
    {
        Engine.Scenes.Load(SceneNumbers.Start);
        Engine.Scenes.LoadPendingNow();
        Host.Step();
        return this;
    }

    /// <summary>Frames of zero game time until every web request and the picture chain are done.</summary>
    public void SettleNetwork(int milliseconds = 5000)
    {
        var wall = Stopwatch.StartNew();
        var quiet = 0;
        while (wall.ElapsedMilliseconds < milliseconds && quiet < 5)
        {
            Engine.Frame(0);
            quiet = Engine.Web.InFlight == 0 ? quiet + 1 : 0;
            Thread.Sleep(2);
        }

        Engine.Frame(0);
        Engine.Frame(0);
    }

    public void StartSequenceOnReader(IEnumerator<Wait> routine) => Reader.StartSequence(routine);

    public bool Logged(string text) => Log.Contains(LogLevel.Info, text) || Log.Contains(LogLevel.Warning, text) || Log.Contains(LogLevel.Error, text);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        PromotionBridge.Reset();
        PromotionConfig.Reset();
    }
}
