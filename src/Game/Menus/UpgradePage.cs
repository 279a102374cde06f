using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The bike garage: the bikes one at a time on a 3D stage, with name, stat bars and a price badge for those not
/// owned; buying with coins, a rewarded-video offer for the first locked bike, and the select button that
/// records the bike for the level and moves on to the rider page.
/// </summary>
public sealed partial class UpgradePage : Page
{
    /// <summary>The chosen bike, indexing the level controller's bike templates and per-bike tables.</summary>
    public static int SelecetedBikeNo;

    /// <summary>Garage openings since the offer was last shown.</summary>
    public static int PageopenCount;

    public static UpgradePage? instance;

    public string[] UpgradeLocks = DefaultLocks();
    public UiText? PlayText;
    public int Index;
    public SceneObject? UpgradeSet;
    public SceneObject? WheelEffect;
    public SceneObject? WatchVideoPage;
    public UiText? BikeName;
    public UiText? WatchVideoDis;

    /// <summary>The offer's WATCH VIDEO button, focused when the offer opens.</summary>
    public UiButton? WatchButton;
    public UiImage? BikeSpeed;
    public UiImage? BikeAcc;
    public UiImage? BikeSuspension;
    public Vector3[] BikePosi = [];
    public Quaternion[] BikeRot = [];
    public SceneObject[] AllBikes = [];
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;

    /// <summary>The select button, focused when the page opens.</summary>
    public UiButton? SelectButton;

    /// <summary>The select button's caption: SELECT on an owned bike, BUY on a locked one (where it buys).</summary>
    public UiText? SelectText;

    /// <summary>The buy step: why a purchase cannot be made, and the question before a big one.</summary>
    public BuyPrompt? Prompt;
    public bool isUnlockAllDone;

    public int[] speedBike = [50, 60, 70, 50, 70, 40, 70, 50, 70, 40, 80, 60, 90, 70, 80];
    public int[] AccBike = [70, 80, 40, 50, 60, 40, 70, 50, 80, 70, 60, 50, 70, 80, 90];
    public int[] SuspensionBike = [30, 50, 70, 60, 80, 50, 70, 80, 60, 40, 70, 60, 80, 90, 70];

    public string[] BikeNames =
    [
        "Fire Blade", "Black Cruiser", "veradero", "Golden Hawk", "Rocket II", "Silver Bird", "W-Max", "Ice Buster",
        "Hornet", "MotoSP", "Beeper", "Rhonda", "Silver Fox", "Nightrunner", "Weasley",
    ];

    public override void Open()
    {
        base.Open();
        UpgradeSet?.SetActive(true);
        instance = this;
        WatchVideoPage?.SetActive(false);
        PageopenCount++;

        Index = SelecetedBikeNo;
        // Both browse buttons follow the index: one left hidden by an earlier visit (at the last bike, say)
        // would otherwise strand the player on the first one.
        PrevBtn?.SetActive(Index > 0);
        NextBtn?.SetActive(Index < AllBikes.Length - 1);

        // The rest pose is the one the stage was built with, recorded once: a visit left during the entrance would
        // otherwise leave its half-risen, half-turned pose as the rest pose of every later visit.
        if (BikePosi.Length != AllBikes.Length)
        {
            BikePosi = new Vector3[AllBikes.Length];
            BikeRot = new Quaternion[AllBikes.Length];
            for (var i = 0; i < AllBikes.Length; i++)
            {
                BikePosi[i] = AllBikes[i].Transform.LocalPosition;
                BikeRot[i] = AllBikes[i].Transform.LocalRotation;
            }
        }

        for (var i = 0; i < AllBikes.Length; i++)
        {
            AllBikes[i].SetActive(false);
        }

        for (var i = 0; i < AllBikes.Length; i++)
        {
            if (!Prefs.HasKey(StoreManager.BikeUnlock[i]))
            {
                Prefs.SetString(StoreManager.BikeUnlock[i], UpgradeLocks[i]);
            }
        }

        isUnlockAllDone = AllBikes.Length > 0 && Owned(AllBikes.Length - 1);
        AssignLocks();
        if (Index >= 0 && Index < AllBikes.Length)
        {
            AllBikes[Index].SetActive(true);
        }

        WheelEffect?.SetActive(true);
        if (SelectButton != null)
        {
            Engine.Ui.Focus(SelectButton);
        }

        BikeTween();
        BikeDetails();
        Promotions.Hooks.RunActions(PageType.Upgrade, LevelselectionPage.CurrentLevel, 0);
    }

    public override void Close()
    {
        WatchVideoPage?.SetActive(false);
        UpgradeSet?.SetActive(false);
        base.Close();
        WheelEffect?.SetActive(false);
    }

    /// <summary>The select button: an owned bike is taken and the rider page opens; a locked one is bought.</summary>
    public void ShowLevelSelection()
    {
        if (Owned(Index))
        {
            SelecetedBikeNo = Index;
            UIManager.Obj?.ShowCharacterpage();
        }
        else
        {
            BuyBike();
        }
    }

    public void BuyBike()
    {
        if (Prompt != null && !Prompt.Confirm(Index, StoreManager.BikeCost[Index]))
        {
            return;
        }

        if (!StoreManager.CHECK_AND_DEDUCTCOINS(StoreManager.BikeCost[Index]))
        {
            return;
        }

        Prefs.SetString(StoreManager.BikeUnlock[Index], StoreKeys.Unlock);
        AssignLocks();
        UpdateMyCoins.Obj?.UpdateCoins();
    }

    public void AssignLocks()
    {
        var badge = PlayText?.Transform.Parent?.SceneObject;
        SetText(SelectText, Owned(Index) ? SelectCaption : BuyCaption);
        if (Owned(Index))
        {
            SetText(PlayText, "PLAY");
            badge?.SetActive(false);
        }
        else
        {
            badge?.SetActive(true);
            SetText(PlayText, "$ " + NumberText.Of(StoreManager.BikeCost[Index]));
        }
    }

    public void BikeDetails()
    {
        SetText(BikeName, BikeNames[Index]);
        SetFill(BikeSpeed, speedBike[Index]);
        SetFill(BikeAcc, AccBike[Index]);
        SetFill(BikeSuspension, SuspensionBike[Index]);
    }

    public const string SelectCaption = "SELECT";
    public const string BuyCaption = "BUY";

    internal static bool Owned(int index) =>
        index >= 0 && index < StoreManager.BikeUnlock.Length && Prefs.GetString(StoreManager.BikeUnlock[index]) == StoreKeys.Unlock;

    internal static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetFill(UiImage? bar, int value)
    {
        if (bar != null)
        {
            bar.FillAmount = value / 100f;
        }
    }

    private static string[] DefaultLocks()
    {
        var locks = new string[15];
        for (var i = 0; i < locks.Length; i++)
        {
            locks[i] = i == 0 ? StoreKeys.Unlock : StoreKeys.Lock;
        }

        return locks;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
