/*
 * Starts the game against loopback servers and checks what the common and genre settings files
 * leave in the ad manager. Web requests are settled with frames of zero length, so the game clock
 * moves only when a test steps it; that separates a menu opened by an arriving picture from one
 * opened by the wait. Common builds valid files with single parts replaced, and Hostile picks the
 * bad answer for a kind and path. In the bad cases the menu must still open and the defaults must
 * stand.
 */
using Interceptor.Desktop;
using Interceptor.Engine;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The two settings files fetched from real servers on loopback: the game's own folder, edge cases, hostile answers.</summary>
public class RemoteSettingsTests
{
    /// <summary>
    /// The six page slots as they stand when no file changes them; tests compare with this to show
    /// that a page list was not applied.
    /// </summary>
    private static readonly int[] DefaultPages = [1, 0, 0, 4, 0, 6];

    [Fact]
    public async Task EmbeddedServer_SettingsApplied_PicturesFetched_MenuOpensWhenTheAdArrives()
    {
        await using var server = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        using var game = new PromotionHarness(server.BaseUrl).Start();
        var pushIds = new List<string>();
        // The hooks are set after Start, whose first frame installs the game's own, and before
        // SettleNetwork, which lets the answers in.
        PromotionBridge.SetPushIds = (app, sender) => pushIds.Add(app + "/" + sender);
        var menuAds = 0;
        PromotionBridge.OpenMenuAd = () => menuAds++;

        game.SettleNetwork();

        var ad = game.Ad;
        Assert.Equal([3, 8, 14], ad.RatingPopInLevels);
        Assert.Equal([2, 1, 3], ad.RotationVideoAdsList);
        Assert.Equal(60, ad.AdDelay);
        // The last-shown time is set to minus the new gap, so at clock zero 60 s already count as
        // passed and the first ad need not wait.
        Assert.Equal(-60f, ad.LastAdShownTime);
        Assert.Equal([1, 2, 3, 4, 0, 6], ad.AdInPages);
        Assert.Equal(0.5f, ad.UpgradeAdDelay);
        Assert.Equal("https://highwayinterceptor.example/goodbye", ad.ExitLink);
        Assert.Equal((1280, 720), (ad.menuAdImg!.Width, ad.menuAdImg.Height));
        Assert.Equal(4, ad.MgImgList.Count(t => t != null));
        Assert.True(game.Reader.IsMGListCreated);
        Assert.Contains("hi-push-racing/100200301", pushIds);

        // The clock stood still: the menu came with the picture, not after the 8 s wait, and showed its ad once.
        Assert.True(game.Engine.Clock.FrameTime < 0.1);
        Assert.True(game.InMenu);
        Assert.True(game.Logged("CallToOpenMenuScene IsFromXml=True"));
        Assert.True(ad.IsMenuAdOpened);
        Assert.Equal(1, menuAds);
        Assert.False(ad.Loading!.ActiveSelf);
    }

    [Fact]
    public void NoNetwork_NothingRequested_DefaultsKept_MenuAfterTheWait()
    {
        // The address is never tried: the reachability probe answers first, so no request goes
        // out.
        using var game = new PromotionHarness("http://127.0.0.1:9", online: false).Start();
        game.SettleNetwork(200);
        Assert.True(game.Logged("No Internet Connection to get XML data"));
        Assert.Equal(0, game.Engine.Web.InFlight);

        // Ends just short of the wait with the loading sign still up; the next 0.3 s carry the
        // clock about 0.1 s past it.
        game.Host.StepSeconds(AdManager.MenuAdWait - 0.2);
        Assert.False(game.InMenu);
        Assert.True(game.Ad.Loading!.ActiveSelf);
        game.Host.StepSeconds(0.3);
        Assert.True(game.InMenu);

        var ad = game.Ad;
        Assert.Equal([1, 2, 3], ad.RotationAdsList);
        Assert.Equal([1, 2, 3], ad.RotationVideoAdsList);
        Assert.Equal(90, ad.AdDelay);
        Assert.Equal(DefaultPages, ad.AdInPages);
        Assert.Empty(ad.RatingPopInLevels);
        Assert.False(ad.IsMenuAdOpened);
        Assert.False(ad.CheckAndDisplayPopUp(3));
    }

