/*
 * Checks that a coin label copies the stored balance into its text on the first frame and again on
 * an UpdateCoins call, and that the static Obj points at the label added last.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Tests.Core;

public class UpdateMyCoinsTests
{
    [Fact]
    public void Label_ShowsTheBalanceAtStart_AndOnRefresh_AsPlainDigits()
    {
        using var game = new GameFixture();
        StoreManager.SET_COINS(1234567);
        var obj = game.Engine.CreateObject("Coins");
        var label = obj.AddComponent<UpdateMyCoins>();
        label.CoinsTxt = obj.AddComponent<UiText>();
        Assert.Same(label, UpdateMyCoins.Obj);

        game.Host.Step();
        Assert.Equal("1234567", label.CoinsTxt.Text);

        StoreManager.ADDCOINS(100);
        UpdateMyCoins.Obj!.UpdateCoins();
        Assert.Equal("1234667", label.CoinsTxt.Text);
    }

    [Fact]
    public void Label_WithoutText_DoesNothing_AndTheNewestLabelWins()
    {
        using var game = new GameFixture();
        var first = game.Engine.CreateObject("a").AddComponent<UpdateMyCoins>();
        var second = game.Engine.CreateObject("b").AddComponent<UpdateMyCoins>();
        game.Host.Step();
        // CoinsTxt is unset here, so the refresh must return quietly; a throw would fail the test
        // at once, while the count below covers exceptions raised inside the frame step.
        first.UpdateCoins();

        Assert.Same(second, UpdateMyCoins.Obj);
        Assert.Equal(0, game.Engine.ExceptionCount);
        Assert.False(game.Store.HasKey("STORECOINS"));
    }
}
