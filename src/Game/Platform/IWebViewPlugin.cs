namespace Interceptor.Game.Platform;

/// <summary>
/// The maker's web-view plugin: web pages over the game (the more-games page and the exit page), short toasts and
/// link sharing. The game calls these by name; the plugin answers through the handlers it was given, on the main loop.
/// </summary>
public interface IWebViewPlugin
{
    /// <summary>Where the plugin's answers go: the game's web-view bridge.</summary>
    void Attach(IWebViewHandlers bridge);

    /// <summary>Prepares the plugin to show toasts.</summary>
    void SetToastObj();

    /// <summary>Prepares the exit web view with the exit page's address.</summary>
    void LoadDummyExitView(string url);

    /// <summary>Prepares the more-games web view with the more-games page's address.</summary>
    void LoadDummyMoreGamesView(string url);

    /// <summary>Shows a message as a short toast.</summary>
    void ShowToastMessage(string msg);

    /// <summary>Shows the more-games page over the game, for the game of this package identifier.</summary>
    void showMoreGamesView(string url, string packageName);

    /// <summary>Shows the exit page over the game; its choices come back as <see cref="IWebViewHandlers"/> calls.</summary>
    void showExitView(string url, string packageName);

    /// <summary>Hides whichever web view is showing, without an answer.</summary>
    void hideWebView();

    /// <summary>Shares a link on Facebook.</summary>
    void FBShare(string link);

    /// <summary>Opens the platform's share sheet; the argument is the sharing reward's code.</summary>
    void shareIt(int code);
}
