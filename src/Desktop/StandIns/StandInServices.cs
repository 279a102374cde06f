using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Desktop.StandIns;

/// <summary>The desktop's outside services: the system clock, the push service, the game services, the social network and the ad networks, their state beside the progress store.</summary>
internal static class StandInServices
{
    /// <param name="headless">No window: no desktop notifications either.</param>
    public static void Install(GameEngine engine, string dataDir, Log log, bool headless)
    {
        var notifier = headless ? null : NotifySend.Find(log);
        // A second running copy reads the stand-ins' state but leaves writing it to the copy that owns the folder.
        var readOnly = engine.Store.IsReadOnly;
        OutsideServices.InstallClock(TimeProvider.System);
        OutsideServices.InstallPush(new DesktopPushService(dataDir, log, TimeProvider.System, engine, notifier, readOnly));
        var profile = LocalGameServices.ProfileFrom(Environment.UserName);
        OutsideServices.InstallGameServices(new LocalGameServices(dataDir, log, engine, profile, readOnly));
        // Its links go through the game's one address opener (set up with the remote settings, before this).
        OutsideServices.InstallSocial(new LocalSocialNetwork(dataDir, log, engine, PromotionConfig.UrlOpener, profile, readOnly));
        DesktopAds.Install(engine, dataDir, Path.Combine(ConfigServer.DefaultFolder, "promo"), log);
    }
}
