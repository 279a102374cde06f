using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

public sealed partial class AdManager
{
    public const string CommonPath = "/ads2018/allcomman.xml";

    /// <summary>The address of the common settings file (the base address and <see cref="CommonPath"/>).</summary>
    public string AllCommonUrl = CommonPath;

    public GameCategory Game_Category = GameCategory.Racing;

    /// <summary>The genre file's address, chosen by <see cref="Game_Category"/> at creation.</summary>
    public string MenuAdUrl = string.Empty;

    public List<int> RatingPopInLevels = [];

    public List<int> SharingPopInLevels = [];

    public int RateCoins;

    public int ShareCoins;

    public List<int> RotationAdsList = [1, 2, 3];

    public List<int> RotationVideoAdsList = [1, 2, 3];

    public string? RateDesc;

    public string? ShareDesc;

    public float LcAdDelay;

    public float LfAdDelay;

    public float PreLfAdDelay;

    public float LsAdDelay;

    public float UpgradeAdDelay;

    /// <summary>Seconds of game time kept between two interstitials.</summary>
    public int AdDelay = 90;

    public float LastAdShownTime;

    public string ShareUrl = "https://highwayinterceptor.example/share";

    /// <summary>One switch per ad placement; a slot is on when it holds its own code (slot i holds i + 1).</summary>
    public int[] AdInPages = [1, 0, 0, 4, 0, 6];

    public List<string> MgImgLinkList = [];

    public List<string> MgLinkToList = [];

    public List<Texture?> MgImgList = [];

    public string? MenuAdImgLink;

    public string? MenuAdLinkTo;

    public string? MgLink;

    public string? ExitLink;

    public Texture? menuAdImg;

    /// <summary>The maker's pages of the follow actions: settings of the game, opened in the browser.</summary>
    public string FacebookPageUrl = "https://highwayinterceptor.example/facebook";

    public string TwitterPageUrl = "https://highwayinterceptor.example/twitter";

    public string YoutubeChannelUrl = "https://highwayinterceptor.example/youtube";

    public string InstagramPageUrl = "https://highwayinterceptor.example/instagram";

    /// <summary>The genre file's address for a category; empty for a value outside the table.</summary>
    public static string GenreUrl(string baseUrl, GameCategory category) => category switch
    {
        GameCategory.Driving => baseUrl + "/ads2018/Driving.xml",
        GameCategory.Simulation => baseUrl + "/ads2018/Simulation.xml",
        GameCategory.Action => baseUrl + "/ads2018/Action.xml",
        GameCategory.Racing => baseUrl + "/ads2018/Racing.xml",
        GameCategory.Casual => baseUrl + "/ads2018/Casual.xml",
        GameCategory.Tapping => baseUrl + "/ads2018/Tapping.xml",
        GameCategory.Match3 => baseUrl + "/ads2018/Match3.xml",
        GameCategory.Other => baseUrl + "/ads2018/Innovative.xml",
        _ => string.Empty,
    };
}
