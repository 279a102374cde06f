using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The rider page: the riders one at a time on a stage, a price badge for those not owned, buying with coins.
/// Browsing selects at once (owned or not); select on an owned rider moves on to level selection.
/// </summary>
public sealed class CharacterUpgrade : Page
{
    /// <summary>The chosen rider, 0 to 9, for this run of the program (not stored); kept in <see cref="RiderChoice"/>.</summary>
    public static int SelectedCharacterIndex
    {
        get => RiderChoice.Index;
        set => RiderChoice.Index = value;
    }

    public static CharacterUpgrade? instance;

    public SceneObject[] AllCharacters = [];
    public int Index;
    public UiText? PlayText;
    public SceneObject? CharSet;
    public string[] CharLocks = DefaultLocks();
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;

    /// <summary>The select button, focused when the page opens.</summary>
    public UiButton? SelectButton;

    /// <summary>The select button's caption: SELECT on an owned rider, BUY on a locked one (where it buys).</summary>
    public UiText? SelectText;

    /// <summary>The buy step: why a purchase cannot be made, and the question before a big one.</summary>
    public BuyPrompt? Prompt;

    public string[] Charactername =
    [
        "Deputy Chief Allan", "Patrol Officer Decter", "Inspector Jack", "Sergeant Razor", "Captain Beetle",
        "Officer Desmond", "Deputy Chief Looey", "Officer Mathews", "Sergeant David", "Chief Inspector Smith",
    ];

    public UiText? CharName;

    public override void Open()
    {
        base.Open();
        Index = SelectedCharacterIndex;
        ShowName();
        // Both browse buttons follow the index: one left hidden by an earlier visit (at the last bike, say)
        // would otherwise strand the player on the first one.
        PrevBtn?.SetActive(Index > 0);
        NextBtn?.SetActive(Index < AllCharacters.Length - 1);

        foreach (var rider in AllCharacters)
        {
            rider.SetActive(false);
        }

        for (var i = 0; i < AllCharacters.Length; i++)
        {
            if (!Prefs.HasKey(StoreManager.CharUnlock[i]))
            {
                Prefs.SetString(StoreManager.CharUnlock[i], CharLocks[i]);
            }
        }

        if (Index >= 0 && Index < AllCharacters.Length)
        {
            AllCharacters[Index].SetActive(true);
        }

        CharSet?.SetActive(true);
        AssignLocks();
        if (SelectButton != null)
        {
            Engine.Ui.Focus(SelectButton);
        }

        Promotions.Hooks.RunActions(PageType.CharacterUpgrade, LevelselectionPage.CurrentLevel, 0);
    }

    public override void Close()
    {
        base.Close();
        CharSet?.SetActive(false);
    }

    public void AssignLocks()
    {
        ShowName();
        var badge = PlayText?.Transform.Parent?.SceneObject;
        UpgradePage.SetText(SelectText, Owned(Index) ? UpgradePage.SelectCaption : UpgradePage.BuyCaption);
        if (Owned(Index))
        {
            UpgradePage.SetText(PlayText, "PLAY");
            badge?.SetActive(false);
        }
        else
        {
            badge?.SetActive(true);
            UpgradePage.SetText(PlayText, "$ " + NumberText.Of(StoreManager.CharCost[Index]));
        }
    }

    public void Next()
    {
        Browsing.Step(ref Index, AllCharacters.Length, +1, NextBtn, PrevBtn);
        Browsed();
    }

    public void Prev()
    {
        Browsing.Step(ref Index, AllCharacters.Length, -1, NextBtn, PrevBtn);
        Browsed();
    }

    public void ShowLevelSelection()
    {
        if (Owned(Index))
        {
            SelectedCharacterIndex = Index;
            UIManager.Obj?.ShowLevelSelectionPage();
        }
        else
        {
            BuyCharacter();
        }
    }

    public void BuyCharacter()
    {
        if (Prompt != null && !Prompt.Confirm(Index, StoreManager.CharCost[Index]))
        {
            return;
        }

        if (!StoreManager.CHECK_AND_DEDUCTCOINS(StoreManager.CharCost[Index]))
        {
            return;
        }

        Prefs.SetString(StoreManager.CharUnlock[Index], StoreKeys.Unlock);
        AssignLocks();
        UpdateMyCoins.Obj?.UpdateCoins();
    }

    protected override void OnStart() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool Owned(int index) =>
        index >= 0 && index < StoreManager.CharUnlock.Length && Prefs.GetString(StoreManager.CharUnlock[index]) == StoreKeys.Unlock;

    private void Browsed()
    {
        foreach (var rider in AllCharacters)
        {
            rider.SetActive(false);
        }

        AllCharacters[Index].SetActive(true);
        SelectedCharacterIndex = Index;
        Prompt?.Forget();
        AssignLocks();
        Log.Info("SelectedCharacterIndex" + NumberText.Of(Index));
    }

    private void ShowName()
    {
        if (CharName != null && Index >= 0 && Index < Charactername.Length)
        {
            CharName.Text = Charactername[Index];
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
}
