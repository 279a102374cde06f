/*
 * Tests the game-services controller against a scripted provider that records sign-ins, progress
 * and scores. Most tests call the controller directly; the last reaches it through the
 * level-complete page and the promotion hooks. StartController imitates a new program run: it
 * resets the controller's static state while the stored preferences of the same fixture remain,
 * which is how a second run can differ from the first.
 */
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;
using Interceptor.Game.Services;

namespace Interceptor.Game.Tests.Services;

public sealed class PlayServicesControllerTests : IDisposable
{
    private readonly ScriptedGameServices _provider = new();

    public PlayServicesControllerTests() => OutsideServices.InstallGameServices(_provider);

    /// <summary>
    /// The provider, the promotion hooks and the controller's run state are static and outlive a
    /// test, so each is reset here; xUnit calls this after every test case.
    /// </summary>
    public void Dispose()
    {
        OutsideServices.Reset();
        Promotions.Reset();
        PlayServicesController.ResetToProgramStart();
    }

    [Fact]
    public void FirstRun_AsksInteractivelyOnce_ThenTheNextRunSignsInSilently()
    {
        using var game = new GameFixture();
        var run1 = StartController(game);
        run1.CheckAutoSignIn();
        // The second call in the same run must add no request, hence one entry below. False in
        // that list is an interactive request, true a silent one.
        run1.CheckAutoSignIn();
        Assert.Equal([false], _provider.SignIns);
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsGoogleAuthenticate));

        // The provider forgets the sign-in but the stored flag stays, and that flag makes the
        // second run ask silently.
        _provider.IsAuthenticated = false;
        var run2 = StartController(game);
        run2.CheckAutoSignIn();

        Assert.Equal([false, true], _provider.SignIns);
    }

    [Fact]
    public void AFailedSignIn_ChangesNothing_SoTheNextRunAsksAgain()
    {
        using var game = new GameFixture();
        _provider.SignInWorks = false;
        var run1 = StartController(game);
        run1.CheckAutoSignIn();
        // The check counts as done for this run even though it failed, but no flag is stored, so
        // the next run asks interactively again.
        Assert.True(run1.IsCheckedSignIn);
        Assert.False(Prefs.HasKey(StoreKeys.IsGoogleAuthenticate));

        StartController(game).CheckAutoSignIn();

        Assert.Equal([false, false], _provider.SignIns);
    }

    [Fact]
    public void Screens_ShowWhenSignedIn_AndAskForASignInOtherwise()
    {
        using var game = new GameFixture();
        var controller = StartController(game);
        _provider.SignInWorks = false;

        controller.ShowLeaderBoards();
        controller.ShowAchievements();
        Assert.Equal(0, _provider.LeaderboardShown + _provider.AchievementsShown);
        Assert.Equal([false, false], _provider.SignIns);

        _provider.IsAuthenticated = true;
        controller.ShowLeaderBoards();
        controller.ShowAchievements();
        // Already signed in, so this adds no request and the count stays at the two made by the
        // screens above.
        controller.SignIn();
        Assert.Equal((1, 1), (_provider.LeaderboardShown, _provider.AchievementsShown));
        Assert.Equal(2, _provider.SignIns.Count);
    }

    /// <summary>
    /// The third number is the expected position in the level list, or -1 for no achievement. Level
    /// 3 stands at position 3 of 5, 7, 9, 3; level 2 occurs twice in 2, 6, 2 and takes position 0;
    /// level 11 stands at position 10 and unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 9, 3 }, 3, 3)]
    [InlineData(new[] { 5, 7, 9, 3 }, 4, -1)]
    [InlineData(new[] { 2, 6, 2 }, 2, 0)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 11, -1)]
    public void AWonLevel_UnlocksTheAchievementAtItsFirstPosition(int[] levels, int won, int achievement)
    {
        using var game = new GameFixture();
        var controller = StartController(game, levels);
        _provider.IsAuthenticated = true;

        controller.Check_UnlockAchievement(won);

        var expected = achievement < 0 ? [] : new[] { (PlayServicesIds.Achievements[achievement].Id, 100.0) };
        Assert.Equal(expected, _provider.Progress);
    }

    [Fact]
    public void SignedOut_NoAchievementOrScoreIsReported_NorKeptForLater()
    {
        using var game = new GameFixture();
        var controller = StartController(game, [1]);

        controller.Check_UnlockAchievement(1);
        controller.SubmitScoreToLB(500);
        // Signing in afterwards must not send the earlier win or score: they were dropped, not
        // queued.
        _provider.IsAuthenticated = true;

        Assert.Empty(_provider.Progress);
        Assert.Empty(_provider.Scores);
    }

    [Fact]
    public void WinningLevels1And2InOneRun_SubmitsTheRunningScore1500()
    {
        _provider.IsAuthenticated = true;
        using var game = GameFixture.AtLevel(1, promotion: new GameServicesPageActions());
        StartController(game, [1, 2]);
        InGameUIManager.Obj!.ShowLevelCompletePage();
        // The controller has to live through this load, since the running score of 500 is carried
        // into level 2.
        NextLevel(game, 2);
        InGameUIManager.Obj!.ShowLevelCompletePage();

        Assert.Equal([(500L, PlayServicesIds.Leaderboard), (1500L, PlayServicesIds.Leaderboard)], _provider.Scores);
        Assert.Equal([PlayServicesIds.Achievements[0].Id, PlayServicesIds.Achievements[1].Id], _provider.Progress.Select(p => p.Id));
    }

    /// <summary>The next level in the same run, as the level selection page starts it.</summary>
    internal static void NextLevel(GameFixture game, int level)
    {
        LevelselectionPage.CurrentLevel = level;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step();
    }

    /// <summary>
    /// Begins a new run with its own controller. The reset comes first so nothing from an earlier
    /// run is carried over, KeepAlive lets the object outlast scene loads, and the level list is
    /// filled before the first frame. Without levels the list gets no additions.
    /// </summary>
    private static PlayServicesController StartController(GameFixture game, int[]? levels = null)
    {
        PlayServicesController.ResetToProgramStart();
        var host = game.Engine.CreateObject("PlayServices");
        game.Engine.Scenes.KeepAlive(host);
        var controller = host.AddComponent<PlayServicesController>();
        controller.UnlockAchievementsInLvls.AddRange(levels ?? []);
        game.Host.Step();
        return controller;
    }
}
