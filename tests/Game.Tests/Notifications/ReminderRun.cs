using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Notifications;

/// <summary>
/// A game with a fake wall clock and a scripted push service; <see cref="Start"/> is one start of the game (a new
/// run: the chain's moments forgotten, the store kept), so a test reads as a timeline of starts.
/// </summary>
internal sealed class ReminderRun : IDisposable
{
    public static readonly DateTimeOffset T = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    private NotificationController? _controller;

    public ReminderRun(TimeZoneInfo? zone = null, DateTimeOffset? start = null, IPushService? push = null)
    {
        Game = new GameFixture();
        Clock = new TestClock(start ?? T, zone ?? TimeZoneInfo.Utc);
        OutsideServices.InstallClock(Clock);
        OutsideServices.InstallPush(push ?? Push);
    }

    public GameFixture Game { get; }

    public TestClock Clock { get; }

    public ScriptedPush Push { get; } = new();

    /// <summary>Starts the game at a moment and lets the settings reader start the reminders.</summary>
    public NotificationController Start(DateTimeOffset at, int total = 1, params (string Text, int Coins)[] reminders)
    {
        Clock.Now = at;
        if (_controller != null)
        {
            Game.Engine.Destroy(_controller.SceneObject);
            Game.Host.Step();
        }

        GameState.ResetToProgramStart();
        var controller = Game.Engine.CreateObject("Reminders").AddComponent<NotificationController>();
        controller.TotalNotivationsCount = total;
        foreach (var (text, coins) in reminders.Length > 0 ? reminders : [("Back on patrol?", 0)])
        {
            controller.LocalNotifications.Add(text);
            controller.RewardTypeList.Add(coins > 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None);
            controller.RewardCoins.Add(coins);
        }

        Game.Host.Step();
        controller.initOneSignalLocally();
        _controller = controller;
        return controller;
    }

    /// <summary>The delivery moments posted so far, as hours after <see cref="T"/>.</summary>
    public double[] PostedHours() => Push.Posted.Select(r => (ScriptedPush.SendAfter(r) - T).TotalHours).ToArray();

    public void Dispose()
    {
        OutsideServices.Reset();
        GameState.ResetToProgramStart();
        Game.Dispose();
    }
}
