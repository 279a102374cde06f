namespace Interceptor.Game.Promotion;

/// <summary>
/// Settings of the promotion layer that the composition root decides for the run: where the configuration
/// server is and who this game is to it.
/// </summary>
public static class PromotionConfig
{
    public const string DefaultPackageName = "org.highwayinterceptor.game";

    private static readonly Platform.AppIdentity DefaultIdentity = new(DefaultPackageName, "1.0", DefaultPackageName);

    /// <summary>Base address of the configuration server, without a trailing slash; empty when there is none.</summary>
    public static string BaseUrl { get; set; } = string.Empty;

    /// <summary>Who the game is: the genre file names its entry by the package name.</summary>
    public static Platform.IAppIdentity Identity { get; set; } = DefaultIdentity;

    /// <summary>The ad networks; the composition root or a test installs one before the start scene.</summary>
    public static IAdController Ads { get; set; } = new NoAdNetworks();

    /// <summary>The browser for the social pages; null only logs the address.</summary>
    public static Platform.IUrlOpener? UrlOpener { get; set; }

    public static void Reset()
    {
        BaseUrl = string.Empty;
        Identity = DefaultIdentity;
        Ads = new NoAdNetworks();
        UrlOpener = null;
    }
}
