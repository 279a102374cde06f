using Interceptor.Engine;

namespace Interceptor.Game.Core;

/// <summary>
/// Keeper of the coin balance, with the price and unlock-key tables of the bikes and riders. Everything useful
/// is static; the component itself carries nothing.
/// </summary>
public sealed class StoreManager : Component
{
    public static readonly string KEY_COINS = StoreKeys.Coins;
    public static readonly string LEVELS_UNLOCK = StoreKeys.LevelsUnlock;
    public static readonly string ISPLAYING_SOUND = StoreKeys.IsPlayingSound;

    public static readonly int[] BikeCost =
    [
        0, 5000, 10000, 15000, 25000, 35000, 45000, 60000, 75000, 85000, 100000, 115000, 125000, 135000, 150000,
    ];

    public static readonly string[] BikeUnlock = NumberedKeys("Bike");

    public static readonly string[] CharUnlock = NumberedKeys("Char");

    public static readonly int[] CharCost =
    [
        0, 5000, 7500, 9000, 12000, 15000, 20000, 25000, 30000, 45000, 50000, 60000, 70000, 80000, 90000,
    ];

    /// <summary>Creates the balance as 0 the first time any coin operation runs.</summary>
    public static void init()
    {
        if (!Prefs.HasKey(KEY_COINS))
        {
            Prefs.SetInt(KEY_COINS, 0);
        }
    }

    public static int GET_COINS()
    {
        init();
        return Prefs.GetInt(KEY_COINS, 1);
    }

    public static void SET_COINS(int coins) => Prefs.SetInt(KEY_COINS, coins);

    /// <summary>Adds to the balance; a sum past the 32-bit range stops at its edge instead of wrapping around.</summary>
    public static void ADDCOINS(int coins)
    {
        var sum = (long)coins + GET_COINS();
        SET_COINS((int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }

    /// <summary>Takes a price off the balance if it covers it; otherwise writes nothing and returns false.</summary>
    public static bool CHECK_AND_DEDUCTCOINS(int coins)
    {
        var balance = GET_COINS();
        if (balance < coins)
        {
            return false;
        }

        SET_COINS(balance - coins);
        return true;
    }

    /// <summary>
    /// Brings a hand-made or damaged store back to what the pages can show: a negative balance becomes 0, and
    /// the highest unlocked level goes into 1 to one past the last level (what completing the last one stores).
    /// Missing keys stay missing, so the pages still create them when they first open.
    /// </summary>
    public static void KeepLoadedValuesInRange(int levelCount, Log log)
    {
        // A value of the other kind reads as the default given here and is left as it is.
        if (Prefs.GetInt(KEY_COINS, 0) < 0)
        {
            log.Warning($"---- {KEY_COINS} was {Prefs.GetInt(KEY_COINS)}; set to 0");
            SET_COINS(0);
        }

        var unlocked = Prefs.GetInt(LEVELS_UNLOCK, 1);
        var kept = Math.Clamp(unlocked, 1, levelCount + 1);
        if (kept != unlocked)
        {
            log.Warning($"---- {LEVELS_UNLOCK} was {unlocked}; set to {kept}");
            Prefs.SetInt(LEVELS_UNLOCK, kept);
        }
    }

    private static string[] NumberedKeys(string prefix)
    {
        var keys = new string[15];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
