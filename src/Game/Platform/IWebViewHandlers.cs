namespace Interceptor.Game.Platform;

/// <summary>What the web-view plugin calls back on the game's bridge, each with one text argument.</summary>
public interface IWebViewHandlers
{
    /// <summary>The player chose a promoted game on a web page: open its store page (the argument is its package identifier).</summary>
    void OpenLink(string str);

    /// <summary>The player chose to quit on the exit page (the argument means nothing).</summary>
    void ExitApp(string str);

    /// <summary>The web view hid itself (the argument means nothing).</summary>
    void zeltohideWebView(string str);
}
