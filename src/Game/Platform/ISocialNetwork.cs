namespace Interceptor.Game.Platform;

/// <summary>
/// The social network: set-up, the player's sign-in with read permissions, link sharing and the maker's page to
/// like. Every callback comes on the main loop, now or later (a sign-in or share question may wait for the player).
/// </summary>
public interface ISocialNetwork
{
    /// <summary>The network's name, for the log.</summary>
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>True while a player is signed in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>
    /// Sets the network up for the game; <paramref name="onInitComplete"/> follows, and
    /// <paramref name="onHideGame"/> says whether the game is shown each time the network's own screens cover it or
    /// leave it.
    /// </summary>
    void Init(string appId, string locale, Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Tells the network the game was opened (its usage figures).</summary>
    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback);

    void LogOut();

    void ShareLink(string url, string title, string description, Action<SocialShareResult> callback);

    /// <summary>Opens the maker's page on the network, where the player can like it.</summary>
    void OpenPage(string pageUrl);
}