    /// <summary>
    /// Each row pairs a common file with a check of what it leaves behind. Parts a row does not
    /// name keep Common's valid values, so the result comes from the part it changes.
    /// </summary>
    public static TheoryData<string, Action<AdManager, XMLReader>> CommonFiles => new()
    {
        {
            // Three pieces in "pages": slots 0 to 2 take them, the rest keep theirs.
            Common(pages: "1_2_3"),
            (ad, _) => Assert.Equal([1, 2, 3, 4, 0, 6], ad.AdInPages)
        },
        {
            // A piece that is not a number: the list keeps what came before it and nothing later is applied.
            Common(rotation: "2_x_1"),
            (ad, _) =>
            {
                // The old list is emptied before the pieces are read, so the result is 2 alone and
                // not the default with 2 added. The later values, from the video rotation to the
                // pages, are never reached.
                Assert.Equal([2], ad.RotationAdsList);
                Assert.Equal([1, 2, 3], ad.RotationVideoAdsList);
                Assert.Null(ad.RateDesc);
                Assert.Equal(90, ad.AdDelay);
                Assert.Equal(DefaultPages, ad.AdInPages);
            }
        },
        {
            // Seven pieces: all six slots filled, the seventh ends the file before the more-games list.
            Common(pages: "1_2_3_4_5_6_7", moreGames: "mgImgLink1=\"/p1.png\" mgLinkto1=\"L1\""),
            (ad, _) =>
            {
                // The six good pieces stay although the seventh has no slot; the failure only
                // stops what follows.
                Assert.Equal([1, 2, 3, 4, 5, 6], ad.AdInPages);
                Assert.Empty(ad.MgImgLinkList);
            }
        },
        {
            // Image indices 1 and 3: two pictures, paired with the links of indices 1 and 2.
            Common(moreGames: "mgImgLink1=\"/p1.png\" mgImgLink3=\"/p3.png\" mgLinkto1=\"L1\" mgLinkto2=\"L2\" mgLinkto3=\"L3\""),
            (ad, reader) =>
            {
                // Pictures are packed together as they are found, so the one with index 3 becomes
                // the second and takes L2; L3 is left without a picture.
                Assert.Equal(["/p1.png", "/p3.png"], ad.MgImgLinkList);
                Assert.Equal(["L1", "L2"], ad.MgLinkToList);
                Assert.All(ad.MgImgList, Assert.NotNull);
                Assert.True(reader.IsMGListCreated);
            }
        },
        {
            // The last picture repeats an earlier link: one download, one shared picture, and the list is built.
            Common(moreGames: "mgImgLink1=\"/p1.png\" mgImgLink2=\"/p3.png\" mgImgLink3=\"/p1.png\" mgLinkto1=\"L1\" mgLinkto2=\"L2\" mgLinkto3=\"L3\""),
            (ad, reader) =>
            {
                // Same reference, not just equal content: both slots hold one texture.
                Assert.Same(ad.MgImgList[0], ad.MgImgList[2]);
                Assert.NotNull(ad.MgImgList[1]);
                Assert.True(reader.IsMGListCreated);
            }
        },
        {
            // "moregames" without pictures: nothing fetched, no list.
            Common(moreGames: "mgLinkto1=\"L1\""),
            (ad, reader) =>
            {
                Assert.Empty(ad.MgImgList);
                Assert.False(reader.IsMGListCreated);
            }
        },
        {
            // Fewer links than pictures: the chain stops early and the list is never built.
            Common(moreGames: "mgImgLink1=\"/p1.png\" mgImgLink2=\"/p3.png\" mgLinkto1=\"L1\""),
            (ad, reader) =>
            {
                Assert.NotNull(ad.MgImgList[0]);
                // The server does have p3.png, so this slot is empty for want of a second link,
                // not because a download failed.
                Assert.Null(ad.MgImgList[1]);
                Assert.False(reader.IsMGListCreated);
            }
        },
    };

