/*
 * Hands opened reminders straight to HandleNotificationOpened and checks the coins paid and the
 * tray. A run is started first so that the game and its push service are in place, and the balance
 * is set to 100 afterwards so that a payment shows as a difference.
 */
using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Notifications;

public class ReminderOpenedTests
{
    /// <summary>
    /// The payload 2147483648 is int.MaxValue + 1, so it overflows an int and pays 0, as do a sign,
    /// a space or a comma.
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("-5", 0)]
    [InlineData(" 5", 0)]
    [InlineData("5,000", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("", 0)]
    public void OpeningAReminder_PaysPlainDigitsOnly_AndClearsTheTray(string payload, int paid)
    {
        using var run = new ReminderRun();
        run.Start(ReminderRun.T);
        StoreManager.SET_COINS(100);

        NotificationController.HandleNotificationOpened(new PushNotification("n1", "Back on patrol?", "tray", new Dictionary<string, string> { [PushRequest.Coins] = payload }));

        // A payload of 500 gives 600; a refused one leaves 100, and the tray is cleared in both
        // cases.
        Assert.Equal(100 + paid, StoreManager.GET_COINS());
        Assert.Equal(1, run.Push.Clears);
    }

    [Fact]
    public void OpeningAReminderWithoutData_PaysNothing_AndClearsTheTray()
    {
        using var run = new ReminderRun();
        run.Start(ReminderRun.T);
        StoreManager.SET_COINS(100);

        NotificationController.HandleNotificationOpened(new PushNotification("n1", "Back on patrol?", "tray", null));

        Assert.Equal(100, StoreManager.GET_COINS());
        Assert.Equal(1, run.Push.Clears);
        Assert.True(run.Game.Engine.Log.Contains(Engine.LogLevel.Info, "[HandleNotificationOpened] Additional Data == null"));
    }
}
