/*
 * Checks which level buttons are locked, where the scroll bar stands and what choosing a level
 * does, all driven by the unlock number stored under LevelsUnlock. Two tests run the real menu
 * scene through MenuHarness, while the theory builds a bare page so that the number of buttons can
 * vary. LockedLevels turns the active "Lock" children into one-based level numbers, and Child
 * looks up a named part of one button. The stored value has to be set before the page opens,
 * because opening is what applies it.
 */
using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

public class LevelSelectionTests
{
    [Fact]
    public void FreshInstall_OpensLevel1Only_WithTheBarAtTheStart()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowLevelSelectionPage();
        var page = MenuHarness.Levels;
        Assert.Equal(1, Prefs.GetInt(StoreKeys.LevelsUnlock));
        Assert.Equal(20, page.totallevels);
        // Range takes a start and a count, so this is levels 2 to 20.
        Assert.Equal(Enumerable.Range(2, 19), LockedLevels(page));
        Assert.Equal(0f, page.HoriZontalBar!.Value);
        Assert.Equal("LEVEL 7", Child(page, 6, "LevelNo").GetComponent<UiText>()!.Text);
    }

    /// <summary>A page of its own with any number of buttons, as the level list is scene content.</summary>
    [Theory]
    [InlineData(5, 25, 0.16f)]
    [InlineData(21, 20, 1f)]
    [InlineData(1, 20, 0f)]
    [InlineData(11, 20, 0.5f)]
    public void Locks_AndBar_FollowTheStoredValue(int stored, int buttons, float bar)
    {
        // The expected bar value is (stored - 1) / buttons: 5 of 25 gives 4 / 25 = 0.16, and 21 of
        // 20 gives 20 / 20 = 1.
        using var game = new GameFixture();
        Prefs.SetInt(StoreKeys.LevelsUnlock, stored);
        var canvas = UiBuilder.Canvas(game.Engine);
        var page = game.Engine.CreateObject("Page", canvas.Transform).AddComponent<LevelselectionPage>();
        page.LevelsParent = game.Engine.CreateObject("Levels", page.Transform);
        for (var i = 0; i < buttons; i++)
        {
            var button = game.Engine.CreateObject("B", page.LevelsParent.Transform);
            game.Engine.CreateObject("LevelNo", button.Transform).AddComponent<UiText>();
            game.Engine.CreateObject("Lock", button.Transform);
        }

        page.HoriZontalBar = UiBuilder.Scrollbar(canvas, "Bar", UiAnchor.Bottom, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 20f), Color.Black, Color.White);
        page.Open();
        // With 21 stored and 20 buttons the difference is -1, which Range would reject with an
        // exception, so the count stops at 0 and no lock is expected.
        Assert.Equal(Enumerable.Range(stored + 1, Math.Max(0, buttons - stored)), LockedLevels(page));
        Assert.Equal(bar, page.HoriZontalBar.Value, 5);
    }

    [Fact]
    public void SelectingALockedLevel_ChangesNothing_AnOpenOneLoadsTheLevel()
    {
        using var menu = new MenuHarness();
        Prefs.SetInt(StoreKeys.LevelsUnlock, 5);
        MenuHarness.Ui.ShowLevelSelectionPage();
        // Level 2 is a marker: if the locked click got through, CurrentLevel would read 6.
        LevelselectionPage.CurrentLevel = 2;
        menu.Click("Level6");
        Assert.Equal(2, LevelselectionPage.CurrentLevel);
        Assert.False(MenuHarness.Ui._loadingpage!.IsOpen);
        Assert.False(menu.Engine.Scenes.IsLoadPending);
        Assert.Equal(SceneNumbers.Menu, menu.Engine.Scenes.CurrentIndex);

        MenuHarness.Levels.SelectLevel(5);
        Assert.Equal(5, LevelselectionPage.CurrentLevel);
        Assert.True(MenuHarness.Ui._loadingpage.IsOpen);
        Assert.True(menu.Engine.Log.Contains(LogLevel.Info, "5"));
        // Selecting only asks for the scene; the change happens in the next frame.
        menu.Host.Step();
        Assert.Equal(SceneNumbers.InGame, menu.Engine.Scenes.CurrentIndex);
    }

    private static IEnumerable<int> LockedLevels(LevelselectionPage page)
    {
        var buttons = page.LevelsParent!.Transform.Children;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (Child(page, i, "Lock").ActiveSelf)
            {
                yield return i + 1;
            }
        }
    }

    /// <summary>
    /// Throws on a missing part, so a renamed child fails the test instead of passing as "not
    /// locked".
    /// </summary>
    private static SceneObject Child(LevelselectionPage page, int button, string name)
    {
        foreach (var c in page.LevelsParent!.Transform.Children[button].Children)
        {
            if (c.SceneObject.Name == name)
            {
                return c.SceneObject;
            }
        }

        throw new InvalidOperationException(name);
    }
}