    [Theory]
    [MemberData(nameof(CommonFiles))]
    public async Task CommonFile_IsAppliedInOrder_UpToItsFirstBadValue(string common, Action<AdManager, XMLReader> check)
    {
        using var folder = new ServedFolder();
        // Only the common file is written. There is no genre file in this folder, so no menu
        // advertisement takes part in these cases.
        folder.Write("ads2018/allcomman.xml", common);
        folder.Write("p1.png", TestPictures.Png(8, 8));
        folder.Write("p3.png", TestPictures.Png(4, 4));
        await using var server = await ConfigServer.StartAsync(folder.Path);
        using var game = new PromotionHarness(server.BaseUrl).Start();
        game.SettleNetwork();
        check(game.Ad, game.Reader);
    }

    [Fact]
    public async Task GenreFile_WithoutThisGame_TakesCommon_AndNoPushIds_OtherGenreReadsInnovative()
    {
        using var folder = new ServedFolder();
        // The entry of another game comes first with its own push ids and links. Its "x" values
        // would show up in the checks if the reader took the wrong entry.
        folder.Write("ads2018/Innovative.xml", """
            <games>
              <com.other.game onesignal="theirs_1" mimg="" linkto="x" MgLink="x" exitLink="x" />
              <common mimg="" linkto="https://store.example/c" MgLink="https://more.example" exitLink="https://exit.example" />
            </games>
            """);
        await using var server = await ConfigServer.StartAsync(folder.Path);
        var pushIds = 0;
        using var game = new PromotionHarness(server.BaseUrl);
        var started = 0;
        game.Start();
        // After the start scene's reminder chain has set its own hooks.
        PromotionBridge.SetPushIds = (_, _) => pushIds++;
        PromotionBridge.StartPushService = () => started++;
        Assert.Equal(server.BaseUrl + "/ads2018/Racing.xml", game.Ad.MenuAdUrl);
        // The start has already chosen the racing file, so category and address are both changed
        // by hand and the reader's routine is run again.
        game.Ad.Game_Category = GameCategory.Other;
        game.Ad.MenuAdUrl = AdManager.GenreUrl(server.BaseUrl, GameCategory.Other);
        game.StartSequenceOnReader(game.Reader.LoadMenuAdXML());
        game.SettleNetwork();

        Assert.True(game.Logged("not found"));
        // The exit link comes from the common entry. The push service is still started, but no ids
        // are set, since the only ones in the file belong to the other game.
        Assert.Equal("https://exit.example", game.Ad.ExitLink);
        Assert.Equal(0, pushIds);
        Assert.Equal(1, started);
        Assert.Null(game.Ad.menuAdImg);
    }

    /// <summary>
    /// Each name must have an arm in Hostile, which picks the answer by this text.
    /// </summary>
    public static TheoryData<string> HostileConfigServers => ["no answer", "trickle", "5 MB", "garbage", "doctype entities", "deep nesting", "redirect ftp", "redirect file", "404", "huge png", "bmp"];

    [Theory]
    [MemberData(nameof(HostileConfigServers))]
    public void HostileServer_MenuStillOpens_DefaultsKept_LogSaysWhy(string kind)
    {
        using var server = new HostileServer(path => Hostile(kind, path));
        using var game = new PromotionHarness(server.BaseUrl).Start();
        game.SettleNetwork();
        // No picture can open the menu here, so it has to come from the wait.
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);

        Assert.True(game.InMenu);
        var ad = game.Ad;
        Assert.Equal([1, 2, 3], ad.RotationAdsList);
        Assert.Equal(90, ad.AdDelay);
        Assert.Equal(DefaultPages, ad.AdInPages);
        Assert.Null(ad.menuAdImg);
        Assert.False(ad.IsMenuAdOpened);
        // The log tells how far the reading got. The document with entities arrives but fails to
        // load as XML; with the two picture kinds the genre file is good and only the image is
        // refused; the rest fail at the request.
        Assert.True(game.Logged(kind is "doctype entities" ? "Error loading" : kind is "huge png" or "bmp" ? "menuAd not loaded=" : "error DoSomething"));
        // The failures are handled where they occur, and none surfaces as an exception counted by
        // the engine.
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public async Task HostileServer_CostsNoMoreMemoryThanANormalStart()
    {
        await using var embedded = await ConfigServer.StartAsync(ConfigServer.DefaultFolder);
        // Measured first, so what the process loads once for any start is already in the baseline
        // and is not charged to the bad server.
        var normal = WorkingSetAfter(embedded.BaseUrl);
        // Combines two costly answers in one start: the common file is a 5 MB body of unannounced
        // length, and the genre file names a picture of 8000 by 8000, which would take 256,000,000
        // bytes as RGBA.
        using var hostile = new HostileServer(path => path.EndsWith(".png", StringComparison.Ordinal)
            ? Hostile("huge png", path)
            : path.Contains("allcomman", StringComparison.Ordinal) ? Hostile("5 MB", path) : Hostile("genre with huge picture", path));
        var attacked = WorkingSetAfter(hostile.BaseUrl);
        // Only growth counts, up to 20 MiB or 20,971,520 bytes; a smaller working set than normal
        // passes too.
        Assert.True(attacked - normal < 20 * 1024 * 1024, $"working set {attacked / 1e6:0} MB against {normal / 1e6:0} MB");
    }

