using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Core.Sound;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Replays;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Chase.Level;

public sealed partial class InGameUIManager
{
    /// <summary>The level number of this run, 1 to 20.</summary>
    public static int Level => Math.Clamp(LevelselectionPage.CurrentLevel, 1, LevelCount);

    /// <summary>The current level's record, once the level scene holds it.</summary>
    public LevelData? CurrentLevelData => Level - 1 < AllLevels.Count ? AllLevels[Level - 1] : null;

    /// <summary>Shows the current level's geometry and theme, hides the others.</summary>
    public void CreateLevelAndTheme()
    {
        foreach (var theme in AllThemes)
        {
            theme.SetActive(false);
        }

        foreach (var level in AllLevels)
        {
            level?.SceneObject.SetActive(false);
        }

        var slot = ThemeSlot(Level);
        if (slot < AllThemes.Count)
        {
            AllThemes[slot].SetActive(true);
        }

        CurrentLevelData?.SceneObject.SetActive(true);
    }

    /// <summary>Dims the hearts of the falls already used.</summary>
    public void CheckLifeCount()
    {
        for (var k = 0; k < Life.Count && k < LifeCount; k++)
        {
            Life[k].Color = Color.White.WithAlpha(0.3f);
        }
    }

    /// <summary>Button handler on the pause page: switches the steering mode and stores it.</summary>
    public void ChangeSteering()
    {
        isTouch = !isTouch;
        ApplySteeringMode();
        Prefs.SetString(StoreKeys.IsTouch, isTouch ? StoreKeys.True : StoreKeys.False);
    }

    /// <summary>Creates the chosen bike at the level's start and hands it the bike's power.</summary>
    public void CreatePlayer()
    {
        var data = CurrentLevelData;
        var bike = UpgradePage.SelecetedBikeNo;
        if (data?.PlayerPosi == null || bike < 0 || bike >= AllBikes.Count)
        {
            Log.Error($"---- no player bike {bike} or no start pose for level {Level}");
            return;
        }

        var start = data.PlayerPosi.Transform;
        PlayerBike = AllBikes[bike].Instantiate(Engine, start.Position, start.Rotation);
        PlayerBike.Name = "PlayerBike";
        PlayerBike.SetActive(true);
        PlayerControl = PlayerBike.GetComponent<BikeControl>();
        if (PlayerControl != null)
        {
            PlayerControl.bikeSetting.bikePower = PlayerSpeed[Math.Min(bike, PlayerSpeed.Length - 1)];
            PlayerControl.bikeSetting.shiftPower = ShiftSpeed[Math.Min(bike, ShiftSpeed.Length - 1)];
            PlayerControl.controlMode = ControlMode.touch;
        }

        if (MyCam != null)
        {
            Invoke(nameof(MyCam.GetTarget), MyCam.GetTarget, 0.5f);
        }

        OnGameStart();
    }

    /// <summary>Creates the pursued bikes around the level's pursued start pose.</summary>
    public void CreateAiPlayer()
    {
        var data = CurrentLevelData;
        if (data?.AiPosi == null || AiBikes.Count == 0)
        {
            return;
        }

        var level = Level;
        var pose = data.AiPosi.Transform;
        _AiBikeWaypoints = data.AiPath?.GetComponent<WaypointCircuit>();
        for (var i = 0; i < AibikeCount[level - 1]; i++)
        {
            var a = Random.Range(-7, 7);
            var b = Random.Range(-7, 7);
            var offset = new System.Numerics.Vector3(a, 0f, b);
            var template = level <= 5 ? AiBikes[Math.Min(Level_Aivehicles[level - 1, i], AiBikes.Count - 1)] : AiBikes[Random.Range(0, AiBikes.Count)];
            var bike = template.Instantiate(Engine, pose.Position - offset, pose.Rotation);
            if (bike.GetComponent<Motorbike_Controller>() is { } controller)
            {
                controller.topSpeed = AiSpeed[level - 1];
            }

            AiBike.Add(bike);
        }

        for (var n = 0; n < AiBike.Count; n++)
        {
            AiBike[n].Name = "Ai_Vehicle_" + (n + 1).ToString(CultureInfo.InvariantCulture);
            AiBike[n].SetActive(true);
        }

        CapturePursuedBikes();
        UpdateCaughtCounter();
    }

    /// <summary>Sets the level timer to the level's time.</summary>
    public void SetTime() => GameTimer = LevelTimer[Level - 1];

