using Interceptor.Engine;

namespace Interceptor.Desktop.StandIns;

/// <summary>Delivers reminders that fall due while the game runs, looking every few seconds of real time (a paused game still gets them).</summary>
internal sealed class PushDeliveryWatch : Component, IFrameUpdate
{
    private const double IntervalSeconds = 10.0;

    private double _next = IntervalSeconds;

    public DesktopPushService? Service { get; set; }

    public void OnFrame()
    {
        if (Clock.RealTime < _next)
        {
            return;
        }

        _next = Clock.RealTime + IntervalSeconds;
        Service?.DeliverDue(whileRunning: true);
    }
}
