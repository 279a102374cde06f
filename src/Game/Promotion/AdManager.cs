using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The promotion layer's one manager, on the start scene's object that lives through every scene change: it
/// holds the remote settings, paces and rotates the advertisements, runs each page's actions, and carries the
/// start-up from the loading overlay (or the first run's welcome gift) to the menu.
/// </summary>
public sealed partial class AdManager : Component, IPromotionHooks
{
    public static AdManager? instance;

    /// <summary>The full-screen loading overlay shown while the menu scene is awaited.</summary>
    public SceneObject? Loading;

    public bool IsMenuLoaded;

    public bool IsMenuAdOpened;

    /// <summary>Seconds between a level-complete page and its rating or sharing prompt.</summary>
    public float PopUpDelayTime = 1f;

    /// <summary>Seconds before the menu advertisement shows.</summary>
    public float menuAdDelay = 1f;

    /// <summary>Runs of the game before this one.</summary>
    public int SessionCount;

    public bool isPopUpOpened;

    public int WelcomeGiftReward = 500;

    public int RewardToWatchAnotherVideo = 50;

    /// <summary>
    /// The start-up flow (loading overlay, welcome gift, menu) runs when the manager starts; false in a run started
    /// straight in a level, where the manager only paces, rotates and answers the pages.
    /// </summary>
    public bool RunsStartUp = true;

    // Bumped at every scene load: a delayed call remembers it, and one whose page went with its scene does nothing.
    private int _sceneGeneration;

    /// <summary>The ad networks this manager drives.</summary>
    public IAdController Ads { get; set; } = new NoAdNetworks();

    public bool IsOnline => isWifi_OR_Data_Availble();

    /// <summary>
    /// The player's "Promotions" setting: off, no remote settings are fetched and no interstitial, prompt or menu
    /// advertisement shows; rewarded videos the player asks for still play.
    /// </summary>
    public static bool PromotionsOn => GameSettings.Current.Promotions;

    // Without a web view to show it in, the remote exit page does not exist, so the menu asks its own exit question.
    string IPromotionHooks.ExitLink => PromotionBridge.WebBack == null ? string.Empty : ExitLink ?? string.Empty;

    public bool WebShown => PromotionBridge.IsWebShown?.Invoke() ?? false;

    public void WebBack() => PromotionBridge.WebBack?.Invoke();

    /// <summary>True when the machine reaches the network over a local network or mobile data.</summary>
    public bool isWifi_OR_Data_Availble() => Engine.Web.Reachability != NetworkReachability.NotReachable;

    /// <summary>A chase is on: the level scene between its start and its end, the continue offer not showing.</summary>
    public bool IsChaseRunning => Engine.Scenes.CurrentIndex == SceneNumbers.InGame
        && !InGameUIManager.IsLevelComplete && !InGameUIManager.IsLevelFail && ResumePage.Obj?.IsOpen != true;

    protected override void OnCreate()
    {
        instance = this;
        Ads = PromotionConfig.Ads;
        AllCommonUrl = PromotionConfig.BaseUrl + CommonPath;
        LastAdShownTime = -AdDelay;
        MenuAdUrl = GenreUrl(PromotionConfig.BaseUrl, Game_Category);
        Promotions.Install(this);
    }

    protected override void OnEnable() => Engine.Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.Loaded -= OnSceneLoaded;

    protected override void OnStart()
    {
        if (RunsStartUp)
        {
            Loading?.SetActive(true);
            LoadFirstScene();
        }

        SessionCount = Prefs.GetInt(StoreKeys.SessionCount, 0);
        Prefs.SetInt(StoreKeys.SessionCount, SessionCount + 1);
        SceneObject.Name = "AdManager";
        SetInitialAdIndex();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (Promotions.Hooks == this)
        {
            Promotions.Reset();
        }
    }

    /// <summary>Calls an operation by name after a delay, unless the scene it was asked for has gone by then.</summary>
    private void InvokeForPage(string name, Action operation, float delay)
    {
        var generation = _sceneGeneration;
        Invoke(name, () =>
        {
            if (generation != _sceneGeneration)
            {
                Log.Info("------- " + name + " dropped: its page is gone");
                return;
            }

            operation();
        }, delay);
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
