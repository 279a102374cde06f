/*
 * Starts the game through its normal setup and follows the scene changes by stepping the host
 * frame by frame. The start scene holds for the menu wait before the menu loads, and the level is
 * then loaded by name. Both tests check that the persistent object is still found after a change.
 */
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;

namespace Interceptor.Game.Tests;

public class ScenesFlowTests
{
    [Fact]
    public void Start_MovesOnToTheMenu_KeepingThePersistentObject()
    {
        using var game = new GameFixture();
        StoreManager.SET_COINS(700);
        game.Store.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
        GameSetup.Start(game.Engine);
        Assert.Equal(SceneNumbers.Start, game.Engine.Scenes.CurrentIndex);

        // Two frames are too few to leave the start scene; only the full wait that follows brings
        // the menu.
        game.Host.Step(2);
        Assert.Equal(SceneNumbers.Start, game.Engine.Scenes.CurrentIndex);
        game.Host.StepSeconds(Interceptor.Game.Promotion.AdManager.MenuAdWait);

        Assert.Equal(SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
        Assert.NotNull(game.Engine.Find(SceneBuilders.PersistentName));
        Assert.NotNull(Interceptor.Game.Promotion.AdManager.instance);
        game.Host.Step();
        Assert.Equal("700", UpdateMyCoins.Obj!.CoinsTxt!.Text);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public void InGame_LoadsByName()
    {
        using var game = new GameFixture();
        GameSetup.Start(game.Engine);
        game.Host.StepSeconds(Interceptor.Game.Promotion.AdManager.MenuAdWait + 0.1);
        // The return value only tells that the load was accepted; the scene is checked after the
        // next frame.
        Assert.True(game.Engine.Scenes.Load("InGame"));
        game.Host.Step();
        Assert.Equal(SceneNumbers.InGame, game.Engine.Scenes.CurrentIndex);
        Assert.NotNull(game.Engine.Find(SceneBuilders.PersistentName));
    }
}
