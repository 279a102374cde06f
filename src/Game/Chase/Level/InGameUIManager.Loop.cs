using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Replays;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Chase.Level;

public sealed partial class InGameUIManager : IFrameUpdate
{
    public const string LowFuelText = "LOW FUEL!";
    public const string WrongWayText = "WRONG WAY!";

    private int _shownSeconds = int.MinValue;

    /// <summary>The timer box's pulse (on the timer text's parent), started in the last ten seconds.</summary>
    public UiPulse? TimerPulse => GameplayTimer?.Transform.Parent?.SceneObject.GetComponent<UiPulse>();

    /// <summary>The level timer: runs only while the player has control and nothing has stopped the level.</summary>
    public void OnFrame()
    {
        if (PlayerControl is not { activeControl: true })
        {
            return;
        }

        if (GameTimer <= 0f || IsLevelFail || IsLevelComplete || isGamePaused || isTimeUP)
        {
            return;
        }

        GameTimer -= Clock.DeltaTime;
        var t = ShowTimer();
        if (min > 0)
        {
            return;
        }

        if (t <= 0)
        {
            isTimeUP = true;
            ShowResumepage();
            if (TimerPulse != null)
            {
                TimerPulse.Enabled = false;
            }

            if (GameplayTimer != null)
            {
                GameplayTimer.Color = Color.White;
            }
        }
        else if (sec <= 10)
        {
            if (TimerPulse != null)
            {
                TimerPulse.Enabled = true;
            }

            if (GameplayTimer != null)
            {
                GameplayTimer.Color = Color.Red;
            }
        }
    }

    /// <summary>Writes the timer as mm:ss, the seconds rounded up; returns the whole seconds shown.</summary>
    public int ShowTimer()
    {
        var t = (int)MathF.Ceiling(GameTimer);
        min = t / 60;
        sec = t % 60;
        if (GameplayTimer != null && t != _shownSeconds)
        {
            _shownSeconds = t;
            GameplayTimer.Text = FormatTime(t);
        }

        return t;
    }

    /// <summary>Whole seconds as mm:ss; the texts of the first twenty minutes are made once, up front.</summary>
    public static string FormatTime(int seconds)
    {
        var t = Math.Max(0, seconds);
        return t < TimeTexts.Length ? TimeTexts[t] : MakeTime(t);
    }

    private static readonly string[] TimeTexts = [.. Enumerable.Range(0, 1200).Select(MakeTime)];

    private static string MakeTime(int t) =>
        (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);

    public void ShowHelp()
    {
        HelpPage?.SetActive(true);
        Help_1?.SetActive(true);
        Invoke(nameof(ShowHelp2), ShowHelp2, 2f);
    }

    public void ShowHelp2()
    {
        Help_1?.SetActive(false);
        Help_2?.SetActive(true);
    }

    /// <summary>Button handler: closes the help page and shows the target page.</summary>
    public void HideHelp()
    {
        HelpPage?.SetActive(false);
        Showtargetpage();
    }

    public void Showtargetpage() => Targetpage?.SetActive(true);

    /// <summary>Both briefing buttons in turn, as a rider who reads nothing presses them: the countdown starts.</summary>
    public void CloseBriefing()
    {
        if (HelpPage is { ActiveSelf: true })
        {
            HideHelp();
        }

        CloseTargetpage();
    }

    /// <summary>Button handler: closes the target page and starts the countdown (at the next frame's start: see <see cref="RideRecorder"/>).</summary>
    public void CloseTargetpage()
    {
        Targetpage?.SetActive(false);
        RideRecorder.Request(RideEventKind.Go, StartRide);
    }

    /// <summary>The briefing is over: its pages go (a replay closes them too) and the countdown starts.</summary>
    private void StartRide()
    {
        HelpPage?.SetActive(false);
        Targetpage?.SetActive(false);
        StartSequence(StartCountDown());
    }

    /// <summary>1, 2, 3, Go in game time; the pursued bikes leave at "3", the player gets control after "Go".</summary>
    public IEnumerator<Wait> StartCountDown()
    {
        yield return Wait.Seconds(1f);
        CountDownTxt?.SceneObject.SetActive(true);
        SetCountdown("1");
        yield return Wait.Seconds(1f);
        SetCountdown("2");
        yield return Wait.Seconds(1f);
        SetCountdown("3");
        StartAiBikes();
        yield return Wait.Seconds(1f);
        SetCountdown("Go");
        yield return Wait.Seconds(1f);
        SetCountdown(string.Empty);
        CountDownTxt?.SceneObject.SetActive(false);
        if (PlayerControl != null)
        {
            PlayerControl.activeControl = true;
        }
    }

    /// <summary>Adds fuel, never above a full tank of 100.</summary>
    public void AddFuel(float FuelValAmount)
    {
        if (FuelVal < 100f)
        {
            FuelVal += FuelValAmount;
        }

        FuelVal = MathF.Min(FuelVal, 100f);
    }

    /// <summary>Updates the fuel gauge and the low-fuel message (under 5 units left).</summary>
    public void CheckFuel()
    {
        var f = FuelVal / 100f;
        if (FuelBar != null)
        {
            FuelBar.FillAmount = MathUtil.Clamp01(f);
        }

        var box = LowFuelMsgTxt?.Transform.Parent?.SceneObject;
        if (f < 0.05f)
        {
            box?.SetActive(true);
            SetText(LowFuelMsgTxt, LowFuelText);
        }
        else
        {
            box?.SetActive(false);
            SetText(LowFuelMsgTxt, string.Empty);
        }
    }

