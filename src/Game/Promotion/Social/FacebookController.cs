using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Game.Promotion.Social;

/// <summary>
/// The game's side of the social network: sets it up when the game starts, signs the player in and out, shares the
/// game's link and opens the maker's page to like. Without a network on the device every call is skipped (and a
/// like still opens the page in the browser).
/// </summary>
public sealed class FacebookController : Component
{
    public const string Locale = "en_US";

    public static FacebookController? instance;

    /// <summary>The game's application id with the network (a setting).</summary>
    public string AppId = "highway-interceptor";

    /// <summary>The read permissions a sign-in asks for.</summary>
    public List<string> perms = ["public_profile", "email"];

    /// <summary>Raised after a sign-in or a sign-out, so buttons can follow.</summary>
    public static event Action? LoginChanged;

    public bool IsLoggedIn => Network?.IsLoggedIn == true;

    private static ISocialNetwork? Network => OutsideServices.Social;

    /// <summary>Signs in with <see cref="perms"/>; signed in already, signs out instead.</summary>
    public void FBLogIn()
    {
        if (Network is not { } network)
        {
            Log.Info("------- no social network on this device");
            return;
        }

        if (network.IsLoggedIn)
        {
            FBLogOut();
            return;
        }

        network.LogInWithReadPermissions(perms, AuthCallback);
    }

    public void FBLogOut()
    {
        Network?.LogOut();
        RaiseLoginChanged();
    }

    /// <summary>Shares the game's link.</summary>
    public void FBShare() => ShareLink(AdManager.instance?.ShareUrl ?? string.Empty);

    /// <summary>Shares a link with no title or description of the game's own: the network shows the link's page.</summary>
    public void ShareLink(string url)
    {
        if (Network is not { } network || url.Length == 0)
        {
            Log.Info("------- nothing to share with, or nothing to share: " + url);
            return;
        }

        network.ShareLink(url, string.Empty, string.Empty, ShareCallback);
    }

    /// <summary>The maker's page on the network; without one, in the browser.</summary>
    public void OpenPage(string pageUrl)
    {
        if (Network is { } network)
        {
            network.OpenPage(pageUrl);
        }
        else if (PromotionConfig.UrlOpener is { } opener)
        {
            opener.Open(pageUrl);
        }
        else
        {
            Log.Info("------- no browser to open " + pageUrl);
        }
    }

    /// <summary>Back to the program's first state (the game's reset of shared state).</summary>
    public static void ResetToProgramStart()
    {
        instance = null;
        LoginChanged = null;
    }

    protected override void OnCreate()
    {
        instance = this;
        // The web view's share, when there is no web view to do it, is this network's.
        PromotionBridge.FBShare ??= ShareLink;
    }

    protected override void OnStart()
    {
        if (Network is not { } network)
        {
            Log.Info("------- no social network on this device");
            return;
        }

        if (!network.IsInitialized)
        {
            Log.Info("------- FB not initialized call Init");
            network.Init(AppId, Locale, InitCallback, OnHideGame);
        }
        else
        {
            Log.Info("------- FB already initialized call activate app");
            network.ActivateApp();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        if (PromotionBridge.FBShare == ShareLink)
        {
            PromotionBridge.FBShare = null;
        }
    }

    private static void RaiseLoginChanged() => LoginChanged?.Invoke();

    private void InitCallback()
    {
        Log.Info("------ InitCallback");
        if (Network is { IsInitialized: true } network)
        {
            Log.Info("------- FB initialized successfully");
            network.ActivateApp();
        }
        else
        {
            Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    private void OnHideGame(bool isGameShown) => Log.Info("------ FB game shown=" + (isGameShown ? "True" : "False"));

    private void AuthCallback(SocialLoginResult result)
    {
        if (result.Succeeded && Network?.IsLoggedIn == true)
        {
            Log.Info("------ FB login successfull");
            Log.Info("------ FB user id=" + result.UserId);
            foreach (var permission in result.GrantedPermissions)
            {
                Log.Info("------ FB granted " + permission);
            }
        }
        else
        {
            Log.Info("User cancelled login");
        }

        RaiseLoginChanged();
    }

    private void ShareCallback(SocialShareResult result)
    {
        if (result.Cancelled)
        {
            Log.Info("ShareLink Error: cancelled");
        }
        else if (result.Error is { } error)
        {
            Log.Info("ShareLink Error 222: " + error);
        }
        else
        {
            Log.Info("-------- ShareLink success!");
        }
    }
}
