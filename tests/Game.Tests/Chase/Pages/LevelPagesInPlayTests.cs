/*
 * Plays the level's pages through simulated input and checks which page is open, whether the clock
 * runs and what the pages show. Most tests begin with Riding, which closes the opening pages and
 * waits out the countdown, then reach a state with CatchTheLast, a controller call or a click, and
 * step the host so that the pages can react. The controller is a static instance that a scene load
 * replaces, so the Controller property is read afresh after every load. A paused level has a time
 * scale of 0, and leaving the pause page or the scene must bring it back to 1.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Chase.Pages;

/// <summary>The level's pages as a player meets them: keys, pad buttons and clicks on a running level scene.</summary>
public class LevelPagesInPlayTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>A level past its countdown, the pursued bikes parked far ahead and held still.</summary>
    private static GameFixture Riding(int level)
    {
        // The order matters: the pursued bikes are moved away before any page is closed, so none
        // can be caught by chance during the countdown. They stand 100 m apart, at X 100, 200 and
        // so on, clear of each other.
        var game = GameFixture.AtLevel(level);
        foreach (var (bike, i) in Controller.AiBike.Select((b, i) => (b, i)))
        {
            var body = bike.GetComponent<PhysicsBody>()!;
            Motorbike_Controller.Freeze(body);
            body.SetPositionAndRotation(new Vector3(100f * (i + 1), 1f, 2000f), Quaternion.Identity);
        }

        game.Host.Step();
        Tap(game, Key.Enter);
        // Level 1 opens with the help page in front of the target page, so it takes a second
        // Enter.
        if (level == 1)
        {
            Tap(game, Key.Enter);
        }

        game.Host.StepSeconds(5.2);
        Assert.True(Controller.PlayerControl!.activeControl, "the countdown did not hand over control");
        return game;
    }

    private static void Tap(GameFixture game, Key key)
    {
        game.Host.Tap(key);
        game.Host.Step();
    }

    /// <summary>
    /// The button is held for one frame and released for the next, so a later call with the same
    /// button counts as a new press.
    /// </summary>
    private static void Pad(GameFixture game, GamepadButton button)
    {
        game.Host.Backend.GamepadConnected = true;
        game.Host.Backend.Hold(button);
        game.Host.Step();
        game.Host.Backend.Release(button);
        game.Host.Step();
    }

    /// <summary>
    /// Wins the level by placing the frozen player 3 m from the last pursued bike. The win is
    /// registered within two frames, but the result page opens only after the arrest, so callers
    /// that need the page must wait for it.
    /// </summary>
    private static void CatchTheLast(GameFixture game)
    {
        var body = Controller.PlayerBike!.GetComponent<PhysicsBody>()!;
        Motorbike_Controller.Freeze(body);
        body.SetPositionAndRotation(Controller.AiBike[^1].Transform.Position + new Vector3(0f, 0f, 3f), Quaternion.Identity);
        game.Host.Step(2);
        Assert.True(InGameUIManager.IsLevelComplete);
    }

    /// <summary>
    /// Buttons are looked up by name under the page's Panel, so renaming one in the scene breaks
    /// these tests with a null. No frame is stepped after the click; callers do that where the
    /// effect needs one.
    /// </summary>
    private static void Click(GameFixture game, string page, string button)
    {
        game.Host.Step();
        var rect = game.Engine.Find(page)!.Transform.Find("Panel/" + button)!.SceneObject.GetComponent<UiRect>()!;
        game.Host.Click(rect);
    }

    /// <summary>
    /// The names must match the cases of the switch below; a name without a case would set up no
    /// end state at all.
    /// </summary>
    public static TheoryData<string> EndStates => ["offer", "arrest", "complete", "failed"];

    [Theory]
    [MemberData(nameof(EndStates))]
    public void ThePausePage_NeverOpensOverTheOfferTheArrestOrAResultPage(string state)
    {
        using var game = Riding(1);
        switch (state)
        {
            case "offer":
                Controller.ShowResumepage();
                break;
            case "arrest":
                // The level is won here but its result page is not open yet, which is the gap this
                // case covers.
                CatchTheLast(game);
                break;
            case "complete":
                CatchTheLast(game);
                Assert.True(game.Host.StepUntil(() => Controller._levelcompletepage!.IsOpen, 60 * 6));
                break;
            case "failed":
                // The failed page is reached as a player does it, by giving up on the offer.
                Controller.ShowResumepage();
                game.Host.Step(2);
                Click(game, "ResumePage", "GiveUp");
                game.Host.Step();
                Assert.True(Controller._levelfailpage!.IsOpen);
                break;
        }

        game.Host.Step(2);
        Tap(game, Key.Escape);
        Tap(game, Key.P);
        Pad(game, GamepadButton.Start);
        // Calls the page directly as well, so the refusal has to lie in the opening itself and not
        // just in the handling of keys and buttons.
        Controller.ShowPausepage();
        game.Host.Step();
        Assert.False(Controller._pausepage!.IsOpen);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void EscapeStartAndBack_CloseThePausePageAsTheyOpenIt()
    {
        using var game = Riding(2);
        Tap(game, Key.Escape);
        Assert.True(Controller._pausepage!.IsOpen);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Tap(game, Key.Escape);
        Assert.False(Controller._pausepage.IsOpen);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);

        // The pad closes the page with another button than the one that opened it, while Escape
        // above does both.
        Pad(game, GamepadButton.Start);
        Assert.True(Controller._pausepage.IsOpen);
        Pad(game, GamepadButton.Back);
        Assert.False(Controller._pausepage.IsOpen);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void AScene_AlwaysStartsAtTimeScaleOne()
    {
        using var game = Riding(2);
        Tap(game, Key.Escape);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        // Load only asks for the scene; LoadPendingNow carries it out at once. The pause page is
        // still open at that moment, so the stopped clock would carry over to the menu if nothing
        // reset it.
        game.Engine.Scenes.Load(SceneNumbers.MenuName);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void GivingUp_WhileTheOfferRuns_ClosesTheOffer_AndTheFailedPageOpensOnce()
    {
        using var game = Riding(2);
        Controller.ShowResumepage();
        game.Host.Step(2);
        Controller.ShowLevelFailPage();
        game.Host.Step();
        Assert.False(Controller._resumepage!.IsOpen);
        Assert.True(Controller._levelfailpage!.IsOpen);
        // Leaves time for a countdown that was not cancelled to act, by reopening the offer or
        // failing the level again. The last assert checks that none is scheduled.
        game.Host.StepSeconds(7);
        Assert.False(Controller._resumepage.IsOpen);
        Assert.True(Controller._levelfailpage.IsOpen);
        Assert.False(Controller._resumepage.IsInvoking(nameof(Controller._resumepage.StartCountDown)));
    }

    [Fact]
    public void AFall_RightBeforeTheLastCatch_BringsNoOfferAndNoFailedPageOverTheWonLevel()
    {
        using var game = Riding(1);
        // Stands for a fall: it raises LifeCount to 1 and would bring up the offer a little later.
        // The win comes 0.3 s after it, while that offer is still due.
        BikeAnimation.instance!.DisableRagdoll(true);
        Assert.Equal(1, InGameUIManager.LifeCount);
        game.Host.StepSeconds(0.3);
        CatchTheLast(game);
        // Once the level is won, another fall and direct calls for both pages must change nothing.
        // LifeCount still reads 1 at the end, so the second fall was not counted.
        BikeAnimation.instance!.DisableRagdoll(true);
        Controller.ShowResumepage();
        Controller.ShowLevelFailPage();
        game.Host.StepSeconds(6);
        Assert.True(Controller._levelcompletepage!.IsOpen);
        Assert.False(Controller._resumepage!.IsOpen);
        Assert.False(Controller._levelfailpage!.IsOpen);
        Assert.Equal(1, InGameUIManager.LifeCount);
    }

    /// <summary>
    /// Walks through the pages in the order a ride can show them and moves the focus nowhere, so
    /// every press lands on the button the page itself chose.
    /// </summary>
    [Fact]
    public void TheFirstEnter_PressesTheFocusedButtonOfEveryPage()
    {
        using var game = GameFixture.AtLevel(1);
        game.Host.Step();
        Tap(game, Key.Enter);
        Assert.False(Controller.HelpPage!.ActiveSelf);
        Assert.True(Controller.Targetpage!.ActiveSelf);
        Tap(game, Key.Enter);
        Assert.False(Controller.Targetpage.ActiveSelf);
        game.Host.StepSeconds(5.2);

        Tap(game, Key.Escape);
        Tap(game, Key.Enter);
        Assert.False(Controller._pausepage!.IsOpen, "the first Enter on the pause page continues");

        Controller.ShowResumepage();
        game.Host.Step();
        // The focus is checked by name instead of pressed, since pressing it would start the
        // video.
        Assert.Equal("WatchVideo", game.Engine.Ui.Focused?.Name);
        Assert.True(game.Engine.Ui.CanFocus(game.Engine.Ui.Focused!));

        Controller.ShowLevelFailPage();
        game.Host.Step();
        // South presses the focused button, which reloads the level. Level 1 shows its help page
        // only at the start, so seeing it again proves the restart.
        Pad(game, GamepadButton.South);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        Assert.NotNull(InGameUIManager.Obj);
        Assert.True(Controller.HelpPage!.ActiveSelf, "the first pad press on the failed page rides the level again");
    }

    [Fact]
    public void Retry_OnTheFailedAndThePausePages_StartsTheSameLevelOnTheSameBikeAndRider()
    {
        UpgradePage.SelecetedBikeNo = 3;
        try
        {
            // The fixture installs the game, which puts every selection back as a fresh program has it.
            using var game = GameFixture.AtLevel(5);
            UpgradePage.SelecetedBikeNo = 3;
            CharacterUpgrade.SelectedCharacterIndex = 4;
            // The scene was already built before the two selections were made, so it is loaded
            // again to have bike 3 and rider 4 in it.
            game.Engine.Scenes.Load(SceneNumbers.InGameName);
            game.Engine.Scenes.LoadPendingNow();
            game.Host.Step();
            Tap(game, Key.Enter);
            game.Host.StepSeconds(5.2);
            Tap(game, Key.Escape);
            // Controller returns the current instance, so the old one is kept here to show that
            // the click really built a new level.
            var before = Controller;
            Click(game, "PausePage", "PlayAgain");
            game.Engine.Scenes.LoadPendingNow();
            game.Host.Step();
            Assert.NotSame(before, Controller);
            Assert.Equal(5, InGameUIManager.Level);
            Assert.True(Controller.Targetpage!.ActiveSelf);
            // The retry was clicked on the pause page with the clock at 0, so the new ride must
            // have reset it.
            Assert.Equal(1f, game.Engine.Clock.TimeScale);

            Controller.ShowResumepage();
            game.Host.Step(2);
            Click(game, "ResumePage", "GiveUp");
            game.Host.Step();
            Assert.True(Controller._levelfailpage!.IsOpen);
            before = Controller;
            Click(game, "LevelFailPage", "PlayAgain");
            game.Engine.Scenes.LoadPendingNow();
            game.Host.Step();
            Assert.NotSame(before, Controller);
            Assert.Equal(5, InGameUIManager.Level);
            Assert.Equal(3, UpgradePage.SelecetedBikeNo);
            Assert.Equal(4, CharacterUpgrade.SelectedCharacterIndex);
        }
        finally
        {
            // The selections are static and outlive the fixture; left as they are, they would
            // reach other tests.
            UpgradePage.SelecetedBikeNo = 0;
            CharacterUpgrade.SelectedCharacterIndex = 0;
        }
    }

    [Fact]
    public void LevelComplete_ShowsTheRidesCoinsAndThePagesPayment_ThatAddUpToTheWallet()
    {
        using var game = Riding(1);
        // The wallet is read before the win, so the difference at the end is what winning paid.
        // From 500 coins, say, it must reach 3700.
        var wallet = StoreManager.GET_COINS();
        InGameUIManager.ToatalCoinsEarned = 3200;
        CatchTheLast(game);
        Assert.True(game.Host.StepUntil(() => Controller._levelcompletepage!.IsOpen, 60 * 6));
        var page = Controller._levelcompletepage!;
        Assert.Equal("3200", page.CoinsEarned!.Text);
        Assert.Equal("+3200", page.CoinsBonus!.Text);
        Assert.Equal(wallet + 3200, StoreManager.GET_COINS());
    }

    [Theory]
    [InlineData("offer")]
    [InlineData("failed")]
    public void LowFuel_IsHiddenUnderTheOfferAndTheFailedPage(string page)
    {
        using var game = Riding(2);
        Controller.FuelVal = 3f;
        game.Host.Step(2);
        var box = Controller.LowFuelMsgTxt!.Transform.Parent!.SceneObject;
        // Seen active first, otherwise a box that never appeared would pass the final check too.
        Assert.True(box.ActiveSelf);
        Controller.ShowResumepage();
        if (page == "failed")
        {
            game.Host.Step(2);
            Click(game, "ResumePage", "GiveUp");
        }

        game.Host.Step(5);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void TheDrivingHud_IsHiddenDuringTheArrestAndTheResultPages()
    {
        using var game = Riding(1);
        var dash = Controller.DrivingHud;
        Assert.NotEmpty(dash);
        Assert.All(dash, part => Assert.True(part.ActiveInHierarchy));
        CatchTheLast(game);
        // The first check falls during the arrest, before the result page opens, and the second
        // once that page is up. ActiveInHierarchy also counts a part as hidden when only its
        // parent was switched off.
        Assert.True(game.Host.StepUntil(() => Controller.FinalAnim!.SceneObject.ActiveSelf, 120));
        Assert.All(dash, part => Assert.False(part.ActiveInHierarchy));
        Assert.True(game.Host.StepUntil(() => Controller._levelcompletepage!.IsOpen, 60 * 6));
        Assert.All(dash, part => Assert.False(part.ActiveInHierarchy));
    }

    [Fact]
    public void ThePausePage_ShowsTheSteeringModeInUseAsChosen()
    {
        using var game = Riding(2);
        Tap(game, Key.Escape);
        static string Caption(UiButton b) => b.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.Text;
        var tilt = Controller.TiltButton!;
        var touch = Controller.TouchButton!;
        // A fresh profile steers with the keys: the buttons mode.
        Assert.Equal(("TILT", "\u2713 BUTTONS"), (Caption(tilt), Caption(touch)));
        // The chosen button cannot be pressed, so it is drawn in its disabled tint; full alpha
        // keeps it from looking faded.
        Assert.Equal(1f, touch.DisabledTint.A);

        Click(game, "PausePage", "TiltMode");
        // The tick moves to the other caption and the roles swap: the mode now in use is locked
        // and the one just left can be chosen again.
        Assert.Equal(("\u2713 TILT", "BUTTONS"), (Caption(tilt), Caption(touch)));
        Assert.True(touch.Interactable);
        Assert.False(tilt.Interactable);
    }
}
