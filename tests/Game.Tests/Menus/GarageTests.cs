/*
 * Plays through the garage page on a headless menu: browsing, buying, selecting, the unlock by
 * video, and the entrance movement of the bikes. Ownership is stored under the keys Bike1 to
 * Bike15, while the page's index and the selected bike count from 0, so Bike2 is index 1. Buying
 * and selecting are separate steps: a purchase changes coins and ownership, and only a press of
 * SELECT changes the chosen bike. Each test builds its own menu and opens the garage through it
 * before pressing anything.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

public class GarageTests
{
    [Fact]
    public void FreshInstall_OwnsBike1Only_ShowsNoBadge_AndHidesPrevious()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowUpgradePage();
        var garage = MenuHarness.Garage;
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Bike1"));
        // Range takes a start and a count, so this covers bikes 2 to 15.
        Assert.All(Enumerable.Range(2, 14), n => Assert.Equal(StoreKeys.Lock, Prefs.GetString("Bike" + n)));
        Assert.False(garage.PlayText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("PLAY", garage.PlayText.Text);
        Assert.False(garage.PrevBtn!.ActiveSelf);
        Assert.True(garage.NextBtn!.ActiveSelf);
        Assert.Equal("Fire Blade", garage.BikeName!.Text);
        Assert.Equal((0.5f, 0.7f, 0.3f), (garage.BikeSpeed!.FillAmount, garage.BikeAcc!.FillAmount, garage.BikeSuspension!.FillAmount));
        // Lists the positions of the active bikes, which proves that the first is shown and also
        // that no other is.
        Assert.Equal([0], garage.AllBikes.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i));
    }

    /// <summary>
    /// The balances are one coin short of the price of 5000, exactly the price, and more than it,
    /// where 7300 leaves 2300.
    /// </summary>
    [Theory]
    [InlineData(4999, false, 4999)]
    [InlineData(5000, true, 0)]
    [InlineData(7300, true, 2300)]
    public void BuyingBike2_TakesItsPriceOnlyWhenTheBalanceCoversIt(int balance, bool owned, int left)
    {
        using var menu = new MenuHarness();
        StoreManager.SET_COINS(balance);
        MenuHarness.Ui.ShowUpgradePage();
        menu.Click("NextBtn");
        Assert.Equal("$ 5000", MenuHarness.Garage.PlayText!.Text);

        // A price in the thousands asks once: the second press pays.
        menu.Click("BuyButton");
        // When the balance is too small, the second press must change nothing either.
        menu.Click("BuyButton");
        Assert.Equal(left, StoreManager.GET_COINS());
        Assert.Equal(owned ? StoreKeys.Unlock : StoreKeys.Lock, Prefs.GetString("Bike2"));
        Assert.Equal(owned ? "PLAY" : "$ 5000", MenuHarness.Garage.PlayText.Text);
        if (owned)
        {
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), UpdateMyCoins.Obj!.CoinsTxt!.Text);
        }

        // Buying does not select: the choice stays on bike 1 until SELECT is pressed.
        Assert.Equal(0, UpgradePage.SelecetedBikeNo);
    }

    [Fact]
    public void Select_OnALockedBike_Buys_AndOnAnOwnedOne_TakesItToTheRiderPage()
    {
        using var menu = new MenuHarness();
        StoreManager.SET_COINS(5000);
        MenuHarness.Ui.ShowUpgradePage();
        menu.Click("NextBtn");
        Assert.Equal("BUY", MenuHarness.Garage.SelectText!.Text);
        // The same button does three things in turn: this press only asks, the next one pays, and
        // the third, now labelled SELECT, moves on to the riders.
        menu.Click("SelectButton");
        Assert.Equal(5000, StoreManager.GET_COINS());
        menu.Click("SelectButton");
        Assert.True(MenuHarness.Garage.IsOpen);
        Assert.Equal(0, StoreManager.GET_COINS());
        Assert.Equal("SELECT", MenuHarness.Garage.SelectText.Text);
        menu.Click("SelectButton");
        Assert.True(MenuHarness.Riders.IsOpen);
        Assert.Equal(1, UpgradePage.SelecetedBikeNo);
        Assert.False(MenuHarness.Garage.UpgradeSet!.ActiveSelf);
    }

    [Fact]
    public void RewardedUnlock_TakesTheFirstLockedBike_NotTheOneOnShow()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowUpgradePage();
        var garage = MenuHarness.Garage;
        // Two steps put Bike3 on show, so the first locked bike and the one on show differ.
        garage.Next();
        garage.Next();
        Assert.Equal(2, garage.Index);
        // True stands for a video that earned its reward. Bike2 is unlocked, yet the page still
        // shows the price of Bike3.
        garage.OnRewardVideo(true);
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Bike2"));
        Assert.Equal(StoreKeys.Lock, Prefs.GetString("Bike3"));
        Assert.True(garage.PlayText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("$ 10000", garage.PlayText.Text);

        // The offer is opened by hand so that a failed video can be seen to close it without
        // unlocking anything.
        garage.WatchVideoPage!.SetActive(true);
        garage.OnRewardVideo(false);
        Assert.False(garage.WatchVideoPage.ActiveSelf);
        Assert.Equal(StoreKeys.Lock, Prefs.GetString("Bike3"));
    }

    [Fact]
    public void Offer_ShowsOnEverySecondOpening_NamingBike2_AndNeverOnceTheLastBikeIsOwned()
    {
        using var menu = new MenuHarness();
        Assert.Equal(0, UpgradePage.PageopenCount);
        MenuHarness.Ui.ShowUpgradePage();
        var garage = MenuHarness.Garage;
        Assert.Equal(1, UpgradePage.PageopenCount);
        garage.ShowWatchVideoPage();
        Assert.False(garage.WatchVideoPage!.ActiveSelf);

        // Going through the menu and back counts as a second opening. The counter then reaches
        // two, the offer appears, and the counter starts again from 0.
        MenuHarness.Ui.ShowMenuPage();
        MenuHarness.Ui.ShowUpgradePage();
        garage.ShowWatchVideoPage();
        Assert.True(garage.WatchVideoPage.ActiveSelf);
        Assert.Equal("WATCH VIDEO TO UNLOCK BIKE 2", garage.WatchVideoDis!.Text);
        Assert.Equal(0, UpgradePage.PageopenCount);
        menu.Click("CloseButton");
        Assert.False(garage.WatchVideoPage.ActiveSelf);

        Prefs.SetString("Bike15", StoreKeys.Unlock);
        // Three openings in a row include at least one on which the offer would otherwise be due.
        for (var i = 0; i < 3; i++)
        {
            MenuHarness.Ui.ShowUpgradePage();
            garage.ShowWatchVideoPage();
            Assert.False(garage.WatchVideoPage.ActiveSelf);
        }
    }

    [Fact]
    public void Browsing_StopsAtTheEnds_AndTheEntranceRisesToTheRestPose()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowUpgradePage();
        var garage = MenuHarness.Garage;
        var rest = garage.BikePosi[0];
        // The entrance starts well below the rest pose, so the height is checked before any time
        // passes.
        Assert.True(garage.AllBikes[0].Transform.Position.Y < -5f);
        menu.Host.StepSeconds(1.1);
        Assert.True(System.Numerics.Vector3.Distance(rest, garage.AllBikes[0].Transform.LocalPosition) < 1e-4f);

        // Fourteen steps reach the last bike; the two extra ones must have no effect.
        for (var i = 0; i < 16; i++)
        {
            garage.Next();
        }

        Assert.Equal(14, garage.Index);
        Assert.False(garage.NextBtn!.ActiveSelf);
        Assert.Equal("Weasley", garage.BikeName!.Text);
        Assert.Equal(0, UpgradePage.SelecetedBikeNo);
        // The effect is off right after browsing and comes on only once the bike has had time to
        // settle.
        Assert.False(garage.WheelEffect!.ActiveSelf);
        menu.Host.StepSeconds(0.5);
        Assert.True(garage.WheelEffect.ActiveSelf);

        // Leaving from the last bike and coming back on bike 1 gives both arrows back their sense.
        MenuHarness.Ui.ShowMenuPage();
        MenuHarness.Ui.ShowUpgradePage();
        Assert.Equal(0, garage.Index);
        Assert.True(garage.NextBtn.ActiveSelf);
        Assert.False(garage.PrevBtn!.ActiveSelf);
    }

    [Fact]
    public void Buy_WithoutEnoughCoins_SaysWhy_AndFlashesThePrice_AndABigPurchaseAsksOnce()
    {
        using var menu = new MenuHarness();
        StoreManager.SET_COINS(4000);
        MenuHarness.Ui.ShowUpgradePage();
        menu.Click("NextBtn");
        var prompt = MenuHarness.Garage.Prompt!;
        var price = MenuHarness.Garage.PlayText!;
        var gold = price.Color;
        menu.Click("BuyButton");
        Assert.True(prompt.Message!.SceneObject.ActiveInHierarchy);
        Assert.Equal(BuyPrompt.NotEnoughText, prompt.Message.Text);
        // Collects the price's colour frame by frame, because the flash is brief: red must turn up
        // at some point, and the final colour must be the gold noted before the press.
        var colours = new HashSet<Color>();
        for (var i = 0; i < 90; i++)
        {
            menu.Host.Step();
            colours.Add(price.Color);
        }

        Assert.Contains(Color.Red, colours);
        Assert.Equal(gold, price.Color);
        Assert.Equal(4000, StoreManager.GET_COINS());

        StoreManager.SET_COINS(6000);
        menu.Click("BuyButton");
        Assert.Equal(BuyPrompt.AskText, prompt.Message.Text);
        Assert.Equal(6000, StoreManager.GET_COINS());

        // Looking at another bike drops the question: coming back asks again.
        menu.Click("NextBtn");
        // Going away and back must cancel the pending question, or the next press would pay
        // without asking. That is why two more presses are needed before 6000 drops to 1000.
        menu.Click("PrevBtn");
        Assert.False(prompt.Message.SceneObject.ActiveInHierarchy);
        menu.Click("BuyButton");
        Assert.Equal(6000, StoreManager.GET_COINS());
        menu.Click("BuyButton");
        Assert.Equal(1000, StoreManager.GET_COINS());
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Bike2"));
    }

    [Fact]
    public void LeavingTheGarageDuringItsEntrance_LeavesNoBikeSunkOrTurnedForLaterVisits()
    {
        using var menu = new MenuHarness();
        var garage = MenuHarness.Garage;
        var bike = garage.AllBikes[0].Transform;
        // The rest pose is noted before the garage has opened, while no entrance has moved the
        // bike yet.
        var rest = (bike.LocalPosition, bike.LocalRotation);
        // Each visit is cut off after 0.2 seconds, in mid-entrance. If a visit took the half-risen
        // pose as its new rest pose, the error would carry over to the next, and three rounds make
        // it easier to see.
        for (var visit = 0; visit < 3; visit++)
        {
            menu.Click("PlayButton");
            menu.Host.StepSeconds(0.2);
            menu.Click("BackButton");
        }

        menu.Click("PlayButton");
        menu.Host.StepSeconds(2);
        Assert.True(Vector3.Distance(rest.LocalPosition, bike.LocalPosition) < 0.01f, $"the bike rests at {bike.LocalPosition}, not {rest.LocalPosition}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A value above 0.9999 allows a turn of roughly 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rest.LocalRotation, bike.LocalRotation)) > 0.9999f, "the bike rests turned");
    }
}
