namespace Interceptor.Game.Platform;

/// <summary>
/// The outside services the game talks to, chosen by the composition root (or a test). A service left out is
/// null, and the feature that needs it is skipped.
/// </summary>
public static class OutsideServices
{
    /// <summary>The wall clock and the player's time zone (the game never reads the system clock itself).</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    public static IPushService? Push { get; private set; }

    public static IGameServices? GameServices { get; private set; }

    /// <summary>The web-view plugin: the more-games and exit pages, toasts and sharing.</summary>
    public static IWebViewPlugin? WebView { get; private set; }

    public static void InstallClock(TimeProvider clock) => Clock = clock;

    public static void InstallPush(IPushService? push) => Push = push;

    public static void InstallGameServices(IGameServices? gameServices) => GameServices = gameServices;

    public static void InstallWebView(IWebViewPlugin? webView) => WebView = webView;

    /// <summary>No services and the system clock (part of the game's reset of shared state).</summary>
    public static void Reset()
    {
        Clock = TimeProvider.System;
        Push = null;
        GameServices = null;
        WebView = null;
    }
}
