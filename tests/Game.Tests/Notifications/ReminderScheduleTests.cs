/*
 * Plays timelines of game starts against a fake clock and checks which reminders get posted and
 * what is stored for the next start. Times are hours after ReminderRun.T, and reminders stand 48
 * hours apart. The store and the scripted push service live on between the starts of one run, so
 * PostedHours grows over the whole test and [5..] cuts off the first chain of five. The stored
 * moment is that of the last successful post, and the next start builds on it.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Notifications;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Notifications;

public class ReminderScheduleTests
{
    private static readonly DateTimeOffset T = ReminderRun.T;

    private static DateTimeOffset At(double hours) => T.AddHours(hours);

    [Fact]
    public void Defaults_FirstStartPostsOneIn48Hours_ThenNothingWhileAhead_ThenOneAfterItPassed()
    {
        using var run = new ReminderRun();

        run.Start(At(0));
        Assert.Equal([48.0], run.PostedHours());
        Assert.Equal(LocalTime.Format(At(48)), Prefs.GetString(StoreKeys.NotificationTime));

        // The stored moment, hour 48, is still 38 hours ahead, so no second post is made.
        run.Start(At(10));
        Assert.Single(run.Push.Posted);

        // Hour 48 has passed, so the new reminder counts from now: 50 + 48 = 98.
        run.Start(At(50));
        Assert.Equal([48.0, 98.0], run.PostedHours());
        Assert.Equal(LocalTime.Format(At(98)), Prefs.GetString(StoreKeys.NotificationTime));
    }

    [Fact]
    public void FiveReminders_AStart100HoursIn_AddsTwoAfterTheChainsEnd()
    {
        using var run = new ReminderRun();
        run.Start(At(0), total: 5);
        Assert.Equal([48.0, 96.0, 144.0, 192.0, 240.0], run.PostedHours());

        // At hour 100 the reminders of hours 48 and 96 are gone, so two new ones join the end of
        // the chain: 240 + 48 = 288 and 288 + 48 = 336.
        var controller = run.Start(At(100), total: 5);

        Assert.Equal(2, controller.NoOfNotificationsToSet);
        Assert.Equal([288.0, 336.0], run.PostedHours()[5..]);
        Assert.Equal(LocalTime.Format(At(336)), Prefs.GetString(StoreKeys.NotificationTime));
    }

    [Fact]
    public void FiveReminders_AStart10HoursIntoAFreshChain_StillPostsOneAfterTheLast()
    {
        using var run = new ReminderRun();
        run.Start(At(0), total: 5);

        // Nothing has been delivered by hour 10, so the count to refill is 0, yet one reminder is
        // still added at 240 + 48 = 288.
        var controller = run.Start(At(10), total: 5);

        Assert.Equal(0, controller.NoOfNotificationsToSet);
        Assert.Equal([288.0], run.PostedHours()[5..]);
    }

    [Fact]
    public void Texts_TakeTurnsAcrossRemindersAndStarts()
    {
        using var run = new ReminderRun();
        (string, int)[] texts = [("one", 0), ("two", 250), ("three", 0)];

        run.Start(At(0), 2, texts);
        // Both reminders of the first start, hours 48 and 96, have passed by now, so two more are
        // posted and the texts go on with the third instead of the first.
        run.Start(At(100), 2, texts);

        Assert.Equal(["one", "two", "three", "one"], run.Push.Posted.Select(ScriptedPush.Text));
        // The key holds the position of the next text, not of the last one used: four posts over
        // three texts give 4 mod 3 = 1, which is "two".
        Assert.Equal(1, Prefs.GetInt(StoreKeys.LastUsedNotificationID));
        var coins = (IReadOnlyDictionary<string, string>)run.Push.Posted[1][PushRequest.Data];
        Assert.Equal("250", coins[PushRequest.Coins]);
        // A reminder worth 0 coins carries no data entry at all, rather than one that says 0.
        Assert.False(run.Push.Posted[0].ContainsKey(PushRequest.Data));
    }

    [Fact]
    public void AFailedPost_KeepsTheLastSuccessfulMoment_AndThePosition()
    {
        using var run = new ReminderRun();
        // The third post, due at hour 144, is refused, so the stored moment has to stay at hour
        // 96; otherwise the next start would count on a reminder that was not accepted.
        run.Push.SucceedPosts = 2;

        run.Start(At(0), total: 5);

        Assert.Equal([48.0, 96.0], run.PostedHours());
        Assert.Equal(LocalTime.Format(At(96)), Prefs.GetString(StoreKeys.NotificationTime));
        Assert.Equal(0, Prefs.GetInt(StoreKeys.LastUsedNotificationID));
        Assert.True(run.Game.Engine.Log.Contains(LogLevel.Info, "Notification Falied to post"));
    }

    [Fact]
    public void AnUnregisteredDevice_PostsNothing_AndKeepsTheStoredMoment()
    {
        using var run = new ReminderRun();
        run.Start(At(0));
        run.Push.Token = null;

        // Hour 60 is past the stored 48, so a registered device would get a new reminder here; the
        // missing token is what stops it.
        run.Start(At(60));

        Assert.Single(run.Push.Posted);
        Assert.Equal(LocalTime.Format(At(48)), Prefs.GetString(StoreKeys.NotificationTime));
    }

    /// <summary>
    /// The last text has a valid shape, but its offset of -14:00 puts the UTC moment past the year
    /// 9999, beyond what DateTimeOffset can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday at noon")]
    [InlineData("2026-13-45T99:00:00+01:00")]
    [InlineData("9999-12-31T23:59:59-14:00")]
    public void AnUnreadableStoredMoment_RebuildsTheChainFromNow_AndIsLogged(string stored)
    {
        using var run = new ReminderRun();
        run.Start(At(0));
        Prefs.SetString(StoreKeys.NotificationTime, stored);

        // With a readable moment at hour 48 this start would post nothing; with an unreadable one
        // it counts from now, 5 + 48 = 53.
        run.Start(At(5));

        Assert.Equal([48.0, 53.0], run.PostedHours());
        Assert.Equal(LocalTime.Format(At(53)), Prefs.GetString(StoreKeys.NotificationTime));
        Assert.True(run.Game.Engine.Log.Contains(LogLevel.Warning, "cannot be read"));
        Assert.Equal(0, run.Game.Engine.ExceptionCount);
    }

    [Fact]
    public void TheClockSetBackADay_PostsOneReminderAndCarriesOn()
    {
        using var run = new ReminderRun();
        run.Start(At(0));

        // The stored moment is now 72 h ahead: H = 72, n = 0, extra = 24, so one reminder at now + 48 + 48 - 24.
        run.Start(At(-24));

        Assert.Equal([48.0, 48.0], run.PostedHours());
        // The added reminder is due at -24 + 72 = 48, still ahead at hour 10, so the count stays
        // at two.
        run.Start(At(10));
        Assert.Equal(2, run.Push.Posted.Count);
        Assert.Equal(0, run.Game.Engine.ExceptionCount);
    }

    [Fact]
    public void AnEmptyIdPicksTheGenresBuiltInId_AndActionTappingAndOtherShareOne()
    {
        using var run = new ReminderRun();
        var controller = run.Start(At(0));
        Assert.Equal(BuiltInAppIds.Racing, run.Push.AppId);
        Assert.Equal(BuiltInAppIds.For(GameCategory.Action), BuiltInAppIds.For(GameCategory.Tapping));
        Assert.Equal(BuiltInAppIds.For(GameCategory.Other), BuiltInAppIds.For(GameCategory.Tapping));
        Assert.Null(BuiltInAppIds.For((GameCategory)8));
        // Eight categories, three of which share one id, leave 8 - 2 = 6 different ids.
        Assert.Equal(6, Enumerable.Range(0, 8).Select(c => BuiltInAppIds.For((GameCategory)c)).Distinct().Count());
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", run.Push.AppId);

        // A second start in the same run would run a second chain beside the first.
        controller.initOneSignalLocally();
        Assert.Single(run.Push.Posted);
    }
}
