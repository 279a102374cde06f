/*
 * Clicks through the rider page in a MenuHarness and checks the stored locks, the captions and the
 * coin balance. Both tests open the page with ShowCharacterpage before their first click, because
 * the named buttons belong to that page. SelectedCharacterIndex counts from 0 while the stored
 * keys count from 1, so index 2 is the rider kept under Char3.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

public class RiderPageTests
{
    [Fact]
    public void FreshInstall_OwnsRider1_AndBrowsingSelectsAtOnce_EvenALockedRider()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowCharacterpage();
        var riders = MenuHarness.Riders;
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Char1"));
        // Range(2, 9) runs from 2 to 10, so with Char1 there are ten stored riders and Char11 must
        // not exist.
        Assert.All(Enumerable.Range(2, 9), n => Assert.Equal(StoreKeys.Lock, Prefs.GetString("Char" + n)));
        Assert.False(Prefs.HasKey("Char11"));
        Assert.False(riders.PlayText!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("Deputy Chief Allan", riders.CharName!.Text);

        menu.Click("NextBtn");
        Assert.Equal(1, CharacterUpgrade.SelectedCharacterIndex);
        Assert.True(menu.Engine.Log.Contains(LogLevel.Info, "SelectedCharacterIndex1"));
        Assert.Equal("Patrol Officer Decter", riders.CharName.Text);
        Assert.Equal("$ 5000", riders.PlayText.Text);

        // Select on a locked rider tries to buy it (and cannot: no coins).
        menu.Click("SelectButton");
        // A locked rider keeps the page open; with an owned one the same button moves on to the
        // levels.
        Assert.True(riders.IsOpen);
        Assert.Equal(StoreKeys.Lock, Prefs.GetString("Char2"));

        menu.Click("PrevBtn");
        Assert.Equal(0, riders.Index);
        Assert.False(riders.PrevBtn!.ActiveSelf);
        Assert.True(riders.AllCharacters[0].ActiveSelf);
        Assert.False(riders.AllCharacters[1].ActiveSelf);
    }

    [Fact]
    public void Rider3_Costs7500_AndBuyingWith7500LeavesNothing_ThenSelectGoesToLevels()
    {
        using var menu = new MenuHarness();
        StoreManager.SET_COINS(7500);
        MenuHarness.Ui.ShowCharacterpage();
        menu.Click("NextBtn");
        menu.Click("NextBtn");
        Assert.Equal("$ 7500", MenuHarness.Riders.PlayText!.Text);
        Assert.Equal("BUY", MenuHarness.Riders.SelectText!.Text);
        // The price is the whole balance, so after both clicks 7500 - 7500 leaves exactly 0.
        menu.Click("BuyButton");
        menu.Click("BuyButton");
        Assert.Equal(0, StoreManager.GET_COINS());
        Assert.Equal("SELECT", MenuHarness.Riders.SelectText.Text);
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Char3"));
        menu.Click("SelectButton");
        Assert.True(MenuHarness.Levels.IsOpen);
        Assert.Equal(2, CharacterUpgrade.SelectedCharacterIndex);
        Assert.False(MenuHarness.Riders.CharSet!.ActiveSelf);
    }
}
