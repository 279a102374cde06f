/*
 * Runs the start scene with a fake clock and push service to see when the reminders begin. The
 * constructor installs both before a harness is started, so the scene finds them in place, and
 * Dispose takes them out again. AppId stays null until Initialise is called, which makes it the
 * sign of whether the reminders were started.
 */
using Interceptor.Desktop;
using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Platform;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Notifications;

public sealed class ReminderStartUpTests : IDisposable
{
    private static readonly string[] SettingsIds = ["hi-push-racing", "hi-push-app"];

    private readonly ScriptedPush _push = new();

    public ReminderStartUpTests()
    {
        OutsideServices.InstallClock(new TestClock(ReminderRun.T, TimeZoneInfo.Utc));
        OutsideServices.InstallPush(_push);
    }

    public void Dispose() => OutsideServices.Reset();

    [Fact]
    public async Task TheStartScene_StartsTheRemindersOnceTheGenreSettingsAreRead_WithTheIdTheSettingsGive()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl).Start();
        // The scene is already running here, but the settings have not arrived, so the push
        // service must not have been initialised yet.
        Assert.Null(_push.AppId);

        game.SettleNetwork();

        // Both settings files name an id; whichever was read last when the genre file arrived is the one used.
        Assert.Contains(_push.AppId, SettingsIds);
        Assert.Equal(3, _push.Posted.Count);
        Assert.Equal(StoreKeys.False, Prefs.GetString(StoreKeys.FirstTime));
        Assert.True(NotificationController.instance!.IsStarted);
    }

    [Fact]
    public void Offline_TheRemindersAreNotStartedInThatRun()
    {
        // With no server address and no network, the genre settings cannot arrive, and their
        // arrival is what starts the reminders.
        using var game = new PromotionHarness(null, online: false).Start();
        game.SettleNetwork();

        Assert.Null(_push.AppId);
        Assert.Empty(_push.Posted);
    }
}
