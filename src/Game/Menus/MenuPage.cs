using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The main menu: play (to the garage), settings, the store, rating, the more-games panel, the game services'
/// leaderboard and achievements, quit.
/// </summary>
public sealed class MenuPage : Page
{
    /// <summary>The bike turning on the stage behind the menu (scene content, optional).</summary>
    public SceneObject? Showcase;

    /// <summary>The button Enter presses first.</summary>
    public UiButton? FirstFocus;

    /// <summary>Opens the more-games panel; there only while promotions are on.</summary>
    public SceneObject? MoreGamesBtn;

    /// <summary>Where the more-games panel stands while the menu shows it (clear of the buttons); null leaves it in its place.</summary>
    public Vector2? MoreGamesAt;

    // The panel's own place, given back when the menu hides it (a won level shows it there).
    private Vector2? _panelWas;

    public override void Open()
    {
        base.Open();
        Showcase?.SetActive(true);
        MoreGamesBtn?.SetActive(AdManager.PromotionsOn);
        if (FirstFocus != null)
        {
            Engine.Ui.Focus(FirstFocus);
        }

        Promotions.Hooks.RunActions(PageType.Menu, LevelselectionPage.CurrentLevel, 0);
    }

    public override void Close()
    {
        base.Close();
        Showcase?.SetActive(false);
        HideMoreGames();
    }

    /// <summary>The more-games button: shows the next promoted game in the panel, or hides the panel again.</summary>
    public void MoreGamesClick()
    {
        if (HideMoreGames())
        {
            return;
        }

        if (AdManager.instance is not { } ad || ad.MgImgList.Count == 0)
        {
            AdManager.instance?.ShowToast("NO OTHER GAMES TO SHOW RIGHT NOW");
            return;
        }

        if (MoreGamesAt is { } at && LCMoreGames.instance?.Panel?.GetComponent<UiRect>() is { } rect)
        {
            _panelWas ??= rect.Position;
            rect.Position = at;
        }

        ad.ShowLCMoreGames();
        if (LCMoreGames.instance is { IsOpen: true, ShownSlot: >= 0 } games && games.ShownSlot < games.MGList.Count
            && games.MGList[games.ShownSlot].GetComponent<UiButton>() is { } slot)
        {
            Engine.Ui.Focus(slot);
        }
    }

    /// <summary>Hides the more-games panel; true when it was showing.</summary>
    public bool HideMoreGames()
    {
        if (LCMoreGames.instance is not { IsOpen: true } games)
        {
            return false;
        }

        AdManager.instance?.HideLCMoreGames();
        if (_panelWas is { } was && games.Panel?.GetComponent<UiRect>() is { } rect)
        {
            rect.Position = was;
            _panelWas = null;
        }

        return true;
    }

    public static void ShowLeaderBoards() => AdManager.instance?.ShowLeaderBoards();

    public static void ShowAchievements() => AdManager.instance?.ShowAchievements();
}
