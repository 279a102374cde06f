using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The game's side of the web-view plugin: it shows the more-games page and the remote exit page over the game,
/// the toasts, and the link sharing, and it hears back what the player chose on a page. Its two flags say which
/// page the plugin shows, so that the back key first closes a page and otherwise opens the exit page. Without a
/// plugin it stays out of the way: the menu keeps its own exit question and the toast is the game's own line.
/// </summary>
public sealed class WebViewController : Component, IWebViewHandlers
{
    public const string StoreLinkPrefix = "market://details?id=";

    public static WebViewController? instance;

    /// <summary>The more-games page is showing.</summary>
    public bool showWebView;

    /// <summary>The exit page is showing.</summary>
    public bool showExitView;

    private IWebViewPlugin? _plugin;

    public bool IsWebShown => showWebView || showExitView;

    private static string MgLink => AdManager.instance?.MgLink ?? string.Empty;

    private static string ExitLink => AdManager.instance?.ExitLink ?? string.Empty;

    private static string PackageName => PromotionConfig.Identity.PackageName;

    /// <summary>Hands the remote exit and more-games addresses to the plugin, so that both pages are ready.</summary>
    public void LoadDummyUrls()
    {
        _plugin?.LoadDummyExitView(ExitLink);
        _plugin?.LoadDummyMoreGamesView(MgLink);
    }

    public void ShowToastMsg(string msg)
    {
        Log.Info("----------- callToShowToastMsg");
        _plugin?.ShowToastMessage(msg);
    }

    public void ShowMoreGames()
    {
        showWebView = true;
        _plugin?.showMoreGamesView(MgLink, PackageName);
    }

    /// <summary>The back key while the exit page is configured: close the page that shows, else open the exit page.</summary>
    public void BackPressedAction()
    {
        if (showWebView)
        {
            _plugin?.hideWebView();
            showWebView = false;
        }
        else if (showExitView)
        {
            _plugin?.hideWebView();
            showExitView = false;
        }
        else
        {
            _plugin?.showExitView(ExitLink, PackageName);
            showExitView = true;
        }
    }

    public void OpenLink(string str)
    {
        Log.Info("---------- OpenLink=" + str);
        if (PromotionConfig.UrlOpener is { } opener)
        {
            opener.Open(StoreLinkPrefix + str);
        }
    }

    public void ExitApp(string str)
    {
        Log.Info("----------ExitApp---");
        Engine.Quit();
    }

    public void zeltohideWebView(string str)
    {
        Log.Info("---------- zeltohideWebView");
        showWebView = false;
        showExitView = false;
    }

    // Only a plugin makes the web pages real; the hooks stay empty without one. A hook already set (a test
    // listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        _plugin = OutsideServices.WebView;
        if (_plugin == null)
        {
            return;
        }

        _plugin.Attach(this);
        PromotionBridge.LoadDummyUrls ??= LoadDummyUrls;
        PromotionBridge.ShowMoreGames ??= ShowMoreGames;
        PromotionBridge.IsWebShown ??= () => IsWebShown;
        PromotionBridge.WebBack ??= BackPressedAction;
        PromotionBridge.ShowToastMsg ??= ShowToastMsg;
        PromotionBridge.FBShare ??= _plugin.FBShare;
        PromotionBridge.ShareIt ??= _plugin.shareIt;
    }

    protected override void OnStart() => _plugin?.SetToastObj();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
