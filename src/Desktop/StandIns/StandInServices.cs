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
        OutsideServices.InstallClock(TimeProvider.System);
        OutsideServices.InstallPush(new DesktopPushService(dataDir, log, TimeProvider.System, engine, notifier));
        OutsideServices.InstallGameServices(new LocalGameServices(dataDir, log, engine, LocalGameServices.ProfileFrom(Environment.UserName)));
    }
}
