/*
 * Follows the player's ways through the menu: which page the menu starts on, the tips, the store
 * animations, the back key with the exit question, and keyboard focus. Most tests start from
 * MenuHarness, which has already loaded the menu and run its first frames, and then drive it by
 * clicks and key presses. Pages are reached through static instances, so they belong to the menu
 * scene loaded last. Popup checks wait in game time, because the exit question is animated.
 */
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

public class MenuFlowTests
{
    /// <summary>
    /// The flag is static and outlives a scene change; it must be cleared once read, or a later
    /// visit to the menu would open the garage again.
    /// </summary>
    [Theory]
    [InlineData(false, "MenuPage")]
    [InlineData(true, "UpgradePage")]
    public void MenuStart_OpensTheGarage_OnlyWhenComingBackThroughNext_AndClearsTheFlag(bool fromLevel, string shown)
    {
        using var menu = new MenuHarness(fromLevel: fromLevel);
        Assert.False(InGameUIManager.isFromIngame);
        Page[] pages = [MenuHarness.Ui._menupage!, MenuHarness.Garage, MenuHarness.Riders, MenuHarness.Levels, MenuHarness.Settings, MenuHarness.Ui._storepage!, MenuHarness.Ui._loadingpage!];
        // Comparing the whole list of open pages also catches a second page left open beside the
        // expected one.
        Assert.Equal([shown], pages.Where(p => p.IsOpen).Select(p => p.Name));
        Assert.Equal(fromLevel, MenuHarness.Garage.UpgradeSet!.ActiveSelf);
    }

    [Fact]
    public void MenuMusic_Plays_AndTheSwitchAppliesTheStoredSoundOnTheFirstPage()
    {
        using var game = new GameFixture();
        // The sound setting is stored before the scene loads, which is why this test loads the
        // menu itself instead of using MenuHarness.
        game.Store.SetString(StoreKeys.IsPlayingSound, StoreKeys.False);
        game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.Menu);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        Assert.True(Interceptor.Game.Core.Sound.SoundManager.instance!.audio_menu!.IsPlayingClip);
        Assert.Equal(0f, game.Engine.Audio.Volume);
        Assert.Equal("SOUND OFF", MenuHarness.Settings.SoundTxt!.Text);

