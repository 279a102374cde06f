using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The level selection page: one button per level under <see cref="LevelsParent"/> (each with a "LevelNo" label
/// and a "Lock" badge among its children), scrolled to the newest open level; its choice is kept for the level
/// scene in <see cref="CurrentLevel"/>.
/// </summary>
public sealed partial class LevelselectionPage : Page
{
    /// <summary>The level number chosen last, 1 to 20.</summary>
    public static int CurrentLevel = 1;

    public static LevelselectionPage? instance;

    public SceneObject? LevelsParent;
    public int totallevels;
    public int unlokedlevelcount;
    public UiScrollbar? HoriZontalBar;

    public override void Open()
    {
        base.Open();
        instance = this;
        if (!Prefs.HasKey(StoreManager.LEVELS_UNLOCK))
        {
            Prefs.SetInt(StoreManager.LEVELS_UNLOCK, 1);
        }

        AssignLocks();
        FocusNewestLevel();
        Promotions.Hooks.RunActions(PageType.LvlSelection, CurrentLevel, 0);
    }

    public void AssignLocks()
    {
        if (LevelsParent == null)
        {
            return;
        }

        var buttons = LevelsParent.Transform.Children;
        totallevels = buttons.Count;
        unlokedlevelcount = Prefs.GetInt(StoreManager.LEVELS_UNLOCK, 0);
        for (var i = 0; i < totallevels; i++)
        {
            var parts = buttons[i].Children;
            for (var j = 0; j < parts.Count; j++)
            {
                var part = parts[j].SceneObject;
                if (part.Name == "LevelNo" && part.GetComponent<UiText>() is { } label)
                {
                    label.Text = "LEVEL " + (i + 1).ToString(CultureInfo.InvariantCulture);
                }
                else if (part.Name == "Lock")
                {
                    part.SetActive(i >= Prefs.GetInt(StoreManager.LEVELS_UNLOCK, 0));
                }
            }
        }

        if (HoriZontalBar != null && totallevels > 0)
        {
            HoriZontalBar.Value = (unlokedlevelcount - 1f) / totallevels;
        }
    }

    /// <summary>Starts a level, unless it is still locked.</summary>
    public void SelectLevel(int Index)
    {
        if (Prefs.GetInt(StoreManager.LEVELS_UNLOCK, 0) < Index)
        {
            return;
        }

        Log.Info(Index.ToString(CultureInfo.InvariantCulture));
        Log.Info((Index % 3).ToString(CultureInfo.InvariantCulture));
        CurrentLevel = Index;
        UIManager.Obj?.ShowLoadingPage();
        Engine.Scenes.Load(SceneNumbers.InGameName);
    }

    /// <summary>Keys and pads start on the newest open level.</summary>
    private void FocusNewestLevel()
    {
        if (LevelsParent == null || totallevels == 0)
        {
            return;
        }

        var newest = Math.Clamp(unlokedlevelcount, 1, totallevels) - 1;
        if (LevelsParent.Transform.Children[newest].SceneObject.GetComponent<UiButton>() is { } button)
        {
            Engine.Ui.Focus(button);
        }
    }

    public void ShowMenu() => UIManager.Obj?.ShowMenuPage();

    /// <summary>Bound to a button of the page; it has nothing to do.</summary>
    public void ShowUpgradePage()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
