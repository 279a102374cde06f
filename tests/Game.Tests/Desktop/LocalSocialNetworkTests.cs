/*
 * Tests LocalSocialNetwork both behind the running game and alone. Menu starts a new game with a
 * new network on the same temporary folder, so whatever a later block in a test finds was read
 * from the kept file. Clicks go through the game's panel and the network's question screens, and
 * results are read from the network, the log and the button's label. The tests of the file and of
 * a missing screen build the network directly, without an engine. Links go to RecordingOpener, so
 * no browser opens.
 */
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;
using Interceptor.Game.Promotion.Social;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>The desktop's social network behind the game's controller: its questions, its file, its links.</summary>
public sealed class LocalSocialNetworkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Menu hands this list to each opener it makes, so it gathers the links of all the runs in a
    /// test.
    /// </summary>
    private readonly List<string> _opened = [];

    private string FilePath => Path.Combine(_folder.Path, LocalSocialNetwork.FileName);

    public void Dispose()
    {
        OutsideServices.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void SignIn_AsksInTheGame_IsKeptAcrossRuns_AndThePanelsButtonSignsOut()
    {
        using (var game = Menu(out var network))
        {
            Assert.True(game.Logged("------- FB not initialized call Init"));
            Assert.True(game.Logged("------- FB initialized successfully"));
            var label = game.Engine.Find("SignInBtn")!.GetComponent<FacebookLoginLabel>()!;
            Assert.Equal(FacebookLoginLabel.SignIn, label.Caption!.Text);

            // SignInBtn is the panel's button and only raises the question; SignInButton, clicked
            // further down, is the one on the question itself.
            game.Host.Click(game.Engine.Find("SignInBtn")!.GetComponent<UiRect>()!);
            game.Host.Step();
            Assert.IsType<SocialSignInScreen>(network.Question);
            // The controller is told that the game is hidden while the question is up.
            Assert.True(game.Logged("------ FB game shown=False"));
            game.Host.Click(game.Engine.Find("SignInButton")!.GetComponent<UiRect>()!);
            game.Host.Step();

            Assert.Null(network.Question);
            Assert.True(network.IsLoggedIn);
            Assert.True(game.Logged("------ FB login successfull"));
            Assert.True(game.Logged("------ FB granted email"));
            Assert.Equal(FacebookLoginLabel.SignOut, label.Caption.Text);
        }

        using (var game = Menu(out var network))
        {
            Assert.True(network.IsLoggedIn);
            Assert.Equal(FacebookLoginLabel.SignOut, game.Engine.Find("SignInBtn")!.GetComponent<FacebookLoginLabel>()!.Caption!.Text);
            // The same call signs in or out depending on the present state. The player is signed
            // in here, so it signs out at once, with no question.
            FacebookController.instance!.FBLogIn();
            Assert.False(network.IsLoggedIn);
        }

        using (var game = Menu(out var network))
        {
            // The sign-out was written to the file as well, or this run would start signed in from
            // the first one.
            Assert.False(network.IsLoggedIn);
            FacebookController.instance!.FBLogIn();
            ((SocialSignInScreen)network.Question!).Cancel();
            Assert.False(network.IsLoggedIn);
            Assert.True(game.Logged("User cancelled login"));
        }
    }

    [Fact]
    public void Share_ShowsTheLinkToLookAt_KeepsWhatWasShared_AndACancelKeepsNothing()
    {
        string url;
        using (var game = Menu(out var network))
        {
            url = game.Ad.ShareUrl;
            // The panel's share button asks the social network.
            game.Host.Click(game.Engine.Find("ShareBtn")!.GetComponent<UiRect>()!);
            game.Host.Step();
            Assert.IsType<SocialShareScreen>(network.Question);
            // Looking at the link opens it but neither shares it nor closes the question, so the
            // share button can still be clicked afterwards.
            game.Host.Click(game.Engine.Find("LinkButton")!.GetComponent<UiRect>()!);
            Assert.Equal([url], _opened);

            game.Host.Click(game.Engine.Find("ShareButton")!.GetComponent<UiRect>()!);
            game.Host.Step();
            Assert.True(game.Logged("-------- ShareLink success!"));
            Assert.Equal(1, network.TimesShared(url));

            // Back cancels the question, and the menu under it stays as it was.
            FacebookController.instance!.FBShare();
            game.Host.Tap(Key.Escape);
            game.Host.Step();
            Assert.Null(network.Question);
            // The back key must stop at the question: had it reached the menu as well, the exit
            // pop-up would be open.
            Assert.False(Interceptor.Game.Menus.ExitPopUp.instance!.isNativeExtiOpened);
            Assert.True(game.Logged("ShareLink Error: cancelled"));
            // The count stays at 1, as a cancelled share is not counted.
            Assert.Equal(1, network.TimesShared(url));
        }

        using (var game = Menu(out var network))
        {
            Assert.Equal(1, network.TimesShared(url));
        }
    }

    [Fact]
    public void FacebookLike_OpensTheMakersPageInTheBrowser_AndIsKept()
    {
        string page;
        using (var game = Menu(out var network))
        {
            page = game.Ad.FacebookPageUrl;
            // A like asks no question: one click both opens the page and records its address.
            game.Host.Click(SocialBtnsController.instance!.FacebookBtn!.GetComponent<UiRect>()!);
            Assert.Equal([page], _opened);
            Assert.Equal([page], network.Liked);
        }

        using (var game = Menu(out var network))
        {
            // A new network knows the like only from the file.
            Assert.Equal([page], network.Liked);
        }
    }

    [Fact]
    public void AKeptFile_IsReadWhole()
    {
        // The sample is copied under the name that the network looks for, before the network is
        // made.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fuzz", "corpus", "standin", LocalSocialNetwork.FileName), FilePath);

        // The two nulls leave out the engine and the link opener, which reading the file does not
        // need.
        var network = new LocalSocialNetwork(_folder.Path, new Log(), null, null, "TESTER");
        network.Init("app", FacebookController.Locale, static () => { }, static _ => { });

        Assert.True(network.IsLoggedIn);
        Assert.Equal(2, network.TimesShared("https://highwayinterceptor.example/share"));
        Assert.Equal(["https://highwayinterceptor.example/facebook"], network.Liked);
    }

    /// <summary>
    /// The cases break at different depths: text that is not JSON, a valid JSON null, a null inside
    /// a list, text where true or false belongs, and text where a count belongs. The last three are
    /// valid JSON with wrong contents.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"Liked\": [null]}")]
    [InlineData("{\"SignedIn\": \"yes\"}")]
    [InlineData("{\"Shared\": {\"https://a.example/\": \"many\"}}")]
    public void ABrokenFile_StartsSignedOutWithNothingKept_AndIsKeptAside(string content)
    {
        File.WriteAllText(FilePath, content);

        var network = new LocalSocialNetwork(_folder.Path, new Log(), null, null, "TESTER");
        network.Init("app", FacebookController.Locale, static () => { }, static _ => { });

        Assert.False(network.IsLoggedIn);
        Assert.Empty(network.Liked);
        Assert.False(File.Exists(FilePath));
        // The broken file is moved to a name with a ".corrupt-" ending, exactly one of them, so
        // its contents are not lost when a new file is written.
        Assert.Single(Directory.GetFiles(_folder.Path, LocalSocialNetwork.FileName + ".corrupt-*"));

        // Keeping a page afterwards shows that the network can write a good file under the old
        // name again. With no opener, nothing is opened.
        network.OpenPage("https://page.example/");
        Assert.Contains("https://page.example/", File.ReadAllText(FilePath));
    }

    [Fact]
    public void WithoutAScreen_EveryQuestionIsCancelled_AndBeforeSetUpAShareFails()
    {
        // Without a folder and an engine the network has neither a file nor a place to show a
        // question.
        var network = new LocalSocialNetwork(null, new Log(), null, null, "TESTER");
        SocialShareResult? early = null;
        network.ShareLink("https://a.example/", string.Empty, string.Empty, r => early = r);
        // A share before Init is answered with an error, not a cancel, so the caller can tell a
        // network that is not ready from a player who declined.
        Assert.NotNull(early!.Error);

        network.Init("app", FacebookController.Locale, static () => { }, static _ => { });
        SocialLoginResult? login = null;
        SocialShareResult? share = null;
        network.LogInWithReadPermissions(["email"], r => login = r);
        network.ShareLink("https://a.example/", string.Empty, string.Empty, r => share = r);

        // The answers are read straight after the calls, so the callbacks must run before the
        // calls return; no frame is stepped here.
        Assert.True(login!.Cancelled);
        Assert.True(share!.Cancelled);
        Assert.False(network.IsLoggedIn);
    }

    /// <summary>A run of the game to the menu with the local social network on this test's folder.</summary>
    private PromotionHarness Menu(out LocalSocialNetwork network)
    {
        var game = new PromotionHarness(null, online: true);
        PromotionConfig.UrlOpener = new RecordingOpener(_opened);
        network = new LocalSocialNetwork(_folder.Path, game.Log, game.Engine, PromotionConfig.UrlOpener, "TESTER");
        // The network is installed before the game starts, so the controller finds it when it sets
        // itself up.
        OutsideServices.InstallSocial(network);
        game.Start();
        // The menu appears only after the wait for its ad; the extra 0.1 second carries the run
        // just past that limit.
        game.Host.StepSeconds(AdManager.MenuAdWait + 0.1);
        Assert.True(game.InMenu);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Stands in for the browser and only notes the addresses, in the order they were opened.
    /// </summary>
    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
