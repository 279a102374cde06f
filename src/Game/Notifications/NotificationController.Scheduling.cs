using System.Globalization;
using Interceptor.Game.Core;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Notifications;

/// <summary>The scheduling pass and the posting of reminders, one after another.</summary>
public sealed partial class NotificationController
{
    /// <summary>
    /// Builds the chain on the first start; later, tops it up while it still reaches more than one interval
    /// ahead, or rebuilds it from now once its last moment has passed (or cannot be read).
    /// </summary>
    public void GetTimeNSetNotification()
    {
        if (!Prefs.HasKey(StoreKeys.FirstTime))
        {
            Log.Info("--------------- GetTimeNSetNotifications for firstTime");
            Prefs.SetString(StoreKeys.FirstTime, StoreKeys.False);
            RebuildFromNow();
            Prefs.SetString(keyy, LocalTime.Format(lasttime));
            return;
        }

        currentTime = LocalTime.Now(Time);
        var text = Prefs.GetString(keyy);
        if (!LocalTime.TryParse(text, Time.LocalTimeZone, out var stored))
        {
            Log.Warning("--------GetNSetNotifications the stored reminder time '" + text + "' cannot be read; the chain starts again from now");
            RebuildFromNow();
            return;
        }

        var span = stored - currentTime;
        var hours = span.TotalHours;
        Log.Info("hours=" + span.Hours.ToString(CultureInfo.InvariantCulture));
        Log.Info("--------GetNSetNotifications diff=" + span.ToString("c", CultureInfo.InvariantCulture) + "::hours=" + hours.ToString(CultureInfo.InvariantCulture));
        lasttime = stored;
        if (hours / duration > 1)
        {
            var rounded = (long)Math.Round(hours, MidpointRounding.ToEven);
            var extra = rounded % duration == 0 ? 0 : duration - (rounded % duration);
            Log.Info("extraTime=" + extra.ToString(CultureInfo.InvariantCulture));
            var wanted = ((long)duration * TotalNotivationsCount) - (long)Math.Truncate(hours);
            var n = (int)Math.Clamp(wanted / duration, 0, TotalNotivationsCount);
            NoOfNotificationsToSet = n;
            Log.Info("Notification setCount 22222=" + n.ToString(CultureInfo.InvariantCulture));
            lasttime = LocalTime.AddHours(currentTime, ((long)duration * (TotalNotivationsCount - n)) - extra, Time.LocalTimeZone);
            SetNotification(n);
        }
        else if (hours > 0)
        {
            // The last reminder is less than one interval ahead: the chain is long enough for now.
        }
        else
        {
            RebuildFromNow();
        }
    }

    /// <summary>
    /// Posts reminders one after another, each <see cref="duration"/> hours after the last; the count is tested
    /// only after a post, so at least one is posted.
    /// </summary>
    public void SetNotification(int NotificationsCount)
    {
        if (Service is not { } service)
        {
            return;
        }

        service.IdsAvailable(ids => PostNext(service, ids, NotificationsCount));
    }

    /// <summary>The next reminder text, back to the first after the last; kept for the next start.</summary>
    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex > LocalNotifications.Count - 1)
        {
            NotificationIndex = 0;
        }

        Prefs.SetInt(StoreKeys.LastUsedNotificationID, NotificationIndex);
    }

    /// <summary>For developers: posts the next reminder to arrive a number of seconds from now.</summary>
    public void sendTestNotification(int TimeValue)
    {
        if (Service is not { } service)
        {
            return;
        }

        service.IdsAvailable(ids =>
        {
            if (string.IsNullOrEmpty(ids.PushToken) || !TryBuildRequest(ids, Time.GetUtcNow().AddSeconds(TimeValue), out var request))
            {
                return;
            }

            service.PostNotification(request, GoToNextNotification, _ => Log.Warning("Notification Falied to post"));
        });
    }

    private void RebuildFromNow()
    {
        NoOfNotificationsToSet = TotalNotivationsCount;
        lasttime = currentTime = LocalTime.Now(Time);
        SetNotification(TotalNotivationsCount);
    }

    private void PostNext(IPushService service, PushIds ids, int count)
    {
        if (string.IsNullOrEmpty(ids.PushToken))
        {
            Log.Warning("Error Device not recognised");
            return;
        }

        nextTime = LocalTime.AddHours(lasttime, duration, Time.LocalTimeZone);
        var tm = (nextTime - currentTime).TotalHours;
        var hoursText = tm.ToString(CultureInfo.InvariantCulture);
        Log.Info("SetNotification nextTime=" + hoursText + ":::tm=" + hoursText);
        if (!TryBuildRequest(ids, Time.GetUtcNow().AddHours(tm), out var request))
        {
            Prefs.SetString(keyy, LocalTime.Format(lasttime));
            return;
        }

        service.PostNotification(
            request,
            () =>
            {
                GoToNextNotification();
                lasttime = nextTime;
                var left = count - 1;
                Log.Info("Notification Posted Successful NotificationCount=" + left.ToString(CultureInfo.InvariantCulture));
                if (left > 0)
                {
                    SetNotification(left);
                }
                else
                {
                    Prefs.SetString(keyy, LocalTime.Format(lasttime));
                }
            },
            error =>
            {
                Log.Info("Notification Falied to post " + error);
                Prefs.SetString(keyy, LocalTime.Format(lasttime));
            });
    }

    /// <summary>The request for the reminder at the stored position, to arrive at a UTC moment.</summary>
    private bool TryBuildRequest(PushIds ids, DateTimeOffset sendAfter, out Dictionary<string, object> request)
    {
        request = [];
        if (LocalNotifications.Count == 0)
        {
            Log.Warning("-------- no reminder texts are set; nothing is posted");
            return false;
        }

        NotificationIndex = Prefs.GetInt(StoreKeys.LastUsedNotificationID, 0);
        if (NotificationIndex < 0 || NotificationIndex >= LocalNotifications.Count)
        {
            // A stored position past a shorter list of texts starts the turns again.
            NotificationIndex = 0;
        }

        request[PushRequest.Contents] = new Dictionary<string, string> { [PushRequest.Language] = LocalNotifications[NotificationIndex] };
        request[PushRequest.IncludePlayerIds] = new List<string> { ids.UserId };
        request[PushRequest.SendAfter] = PushRequest.FormatSendAfter(sendAfter);
        if (NotificationIndex < RewardTypeList.Count && RewardTypeList[NotificationIndex] == RewardType.Coins)
        {
            var coins = NotificationIndex < RewardCoins.Count ? RewardCoins[NotificationIndex] : 0;
            request[PushRequest.Data] = new Dictionary<string, string> { [PushRequest.Coins] = coins.ToString(CultureInfo.InvariantCulture) };
        }

        return true;
    }
}
