/*
 * Assembles the level's whole interface under one canvas in a single pass and hands the live parts
 * to the objects that drive them. Build lays out the gauges and messages first, then the driving
 * controls, then the pages, storing references on the controller and the camera's BikeUI as it
 * goes. One KeyHints component is passed through the later steps to collect key labels, and is
 * refreshed once they are all registered. Pages are made hidden, and their order of creation
 * decides which lies on top. The level number and its time limit must be set beforehand, since the
 * target page's text is written here once.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Replays;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// The level's heads-up display, on-screen controls and in-level pages, wired to the level controller and the
/// chase camera.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Run this once per controller: hearts and caught badges are appended to its lists, so a
    /// second run would leave six hearts and ten badges there. The returned root owns everything
    /// made here.
    /// </summary>
    public static SceneObject Build(GameEngine engine, InGameUIManager controller, BikeCamera camera)
    {
        var root = engine.CreateObject("HUD");
        var focus = root.AddComponent<LevelPageFocus>();
        focus.canvas = root.AddComponent<UiCanvas>();
        var canvas = root.Transform;

        // Timer box, top centre; it pulses in the last ten seconds.
        var timerBox = Ui.Image(engine, "TimerBox", canvas, UiAnchor.Top, new Vector2(0f, -14f), new Vector2(190f, 64f), UiPalette.HudPanel, 14f);
        var pulse = timerBox.SceneObject.AddComponent<UiPulse>();
        pulse.Amplitude = 0.12f;
        // Added switched off, so the timer box stays still until the pulse is enabled.
        pulse.Enabled = false;
        controller.GameplayTimer = Ui.Text(engine, "Timer", timerBox.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "00:00", 42f);

        // Caught so far of the pursued bikes, under the timer.
        var caughtBox = Ui.Image(engine, "CaughtBox", canvas, UiAnchor.Top, new Vector2(0f, -84f), new Vector2(150f, 44f), UiPalette.HudPanel, 12f);
        controller.CaughtCounterTxt = Ui.Text(engine, "Caught", caughtBox.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "0 / 0", 30f, UiPalette.Gold);
        CaughtBadges(engine, canvas, controller);

        // Coins and hearts, top left.
        var coinBox = Ui.Image(engine, "CoinBox", canvas, UiAnchor.TopLeft, new Vector2(16f, -14f), new Vector2(200f, 54f), UiPalette.HudPanel, 12f);
        // A corner radius of half the side turns the square into a disc: 17 for a side of 34. The
        // magnet and the rev dial are rounded the same way.
        Ui.Image(engine, "CoinIcon", coinBox.Transform, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(34f, 34f), UiPalette.Gold, 17f);
        controller.CoinsCollectedTxt = Ui.Text(engine, "Coins", coinBox.Transform, UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(140f, 50f), "0", 34f, UiPalette.Gold);
        controller.CoinsCollectedTxt.Align = TextAlign.Right;
        for (var k = 0; k < 3; k++)
        {
            // The hearts start at x 18, 64 and 110, which leaves 6 between icons 40 wide. They
            // join the Life list from left to right, so index 0 is the leftmost. The red tints the
            // white heart picture.
            var heart = Ui.Image(engine, "Heart " + k, canvas, UiAnchor.TopLeft, new Vector2(18f + (k * 46f), -76f), new Vector2(40f, 40f), new Color(0.95f, 0.16f, 0.22f), 0f);
            heart.Texture = HeartIcon.Texture;
            controller.Life.Add(heart);
        }

        // Fuel gauge and magnet icon, top right.
        var fuelBox = Ui.Image(engine, "FuelBox", canvas, UiAnchor.TopRight, new Vector2(-16f, -14f), new Vector2(250f, 54f), UiPalette.HudPanel, 12f);
        Ui.Text(engine, "FuelLabel", fuelBox.Transform, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(70f, 40f), "FUEL", 24f);
        var gaugeBack = Ui.Image(engine, "GaugeBack", fuelBox.Transform, UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(150f, 22f), UiPalette.GaugeBack, 8f);
        controller.FuelBar = Ui.Image(engine, "FuelBar", gaugeBack.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.25f, 0.9f, 0.35f), 8f);
        // The bar covers its whole background, and the horizontal fill shows a share of it, so the
        // level changes without resizing the box. The nitro bar and the resume offer bar work the
        // same way.
        controller.FuelBar.Fill = FillMethod.Horizontal;
        controller.MagnetImg = Ui.Image(engine, "Magnet", canvas, UiAnchor.TopRight, new Vector2(-16f, -80f), new Vector2(48f, 48f), new Color(0.85f, 0.2f, 0.25f), 24f);

        // Messages, centre.
        var warning = Ui.Image(engine, "WarningBox", canvas, UiAnchor.Center, new Vector2(0f, 150f), new Vector2(420f, 70f), UiPalette.DangerFace, 14f);
        controller.WarningMsgTxt = Ui.Text(engine, "Warning", warning.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, string.Empty, 44f);
        var lowFuel = Ui.Image(engine, "LowFuelBox", canvas, UiAnchor.Center, new Vector2(0f, 70f), new Vector2(360f, 60f), new Color(0.9f, 0.55f, 0.1f, 0.92f), 14f);
        controller.LowFuelMsgTxt = Ui.Text(engine, "LowFuel", lowFuel.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, string.Empty, 38f);
        controller.CountDownTxt = Ui.Text(engine, "CountDown", canvas, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(400f, 200f), string.Empty, 150f, UiPalette.Gold);
        // The wording is fixed, so the controller gets the scene object to switch on and off
        // instead of the text, and it starts hidden.
        controller.CoughtMsg = Ui.Text(engine, "CaughtMsg", canvas, UiAnchor.Center, new Vector2(0f, 120f), new Vector2(600f, 100f), "CAUGHT!", 80f, UiPalette.Gold).SceneObject;
        controller.CoughtMsg.SetActive(false);

        // Speed, gear, tachometer and nitro bar, bottom centre.
        // Three columns that never overlap: the rev dial (its needle inside it), the speed over its unit, the gear.
        var dash = Ui.Image(engine, "Dash", canvas, UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(340f, 124f), UiPalette.HudPanel, 16f);
        // Across the 340 wide dash, the dial takes 12 to 96, the speed 104 to 254 and the gear 258
        // to 328. Widening one column means moving its neighbours, as only 4 separates speed and
        // gear.
        var dial = Ui.Image(engine, "Tacho", dash.Transform, UiAnchor.Left, new Vector2(12f, 8f), new Vector2(84f, 84f), new Color(0.15f, 0.16f, 0.2f), 42f);
        Ui.Image(engine, "TachoHub", dial.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), UiPalette.DangerFace, 5f);
        var needle = Ui.Image(engine, "Needle", dial.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(4f, 36f), UiPalette.DangerFace, 2f);
        // The pivot moves to the needle's lower end, so it turns about the hub instead of its own
        // middle. Its length of 36 stays inside the dial's radius of 42.
        needle.Rect.Pivot = new Vector2(0.5f, 0f);
        camera.BikeUI.tachometerNeedle = needle;
        camera.BikeUI.speedText = Ui.Text(engine, "Speed", dash.Transform, UiAnchor.Left, new Vector2(104f, 18f), new Vector2(150f, 60f), "0", 54f);
        Ui.Text(engine, "Unit", dash.Transform, UiAnchor.Left, new Vector2(104f, -22f), new Vector2(150f, 22f), "KM/H", 18f, null, bold: false);
        camera.BikeUI.GearText = Ui.Text(engine, "Gear", dash.Transform, UiAnchor.Right, new Vector2(-12f, 8f), new Vector2(70f, 64f), "N", 52f);
        var nitroBack = Ui.Image(engine, "NitroBack", dash.Transform, UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(316f, 14f), UiPalette.GaugeBack, 7f);
        camera.BikeUI.barShiftGUI = Ui.Image(engine, "Nitro", nitroBack.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.25f, 0.7f, 1f), 7f);
        camera.BikeUI.barShiftGUI.Fill = FillMethod.Horizontal;

        // The fuel box reaches 266 in from the right edge, so an offset of 280 leaves a gap of 14
        // between them.
        var pauseButton = Ui.Button(engine, "Pause", canvas, UiAnchor.TopRight, new Vector2(-280f, -14f), new Vector2(64f, 54f), "II", UiPalette.ButtonFace, controller.ShowPausepage);
        // These two objects are handed over as one group; the touch controls, made later, are kept
        // in separate controller fields.
        controller.DrivingHud = [dash.SceneObject, pauseButton.SceneObject];

        // Created before the controls and pages because both register their labels with it.
        var hints = root.AddComponent<KeyHints>();
        BuildControls(engine, canvas, controller, camera, hints);
        BuildPages(engine, canvas, controller, focus, hints);
        // Must follow both builders: the hint labels are created empty, and one registered after
        // this call would miss the refresh.
        hints.Refresh();
        return root;
    }

    /// <summary>
    /// Steering has two alternative groups, touch buttons and tilt hints, which the controller
    /// receives separately so that it can show the one for the current mode. The pedals sit in a
    /// third group of their own.
    /// </summary>
    private static void BuildControls(GameEngine engine, Transform canvas, InGameUIManager controller, BikeCamera camera, KeyHints hints)
    {
        var touch = Ui.Node(engine, "TouchButtons", canvas, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // A hold button reports true on press and false on release, so steering goes to full lock
        // and back to the middle. Left is -1 and right is 1, the same signs the keyboard sends.
        Hint(engine, hints, RideAction.SteerLeft, Ui.Hold(engine, "SteerLeft", touch.Transform, UiAnchor.BottomLeft, new Vector2(24f, 24f), "<", down => camera.BikeSteer(down ? -1f : 0f)));
        Hint(engine, hints, RideAction.SteerRight, Ui.Hold(engine, "SteerRight", touch.Transform, UiAnchor.BottomLeft, new Vector2(150f, 24f), ">", down => camera.BikeSteer(down ? 1f : 0f)));
        var tilt = Ui.Node(engine, "TiltButtons", canvas, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        Ui.Text(engine, "TiltHint", tilt.Transform, UiAnchor.BottomLeft, new Vector2(24f, 30f), new Vector2(260f, 40f), "TILT TO STEER", 22f, null, bold: false);
        hints.SteeringHint = Ui.Text(engine, "TiltKeys", tilt.Transform, UiAnchor.BottomLeft, new Vector2(24f, 66f), new Vector2(360f, 30f), string.Empty, 18f, null, bold: false);
        controller.TouchButtons = touch;
        controller.TiltButtons = tilt;

        // Throttle, brake and nitro serve both modes.
        var pedals = Ui.Node(engine, "Pedals", canvas, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Hint returns the button it labels, which lets each one be labelled and listed in one
        // expression. The brake sends -1, not 1, matching the keyboard path; nitro passes the
        // pressed state straight on.
        controller.PedalButtons =
        [
            Hint(engine, hints, RideAction.Brake, Ui.Hold(engine, "Brake", pedals.Transform, UiAnchor.BottomRight, new Vector2(-150f, 24f), "BRAKE", down => camera.BikeAccelBack(down ? -1f : 0f))),
            Hint(engine, hints, RideAction.Throttle, Ui.Hold(engine, "Throttle", pedals.Transform, UiAnchor.BottomRight, new Vector2(-24f, 24f), "GO", down => camera.BikeAccelForward(down ? 1f : 0f))),
            Hint(engine, hints, RideAction.Nitro, Ui.Hold(engine, "Nitro", pedals.Transform, UiAnchor.BottomRight, new Vector2(-24f, 150f), "N2O", camera.BikeShift)),
        ];
        // Comes after TouchButtons and PedalButtons are set, because DesktopControls gathers their
        // graphics once, on its first working frame, and fades only those. Until Bind gives it the
        // controller and camera it does nothing.
        pedals.AddComponent<DesktopControls>().Bind(controller, camera);
    }

    /// <summary>A row of numbered badges under the caught counter, one per pursued bike (the counter shows as many).</summary>
    private static void CaughtBadges(GameEngine engine, Transform canvas, InGameUIManager controller)
    {
        const int most = 5;
        const float size = 30f, gap = 6f;
        // The row is as wide as five badges and the four gaps between them: 5 * 36 - 6 = 174.
        var row = Ui.Node(engine, "CaughtBadges", canvas, UiAnchor.Top, new Vector2(0f, -134f), new Vector2((most * (size + gap)) - gap, size));
        for (var i = 0; i < most; i++)
        {
            // Centres the row on its parent: the badges land at -72, -36, 0, 36 and 72, so the
            // outer edges at 87 either side match half the row's width.
            var x = (i - ((most - 1) / 2f)) * (size + gap);
            var badge = Ui.Image(engine, "Badge " + (i + 1), row.Transform, UiAnchor.Center, new Vector2(x, 0f), new Vector2(size, size), UiPalette.HudPanel, InGameUIManager.AtLargeBadgeCorner);
            var number = Ui.Text(engine, "Number", badge.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, string.Empty, 22f);
            // Badges start hidden and without a number. They are listed from left to right, and
            // the controller's list keeps each image paired with its text.
            badge.SceneObject.SetActive(false);
            controller.CaughtBadges.Add((badge, number));
        }
    }

    /// <summary>The key of an on-screen button's action, small along the button's foot.</summary>
    private static SceneObject Hint(GameEngine engine, KeyHints hints, RideAction action, SceneObject button)
    {
        // The label is a child of the button, so it moves and hides with it.
        var label = Ui.Text(engine, "KeyHint", button.Transform, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(108f, 22f), string.Empty, 15f, null, bold: false);
        hints.ActionHints.Add((label, action));
        return button;
    }

    /// <summary>
    /// Each page follows one pattern: create the page and its panel, put the contents on the panel,
    /// give the controller its reference, then hide it. Behaviour components go on the page before
    /// the buttons, whose handlers are methods of that component. Later pages lie over earlier
    /// ones, so moving a block changes what covers what.
    /// </summary>
    private static void BuildPages(GameEngine engine, Transform canvas, InGameUIManager controller, LevelPageFocus focus, KeyHints hints)
    {
        var (help, helpPanel) = Ui.Page(engine, "HelpPage", canvas, "HOW TO CATCH THEM", new Vector2(760f, 440f));
        controller.HelpPage = help;
        controller.Help_1 = Ui.Text(engine, "Help_1", helpPanel, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(680f, 220f),
            "Ride up to the fleeing bike and get within a few metres to catch it.", 30f, null, bold: false).SceneObject;
        controller.Help_2 = Ui.Text(engine, "Help_2", helpPanel, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(680f, 220f),
            "Pick up fuel and nitro on the road. Watch the timer!", 30f, null, bold: false).SceneObject;
        hints.HelpLine = Ui.Text(engine, "HelpKeys", helpPanel, UiAnchor.Bottom, new Vector2(0f, 104f), new Vector2(720f, 84f), string.Empty, 17f, UiPalette.Gold, bold: false);
        // Both help texts occupy the same spot on the panel, so they start hidden and only one
        // should be shown at a time.
        controller.Help_1.SetActive(false);
        controller.Help_2.SetActive(false);
        var helpOk = Ui.Button(engine, "HelpOk", helpPanel, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(220f, 70f), "OK", UiPalette.ButtonFace, controller.HideHelp);
        help.SetActive(false);

        var (target, targetPanel) = Ui.Page(engine, "TargetPage", canvas, "TARGET", new Vector2(640f, 380f));
        // Levels count from 1 and the arrays from 0, so level 1 reads entry 0. A level of 0, or
        // one past the end of either array, throws here and stops the HUD from being built.
        var count = InGameUIManager.AibikeCount[InGameUIManager.Level - 1];
        // The cast drops any fraction of a second before the time is formatted.
        var time = InGameUIManager.FormatTime((int)controller.LevelTimer[InGameUIManager.Level - 1]);
        Ui.Text(engine, "Goal", targetPanel, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(560f, 160f),
            $"Catch {count} fleeing {(count == 1 ? "bike" : "bikes")} in {time}", 34f, null, bold: false);
        var targetGo = Ui.Button(engine, "TargetGo", targetPanel, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(220f, 70f), "RIDE", UiPalette.ButtonFace, controller.CloseTargetpage);
        controller.Targetpage = target;
        target.SetActive(false);

        var (pause, pausePanel) = Ui.Page(engine, "PausePage", canvas, "PAUSED", new Vector2(600f, 500f));
        var pausePage = pause.AddComponent<PausePage>();
        var resumeRide = Ui.Button(engine, "Continue", pausePanel, UiAnchor.Center, new Vector2(0f, 90f), new Vector2(300f, 70f), "CONTINUE", UiPalette.ButtonFace, pausePage.ContinueTheGame);
        Ui.Button(engine, "PlayAgain", pausePanel, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(300f, 70f), "RETRY", UiPalette.ButtonFace, pausePage.PlayAgain);
        // Go by the handler, not the caption: this button is captioned GIVE UP and calls Retry,
        // while the one captioned RETRY calls PlayAgain.
        Ui.Button(engine, "Retry", pausePanel, UiAnchor.Center, new Vector2(0f, -70f), new Vector2(300f, 70f), "GIVE UP", UiPalette.DangerFace, pausePage.Retry);
        // Both mode buttons call the same handler, which is not told which was pressed. The
        // controller keeps both references.
        controller.TiltButton = Ui.Button(engine, "TiltMode", pausePanel, UiAnchor.Bottom, new Vector2(-120f, 24f), new Vector2(200f, 60f), InGameUIManager.TiltCaption, UiPalette.ButtonFace, controller.ChangeSteering);
        controller.TouchButton = Ui.Button(engine, "TouchMode", pausePanel, UiAnchor.Bottom, new Vector2(120f, 24f), new Vector2(200f, 60f), InGameUIManager.TouchCaption, UiPalette.ButtonFace, controller.ChangeSteering);
        // DesktopControls reads this reference to decide whether the pause key opens the page or
        // continues the ride.
        controller._pausepage = pausePage;
        pause.SetActive(false);

        var (resume, resumePanel) = Ui.Page(engine, "ResumePage", canvas, "CONTINUE?", new Vector2(600f, 400f));
        var resumePage = resume.AddComponent<ResumePage>();
        var barBack = Ui.Image(engine, "OfferBack", resumePanel, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(480f, 26f), UiPalette.GaugeBack, 10f);
        resumePage.FillImage = Ui.Image(engine, "OfferBar", barBack.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiPalette.Gold, 10f);
        resumePage.FillImage.Fill = FillMethod.Horizontal;
        var watch = Ui.Button(engine, "WatchVideo", resumePanel, UiAnchor.Bottom, new Vector2(-130f, 30f), new Vector2(230f, 70f), "WATCH VIDEO", UiPalette.ButtonFace, resumePage.WatchVideo);
        Ui.Button(engine, "GiveUp", resumePanel, UiAnchor.Bottom, new Vector2(130f, 30f), new Vector2(230f, 70f), "NO THANKS", UiPalette.DangerFace, resumePage.ShowLevelFailPage);
        controller._resumepage = resumePage;
        resume.SetActive(false);

        var (complete, completePanel) = Ui.Page(engine, "LevelCompletePage", canvas, "LEVEL COMPLETE", new Vector2(640f, 460f));
        var completePage = complete.AddComponent<LevelCompletePage>();
        // The four rows step down by 50 from 100 to -50; a fifth would come closer to the buttons
        // at the panel's foot.
        completePage.LevelScore = Ui.Row(engine, completePanel, "SCORE", 100f);
        completePage.TotalScore = Ui.Row(engine, completePanel, "TOTAL", 50f);
        completePage.CoinsEarned = Ui.Row(engine, completePanel, "COINS", 0f);
        completePage.CoinsBonus = Ui.Row(engine, completePanel, "BONUS", -50f);
        var next = Ui.Button(engine, "Next", completePanel, UiAnchor.Bottom, new Vector2(120f, 24f), new Vector2(200f, 70f), "NEXT", UiPalette.ButtonFace, completePage.Next);
        // Sits above the bottom buttons: they end at 24 + 70 = 94 and this one starts at 108.
        WatchReplayButton(engine, completePanel);
        Ui.Button(engine, "Home", completePanel, UiAnchor.Bottom, new Vector2(-120f, 24f), new Vector2(200f, 70f), "HOME", UiPalette.ButtonFace, completePage.Home);
        controller._levelcompletepage = completePage;
        complete.SetActive(false);

        var (fail, failPanel) = Ui.Page(engine, "LevelFailPage", canvas, "THEY GOT AWAY", new Vector2(640f, 400f));
        var failPage = fail.AddComponent<LevelFailPage>();
        failPage.CoinsEarned = Ui.Row(engine, failPanel, "COINS", 30f);
        // Three buttons 190 wide stand 210 apart, leaving gaps of 20. GARAGE is wired to the
        // page's Next.
        Ui.Button(engine, "Next", failPanel, UiAnchor.Bottom, new Vector2(210f, 24f), new Vector2(190f, 70f), "GARAGE", UiPalette.ButtonFace, failPage.Next);
        var again = Ui.Button(engine, "PlayAgain", failPanel, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(190f, 70f), "RETRY", UiPalette.ButtonFace, failPage.PlayAgain);
        WatchReplayButton(engine, failPanel);
        Ui.Button(engine, "Home", failPanel, UiAnchor.Bottom, new Vector2(-210f, 24f), new Vector2(190f, 70f), "HOME", UiPalette.ButtonFace, failPage.Home);
        controller._levelfailpage = failPage;
        fail.SetActive(false);

        var (loading, loadingPanel) = Ui.Page(engine, "LoadingPage", canvas, "LOADING...", new Vector2(760f, 190f));
        var tips = loading.AddComponent<Menus.LoadingPage>();
        tips.Message = Ui.Text(engine, "Message", loadingPanel, UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(720f, 50f), string.Empty, 32f);
        // The loading page has no buttons, so it has no entry in the focus list below.
        controller._loadingpage = tips;
        loading.SetActive(false);

        // Over the HUD, under the hearts: this is a replay, not a ride.
        if (RideRecorder.Obj is { IsPlayback: true } replay)
        {
            // Made only while a recorder is playing back; an ordinary ride gets no banner. The
            // hearts end 116 below the top edge, so 124 clears them by 8. The recorder keeps the
            // reference.
            replay.Banner = Ui.Text(engine, "ReplayBanner", canvas, UiAnchor.TopLeft, new Vector2(20f, -124f), new Vector2(600f, 40f), RideReplays.Banner, 28f, UiPalette.Gold);
            replay.Banner.Align = TextAlign.Left;
        }

        // Topmost first: the button Enter presses on each page before any key has moved the focus.
        focus.FirstButtons = [(fail, again), (complete, next), (resume, watch), (pause, resumeRide), (target, targetGo), (help, helpOk)];
    }

    /// <summary>A result page's WATCH REPLAY: the ride just ridden, played back with the chase camera.</summary>
    private static void WatchReplayButton(GameEngine engine, Transform panel) =>
        Ui.Button(engine, "WatchReplay", panel, UiAnchor.Bottom, new Vector2(0f, 108f), new Vector2(260f, 52f), "WATCH REPLAY", UiPalette.ButtonFace, () => RideReplays.WatchLastRide(engine));

}
