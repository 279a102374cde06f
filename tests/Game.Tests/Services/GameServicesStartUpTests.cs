/*
 * Runs the game from its start with the promotion manager in place and a scripted provider
 * recording the game-services calls. The test waits for the menu, wins two levels by opening their
 * complete page, and returns to the menu, then compares what the provider received.
 */
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Platform;
using Interceptor.Game.Services;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Services;

public sealed class GameServicesStartUpTests : IDisposable
{
    private readonly ScriptedGameServices _provider = new();

    public GameServicesStartUpTests() => OutsideServices.InstallGameServices(_provider);

    public void Dispose() => OutsideServices.Reset();

    [Fact]
    public void ThroughThePromotionManager_TheMenuSignsInOnce_AndTwoWonLevelsPostTheirAchievementsAndTheRunningScore()
    {
        using var game = new PromotionHarness(null, online: false).Start();
        Assert.True(game.Host.StepUntil(() => game.InMenu && UIManager.Obj?._menupage?.IsOpen == true, 60 * 12));
        Assert.Equal([false], _provider.SignIns);

        foreach (var level in new[] { 1, 2 })
        {
            LevelselectionPage.CurrentLevel = level;
            game.Engine.Scenes.Load(SceneNumbers.InGame);
            // Carries out the requested load at once, so the next step already runs in the level
            // and its UI manager can be used.
            game.Engine.Scenes.LoadPendingNow();
            game.Host.Step();
            InGameUIManager.Obj!.ShowLevelCompletePage();
        }

        game.Engine.Scenes.Load(SceneNumbers.Menu);
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step(2);

        // Still the single request from the first menu visit: coming back to the menu in the same
        // run does not ask again.
        Assert.Equal([false], _provider.SignIns);
        // The score runs on within a run: 500 after level 1, then 1000 more for level 2 makes
        // 1500.
        Assert.Equal([500L, 1500L], _provider.Scores.Select(s => s.Score));
        Assert.Equal([PlayServicesIds.Achievements[0].Id, PlayServicesIds.Achievements[1].Id], _provider.Progress.Select(p => p.Id));
        Assert.Equal(StoreKeys.True, Prefs.GetString(StoreKeys.IsGoogleAuthenticate));
    }
}
