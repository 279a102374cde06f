using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>The desktop's outside services: the system clock, the push service and the game services, their state beside the progress store.</summary>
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
        OutsideServices.InstallGameServices(new LocalGameServices(dataDir, log, engine, LocalGameServices.ProfileFrom(Environment.UserName), readOnly));
    }
}
