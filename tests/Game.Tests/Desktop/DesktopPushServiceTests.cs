/*
 * Follows reminders from being posted, through waiting on disk, to being shown and paid. StartGame
 * stands for one start of the program: it sets the clock, clears the static game state and builds
 * a new push service on the same folder. What one service knows of an earlier one therefore comes
 * from the state file, while the coins live in the fixture's store. Due times are compared with
 * the shared test clock, so a test moves time by giving a new moment.
 */
using System.Text.Json;
using Interceptor.Desktop.StandIns;
using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Platform;
using Interceptor.Game.Tests.Notifications;

namespace Interceptor.Game.Tests.Desktop;

public sealed class DesktopPushServiceTests : IDisposable
{
    private static readonly DateTimeOffset T = ReminderRun.T;

    private readonly TempFolder _folder = new();
    private readonly GameFixture _game = new();
    private readonly TestClock _clock = new(T, TimeZoneInfo.Utc);
    private readonly RecordingNotifier _desktop = new();

    /// <summary>
    /// The clock is installed before any test body runs, so the game code and the push service read
    /// the same time.
    /// </summary>
    public DesktopPushServiceTests() => OutsideServices.InstallClock(_clock);

    public void Dispose()
    {
        // The services and the game state are static and would leak into the next test, so they
        // are reset before the fixture and the folder go away.
        OutsideServices.Reset();
        GameState.ResetToProgramStart();
        _game.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ADueReminder_ShowsInTheTrayAtTheNextStart_AndOpeningItPaysOnce_EvenWithTheClockSetBack()
    {
        StoreManager.SET_COINS(0);
        var push = StartGame(T);
        Assert.Single(push.Pending);
        Assert.Null(push.TrayScreen);

        // Two days and two hours later the reminder is due: it waits in the tray, and the desktop shows it.
        push = StartGame(T.AddHours(50));
        Assert.Single(push.Tray);
        Assert.Equal(["Your bike misses the road: 500 coins for fuel are waiting."], _desktop.Shown);
        var tray = push.TrayScreen!;
        Assert.Single(tray.OpenButtons);
        _game.Host.Click(tray.OpenButtons[0].GetComponent<Engine.UiRect>()!);
        _game.Host.Step();
        Assert.Equal(500, StoreManager.GET_COINS());
        Assert.Empty(push.Tray);
        Assert.Null(push.TrayScreen);

        // Back in time: the opened reminder stays opened, the chain carries on.
        push = StartGame(T.AddHours(20));
        Assert.Empty(push.Tray);
        Assert.Equal(500, StoreManager.GET_COINS());

        // Both waiting reminders come due at once; opening one clears the tray, so one is paid.
        push = StartGame(T.AddHours(100));
        Assert.Equal(2, push.Tray.Count);
        // Several reminders due at one start give one summary notice, not one notice each; the
        // last entry is read because the list also holds the earlier start's notice.
        Assert.Equal("2 reminders are waiting in the game", _desktop.Shown[^1]);
        push.Open(0);
        // The first call already emptied the tray, so this one finds nothing at index 0 and must
        // do nothing: 500 + 500 makes 1000, not 1500.
        push.Open(0);
        Assert.Equal(1000, StoreManager.GET_COINS());
        Assert.Empty(push.Tray);
        Assert.Equal(0, _game.Engine.ExceptionCount);
    }

    [Fact]
    public void AReminderFallingDueWhileTheGameRuns_ArrivesOnTheDesktopAndInTheTray()
    {
        var push = StartGame(T);
        Assert.Empty(_desktop.Shown);

        // The reminder is due at T + 48 hours, so this jump passes it by one hour without a
        // restart; the frames that follow give the running service time to notice.
        _clock.Now = T.AddHours(49);
        _game.Host.StepSeconds(11);

        Assert.Single(push.Tray);
        Assert.Single(_desktop.Shown);
        Assert.True(_game.Engine.Log.Contains(Engine.LogLevel.Info, "HandleNotificationReceived body=Your bike misses the road"));
    }

    [Fact]
    public void PostedReminders_AreKeptBesideTheProgress_WithTheirDeliveryMomentReadBack()
    {
        var push = StartGame(T);

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, DesktopPushService.FileName)));
        var pending = file.RootElement.GetProperty("Pending")[0];
        Assert.Equal(T.AddHours(48), pending.GetProperty("SendAfter").GetDateTimeOffset());
        Assert.Equal("500", pending.GetProperty("Data").GetProperty(PushRequest.Coins).GetString());
        Assert.Equal(push.UserId, file.RootElement.GetProperty("UserId").GetString());
        // No temporary file may be left beside the state file once the post is done.
        Assert.False(File.Exists(Path.Combine(_folder.Path, DesktopPushService.FileName + ".tmp")));
    }

    /// <summary>
    /// Each row spoils one field: a receiver other than this user, no receiver, a time that is not
    /// a date, an empty text, a text of 501 characters, and data whose values are numbers instead
    /// of strings.
    /// </summary>
    public static TheoryData<string, object> BadRequests => new()
    {
        { PushRequest.IncludePlayerIds, new List<string> { "someone-else" } },
        { PushRequest.IncludePlayerIds, new List<string>() },
        { PushRequest.SendAfter, "next Tuesday" },
        { PushRequest.Contents, new Dictionary<string, string> { [PushRequest.Language] = "" } },
        { PushRequest.Contents, new Dictionary<string, string> { [PushRequest.Language] = new string('x', 501) } },
        { PushRequest.Data, new Dictionary<string, int> { [PushRequest.Coins] = 5 } },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void ARequestItCannotDeliver_IsRefused_AndNotKept(string key, object value)
    {
        var push = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, null, null);
        var request = new Dictionary<string, object>
        {
            [PushRequest.Contents] = new Dictionary<string, string> { [PushRequest.Language] = "Back on patrol?" },
            [PushRequest.IncludePlayerIds] = new List<string> { push.UserId },
            [PushRequest.SendAfter] = PushRequest.FormatSendAfter(T.AddHours(1)),
        };
        // Replaces or adds a single entry in a request that is otherwise valid, so a refusal can
        // only come from that entry.
        request[key] = value;
        string? failure = null;

        push.PostNotification(request, () => failure = "accepted", problem => failure = problem);

        Assert.NotEqual("accepted", failure);
        Assert.Empty(push.Pending);
    }

    [Fact]
    public void ASecondRunningCopy_LeavesTheTrayToTheFirst_SoNothingIsPaidTwice()
    {
        StoreManager.SET_COINS(0);
        StartGame(T);
        // The reminder posted at T is due by now and stays unopened, so the state file holds one
        // tray entry for both copies to see.
        StartGame(T.AddHours(50));
        var second = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, null, null, readOnly: true);
        OutsideServices.InstallPush(second);
        // The real opened handler is passed in, so opening a reminder here would pay coins; the
        // balance of 0 below shows that the read-only copy did not open it.
        second.Initialise("app", new PushHandlers(_ => { }, NotificationController.HandleNotificationOpened, _ => { }));

        second.Open(0);

        Assert.Equal(0, StoreManager.GET_COINS());
        // A new service reads the file again: the entry is still there, left for the copy that may
        // open it.
        var again = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, null, null);
        Assert.Single(again.Tray);
    }

    [Fact]
    public void ADamagedStateFile_IsKeptAside_AndTheServiceStartsEmpty()
    {
        var path = Path.Combine(_folder.Path, DesktopPushService.FileName);
        File.WriteAllText(path, "{\"UserId\": \"abc\", \"Pending\": [ {\"Text\": ");

        var push = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, null, null);

        Assert.Empty(push.Pending);
        // The id could still be read from the start of the cut-off text, but nothing is salvaged
        // from a damaged file; the service makes a new id.
        Assert.NotEqual("abc", push.UserId);
        Assert.Single(Directory.GetFiles(_folder.Path, DesktopPushService.FileName + ".corrupt-*"));
    }

    /// <summary>Damage that once passed the reader: text that is not UTF-8, a null list, a null in a list.</summary>
    [Theory]
    [InlineData("{\"UserId\": \"a\u00EEb\", \"Pending\": [], \"Tray\": []}", true)]
    [InlineData("{\"UserId\": \"abc\", \"Pending\": null, \"Tray\": []}", false)]
    [InlineData("{\"UserId\": \"abc\", \"Pending\": [null], \"Tray\": []}", false)]
    public void AStateFileWithBadBytesOrNulls_IsKeptAside_AndTheServiceStartsEmpty(string text, bool notUtf8)
    {
        var path = Path.Combine(_folder.Path, DesktopPushService.FileName);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // Only the first row takes this path. Its JSON is well formed, so the single bad byte is
        // the only reason to refuse it.
        if (notUtf8)
        {
            // "î" as one Latin-1 byte: a lead byte with no continuation.
            bytes = [.. System.Text.Encoding.Latin1.GetBytes(text)];
        }

        File.WriteAllBytes(path, bytes);

        var push = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, null, null);

        Assert.Empty(push.Pending);
        Assert.NotEqual("abc", push.UserId);
        Assert.Single(Directory.GetFiles(_folder.Path, DesktopPushService.FileName + ".corrupt-*"));
    }

    /// <summary>One start of the game: a fresh push service on the same folder, and the reminder chain started.</summary>
    private DesktopPushService StartGame(DateTimeOffset at)
    {
        _clock.Now = at;
        GameState.ResetToProgramStart();
        var push = new DesktopPushService(_folder.Path, _game.Engine.Log, _clock, _game.Engine, _desktop);
        // Must come before the controller starts its reminders, because the controller reaches the
        // push service through OutsideServices.
        OutsideServices.InstallPush(push);
        var controller = _game.Engine.CreateObject("Reminders").AddComponent<NotificationController>();
        // The three lists run in parallel: the entries at one index are the text, the kind of
        // reward and the amount of a single reminder.
        controller.LocalNotifications.Add("Your bike misses the road: 500 coins for fuel are waiting.");
        controller.RewardTypeList.Add(NotificationController.RewardType.Coins);
        controller.RewardCoins.Add(500);
        // Gives the new controller a frame to start before the reminder chain is set going by
        // hand.
        _game.Host.Step();
        controller.initOneSignalLocally();
        _game.Host.Step();
        return push;
    }
}
