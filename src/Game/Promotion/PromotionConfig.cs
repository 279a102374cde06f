namespace Interceptor.Game.Promotion;

/// <summary>
/// Settings of the promotion layer that the composition root decides for the run: where the configuration
/// server is and who this game is to it.
/// </summary>
public static class PromotionConfig
{
    public const string DefaultPackageName = "org.highwayinterceptor.game";

    /// <summary>Base address of the configuration server, without a trailing slash; empty when there is none.</summary>
    public static string BaseUrl { get; set; } = string.Empty;

    /// <summary>The game's application identifier, by which the genre file names its entry.</summary>
    public static string PackageName { get; set; } = DefaultPackageName;

    /// <summary>The ad networks; the composition root or a test installs one before the start scene.</summary>
    public static IAdController Ads { get; set; } = new NoAdNetworks();

    /// <summary>The browser for the social pages; null only logs the address.</summary>
    public static Platform.IUrlOpener? UrlOpener { get; set; }

    public static void Reset()
    {
        BaseUrl = string.Empty;
        PackageName = DefaultPackageName;
        Ads = new NoAdNetworks();
        UrlOpener = null;
    }
}
