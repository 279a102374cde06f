using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Content.Scenes.Level;
using Interceptor.Game.Core.Sound;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Core;

/// <summary>
/// Every static value the game keeps between scenes, in one list: the run-long selections and counters, the level
/// flags, and each page's and manager's reachable copy (<c>Obj</c>, <c>instance</c>). A program starts with these
/// values; installing the game on an engine puts them back, so a second engine in the same process (a test, a bench
/// ride) starts where a fresh program would. What the host sets before installing stays its own: the asset folder,
/// the settings file and the forced window mode.
/// </summary>
public static class GameState
{
    public static void ResetToProgramStart()
    {
        // Choices the menus hand to the level.
        LevelselectionPage.CurrentLevel = 1;
        UpgradePage.SelecetedBikeNo = 0;
        CharacterUpgrade.SelectedCharacterIndex = 0;
        LevelPreview.Level = 1;
        InGameScene.Refused = false;

        // Run-long counters.
        LoadingPage.DisNo = 2;
        UpgradePage.PageopenCount = 0;
        StorePage.RandNo = 0;
        LevelCompletePage.TotScore = 0;

        // The level's flags and its controller.
        InGameUIManager.ResetToProgramStart();

        // The copies through which components reach each other; each also clears itself when its component goes.
        UIManager.Obj = null;
        UpgradePage.instance = null;
        LevelselectionPage.instance = null;
        CharacterUpgrade.instance = null;
        ExitPopUp.instance = null;
        WelcomeGiftPage.instance = null;
        RatePage.instance = null;
        SharePage.instance = null;
        RatePage.ResetToProgramStart();
        SoundManager.instance = null;
        SoundController.Static = null;
        UpdateMyCoins.Obj = null;
        ResumePage.Obj = null;
        BikeAnimation.instance = null;
        Skidmarks.Scene = null;
        Vehicles.Traffic.MovingAICar.ProbeEverything = false;
        Notifications.NotificationController.ResetToProgramStart();
        Services.PlayServicesController.ResetToProgramStart();

        // The promotion layer: its manager and reader, and the hooks other features set when they are created. The
        // configuration server's address and the ad networks are the host's (PromotionConfig) and stay.
        AdManager.instance = null;
        XMLReader.instance = null;
        WebViewController.instance = null;
        CallbacksController.instance = null;
        CoinsAddedPopUp.instance = null;
        Promotion.Social.SocialBtnsController.instance = null;
        Promotion.Social.FacebookController.ResetToProgramStart();
        PromotionBridge.Reset();
        Promotions.Reset();
        Replays.RideReplays.ResetToProgramStart();
    }
}
