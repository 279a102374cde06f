/*
 * Runs levels in a hosted game and checks their rules from the briefing to the end pages:
 * countdown, timer, fuel, pick-ups, falls, steering, music and memory use per frame. Each test
 * owns a fresh fixture and reaches the running level through the static controller. Time passes
 * only as the host is stepped, so waits are exact and checks made between steps see a frozen game.
 * Tests that need the bike under control call Go first, because a level opens on its briefing
 * pages. Flags, coins and stored preferences are static, so a test sets the ones it depends on.
 */
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Chase.Level;

public class LevelFlowTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it with using. The level is left at its
    /// briefing, with the countdown not yet begun.
    /// </summary>
    private static GameFixture StartLevel(int level)
    {
        var game = GameFixture.AtLevel(level);
        return game;
    }

    /// <summary>
    /// Looked up on each use rather than kept, so a test that loads a second scene gets whatever
    /// Obj holds by then.
    /// </summary>
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>Closes the briefing pages as a player would and waits for the end of the countdown.</summary>
    private static void Go(GameFixture game)
    {
        Controller.CloseBriefing();
        // "Go" comes up 4 s into the countdown; 5.1 s runs past it with a small margin.
        game.Host.StepSeconds(5.1);
    }

    [Fact]
    public void Level1_SetsUp_WithTheHelpPageFirst_AndAllFlagsReset()
    {
        // Leftovers of an earlier level are faked before the start, so the checks for false and 0
        // below prove that the set-up resets them.
        InGameUIManager.IsLevelComplete = true;
        InGameUIManager.ToatalCoinsEarned = 900;
        InGameUIManager.LifeCount = 2;
        using var game = StartLevel(1);

        Assert.False(InGameUIManager.IsLevelComplete);
        Assert.Equal(0, InGameUIManager.ToatalCoinsEarned);
        Assert.Equal(0, InGameUIManager.LifeCount);
        Assert.Equal(100f, Controller.FuelVal);
        Assert.Equal(10, InGameUIManager.AiNitroCount);
        Assert.Equal("03:00", Controller.GameplayTimer!.Text);
        Assert.True(Controller.HelpPage!.ActiveSelf);
        Assert.True(Controller.Help_1!.ActiveSelf);
        Assert.False(Controller.Targetpage!.ActiveSelf);
        Assert.NotNull(Controller.PlayerBike);
        Assert.Equal("PlayerBike", Controller.PlayerBike!.Name);
        Assert.Equal("true", Prefs.GetString(StoreKeys.IsTouch));
        Assert.True(Controller.TiltButton!.Interactable);

        // Just over two seconds, by which time the first help page has given way to the second
        // without any input.
        game.Host.StepSeconds(2.1);
        Assert.False(Controller.Help_1.ActiveSelf);
        Assert.True(Controller.Help_2!.ActiveSelf);
        // Closing the help is what brings up the target page, which was still hidden at the start.
        Controller.HideHelp();
        Assert.True(Controller.Targetpage.ActiveSelf);
    }

    [Fact]
    public void Level20_ShowsTheTargetPage_AndFiveMinutes()
    {
        using var game = StartLevel(20);
        Assert.Equal("05:00", Controller.GameplayTimer!.Text);
        Assert.True(Controller.Targetpage!.ActiveSelf);
        Assert.False(Controller.HelpPage!.ActiveSelf);
        // The nitro count depends on the level: 15 here against 10 on level 1.
        Assert.Equal(15, InGameUIManager.AiNitroCount);
    }

    [Fact]
    public void Countdown_Shows123Go_InGameTime_ThenHandsOverControl_AndPauseFreezesIt()
    {
        using var game = StartLevel(2);
        var seen = new List<(double At, string Text)>();
        Controller.CloseTargetpage();
        var text = Controller.CountDownTxt!;
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Host.Step();
            // Only changes of the text are recorded, with the clock time of each. The first entry
            // is whatever stood there before the count, which is why the check below skips it.
            if (seen.Count == 0 || seen[^1].Text != text.Text)
            {
                seen.Add((game.Engine.Clock.Time, text.Text));
            }

            // Step 91 is about 1.5 s in, midway between two counts.
            if (i == 90)
            {
                // Paused for a while between "1" and "2": the count holds.
                Controller.ShowPausepage();
                // These three seconds must not move the game clock: the checks below still expect
                // "2" at 2.0 s and "Go" at 4.0 s.
                game.Host.StepSeconds(3);
                Controller._pausepage!.ContinueTheGame();
            }
        }

        Assert.Equal(["1", "2", "3", "Go", string.Empty], seen.Skip(1).Select(s => s.Text));
        // Precision 1 compares to one decimal, so a text that appears a frame late, at 1.017 s,
        // still passes.
        Assert.Equal(1.0, seen[1].At, 1);
        Assert.Equal(2.0, seen[2].At, 1);
        Assert.Equal(4.0, seen[4].At, 1);
        Assert.True(Controller.PlayerControl!.activeControl);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Timer_TurnsRedAtTenSeconds_AndOpensTheOfferOnceAtZero()
    {
        using var game = StartLevel(3);
        Go(game);
        // Set by hand to skip most of the three minutes. After 0.3 s 11.2 s are left and the text
        // is white; after 1.3 s more 9.9 s are left, shown rounded up as 00:10 and red.
        InGameUIManager.GameTimer = 11.5f;
        game.Host.StepSeconds(0.3);
        Assert.Equal(Color.White, Controller.GameplayTimer!.Color);
        game.Host.StepSeconds(1.3);
        Assert.Equal("00:10", Controller.GameplayTimer.Text);
        Assert.Equal(Color.Red, Controller.GameplayTimer.Color);
        Assert.True(Controller.TimerPulse!.Enabled);

        // Takes the 9.9 s left past zero. The time-up flag, the open offer, the loss of control
        // and the return to white all follow from that.
        game.Host.StepSeconds(10.5);
        Assert.True(InGameUIManager.isTimeUP);
        Assert.True(Controller._resumepage!.IsOpen);
        Assert.False(Controller.PlayerControl!.activeControl);
        Assert.Equal(Color.White, Controller.GameplayTimer.Color);

        Controller._resumepage.ResumeNow();
        game.Host.Step();
        // Rounded up because the step after resuming has already taken a fraction of a second off
        // the new minute.
        Assert.Equal("01:00", InGameUIManager.FormatTime((int)MathF.Ceiling(InGameUIManager.GameTimer)));
        Assert.False(InGameUIManager.isTimeUP);
    }

    /// <summary>
    /// The limit itself does not warn: 4.9 does, 5 does not.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(60f, false)]
    public void LowFuel_ShowsBelowFiveUnits(float fuel, bool warned)
    {
        using var game = StartLevel(4);
        Controller.FuelVal = fuel;
        // Called directly, with no step in between, so no fuel drains and the bar can be compared
        // with the exact value. A full tank is 100, so 4.9 units fill 0.049 of the bar.
        Controller.CheckFuel();
        Assert.Equal(warned ? "LOW FUEL!" : string.Empty, Controller.LowFuelMsgTxt!.Text);
        Assert.Equal(warned, Controller.LowFuelMsgTxt.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(fuel / 100f, Controller.FuelBar!.FillAmount, 4);
    }

    /// <summary>
    /// 80 + 50 would make 130 and is cut to 100, and a full tank stays at 100. 0 + 100 fills it
    /// exactly, and 20 + 50 gives 70 with nothing cut.
    /// </summary>
    [Theory]
    [InlineData(80f, 50f, 100f)]
    [InlineData(100f, 50f, 100f)]
    [InlineData(0f, 100f, 100f)]
    [InlineData(20f, 50f, 70f)]
    public void AddFuel_NeverOverfillsTheTank(float start, float added, float expected)
    {
        using var game = StartLevel(4);
        Controller.FuelVal = start;
        Controller.AddFuel(added);
        Assert.Equal(expected, Controller.FuelVal);
    }

    [Fact]
    public void Fuel_DrainsTwoUnitsASecond_WhileRiding()
    {
        using var game = StartLevel(2);
        Go(game);
        // Read after the countdown, so only the five seconds below count: 5 s at 2 units make 10.
        // No throttle key is held, so the drain does not depend on driving.
        var before = Controller.FuelVal;
        game.Host.StepSeconds(5);
        Assert.Equal(before - 10f, Controller.FuelVal, 0);
    }

    [Fact]
    public void AnEmptyTank_OpensTheOffer_AndIsLoggedAsPlayNotAsAnError()
    {
        using var game = StartLevel(2);
        Go(game);
        // Errors logged during the start are counted first, so that only those caused by the empty
        // tank could make the last check fail.
        var errors = game.Engine.Log.ErrorCount;
        // At 2 units a second this is gone within the first step.
        Controller.FuelVal = 0.01f;
        game.Host.StepSeconds(0.5);

        Assert.True(InGameUIManager.IsplayerDie);
        Assert.True(game.Engine.Log.Contains(LogLevel.Info, "player die..."));
        Assert.Equal(errors, game.Engine.Log.ErrorCount);
    }

    [Fact]
    public void TheOffer_RunsOutAfter500Ticks_IntoLevelFailed()
    {
        using var game = StartLevel(2);
        Go(game);
        Controller.ShowResumepage();
        // The offer is still open at 4.9 s and gone at 5.1 s, which pins its length to about five
        // seconds.
        game.Host.StepSeconds(4.9);
        Assert.True(Controller._resumepage!.IsOpen);
        game.Host.StepSeconds(0.2);
        Assert.False(Controller._resumepage.IsOpen);
        Assert.True(Controller._levelfailpage!.IsOpen);
    }

    [Fact]
    public void LevelComplete_PaysTheCoinsASecondTime_AndUnlocksTheNextLevel()
    {
        using var game = StartLevel(7);
        Prefs.SetInt(StoreKeys.LevelsUnlock, 7);
        // The purse already holds the 1200 coins collected on the way. Completing the level adds
        // the same 1200 again, hence 2400 below.
        StoreManager.SET_COINS(1200);
        InGameUIManager.ToatalCoinsEarned = 1200;
        // The total score is static, so it is zeroed to keep an earlier level's points out of the
        // score checked below.
        LevelCompletePage.TotScore = 0;

        Controller.ShowLevelCompletePage();

        // The level just won was the highest one unlocked, so the count moves from 7 to 8.
        Assert.Equal(8, Prefs.GetInt(StoreKeys.LevelsUnlock));
        Assert.Equal(2400, StoreManager.GET_COINS());
        Assert.Equal("3500", Controller._levelcompletepage!.LevelScore!.Text);
        Assert.Equal("1200", Controller._levelcompletepage.CoinsEarned!.Text);

        Controller._levelcompletepage.Next();
        // The change to the menu is only requested by Next; the step carries it out.
        game.Host.Step();
        Assert.True(InGameUIManager.isFromIngame);
        Assert.Equal(SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLevelMusicPlays_UntilTheEndPageSwapsItForItsJingle(bool won)
    {
        using var game = StartLevel(2);
        var sound = Interceptor.Game.Core.Sound.SoundManager.instance!;
        Assert.True(sound.audio_ingame!.IsPlayingClip);

        if (won)
        {
            Controller.ShowLevelCompletePage();
        }
        else
        {
            Controller.ShowLevelFailPage();
            game.Host.Step();
        }

        Assert.False(sound.audio_ingame.IsPlayingClip);
        // Exactly one of the two jingles plays, the one that matches the result.
        Assert.Equal(won, sound.audio_levelWin!.IsPlayingClip);
        Assert.Equal(!won, sound.audio_levelFail!.IsPlayingClip);
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("NitroTrigger")]
    [InlineData("Fuel")]
    [InlineData("Magnet")]
    public void RidingThroughAPickUp_TakesIt_WithItsSound(string tag)
    {
        using var game = StartLevel(2);
        Go(game);
        // Emptied so that the single coin worth 100 can be checked as an exact sum.
        StoreManager.SET_COINS(0);
        // Leaves room in the tank. The ride lasts at most 2.5 s and burns about 5 units, so a
        // reading above 80 can only come from the pick-up.
        Controller.FuelVal = 40f;
        var bike = Controller.PlayerControl!;
        var front = Controller.PlayerBike!.Transform;
        var pickUp = game.Engine.CreateObject("PickUp");
        // The object is a bare trigger without a model; the tag alone decides what the bike picks
        // up.
        pickUp.Tag = tag;
        pickUp.Transform.Position = front.Position + (front.Forward * 6f);
        var trigger = pickUp.AddComponent<SphereCollider>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;
        game.Host.Hold(Key.W);
        // Stops on the frame the pick-up goes, so that its short sound is still playing when it is
        // checked.
        for (var frame = 0; frame < 150 && !pickUp.IsDestroyed; frame++)
        {
            game.Host.Step();
        }

        Assert.True(pickUp.IsDestroyed, "the pick-up is gone");
        var sound = Interceptor.Game.Core.Sound.SoundManager.instance!;
        var expected = tag switch
        {
            "Coin" => sound.Coin,
            "NitroTrigger" => sound.Nitro,
            "Fuel" => sound.Fuel,
            _ => sound.Magnet,
        };
        Assert.True(expected!.IsPlayingClip, $"the {tag} sound plays");
        // Each kind must also have its effect: coins in both the purse and the level's total,
        // nitro charge, fuel, or an active magnet.
        switch (tag)
        {
            case "Coin":
                Assert.Equal(100, StoreManager.GET_COINS());
                Assert.Equal(100, InGameUIManager.ToatalCoinsEarned);
                break;
            case "NitroTrigger":
                Assert.True(bike.powerShift > 0f);
                break;
            case "Fuel":
                Assert.True(Controller.FuelVal > 80f, $"fuel {Controller.FuelVal}");
                break;
            default:
                Assert.True(InGameUIManager.ismagnetActive);
                break;
        }
    }

    [Fact]
    public void TheTargetPage_IsPressedWithTheKeyboard_AndRidingTheArrowsSteerAgain()
    {
        using var game = StartLevel(2);
        Assert.True(Controller.Targetpage!.ActiveSelf);
        var canvas = game.Engine.Find("HUD")!.GetComponent<UiCanvas>()!;

        // Down moves the focus onto the page's button and Enter presses it, without the mouse.
        game.Host.Tap(Key.Down);
        game.Host.Tap(Key.Enter);
        game.Host.Step(2);

        Assert.False(Controller.Targetpage.ActiveSelf);
        // With the page closed the canvas no longer takes the arrow keys for moving the focus,
        // which leaves them to the steering.
        Assert.False(canvas.Navigable);
    }

    [Fact]
    public void ReplayingAnOlderLevel_UnlocksNothing()
    {
        using var game = StartLevel(3);
        // Level 3 lies below the 8 already unlocked, so winning it must neither raise nor lower
        // the count.
        Prefs.SetInt(StoreKeys.LevelsUnlock, 8);
        Controller.ShowLevelCompletePage();
        Assert.Equal(8, Prefs.GetInt(StoreKeys.LevelsUnlock));
    }

    [Fact]
    public void AFreshProfile_SteersWithTheKeys_AndTiltChosenOnThePausePage_IsStoredForTheNextLevel()
    {
        using var game = StartLevel(2);
        Assert.True(InGameUIManager.isTouch);
        Assert.True(Controller.TouchButtons!.ActiveSelf);
        Go(game);
        game.Host.Hold(Key.W);
        game.Host.Hold(Key.D);
        // Long enough for a held key to build up to full steering, which is exactly 1; right is
        // positive.
        game.Host.StepSeconds(0.8);
        Assert.Equal(1f, Controller.PlayerControl!.steerAmount);
        Assert.True(Controller.PlayerControl.steer > 0.5f, $"steer {Controller.PlayerControl.steer}");

        Controller.ChangeSteering();
        Assert.False(InGameUIManager.isTouch);
        Assert.True(Controller.TiltButtons!.ActiveSelf);
        // The level number has to be set before the load, as the scene builds whichever level it
        // names.
        LevelselectionPage.CurrentLevel = 3;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Host.Step(2);
        Assert.False(InGameUIManager.isTouch);
        Assert.Equal("false", Prefs.GetString(StoreKeys.IsTouch));
        // The button of the steering in use is disabled: on level 1, with the keys chosen, the
        // tilt button could be pressed.
        Assert.False(Controller.TiltButton!.Interactable);
    }

    /// <summary>A steering key held builds the steering up at the key steering rate; let go, it drops at once.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AHeldSteeringKey_BuildsUpAtTheKeySteeringRate_AndLetGoDropsAtOnce(float keySteering)
    {
        using var game = StartLevel(2);
        Go(game);
        game.Engine.Input.KeySensitivity = keySteering;
        var bike = Controller.PlayerControl!;
        game.Host.Hold(Key.A);
        game.Host.StepSeconds(0.2);
        // Taken while the steering is still building up. The product checked below only holds
        // short of full steering, where the value stops at 1.
        var early = bike.steerAmount;
        game.Host.StepSeconds(1);
        var held = bike.steerAmount;
        game.Host.Release(Key.A);
        // One step is enough for the return to zero; there is no gradual release.
        game.Host.Step();
        Assert.Equal(-0.2f * Interceptor.Game.Content.Scenes.Level.DesktopControls.KeySteerRate * keySteering, early, 0.04f);
        Assert.Equal(-1f, held);
        Assert.Equal(0f, bike.steerAmount);
    }

    [Fact]
    public void TheDrivingButtons_FadeWhileTheKeysDrive_AndComeBackAtAClick()
    {
        using var game = StartLevel(2);
        Go(game);
        var go = Controller.PedalButtons.Single(b => b.Name == "Throttle").GetComponent<UiImage>()!;
        // The button's own opacity is remembered because the fade must return to it, and not
        // simply to 1.
        var face = go.Color.A;
        var fade = Controller.PedalButtons[0].Transform.Parent!.SceneObject.GetComponent<Interceptor.Game.Content.Scenes.Level.DesktopControls>()!;
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(1);
        Assert.Equal(0f, fade.ButtonsShown);
        Assert.Equal(0f, go.Color.A);
        // The steering buttons fade too, although only the throttle key was held.
        Assert.Equal(0f, Controller.TouchButtons!.Transform.Find("SteerLeft")!.SceneObject.GetComponent<UiImage>()!.Color.A);

        // Riding on without keys leaves them faded; a click anywhere brings them back.
        game.Host.Release(Key.W);
        game.Host.StepSeconds(1);
        Assert.Equal(0f, fade.ButtonsShown);
        game.Host.Click(new System.Numerics.Vector2(640f, 300f));
        game.Host.StepSeconds(0.5);
        Assert.Equal(1f, fade.ButtonsShown);
        Assert.Equal(face, go.Color.A);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void AnExistingProfilesSteeringChoice_IsKept(string stored, bool buttons)
    {
        // StartLevel is not used here, because the stored choice must be in place before the level
        // scene starts and reads it.
        using var game = new GameFixture();
        Prefs.SetString(StoreKeys.IsTouch, stored);
        LevelselectionPage.CurrentLevel = 2;
        UpgradePage.SelecetedBikeNo = 0;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
        Assert.Equal(buttons, InGameUIManager.isTouch);
        Assert.Equal(stored, Prefs.GetString(StoreKeys.IsTouch));
        Assert.Equal(buttons, Controller.TouchButtons!.ActiveSelf);
    }

    [Fact]
    public void HoldingTheThrottleKey_RidesTheBikeAway_AndBurnsFuel()
    {
        using var game = StartLevel(2);
        Go(game);
        var start = Controller.PlayerBike!.Transform.Position;
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(5);

        var bike = Controller.PlayerControl!;
        Assert.True(bike.speed > 100f, $"speed {bike.speed} after 5 s of throttle");
        Assert.True(System.Numerics.Vector3.Distance(start, Controller.PlayerBike.Transform.Position) > 60f);
        // Five seconds at 2 units leave 90 of the 100, so full throttle burns no more than
        // standing, and the countdown before it next to nothing.
        Assert.InRange(Controller.FuelVal, 89f, 91f);
        Assert.False(Controller.WarningMsgTxt!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The third fall is the last that throws the rider: with 2 behind him he still falls, with 3
    /// he stays on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void AWallHitAtSpeed_ThrowsTheRider_AtMostThreeFallsALevel(int fallsBefore, bool thrown)
    {
        using var game = StartLevel(2);
        Go(game);
        // Set after the start, which resets the count to 0. It counts falls taken, not lives left.
        InGameUIManager.LifeCount = fallsBefore;
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(3);
        var bike = Controller.PlayerControl!;
        Assert.True(bike.speed > 50f, $"speed {bike.speed}");

        var wall = game.Engine.CreateObject("Wall");
        var front = Controller.PlayerBike!.Transform;
        // The wall takes the bike's own rotation and so stands square across its path, 20 m wide,
        // with no way round it.
        wall.Transform.SetPositionAndRotation(front.Position + (front.Forward * 12f), front.Rotation);
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20f, 4f, 1f);
        game.Host.StepSeconds(1.5);

        var rider = Interceptor.Game.Vehicles.PlayerBike.BikeAnimation.instance!;
        Assert.Equal(thrown, bike.crash);
        Assert.Equal(thrown ? fallsBefore + 1 : fallsBefore, InGameUIManager.LifeCount);
        // A thrown rider is detached from the bike, so having no parent tells the two outcomes
        // apart.
        Assert.Equal(thrown, rider.player!.Parent == null);
        Assert.Equal(thrown, Controller._resumepage!.IsOpen);
        if (!thrown)
        {
            return;
        }

        // Resuming seats the rider and gives back control by the next step, while the crash flag
        // clears only later.
        Controller._resumepage.ResumeNow();
        game.Host.Step();
        Assert.NotNull(rider.player.Parent);
        Assert.True(Controller.PlayerControl!.activeControl);

        // The rest time over, the bike is stood up and ridden again.
        game.Host.StepSeconds(5);
        Assert.False(bike.crash);
    }

    /// <summary>Two real falls against a wall: the hearts show the lives left after each, and the camera watches the thrown rider.</summary>
    [Fact]
    public void TheHearts_ShowTheLivesLeftAfterEachFall_AndTheCameraWatchesTheThrownRider()
    {
        using var game = StartLevel(2);
        Go(game);
        // The hearts' colours before any fall. A heart counts as lit while it still matches the
        // first of them, so after fall 1 two are lit and after fall 2 one.
        var bright = Controller.Life.Select(h => h.Color).ToArray();
        var camera = Controller.MyCam!;
        for (var fall = 1; fall <= 2; fall++)
        {
            // Fast enough to fall: from a standstill, and after a fall from the bike set back on its wheels.
            game.Host.Hold(Key.W);
            game.Host.StepUntil(() => Controller.PlayerControl!.speed > 80f, 600);
            var front = Controller.PlayerBike!.Transform;
            var wall = game.Engine.CreateObject("Wall");
            wall.Transform.SetPositionAndRotation(front.Position + (front.Forward * 12f), front.Rotation);
            wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20f, 4f, 1f);
            game.Host.StepSeconds(1.5);

            Assert.Equal(fall, InGameUIManager.LifeCount);
            var shown = Controller.Life.Select(h => h.Color == bright[0]).ToArray();
            Assert.Equal(3 - fall, shown.Count(lit => lit));
            var rider = Interceptor.Game.Vehicles.PlayerBike.BikeAnimation.instance!;
            var look = System.Numerics.Vector3.Normalize(rider.RiderPosition - camera.Transform.Position);
            // Both vectors have length 1, so 0.99 allows the rider to be about 8 degrees off the
            // middle of the view.
            Assert.True(System.Numerics.Vector3.Dot(look, camera.Transform.Forward) > 0.99f, "the camera looks at the thrown rider");
            Assert.True(System.Numerics.Vector3.Distance(rider.RiderPosition, Controller.PlayerControl!.bikeSetting.bikerMan!.Position) > 0.5f, "the rider is off the seat");

            game.Host.Release(Key.W);
            // The wall must go before the next pass, or the bike would start again right in front
            // of it.
            game.Engine.Destroy(wall);
            Controller._resumepage!.ResumeNow();
            game.Host.StepSeconds(5);
            Assert.False(Controller.PlayerControl!.crash);
        }
    }

    [Fact]
    public void AThrownRider_FallsAsJointedLimbs_AndSitsBackInTheSeatedPose()
    {
        using var game = StartLevel(2);
        Go(game);
        var rider = Interceptor.Game.Vehicles.PlayerBike.BikeAnimation.instance!;
        var limbs = rider.player!.SceneObject.GetComponentsInChildren<PhysicsBody>();
        // Positions relative to the parent, taken while the rider still sits, to compare with once
        // he is back on the moved bike.
        var seated = limbs.Select(b => b.Transform.LocalPosition).ToArray();
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(3);
        var front = Controller.PlayerBike!.Transform;
        var wall = game.Engine.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(front.Position + (front.Forward * 12f), front.Rotation);
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20f, 4f, 1f);
        game.Host.Release(Key.W);
        game.Host.StepSeconds(3);

        Assert.Equal(11, limbs.Count);
        // Not kinematic means that the physics moves the limbs; kinematic again, below, means that
        // the ride pose does.
        Assert.All(limbs, b => Assert.False(b.IsKinematic));
        var head = limbs.Single(b => b.SceneObject.Name == "Head").Position;
        var hips = limbs.Single(b => b.SceneObject.Name == "Hips").Position;
        Assert.True(System.Numerics.Vector3.Distance(head, hips) < 1.2f, "the neck and back hold the head to the hips");
        Assert.True(head.Y < front.Position.Y + 1f, $"the rider lies on the road: head at {head.Y}, bike at {front.Position.Y}");

        // The offer is not taken here: the rider is back on the seat within six seconds of the
        // wall going up, without a call to resume.
        game.Host.StepSeconds(3);

        Assert.NotNull(rider.player.Parent);
        Assert.All(limbs, b => Assert.True(b.IsKinematic));
        // The ride pose is live: the hips ease a few millimetres on into the stopped stance as it blends in.
        Assert.All(limbs.Select((b, i) => System.Numerics.Vector3.Distance(seated[i], b.Transform.LocalPosition)), d => Assert.True(d < 0.01f, $"a limb {d} m off its seat"));
    }

    [Fact]
    public void ASlowBump_LeavesTheRiderOnTheBike()
    {
        using var game = StartLevel(2);
        Go(game);
        var front = Controller.PlayerBike!.Transform;
        var wall = game.Engine.CreateObject("Wall");
        // Half the distance of the crash tests and from a standstill, so the bike reaches the wall
        // before it has gained the speed that throws a rider.
        wall.Transform.SetPositionAndRotation(front.Position + (front.Forward * 6f), front.Rotation);
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20f, 4f, 1f);
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(3);

        Assert.False(Controller.PlayerControl!.crash);
        Assert.Equal(0, InGameUIManager.LifeCount);
    }

    [Fact]
    public void Riding_LeavesATrailBehindTheRearWheel_InTheSceneSkidMarks()
    {
        using var game = StartLevel(2);
        Go(game);
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(2);

        var marks = Interceptor.Game.Vehicles.PlayerBike.Skidmarks.Scene!;
        Assert.True(marks.numMarks > 20, $"{marks.numMarks} sections");
        var mesh = marks.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(mesh.VertexCount > 0);
        // Normals near straight up show that the trail lies flat on the road and faces the camera
        // above it.
        Assert.All(Enumerable.Range(0, mesh.VertexCount), i => Assert.True(mesh.Normals![i].Y > 0.9f));
    }

    [Fact]
    public void ALevelUnderWay_AllocatesNothingPerFrame_WhileTheBikeStands()
    {
        // Camera, HUD, rider, lights, the fuel burn and the rear wheel's faint trail all run every frame here.
        using var game = StartLevel(2);
        Go(game);
        Controller.StopSpawning();
        // Two seconds of warm-up, so that one-off costs such as compiling methods on first use
        // fall outside the measurement.
        game.Host.Step(120);

        // A fleeing bike far ahead meeting a parked car or a gate costs the physics library a few dozen bytes once;
        // anything allocated every frame would be 300 times that.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(300);
        // The counter covers this thread only and does not drop when memory is collected. Even one
        // 24-byte object a frame would add up to 7200 bytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 200);
    }

    [Fact]
    public void RidingFlatOut_AllocatesNothingPerFrame()
    {
        // Level 1 starts on a straight: three seconds of throttle, then one second measured, still clear of
        // the barriers (scraping a barrier makes the physics library allocate as contacts form). Passing a route
        // gate costs a few dozen bytes once; anything allocated every frame would be 30 times that.
        using var game = StartLevel(1);
        Go(game);
        Controller.StopSpawning();
        game.Host.Hold(Key.W);
        game.Host.StepSeconds(3);

        // Two half seconds: a lane car coming to life ahead costs its body once, in one of them; anything
        // allocated every frame shows in both.
        var halves = new long[2];
        for (var h = 0; h < halves.Length; h++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step(30);
            halves[h] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The smaller half decides: a single cost lands in one half and is ignored, while 24 bytes
        // a frame would put 720 in both.
        Assert.InRange(halves.Min(), 0, 200);
        // Proves that the measurement was made at speed and not with the bike standing.
        Assert.True(Controller.PlayerControl!.speed > 100f);
    }
}
