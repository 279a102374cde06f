/*
 * Drives the desktop's local game services through PlayServicesController and the sign-in,
 * leaderboard and achievement screens. Start stands for a program start: it resets the
 * controller's static state and installs a new LocalGameServices on the test's folder. Anything
 * that a second Start still knows must therefore come from that folder or from Prefs. Dispose
 * clears the static services, so one test's sign-in does not reach the next.
 */
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;
using Interceptor.Game.Services;
using Interceptor.Game.Services.Screens;
using Interceptor.Game.Tests.Services;

namespace Interceptor.Game.Tests.Desktop;

public sealed class LocalGameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder is shared by the starts
    /// within a test but not between tests.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        OutsideServices.Reset();
        Promotions.Reset();
        PlayServicesController.ResetToProgramStart();
        _folder.Dispose();
    }

    [Fact]
    public void TheFirstSignIn_AsksInTheGame_AndIsRemembered_SoTheNextRunSignsInSilently()
    {
        using var game = new GameFixture();
        var services = Start(game);
        services.CheckAutoSignIn();
        var question = game.Engine.FindComponent<SignInScreen>()!;
        Assert.NotNull(question);
        // A step lets the new screen go through a frame before the click is aimed at its button.
        game.Host.Step();
        game.Host.Click(FindButton(game, "SignInButton"));
        game.Host.Step();
        Assert.Null(game.Engine.FindComponent<SignInScreen>());
        Assert.True(OutsideServices.GameServices!.IsAuthenticated);
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsGoogleAuthenticate));

        // A second start in the same fixture: the provider is new, so being signed in without a
        // question shows that the first answer was remembered.
        var next = Start(game);
        next.CheckAutoSignIn();
        game.Host.Step();

        Assert.Null(game.Engine.FindComponent<SignInScreen>());
        Assert.True(OutsideServices.GameServices!.IsAuthenticated);
    }

    [Fact]
    public void NotNow_LeavesThePlayerSignedOut_AndASilentSignInFails()
    {
        using var game = new GameFixture();
        var services = Start(game);
        services.SignIn();
        game.Engine.FindComponent<SignInScreen>()!.NotNow();
        game.Host.Step();
        var provider = (LocalGameServices)OutsideServices.GameServices!;
        Assert.False(provider.IsAuthenticated);

        // Null means that no answer came. Assert.False fails on null too, so the callback must
        // have run, and before Authenticate returned.
        bool? silent = null;
        provider.Authenticate(silent: true, ok => silent = ok);

        Assert.False(silent);
        Assert.False(Prefs.HasKey(StoreKeys.IsGoogleAuthenticate));
    }

    [Fact]
    public void AfterTwoWonLevels_TheLeaderboardShowsTheRunsScore_AndTheAchievementsBothUnlocked()
    {
        // The first game is disposed before the second begins, so the menu below reads the scores
        // and unlocks back from the folder.
        using (var game = GameFixture.AtLevel(1, promotion: new GameServicesPageActions()))
        {
            var services = Start(game);
            // The levels that unlock achievements are filled in before the first win, as the
            // completion page is what sets off the unlocking.
            services.UnlockAchievementsInLvls.AddRange(PlayServicesIds.AchievementLevels);
            OutsideServices.GameServices!.Authenticate(silent: false, _ => { });
            game.Engine.FindComponent<SignInScreen>()!.SignIn();
            InGameUIManager.Obj!.ShowLevelCompletePage();
            PlayServicesControllerTests.NextLevel(game, 2);
            InGameUIManager.Obj!.ShowLevelCompletePage();
        }

        using var menu = new GameFixture();
        var after = Start(menu);
        // A silent sign-in can succeed here only because the player signed in during the game
        // above.
        OutsideServices.GameServices!.Authenticate(silent: true, _ => { });
        after.ShowLeaderBoards();
        var board = menu.Engine.FindComponent<LeaderboardScreen>()!;
        // The two wins make one entry with the run's score, not an entry for each level.
        Assert.Equal(["1500"], board.ScoreTexts.Select(t => t.Text));

        board.Close();
        after.ShowAchievements();
        var titles = menu.Engine.FindComponent<AchievementsScreen>()!.TitleTexts;
        Assert.Equal(10, titles.Count);
        // A title's gold colour is what shows an achievement as unlocked. Two wins turn the first
        // two gold, and the third shows that the unlocking stops there.
        Assert.Equal([true, true, false], titles.Take(3).Select(t => t.Color == Interceptor.Game.Content.UiKit.UiPalette.Gold));
    }

    [Fact]
    public void TheBackKey_ClosesTheNewestServiceScreen_AndNotThePageUnderIt()
    {
        using var game = new GameFixture();
        game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.Menu);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step(2);
        var ui = Interceptor.Game.Menus.UIManager.Obj!;
        // The page is opened before any service screen, so it lies under them and shows whether a
        // key press went too far.
        ui.ShowLevelSelectionPage();
        var services = Start(game);
        services.SignIn();
        Assert.NotNull(game.Engine.FindComponent<SignInScreen>());
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.Null(game.Engine.FindComponent<SignInScreen>());
        Assert.False(OutsideServices.GameServices!.IsAuthenticated, "back is \"not now\"");

        // The leaderboard needs a signed-in player, and the back key has just refused the first
        // question.
        OutsideServices.GameServices.Authenticate(silent: false, _ => { });
        game.Engine.FindComponent<SignInScreen>()!.SignIn();
        services.ShowLeaderBoards();
        game.Host.Step();
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.Null(game.Engine.FindComponent<LeaderboardScreen>());
        Assert.True(ui._levelselectionpage!.IsOpen, "the page under the screen stayed");
        // The third press closes the page. The first two were used up by the sign-in question and
        // the leaderboard, one screen for each press.
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        Assert.False(ui._levelselectionpage.IsOpen, "with no screen left, back is the page's again");
    }

    private PlayServicesController Start(GameFixture game)
    {
        // The reset comes first, so that the controller made below starts afresh instead of
        // meeting the state of the last start.
        PlayServicesController.ResetToProgramStart();
        OutsideServices.InstallGameServices(new LocalGameServices(_folder.Path, game.Engine.Log, game.Engine, "TESTER"));
        var host = game.Engine.CreateObject("PlayServices");
        // The object must outlive scene loads, such as the move to level 2, or the controller
        // would be lost with the old scene.
        game.Engine.Scenes.KeepAlive(host);
        var controller = host.AddComponent<PlayServicesController>();
        // One step lets the new component start before a test calls it.
        game.Host.Step();
        return controller;
    }

    private static UiRect FindButton(GameFixture game, string name) => game.Engine.Find(name)!.GetComponent<UiRect>()!;
}