    public void ShowWaringMessage()
    {
        var box = WarningMsgTxt?.Transform.Parent?.SceneObject;
        if (box == null || box.ActiveSelf)
        {
            return;
        }

        box.SetActive(true);
        SetText(WarningMsgTxt, WrongWayText);
    }

    public void HideWarningMessage()
    {
        var box = WarningMsgTxt?.Transform.Parent?.SceneObject;
        if (box == null || !box.ActiveSelf)
        {
            return;
        }

        box.SetActive(false);
        SetText(WarningMsgTxt, string.Empty);
    }

    public void UpdateCoins() => SetText(CoinsCollectedTxt, NumberText.Of(ToatalCoinsEarned));

    /// <summary>Takes the controls away and offers to continue (time up, fuel out or a fall).</summary>
    public void ShowResumepage()
    {
        // A won level stays won, and a lost one has nothing left to continue.
        if (IsLevelComplete || IsOpen(_levelfailpage) || IsOpen(_resumepage))
        {
            return;
        }

        if (PlayerControl != null)
        {
            PlayerControl.activeControl = false;
        }

        HideLowFuel();
        _resumepage?.Open();
    }

    /// <summary>The resume page's continue: refuel if dry, a minute more if the time was up, rider back on.</summary>
    public void ResumeGame()
    {
        IsplayerDie = false;
        var dry = FuelVal <= 0f;
        if (dry)
        {
            AddFuel(100f);
        }

        StopAiBike(false);
        if (GameTimer <= 0f)
        {
            GameTimer = 60f;
        }

        isTimeUP = false;
        HideLowFuel();
        BikeAnimation.instance?.ResetPlayer();
        if (PlayerControl != null)
        {
            // A dry tank leaves the bike wherever it ran on to, often across the road at the barrier.
            if (dry)
            {
                PlayerControl.TurnAlongTheRoadIfAcross();
            }

            PlayerControl.activeControl = true;
        }
    }

    /// <summary>Freezes (true) or releases (false) the pursued bikes' bodies.</summary>
    public void StopAiBike(bool isStop)
    {
        foreach (var bike in AiBike)
        {
            var body = bike.GetComponent<PhysicsBody>();
            if (body == null)
            {
                continue;
            }

            if (isStop)
            {
                Motorbike_Controller.Freeze(body);
            }
            else
            {
                body.IsKinematic = false;
            }
        }
    }

    /// <summary>A magnet in force for 10 s of game time; run on the bike that picked it up.</summary>
    public IEnumerator<Wait> ActivateMagnet()
    {
        ismagnetActive = true;
        MagnetImg?.SceneObject.SetActive(true);
        yield return Wait.Seconds(MagnetSeconds);
        ismagnetActive = false;
        MagnetImg?.SceneObject.SetActive(false);
    }

    /// <summary>How long a magnet lasts, in seconds of game time.</summary>
    public const float MagnetSeconds = 10f;

    /// <summary>
    /// Pauses the ride: only while it is being ridden or briefed, never over the continue offer, the arrest or a
    /// result page (their buttons would sit under it, and the time scale would stay at 0).
    /// </summary>
    public void ShowPausepage()
    {
        if (RideRecorder.Obj is { IsPlayback: true } replay)
        {
            replay.StopWatching();
            return;
        }

        if (CanPause)
        {
            _pausepage?.Open();
        }
    }

    public bool CanPause => !IsLevelComplete && !IsOpen(_pausepage) && !IsOpen(_resumepage) && !IsOpen(_levelcompletepage) && !IsOpen(_levelfailpage);

    /// <summary>The won level's page; in a replay the replay ends here instead.</summary>
    public void ShowLevelCompletePage()
    {
        HideDrivingHud();
        if (RideRecorder.OpensResultPage())
        {
            _levelcompletepage?.Open();
        }
    }

    /// <summary>
    /// Opens the level-fail page once (at the next frame's start: see <see cref="RideRecorder"/>); the continue offer
    /// under it is withdrawn, and a won level never fails.
    /// </summary>
    public void ShowLevelFailPage()
    {
        if (IsLevelComplete || IsOpen(_levelfailpage))
        {
            return;
        }

        RideRecorder.Request(RideEventKind.GiveUp, FailLevel);
    }

    private void FailLevel()
    {
        if (IsLevelComplete || IsOpen(_levelfailpage))
        {
            return;
        }

        _resumepage?.Withdraw();
        if (IsOpen(_pausepage))
        {
            _pausepage!.Close();
        }

        HideDrivingHud();
        RideRecorder.NoteEnd(RideResult.Failed);
        if (RideRecorder.OpensResultPage())
        {
            _levelfailpage?.Open();
        }
    }

    /// <summary>While the result is decided (the arrest, the result pages) nothing of the ride's dashboard shows.</summary>
    public void HideDrivingHud()
    {
        HideWarningMessage();
        HideLowFuel();
        TouchButtons?.SetActive(false);
        TiltButtons?.SetActive(false);
        foreach (var part in PedalButtons)
        {
            part.SetActive(false);
        }

        foreach (var part in DrivingHud)
        {
            part.SetActive(false);
        }
    }

    private void HideLowFuel()
    {
        LowFuelMsgTxt?.Transform.Parent?.SceneObject.SetActive(false);
        SetText(LowFuelMsgTxt, string.Empty);
    }

    private static bool IsOpen(Core.Page? page) => page is { IsOpen: true };

    public void ShowLoadingPage() => _loadingpage?.Open();

    private void SetCountdown(string text) => SetText(CountDownTxt, text);

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
