/*
 * Plays one whole session from the start scene: buying a bike and a rider, entering level 1,
 * returning through Next, finishing level 2 and going Home. A second MenuHarness then opens the
 * same data folder and must find the coins, purchases and unlocked levels again. Disposing the
 * first harness flushes its store, so the second block has to come after the first using block
 * ends. Dispose removes the folder.
 */
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

public sealed class MenuEndToEndTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so stored progress cannot leak
    /// between runs.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "interceptor-menus-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Usable only while the level scene is loaded, as Obj is taken to be set.
    /// </summary>
    private static InGameUIManager Level => InGameUIManager.Obj!;

    [Fact]
    public void FreshFolder_ThroughTheMenusIntoLevel1_WithTheChosenBikeAndRider_AndBack_AndProgressSurvives()
    {
        int coins;
        using (var game = new MenuHarness(_folder, startScene: true))
        {
            Assert.Equal(SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
            Assert.True(MenuHarness.Ui._menupage!.IsOpen);
            Assert.Equal(1, Prefs.GetInt(StoreKeys.EnableFullScreen));
            StoreManager.ADDCOINS(12000);

            game.Click("PlayButton");
            Assert.True(MenuHarness.Garage.IsOpen);
            game.Click("NextBtn");
            game.Click("BuyButton");
            game.Click("BuyButton");
            game.Click("SelectButton");
            Assert.True(MenuHarness.Riders.IsOpen);
            game.Click("NextBtn");
            game.Click("BuyButton");
            game.Click("BuyButton");
            game.Click("SelectButton");
            Assert.True(MenuHarness.Levels.IsOpen);
            // 12000 coins were added to a fresh store, so the bike and the rider together took
            // 10000.
            Assert.Equal(2000, StoreManager.GET_COINS());

            game.Click("Level1");
            game.Host.Step();
            Assert.Equal(SceneNumbers.InGame, game.Engine.Scenes.CurrentIndex);
            Assert.Equal(1, InGameUIManager.Level);
            var bike = Level.PlayerControl!;
            // The selection is zero-based: the second bike is number 1, and its power must come
            // from the same index of PlayerSpeed. The store key for that bike counts from one,
            // hence "Bike2" further down.
            Assert.Equal((1, InGameUIManager.PlayerSpeed[1]), (UpgradePage.SelecetedBikeNo, bike.bikeSetting.bikePower));
            Assert.True(bike.Players[1]!.ActiveSelf);
            Assert.False(bike.Players[0]!.ActiveSelf);

            // The earnings are set by hand as the level is not played; they raise the balance from
            // 2000 to the 2300 checked at the end.
            InGameUIManager.ToatalCoinsEarned = 300;
            Level.ShowLevelCompletePage();
            Level._levelcompletepage!.Next();
            var tips = Assert.IsType<LoadingPage>(Level._loadingpage);
            Assert.True(tips.IsOpen);
            Assert.Contains(tips.Message!.Text, tips.Disc);
            game.Host.Step(2);
            Assert.Equal(SceneNumbers.Menu, game.Engine.Scenes.CurrentIndex);
            Assert.True(MenuHarness.Garage.IsOpen);
            Assert.Equal(1, MenuHarness.Garage.Index);

            game.Click("SelectButton");
            game.Click("SelectButton");
            game.Click("Level2");
            game.Host.Step();
            Level.ShowLevelCompletePage();
            Level._levelcompletepage!.Home();
            game.Host.Step(2);
            Assert.True(MenuHarness.Ui._menupage.IsOpen);
            var showcase = MenuHarness.Ui._menupage.Showcase!;
            // Destroyed children are filtered out, so what remains must be exactly one bike, the
            // selected one.
            Assert.Equal(["PoliceBike1"], showcase.Transform.Children.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.Name.StartsWith("PoliceBike", StringComparison.Ordinal)).Select(c => c.SceneObject.Name));
            coins = StoreManager.GET_COINS();
            Assert.Equal(2300, coins);
        }

        using (var again = new MenuHarness(_folder, startScene: true))
        {
            // Completing levels 1 and 2 leaves 3 as the highest open level, so of the first four
            // buttons only the fourth is locked.
            Assert.Equal(3, Prefs.GetInt(StoreKeys.LevelsUnlock));
            Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Bike2"));
            Assert.Equal(StoreKeys.Unlock, Prefs.GetString("Char2"));
            Assert.Equal(coins, StoreManager.GET_COINS());
            MenuHarness.Ui.ShowLevelSelectionPage();
            Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(i => IsLocked(i)));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// A button without a "Lock" child counts as open.
    /// </summary>
    private static bool IsLocked(int button)
    {
        foreach (var c in MenuHarness.Levels.LevelsParent!.Transform.Children[button].Children)
        {
            if (c.SceneObject.Name == "Lock")
            {
                return c.SceneObject.ActiveSelf;
            }
        }

        return false;
    }
}
