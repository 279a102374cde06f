/*
 * Records web-view commands as text, the method name followed by its arguments, so a test can
 * compare the whole sequence.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>A web-view plugin that writes down every call, in order, and answers only when the test makes it.</summary>
internal sealed class ScriptedWebView : IWebViewPlugin
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until Attach is called, which leaves no line in Calls. Through it a test plays the web
    /// view's side and calls the handlers itself.
    /// </summary>
    public IWebViewHandlers? Bridge { get; private set; }

    public void Attach(IWebViewHandlers bridge) => Bridge = bridge;

    public void SetToastObj() => Calls.Add("SetToastObj");

    public void LoadDummyExitView(string url) => Calls.Add("LoadDummyExitView " + url);

    public void LoadDummyMoreGamesView(string url) => Calls.Add("LoadDummyMoreGamesView " + url);

    public void ShowToastMessage(string msg) => Calls.Add("ShowToastMessage " + msg);

    /// <summary>
    /// The address and the package name are joined by single spaces, in that order, and expected
    /// lines must match this exactly.
    /// </summary>
    public void showMoreGamesView(string url, string packageName) => Calls.Add($"showMoreGamesView {url} {packageName}");

    public void showExitView(string url, string packageName) => Calls.Add($"showExitView {url} {packageName}");

    public void hideWebView() => Calls.Add("hideWebView");

    public void FBShare(string link) => Calls.Add("FBShare " + link);

    public void shareIt(int code) => Calls.Add("shareIt " + code);
}
