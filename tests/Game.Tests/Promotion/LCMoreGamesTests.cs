/*
 * Follows the more-games panel through repeated openings, a won level and clicks on its slots. The
 * index last shown is kept in the preferences, which is how the rotation carries on in a later
 * run. The panel object outlives scene changes, so the tests reach it through its static instance.
 */
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The more-games panel's rotation through the promoted games, across runs, and its links.</summary>
public class LCMoreGamesTests
{
    /// <summary>
    /// A stored 1 of 3 games continues at 2 and then wraps to 0; a stored 7 is out of range and
    /// starts again at 0. With no games, slot 0 comes up each time.
    /// </summary>
    [Theory]
    [InlineData(null, 5, new[] { 0, 1, 2, 3, 4, 0 })]
    [InlineData(7, 3, new[] { 0, 1, 2, 0 })]
    [InlineData(1, 3, new[] { 2, 0 })]
    [InlineData(null, 0, new[] { 0, 0 })]
    public void Openings_WalkThroughTheGames_AndWrapRound(int? stored, int games, int[] shown)
    {
        using var game = AdPacingTests.Menu();
        if (stored is { } index)
        {
            Prefs.SetInt(StoreKeys.LastShownMGIndex, index);
        }

        // An empty picture list would keep the panel shut, so even the row with no games gets one
        // entry; null pictures are enough.
        game.Ad.MgImgList = [.. Enumerable.Repeat<Engine.Texture?>(null, Math.Max(games, 1))];
        var panel = LCMoreGames.instance!;
        panel.CreateMGList(games);
        var seen = new List<int>();
        foreach (var _ in shown)
        {
            game.Ad.ShowLCMoreGames();
            Assert.True(panel.IsOpen);
            // Finds the first active slot; the next check proves that no other slot is active with
            // it.
            seen.Add(panel.MGList.FindIndex(s => s.SceneObject.ActiveSelf));
            Assert.Single(panel.MGList, s => s.SceneObject.ActiveSelf);
            game.Ad.HideLCMoreGames();
            Assert.False(panel.IsOpen);
        }

        Assert.Equal(shown, seen);
        // What is stored is the index just shown, not the next one.
        Assert.Equal(shown[^1], Prefs.GetInt(StoreKeys.LastShownMGIndex, -1));
    }

    [Fact]
    public void AWonLevel_ShowsThePanelUnderItsResults_AndLeavingTakesItAway()
    {
        using var game = AdPacingTests.Menu();
        game.Ad.MgImgList = [null, null];
        LCMoreGames.instance!.CreateMGList(2);
        LevelselectionPage.CurrentLevel = 1;
        game.Engine.Scenes.Load(SceneNumbers.InGame);
        // Carries out the pending load at once, so the two frames after it already run in the
        // level.
        game.Engine.Scenes.LoadPendingNow();
        game.Host.Step(2);
        var level = InGameUIManager.Obj!;
        Assert.False(LCMoreGames.instance.IsOpen);

        level.ShowLevelCompletePage();
        var page = level._levelcompletepage!;
        Assert.True(page.IsOpen);
        Assert.True(LCMoreGames.instance.IsOpen);

        // The panel lives on through scene changes: it must not follow the player into the menu.
        page.Home();
        // Home only starts the way out; the scene change needs frames to happen.
        game.Host.Step(3);
        Assert.False(LCMoreGames.instance.IsOpen);
    }

    [Fact]
    public void NoPromotedGames_ThePanelStaysShut_AndASlotOpensItsOwnLinkOnly()
    {
        using var game = AdPacingTests.Menu();
        game.Ad.MgImgList = [];
        game.Ad.ShowLCMoreGames();
        Assert.False(LCMoreGames.instance!.IsOpen);

        var opened = new List<string>();
        PromotionConfig.UrlOpener = new RecordingOpener(opened);
        game.Ad.MgLinkToList = ["https://a.example/", "https://b.example/"];
        LCMoreGames.instance.MGBtnClick(1);
        // Slots count from zero, so with two links 2 is one past the end and -1 lies before the
        // start; neither opens anything.
        LCMoreGames.instance.MGBtnClick(2);
        LCMoreGames.instance.MGBtnClick(-1);
        Assert.Equal(["https://b.example/"], opened);
    }

    private sealed class RecordingOpener(List<string> opened) : Platform.IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