    // Creation step: everything is reset, because the flags are static and outlive the previous level run.
    protected override void OnCreate()
    {
        Obj = this;

        // The magnet's 10 s and the caught message run again and again in a ride: their runs are made here. Two
        // magnets may overlap, and a caught message with the next bike's.
        _magnets = new RoutineRuns(this, () => new MagnetRoutine(this), 2);
        _caughtMessages = new RoutineRuns(this, () => new CaughtMessageRoutine(this), 2);
        _showHadCuffAnim = ShowHadCuffAnim;
        if (RideRecorder.Obj is { } recorder)
        {
            recorder.On(RideEventKind.Go, StartRide);
            recorder.On(RideEventKind.GiveUp, FailLevel);
        }

        isFromIngame = true;
        IsplayerDie = false;
        ismagnetActive = false;
        MagnetImg?.SceneObject.SetActive(false);
        isTimeUP = false;
        isGamePaused = false;
        IsLevelComplete = false;
        IsLevelFail = false;
        ToatalCoinsEarned = 0;
        FuelVal = 100f;
        LifeCount = 0;
        AiNitroCount = AiNitroVal[Level - 1];

        TrafficParent = Engine.CreateObject("TraficParent");
        CoinParent = Engine.CreateObject("CoinParent");
        var data = CurrentLevelData;
        LeftTrafficCount = data?.TrafficWayPointLeft?.ChildCount ?? 0;
        RightTrafficPoint = (data?.TrafficWayPointRight?.ChildCount ?? 0) - 5;
        CreateLevelAndTheme();

        if (CoinsCollectedTxt != null)
        {
            CoinsCollectedTxt.Text = ToatalCoinsEarned.ToString(CultureInfo.InvariantCulture);
        }

        CountDownTxt?.SceneObject.SetActive(false);
        WarningMsgTxt?.Transform.Parent?.SceneObject.SetActive(false);
        LowFuelMsgTxt?.Transform.Parent?.SceneObject.SetActive(false);

        var slot = ThemeSlot(Level);
        if (SceneAtmosphere != null && slot < Skyboxmat.Count)
        {
            var sky = Skyboxmat[slot];
            SceneAtmosphere.Settings = slot < SkyColor.Count ? WithAmbient(sky, SkyColor[slot]) : sky;
        }

        CheckLifeCount();

        // On the desktop a fresh profile steers with the keys and the stick; tilt emulation stays a choice on the
        // pause page, and a stored choice is kept.
        if (!Prefs.HasKey(StoreKeys.IsTouch))
        {
            Prefs.SetString(StoreKeys.IsTouch, StoreKeys.True);
        }

        isTouch = Prefs.GetString(StoreKeys.IsTouch) == StoreKeys.True;
        ApplySteeringMode();
    }

    // First-frame step.
    protected override void OnStart()
    {
        CreatePlayer();
        CreateAiPlayer();
        SetTime();
        ShowTimer();
        if (Level == 1)
        {
            ShowHelp();
        }
        else
        {
            Showtargetpage();
        }

        if (SoundManager.instance is { } sound)
        {
            sound.PlayClip(sound.audio_ingame);
        }

        Promotions.Hooks.RunActions(PageType.InGame, LevelselectionPage.CurrentLevel, 0);
    }

    private static AtmosphereSettings WithAmbient(AtmosphereSettings sky, Color ambient) => sky.WithAmbient(ambient);

    private void ApplySteeringMode()
    {
        ShowSteeringChoice(TiltButton, TiltCaption, chosen: !isTouch);
        ShowSteeringChoice(TouchButton, TouchCaption, chosen: isTouch);

        // A replay is watched, not ridden: its riding buttons would press nothing, so they do not show.
        var riding = !RideRecorder.Watching;
        TouchButtons?.SetActive(riding && isTouch);
        TiltButtons?.SetActive(riding && !isTouch);
        foreach (var button in PedalButtons)
        {
            button.SetActive(riding);
        }
    }

    public const string TiltCaption = "TILT";
    public const string TouchCaption = "BUTTONS";

    /// <summary>The mode in use reads as chosen (ticked, at full strength), not as a dimmed button that cannot be had.</summary>
    private static void ShowSteeringChoice(UiButton? button, string caption, bool chosen)
    {
        if (button == null)
        {
            return;
        }

        button.DisabledTint = Color.White;
        button.Interactable = !chosen;
        if (button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>() is { } label)
        {
            label.Text = chosen ? "\u2713 " + caption : caption;
        }
    }
}
