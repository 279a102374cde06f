/*
 * Checks the coin balance, the purchase rule, the unlock keys and the repair of stored values at
 * load. StoreManager is static and works on the store of the installed game, so a test creates a
 * GameFixture before calling it and compares the result with game.Store. The load test instead
 * fills the store of a bare host first and installs the game afterwards.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Tests.Core;

public class StoreManagerTests
{
    [Fact]
    public void FreshInstall_BalanceIsZero_AndTheKeyIsCreated()
    {
        using var game = new GameFixture();
        // Has to come before GET_COINS, because that first read creates the key.
        Assert.False(game.Store.HasKey("STORECOINS"));
        Assert.Equal(0, StoreManager.GET_COINS());
        Assert.True(game.Store.HasKey("STORECOINS"));
        // The fallback of 99 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Store.GetInt("STORECOINS", 99));
    }

    /// <summary>Hand-made values at start → what the store holds once the game is installed (null: missing).</summary>
    [Theory]
    [InlineData(-5, 0, -3, 1)]
    [InlineData(int.MinValue, 0, 0, 1)]
    [InlineData(12, 12, 999_999, 21)]
    [InlineData(0, 0, 21, 21)]
    [InlineData(7, 7, 20, 20)]
    [InlineData(null, null, null, null)]
    public void HandMadeCoinsAndUnlocks_AreBroughtIntoRangeOnLoad(int? coins, int? keptCoins, int? unlocked, int? keptUnlocked)
    {
        // A bare host is used so that the values are already in the store when Install runs; a
        // GameFixture would have the game installed too early.
        using var host = new HeadlessHost(1);
        if (coins is { } c)
        {
            host.Engine.Store.SetInt("STORECOINS", c);
        }

        if (unlocked is { } u)
        {
            host.Engine.Store.SetInt("LEVELSUNLOCK", u);
        }

        // Install brings coins up to at least 0 and unlocks into 1 to 21: -5 coins become 0, -3
        // unlocks become 1 and 999999 become 21. A missing key stays missing.
        GameSetup.Install(host.Engine);

        Assert.Equal(keptCoins, host.Engine.Store.HasKey("STORECOINS") ? host.Engine.Store.GetInt("STORECOINS") : null);
        Assert.Equal(keptUnlocked, host.Engine.Store.HasKey("LEVELSUNLOCK") ? host.Engine.Store.GetInt("LEVELSUNLOCK") : null);
    }

    /// <summary>
    /// An exact match is enough: 5000 against a price of 5000 leaves 0, while 4999 is refused and
    /// stays 4999. A price of 0 goes through even with an empty balance.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, true, 0)]
    [InlineData(4999, 5000, false, 4999)]
    [InlineData(0, 0, true, 0)]
    [InlineData(123, 0, true, 123)]
    [InlineData(150000, 90000, true, 60000)]
    public void CheckAndDeduct_TakesThePriceOnlyWhenTheBalanceCoversIt(int balance, int price, bool bought, int after)
    {
        using var game = new GameFixture();
        StoreManager.SET_COINS(balance);
        Assert.Equal(bought, StoreManager.CHECK_AND_DEDUCTCOINS(price));
        Assert.Equal(after, StoreManager.GET_COINS());
    }

    [Fact]
    public void RefusedPurchase_WritesNothing()
    {
        using var game = new GameFixture();
        StoreManager.SET_COINS(10);
        var before = game.Store.GetInt("STORECOINS");
        // The second bike costs 5000 and the balance is 10, so the purchase is refused and neither
        // the coins nor the unlock key may change.
        Assert.False(StoreManager.CHECK_AND_DEDUCTCOINS(StoreManager.BikeCost[1]));
        Assert.Equal(before, game.Store.GetInt("STORECOINS"));
        Assert.False(game.Store.HasKey(StoreManager.BikeUnlock[1]));
    }

    /// <summary>
    /// A negative amount takes coins away, as 100 and -40 give 60. Adding 100 to 50 below the
    /// maximum would wrap to a negative number in plain int arithmetic, so the sum stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(100, -40, 60)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AddCoins_AddsAndStopsAtTheLargestBalanceInsteadOfWrapping(int balance, int added, int expected)
    {
        using var game = new GameFixture();
        StoreManager.SET_COINS(balance);
        StoreManager.ADDCOINS(added);
        Assert.Equal(expected, StoreManager.GET_COINS());
    }

    [Fact]
    public void Tables_HoldFifteenPricesAndKeys()
    {
        Assert.Equal(15, StoreManager.BikeCost.Length);
        Assert.Equal(15, StoreManager.CharCost.Length);
        // Key numbers start at 1 and array indexes at 0, so index 14 holds Bike15.
        Assert.Equal("Bike1", StoreManager.BikeUnlock[0]);
        Assert.Equal("Bike15", StoreManager.BikeUnlock[14]);
        Assert.Equal("Char10", StoreManager.CharUnlock[9]);
        Assert.Equal([0, 5000, 10000, 15000, 25000], StoreManager.BikeCost.Take(5));
        Assert.Equal(150000, StoreManager.BikeCost[14]);
        Assert.Equal([0, 5000, 7500, 9000, 12000], StoreManager.CharCost.Take(5));
        Assert.Equal(90000, StoreManager.CharCost[14]);
        Assert.Equal("STORECOINS", StoreManager.KEY_COINS);
        Assert.Equal("LEVELSUNLOCK", StoreManager.LEVELS_UNLOCK);
        Assert.Equal("IsPlayingSound", StoreManager.ISPLAYING_SOUND);
    }

    /// <summary>
    /// The comparison is case-sensitive, so only the exact spelling counts as owned.
    /// </summary>
    [Theory]
    [InlineData("Unlock", true)]
    [InlineData("unlock", false)]
    [InlineData("UNLOCK", false)]
    [InlineData("Lock", false)]
    [InlineData("", false)]
    public void OwnedMeansExactlyUnlock(string stored, bool owned)
    {
        using var game = new GameFixture();
        game.Store.SetString(StoreManager.BikeUnlock[3], stored);
        Assert.Equal(owned, game.Store.GetString(StoreManager.BikeUnlock[3]) == StoreKeys.Unlock);
    }

    [Fact]
    public void LevelsUnlock_ReadsZeroBeforeTheSelectionPageCreatesIt()
    {
        using var game = new GameFixture();
        // Unlike GET_COINS, reading this key directly from the store must not create it, which the
        // next line confirms.
        Assert.Equal(0, game.Store.GetInt(StoreKeys.LevelsUnlock));
        Assert.False(game.Store.HasKey(StoreKeys.LevelsUnlock));
    }

    [Fact]
    public void AStringInTheCoinKey_ReadsAsTheDefaultWithAWarning()
    {
        using var game = new GameFixture();
        game.Store.SetString("STORECOINS", "lots");
        // A value of the wrong type gives 1, not the 0 of a fresh install, and is reported in the
        // log instead of throwing.
        Assert.Equal(1, StoreManager.GET_COINS());
        Assert.True(game.Engine.Log.Contains(LogLevel.Warning, "STORECOINS"));
    }
}
