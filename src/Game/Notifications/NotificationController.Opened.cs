using System.Globalization;
using Interceptor.Game.Core;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Notifications;

/// <summary>What happens when a reminder arrives or is opened.</summary>
public sealed partial class NotificationController
{
    /// <summary>A reminder arrived while the game runs: only logged.</summary>
    public static void HandleNotificationReceived(PushNotification notification)
    {
        var log = instance?.Log;
        log?.Info("-------- HandleNotificationReceived body=" + notification.Body + " displayType=" + notification.DisplayType
            + (notification.AdditionalData == null ? " no additional data" : " data=" + Describe(notification.AdditionalData)));
    }

    /// <summary>A reminder was opened: its coins, when it carries any, are paid; then the tray is cleared.</summary>
    public static void HandleNotificationOpened(PushNotification result)
    {
        var log = instance?.Log;
        log?.Info("-------- HandleNotificationOpened body=" + result.Body);
        if (result.AdditionalData is { } data)
        {
            log?.Info("-------- HandleNotificationOpened data=" + Describe(data));
            if (data.TryGetValue(PushRequest.Coins, out var coinsValue))
            {
                // Plain digits only: a sign, spaces, grouping or a number past the balance's range pays nothing.
                var valid = int.TryParse(coinsValue, NumberStyles.None, CultureInfo.InvariantCulture, out var coins);
                log?.Info("coinsValue=" + coinsValue);
                log?.Info("coins=" + (valid ? coins.ToString(CultureInfo.InvariantCulture) : "none"));
                if (valid && coins > 0)
                {
                    PayReminderCoins(coins);
                }
            }
        }
        else
        {
            log?.Info("[HandleNotificationOpened] Additional Data == null");
        }

        OutsideServices.Push?.ClearOneSignalNotifications();
    }

    /// <summary>Back to the program's first state: no controller and no chain moments (the game's reset of shared state).</summary>
    public static void ResetToProgramStart()
    {
        instance = null;
        keyy = StoreKeys.NotificationTime;
        lasttime = default;
        currentTime = default;
    }

    /// <summary>
    /// The one place a reminder's coins enter the balance: through the reward path (the coins-added pop-up with a
    /// "watch video" thanks) when it is there, else straight into the balance and its label.
    /// </summary>
    private static void PayReminderCoins(int coins)
    {
        if (PromotionBridge.AddCoins is { } rewards)
        {
            rewards(coins, RewardDescType.WatchVideo, Promotion.RewardType.Coins);
            return;
        }

        StoreManager.ADDCOINS(coins);
        UpdateMyCoins.Obj?.UpdateCoins();
    }

    private static string Describe(IReadOnlyDictionary<string, string> data) =>
        string.Join(", ", data.Select(entry => entry.Key + "=" + entry.Value));
}
