/*
 * Checks how scenes are registered, loaded and replaced. Register stores a builder under a number
 * and a name, and Load takes either one but only marks the scene as pending. The swap happens in
 * the next frame, or at once through LoadPendingNow: old objects go unless kept alive, the builder
 * runs, and Loaded reports the number.
 */
using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Scene;

public class ScenesTests
{
    [Fact]
    public void Load_ReplacesObjectsButKeepsKeptAlive_ThenNotifiesWithTheNumber()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var journal = new List<string>();
        var loaded = new List<int>();
        engine.Scenes.Loaded += loaded.Add;
        engine.Scenes.Register(0, "Start", s =>
        {
            var persistent = s.CreateObject("AdManager");
            persistent.AddComponent(new Recorder { Journal = journal, Label = "kept", RecordLoop = false });
            // Spares this object when the Menu scene replaces this one; Splash has no such mark
            // and is destroyed.
            s.Engine.Scenes.KeepAlive(persistent);
            s.CreateObject("Splash").AddComponent(new Recorder { Journal = journal, Label = "splash", RecordLoop = false });
        });
        engine.Scenes.Register(1, "Menu", s =>
        {
            journal.Add("building menu");
            s.CreateObject("MenuPage").AddComponent(new Recorder { Journal = journal, Label = "menu", RecordLoop = false });
        });

        engine.Scenes.Load("Start");
        engine.Scenes.LoadPendingNow();
        host.Step();
        Assert.True(engine.Scenes.Load(1));
        // Load has already returned true, yet the old scene stands until the next Step.
        Assert.NotNull(engine.Find("Splash"));
        host.Step();

        Assert.Equal([0, 1], loaded);
        Assert.Equal("Menu", engine.Scenes.CurrentName);
        Assert.NotNull(engine.Find("AdManager"));
        Assert.Null(engine.Find("Splash"));
        Assert.NotNull(engine.Find("MenuPage"));
        Assert.Contains("splash.destroy", journal);
        Assert.DoesNotContain("kept.destroy", journal);

        // The new scene is built whole before any of it comes to life.
        var build = journal.IndexOf("building menu");
        Assert.Equal(["building menu", "menu.create", "menu.enable"], journal.Skip(build).Take(3));
    }

    [Fact]
    public void Load_OfAnUnknownScene_IsAnErrorAndChangesNothing()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Start", s => s.CreateObject("x"));
        // An unknown name or number is refused with false. Nothing becomes pending, so the running
        // scene is not torn down for a scene that cannot be built.
        Assert.False(host.Engine.Scenes.Load("Nowhere"));
        Assert.False(host.Engine.Scenes.Load(7));
        Assert.False(host.Engine.Scenes.IsLoadPending);
        Assert.True(host.Engine.Log.Contains(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void ABuilderThatThrows_StillLeavesARunningEngine()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(2, "InGame", s =>
        {
            s.CreateObject("half built");
            throw new InvalidDataException("level file broken");
        });
        host.Engine.Scenes.Load(2);
        host.Step(2);
        // Two frames give one exception, so the failed load is not tried again. The scene still
        // counts as current although its builder never finished.
        Assert.Equal(1, host.Engine.ExceptionCount);
        Assert.Equal(2, host.Engine.Scenes.CurrentIndex);
    }
}
