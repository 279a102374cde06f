/*
 * Adds the reminder and game-services components to the given object and fills in their data:
 * reminder texts with their coins, and the levels that unlock achievements.
 */
using Interceptor.Engine;
using Interceptor.Game.Notifications;
using Interceptor.Game.Services;

namespace Interceptor.Game.Content.Scenes;

/// <summary>The reminder chain and the game-services link on the object that lives through every scene, with their scene values.</summary>
internal static class OutsideServicesSetup
{
    public static void Add(SceneObject persistent)
    {
        var reminders = persistent.AddComponent<NotificationController>();
        reminders.TotalNotivationsCount = 3;
        Reminder(reminders, "The highway gang is back in town. Suit up, officer!", 0);
        Reminder(reminders, "Your bike misses the road: 500 coins for fuel are waiting.", 500);
        Reminder(reminders, "Five riders were seen speeding downtown. Catch them!", 0);
        Reminder(reminders, "Patrol bonus: come back for 1000 coins.", 1000);

        var services = persistent.AddComponent<PlayServicesController>();
        services.UnlockAchievementsInLvls.AddRange(PlayServicesIds.AchievementLevels);
    }

    private static void Reminder(NotificationController controller, string text, int coins)
    {
        // The three lists are parallel: the same index in each describes one reminder, so they
        // must grow together. The reward type follows from the coins: 500 gives Coins, 0 gives
        // None.
        controller.LocalNotifications.Add(text);
        controller.RewardTypeList.Add(coins > 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None);
        controller.RewardCoins.Add(coins);
    }
}