        var effects = Interceptor.Game.Core.Sound.SoundController.Static!;
        game.Engine.Find("SettingsButton")!.GetComponent<UiButton>()!.Click();
        // Volume is 0 here, yet the click is still recorded as a one-shot, so muting works on the
        // output and not by skipping the sound.
        Assert.Same(effects.clickSound, effects.audioSources[0]!.OneShots[0].Clip);
    }

    [Fact]
    public void LoadingPage_ShowsTheThirdTipFirst_ThenAnyTip()
    {
        using var menu = new MenuHarness();
        var loading = MenuHarness.Ui._loadingpage!;
        MenuHarness.Ui.ShowLoadingPage();
        Assert.Equal("Change Controls In Pause", loading.Message!.Text);
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // DisNo is checked before the page opens, since it has to be a valid index into Disc
            // at that point.
            Assert.InRange(LoadingPage.DisNo, 0, loading.Disc.Length - 1);
            loading.Open();
            seen.Add(loading.Message.Text);
        }

        // The set holds distinct texts, so equal counts mean that each tip came up at least once
        // in the 60 openings.
        Assert.Equal(loading.Disc.Length, seen.Count);
        // The loading page lies over the menu page and does not close it.
        Assert.True(MenuHarness.Ui._menupage!.IsOpen);
    }

    [Fact]
    public void StorePage_RunsItsAnimationsInTurn()
    {
        using var menu = new MenuHarness();
        var store = MenuHarness.Ui._storepage!;
        var anims = store.AllAnims;
        Assert.Equal(3, anims.Count);
        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            MenuHarness.Ui.ShowStorePage();
            // Exactly one animation may be enabled per opening. The fourth opening wraps from
            // index 2 back to 0.
            Assert.Single(anims, a => a.Enabled);
            order.Add(anims.FindIndex(a => a.Enabled));
            store.Close();
        }

        Assert.Equal([0, 1, 2, 0], order);
    }

    [Fact]
    public void BackKey_StepsBackThroughThePath_ThenTogglesTheExitConfirmation_AndYesQuits()
    {
        using var menu = new MenuHarness();
        var exit = ExitPopUp.instance!;
        // Jumping straight to the level page still gives the back key the full path: riders,
        // garage, menu.
        MenuHarness.Ui.ShowLevelSelectionPage();
        menu.Press(Key.Escape);
        Assert.True(MenuHarness.Riders.IsOpen);
        menu.Press(Key.Escape);
        Assert.True(MenuHarness.Garage.IsOpen);
        menu.Press(Key.Escape);
        Assert.True(MenuHarness.Ui._menupage!.IsOpen);

        menu.Press(Key.Escape);
        Assert.True(exit.isNativeExtiOpened);
        Assert.True(exit.ExitInNoNet!.ActiveSelf);
        // The Yes button starts at scale 0 and has grown to 1 after 1.2 seconds, when the popup
        // has also arrived at height 0.
        Assert.Equal((0f, 0f), (exit.YesBtn!.Transform.LocalScale.X, exit.YesBtn.Transform.LocalScale.Y));
        menu.Host.StepSeconds(1.2);
        Assert.Equal(1f, exit.YesBtn.Transform.LocalScale.X, 3);
        Assert.Equal(0f, exit.PopUp!.Transform.LocalPosition.Y, 2);
        Assert.True(MenuHarness.Ui._menupage.IsOpen);

        menu.Press(Key.Escape);
        Assert.False(exit.isNativeExtiOpened);
        Assert.False(exit.ExitInNoNet.ActiveSelf);
        // The question is opened once more to show that the No button closes it just as the back
        // key does.
        menu.Press(Key.Escape);
        Assert.True(exit.isNativeExtiOpened);
        menu.Click("NoBtn");
        Assert.False(exit.isNativeExtiOpened);

        menu.Click("QuitButton");
        Assert.True(exit.isNativeExtiOpened);
        // Lets the opening animation finish before Yes is pressed.
        menu.Host.StepSeconds(1.2);
        menu.Click("YesBtn");
        Assert.True(menu.Engine.QuitRequested);
    }

    [Fact]
    public void Keyboard_ReachesThePageButtons_WithTheFocusOnTheMainButton()
    {
        using var menu = new MenuHarness();
        Assert.Equal("PlayButton", menu.Engine.Ui.Focused!.Name);
        menu.Press(Key.Down);
        Assert.Equal("SettingsButton", menu.Engine.Ui.Focused!.Name);
        Assert.True(menu.Engine.Ui.FocusVisible);
        menu.Press(Key.Up);
        menu.Press(Key.Enter);
        // From here three Enter presses lead from the menu to the level strip, because each page
        // puts the focus on its main button.
        Assert.True(MenuHarness.Garage.IsOpen);
        Assert.Equal("SelectButton", menu.Engine.Ui.Focused!.Name);
        menu.Press(Key.Enter);
        Assert.True(MenuHarness.Riders.IsOpen);
        menu.Press(Key.Enter);
        Assert.True(MenuHarness.Levels.IsOpen);

        // In the strip the focus starts on the newest open level, walks card to card and scrolls the far ones in.
        Assert.Equal("Level1", menu.Engine.Ui.Focused!.Name);
        // Nineteen steps lead from Level1 to Level20, and locked cards take the focus too.
        for (var i = 0; i < 19; i++)
        {
            menu.Press(Key.Right);
        }

        Assert.Equal("Level20", menu.Engine.Ui.Focused!.Name);
        Assert.Equal(1f, MenuHarness.Levels.HoriZontalBar!.Value, 3);
    }
}
