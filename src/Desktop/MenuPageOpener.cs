/*
 * Waits, frame by frame, for the menu or upgrade page to be open, then shows the page named by
 * Page. Program adds the component to a kept-alive object and sets Page before the frames run. The
 * UIManager last served is remembered, so each one gets its page once, and a different one, as
 * after a scene reload, is served again.
 */
using Interceptor.Engine;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Social;
using Interceptor.Game.Services;

namespace Interceptor.Desktop;

/// <summary>
/// For --menu-page: opens one menu page as soon as the menu scene has shown its first page, so that a screenshot
/// can be taken of any page without anyone at the keys.
/// </summary>
public sealed class MenuPageOpener : Component, IFrameUpdate
{
    /// <summary>
    /// "menu" has no case in OnFrame, so it leaves the first page as it stands; a new name needs a
    /// case there, or it does nothing either.
    /// </summary>
    public static readonly string[] Pages = ["menu", "garage", "garage2", "offer", "rider", "rider2", "levels", "settings", "controls", "store", "loading", "exit", "moregames", "leaderboard", "achievements", "coins", "social-signin", "social-share", "rate", "share"];

    private UIManager? _done;

    public string Page { get; set; } = "menu";

    public void OnFrame()
    {
        var ui = UIManager.Obj;
        // Nothing is recorded while neither page is open, so the check simply runs again next
        // frame.
        if (ui == null || ui == _done || !(ui._menupage?.IsOpen == true || ui._upgradepage?.IsOpen == true))
        {
            return;
        }

        // Recorded before the page opens: otherwise "garage2" would pass the check again next
        // frame, its upgrade page being open, and call Next every frame.
        _done = ui;
        switch (Page)
        {
            case "garage":
                ui.ShowUpgradePage();
                break;
            case "garage2":
                ui.ShowUpgradePage();
                ui._upgradepage?.Next();
                break;
            case "offer":
                ui.ShowUpgradePage();
                UpgradePage.PageopenCount = 2;
                ui._upgradepage?.ShowWatchVideoPage();
                break;
            case "rider":
                ui.ShowCharacterpage();
                break;
            case "rider2":
                ui.ShowCharacterpage();
                ui._characterpage?.Next();
                break;
            case "levels":
                ui.ShowLevelSelectionPage();
                break;
            case "settings":
                ui.ShowSettingPage();
                break;
            case "controls":
                ui.ShowControlsPage();
                break;
            case "store":
                ui.ShowStorePage();
                break;
            case "loading":
                ui.ShowLoadingPage();
                break;
            case "exit":
                // If the instance is null, here or in the cases below, nothing opens and there is
                // no second try, as _done is already set.
                ExitPopUp.instance?.OnBack();
                break;
            case "moregames":
                AdManager.instance?.ShowMoreGames();
                break;
            case "leaderboard":
                PlayServicesController.instance?.ShowLeaderBoards();
                break;
            case "achievements":
                PlayServicesController.instance?.ShowAchievements();
                break;
            case "coins":
                // A picture of the pop-up only: nothing is paid.
                CoinsAddedPopUp.instance?.Open(100, RewardDescType.WatchVideo);
                break;
            case "social-signin":
                FacebookController.instance?.FBLogIn();
                break;
            case "social-share":
                FacebookController.instance?.FBShare();
                break;
            case "rate":
                RatePage.instance?.Open();
                break;
            case "share":
                SharePage.instance?.Open();
                break;
        }
    }
}
