using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Menus;

/// <summary>The menu scene on a headless engine (straight, or through the start scene), with a memory store or a data folder, and its first frame run.</summary>
internal sealed class MenuHarness : IDisposable
{
    private readonly ProgressStore? _store;

    public MenuHarness(string? dataDir = null, bool fromLevel = false, bool startScene = false, bool untilMenu = true, bool giftTaken = true)
    {
        _store = dataDir == null ? null : new ProgressStore(new Log(), dataDir);
        Host = new HeadlessHost(1, store: _store);
        GameSetup.Install(Host.Engine);
        InGameUIManager.isFromIngame = fromLevel;
        if (startScene && giftTaken && !Host.Engine.Store.HasKey(StoreKeys.IsGotWelcomeGift))
        {
            // Past the first start's welcome gift, which would wait for its claim.
            Host.Engine.Store.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
        }

        Host.Engine.Scenes.Load(startScene ? SceneNumbers.Start : SceneNumbers.Menu);
        Host.Engine.Scenes.LoadPendingNow();
        Host.Step(2);
        if (startScene && untilMenu)
        {
            // No settings server here: the start scene opens the menu after its wait for the advertisement.
            Assert.True(Host.StepUntil(() => Host.Engine.Scenes.CurrentIndex == SceneNumbers.Menu && !Host.Engine.Scenes.IsLoadPending, 600));
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public static UIManager Ui => UIManager.Obj!;

    public static UpgradePage Garage => Ui._upgradepage!;

    public static CharacterUpgrade Riders => Ui._characterpage!;

    public static LevelselectionPage Levels => Ui._levelselectionpage!;

    public static SettingPage Settings => Ui._settingpage!;

    /// <summary>Presses the active button of that name as a player would, then runs a frame.</summary>
    public void Click(string name)
    {
        var button = Engine.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException("no active button " + name);
        Assert.True(button.CanTakePointer, name + " cannot be pressed");
        button.Click();
        Host.Step();
    }

    /// <summary>A key going down and up over two frames.</summary>
    public void Press(Key key)
    {
        Host.Hold(key);
        Host.Step();
        Host.Release(key);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _store?.Flush();
        _store?.Dispose();
    }
}
