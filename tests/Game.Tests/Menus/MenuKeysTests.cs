/*
 * Checks that Enter closes the store popup and that focus then returns to the button that opened
 * it, ready for the very next press.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Menus;

public class MenuKeysTests
{
    [Fact]
    public void TheFirstEnter_OnThePopUpStore_ClosesIt_AndTheNextPressesTheButtonThatOpenedIt()
    {
        using var menu = new MenuHarness();
        var ui = menu.Engine.Ui;
        var store = MenuHarness.Ui._storepage!;
        // Down moves from PlayButton to SettingsButton, and Right from there to StoreButton.
        menu.Press(Key.Down);
        menu.Press(Key.Right);
        Assert.Equal("StoreButton", ui.Focused?.Name);

        menu.Press(Key.Enter);
        Assert.True(store.IsOpen);
        menu.Press(Key.Enter);
        Assert.False(store.IsOpen);
        menu.Press(Key.Enter);
        Assert.True(store.IsOpen, "the first Enter after the store closed only showed the ring");
    }
}