    /// <summary>
    /// Pages and rotation default to the game's own defaults, while the video rotation and the
    /// delay of 45 differ from them, so a check can tell applied from kept. The raw string drops
    /// the indentation of its closing quotes, which puts the XML declaration at the very first
    /// character, where XML requires it. Without more-games text the element is left out entirely.
    /// </summary>
    internal static string Common(string pages = "1_0_0_4_0_6", string rotation = "1_2_3", string moreGames = "") => $"""
        <?xml version="1.0"?>
        <GameData>
          <PopUpLvls RateInLvls="3" ShareInLvls="3_5" />
          <Coins RateCoins="20" ShareCoins="30" />
          <AdType RotationType="{rotation}" RotationRewardType="2_3" />
          <Desc RateDesc="rate" ShareDesc="share" />
          <Addelay lcaddelay="2" lfaddelay="1" prelfdelay="0" upldelay="0.5" Addelay="45" />
          <shareLink urlFB="https://share.example" />
          <AdIn pages="{pages}" />
          {(moreGames.Length > 0 ? "<moregames " + moreGames + " />" : string.Empty)}
        </GameData>
        """;

    private static long WorkingSetAfter(string baseUrl)
    {
        // The block disposes the game before the measurement, so what its disposal releases is not
        // counted.
        using (var game = new PromotionHarness(baseUrl).Start())
        {
            game.SettleNetwork();
            game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
            Assert.True(game.InMenu);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what the finalizers have just let go of.
        GC.Collect();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    /// <summary>
    /// The order of the arms matters. For a .png path the two picture kinds match their guarded
    /// arms first; for other paths they fall to the shared arm, which answers 404 for the common
    /// file and otherwise a genre file pointing to /ad.png. The earlier kinds give the same sort of
    /// answer to any path. The nested document is 100,000 tags of 3 bytes and as many of 4, 700,000
    /// bytes in all, and the entity b expands to 100 characters.
    /// </summary>
    private static HostileServer.Answer Hostile(string kind, string path) => kind switch
    {
        "no answer" => HostileServer.NoAnswer,
        "trickle" => HostileServer.Trickle,
        "5 MB" => HostileServer.Unannounced(5 * 1024 * 1024),
        "garbage" => HostileServer.Garbage,
        "doctype entities" => HostileServer.Ok("""<?xml version="1.0"?><!DOCTYPE GameData [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]><GameData><PopUpLvls RateInLvls="&b;" /></GameData>"""),
        "deep nesting" => HostileServer.Ok(string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000))),
        "redirect ftp" => HostileServer.Redirect("ftp://127.0.0.1" + path),
        "redirect file" => HostileServer.Redirect("file:///etc/passwd"),
        "404" => HostileServer.Status("404 Not Found"),
        "huge png" when path.EndsWith(".png", StringComparison.Ordinal) => HostileServer.Ok("image/png", TestPictures.HugePng(8000, 8000, 250 * 1024)),
        "bmp" when path.EndsWith(".png", StringComparison.Ordinal) => HostileServer.Ok("image/png", TestPictures.Bmp()),
        "huge png" or "bmp" or "genre with huge picture" => path.Contains("allcomman", StringComparison.Ordinal)
            ? HostileServer.Status("404 Not Found")
            : HostileServer.Ok("""<games><common mimg="/ad.png" linkto="a" MgLink="b" exitLink="c" /></games>"""),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
