using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Screens;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The desktop's web-view plugin. A desktop game has no web view to lay over itself, so the more-games and exit
/// pages open in the desktop's browser (through the safe opener) and the game shows a screen that says so; the
/// exit page's choices (stay, quit, another game) are that screen's buttons, answered through the bridge's
/// handlers as the phone plugin would. Toasts are the game's own banner; a Facebook share opens Facebook's share
/// page for the link.
/// </summary>
internal sealed class DesktopWebView : IWebViewPlugin
{
    public const string FacebookSharePage = "https://www.facebook.com/sharer/sharer.php?u=";

    private readonly GameEngine _engine;
    private readonly IUrlOpener? _opener;
    private readonly Log _log;
    private readonly string _storePage;
    private IWebViewHandlers? _bridge;
    private Toast? _toast;

    /// <param name="opener">The desktop's browser; null only logs the addresses.</param>
    /// <param name="storePage">The store's web page for a game, its package name appended (a store link on the exit page names its game this way too).</param>
    public DesktopWebView(GameEngine engine, IUrlOpener? opener, Log log, string storePage)
    {
        _engine = engine;
        _opener = opener;
        _log = log;
        _storePage = storePage;
    }

    /// <summary>The address the exit view was prepared with.</summary>
    public string ExitUrl { get; private set; } = string.Empty;

    /// <summary>The address the more-games view was prepared with.</summary>
    public string MoreGamesUrl { get; private set; } = string.Empty;

    public MoreGamesScreen? MoreGames { get; private set; }

    public ExitPageScreen? ExitPage { get; private set; }

    public void Attach(IWebViewHandlers bridge) => _bridge = bridge;

    /// <summary>The banner the game shows its own short messages in.</summary>
    public void SetToastObj() => _toast = AdManager.instance?.GetComponent<Toast>();

    public void LoadDummyExitView(string url) => ExitUrl = url;

    public void LoadDummyMoreGamesView(string url) => MoreGamesUrl = url;

    public void ShowToastMessage(string msg)
    {
        if (_toast is { } toast)
        {
            toast.Show(msg);
        }
        else
        {
            _log.Info("---- toast (no banner yet): " + msg);
        }
    }

    public void showMoreGamesView(string url, string packageName)
    {
        hideWebView();
        var opened = Browse(url);
        MoreGames = MoreGamesScreen.Open(_engine, url, opened, () =>
        {
            MoreGames = null;
            _bridge?.zeltohideWebView(string.Empty);
        });
    }

    public void showExitView(string url, string packageName)
    {
        hideWebView();
        var opened = Browse(url);
        ExitPage = ExitPageScreen.Open(_engine, opened, PromotedGames(packageName),
            stay: () =>
            {
                ExitPage = null;
                _bridge?.zeltohideWebView(string.Empty);
            },
            quit: () =>
            {
                ExitPage = null;
                _bridge?.ExitApp(string.Empty);
            },
            open: package => _bridge?.OpenLink(package));
    }

    public void hideWebView()
    {
        MoreGames?.Hide();
        MoreGames = null;
        ExitPage?.Hide();
        ExitPage = null;
    }

    public void FBShare(string link)
    {
        if (Browse(FacebookSharePage + Uri.EscapeDataString(link)))
        {
            ShowToastMessage("FACEBOOK'S SHARE PAGE IS OPEN IN YOUR BROWSER");
        }
    }

    public void shareIt(int code)
    {
        _log.Info("---- share sheet asked for (reward code " + code + "); the desktop has none");
        ShowToastMessage("THIS COMPUTER HAS NO SHARE SHEET");
    }

    /// <summary>
    /// The maker's other games that the exit page offers: the more-games list's entries whose link names a game
    /// in the store (a store link, or the store's web page), this game left out.
    /// </summary>
    public List<PromotedGame> PromotedGames(string packageName)
    {
        var games = new List<PromotedGame>();
        if (AdManager.instance is not { } ad)
        {
            return games;
        }

        for (var i = 0; i < ad.MgLinkToList.Count; i++)
        {
            if (StorePackage(ad.MgLinkToList[i]) is { } package && package != packageName && games.All(g => g.Package != package))
            {
                games.Add(new PromotedGame(package, i < ad.MgImgList.Count ? ad.MgImgList[i] : null));
            }
        }

        return games;
    }

    /// <summary>The package a link names in the store, or null for any other link.</summary>
    public string? StorePackage(string link)
    {
        foreach (var prefix in new[] { WebViewController.StoreLinkPrefix, _storePage })
        {
            if (prefix.Length > 0 && link.StartsWith(prefix, StringComparison.Ordinal) && link.Length > prefix.Length)
            {
                return link[prefix.Length..];
            }
        }

        return null;
    }

    /// <summary>Sends an address to the browser; false when there is none to send or the opener refuses it (it says why).</summary>
    private bool Browse(string url)
    {
        if (url.Length == 0)
        {
            _log.Info("---- web view: no page address");
            return false;
        }

        if (_opener == null)
        {
            _log.Info("---- web view: no browser to open " + url);
            return false;
        }

        _opener.Open(url);
        return XdgUrlOpener.IsSafe(url);
    }
}
