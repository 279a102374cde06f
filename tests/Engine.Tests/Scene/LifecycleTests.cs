/*
 * Pins the order in which components are created, enabled, started, updated, disabled and
 * destroyed. A Recorder writes each call it gets into a journal, and tests compare that journal
 * with an expected list, so the order of entries is the contract. Creation and enabling happen
 * inside the call that brings an object to life, whereas start waits for the next frame.
 * ActionOnFrame lets a test run its own code in the middle of a frame, to destroy, add or throw
 * there.
 */
using System.Numerics;
using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Component_FirstFrames_FollowTheLoopOrder()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        obj.AddComponent(new Recorder { Journal = journal });

        // No frame has run yet, so both entries come from inside AddComponent.
        Assert.Equal(["r.create", "r.enable"], journal);
        host.Step(2);

        // One 0.02 s frame carries exactly one physics step, which runs before the frame calls.
        Assert.Equal(
            ["r.create", "r.enable", "r.start", "r.step", "r.frame", "r.late", "r.step", "r.frame", "r.late"],
            journal);
    }

    [Fact]
    public void TemplateCopy_RunsCreationInsideTheCall_AndStartSeesFieldsSetAfterIt()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("Bike", root =>
        {
            root.AddComponent(new Recorder { Journal = journal, Label = "root" });
            var child = root.Engine.CreateObject("Wheel", root.Transform);
            child.AddComponent(new Recorder { Journal = journal, Label = "child" });
            // The last statement of the builder is still the first journal entry, because the
            // components added above it are held back until the builder returns.
            journal.Add("built");
        });

        var copy = template.Instantiate(host.Engine, new Vector3(1, 2, 3), Quaternion.Identity);

        // Nothing runs while the copy is half built; then parents come to life before children.
        Assert.Equal(["built", "root.create", "root.enable", "child.create", "child.enable"], journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);

        var recorder = copy.GetComponent<Recorder>()!;
        // Set after Instantiate but before the first frame, which is when start runs and reads it.
        recorder.Value = 42;
        host.Step();
        Assert.Equal(42, recorder.ValueAtStart);
    }

    [Fact]
    public void InactiveObject_GetsNoCalls_UntilActivated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        parent.SetActive(false);
        // The child is active itself but has an inactive parent, so its component gets not even
        // the creation call until the parent is switched on.
        var child = host.Engine.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        host.Step();
        Assert.Empty(journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // Activation runs the held back creation and enable calls within SetActive; start again
        // waits for a frame.
        parent.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], journal);
        host.Step();
        Assert.Contains("r.start", journal);
    }

    [Fact]
    public void DisableAndReenable_StartsOnce_AndLeavesTheLoopWhileDisabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        var r = obj.AddComponent(new Recorder { Journal = journal, RecordLoop = false });
        host.Step();
        r.Enabled = false;
        // Loop recording is turned on while the component is disabled, so a loop call in the next
        // three frames would show up in the journal.
        r.RecordLoop = true;
        host.Step(3);
        r.Enabled = true;
        // Switching the object off and on gives another disable and enable pair but no second
        // start.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();

        // Physics steps are filtered out so that the list does not depend on how many of them a
        // frame carries.
        Assert.Equal(
            ["r.create", "r.enable", "r.start", "r.disable", "r.enable", "r.disable", "r.enable", "r.frame", "r.late"],
            journal.Where(e => !e.EndsWith(".step", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_HappensAtTheEndOfTheFrame_WithTheWholeSubtree()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, RecordLoop = false });
        var killer = parent.AddComponent(new ActionOnFrame());
        killer.Action = () =>
        {
            // Destroy only files a request here: the child is still whole for the rest of the
            // frame, and its disable and destroy entries come after "asked".
            host.Engine.Destroy(parent);
            journal.Add("asked");
            Assert.False(child.IsDestroyed);
        };
        host.Step();

        Assert.Equal(["r.create", "r.enable", "r.start", "asked", "r.disable", "r.destroy"], journal);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Engine.Find("parent"));
        Assert.Empty(host.Engine.Roots);
    }

    [Fact]
    public void DelayedDestroy_WaitsScaledTime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = host.Engine.CreateObject("coin");
        host.Engine.Destroy(obj, 0.5f);
        host.Engine.Clock.TimeScale = 0f;
        // Twenty frames at time scale 0 add nothing to the delay. Afterwards four frames make 0.4
        // s, short of 0.5, and the fifth reaches it.
        host.Step(20);
        Assert.False(obj.IsDestroyed);
        host.Engine.Clock.TimeScale = 1f;
        host.Step(4);
        Assert.False(obj.IsDestroyed);
        host.Step(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ExceptionInOneComponent_IsCountedAndLogged_OthersStillRun()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.CreateObject("bad").AddComponent(new ActionOnFrame { Action = () => throw new InvalidOperationException("boom") });
        host.Engine.CreateObject("good").AddComponent(new Recorder { Journal = journal });
        host.Step(3);

        // One exception per frame shows that the throwing component stays in the loop and is
        // called again.
        Assert.Equal(3, host.Engine.ExceptionCount);
        Assert.Equal(3, journal.Count(e => e == "r.frame"));
        Assert.True(host.Engine.Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void ComponentAddedDuringAFrame_StartsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        var adder = obj.AddComponent(new ActionOnFrame());
        adder.Action = () =>
        {
            host.Engine.CreateObject("late").AddComponent(new Recorder { Journal = journal });
            // Clearing the action from inside itself makes it run once; otherwise the second frame
            // would add another recorder.
            adder.Action = null;
        };
        host.Step();
        Assert.Equal(["r.create", "r.enable"], journal);
        host.Step();
        Assert.Equal(["r.create", "r.enable", "r.start"], journal.Take(3));
        Assert.Contains("r.frame", journal);
    }

    /// <summary>
    /// Runs whatever Action holds at the moment of the frame call, so it may be set after the
    /// component is added, or cleared to null to do nothing.
    /// </summary>
    private sealed class ActionOnFrame : Component, IFrameUpdate
    {
        public Action? Action { get; set; }

        public void OnFrame() => Action?.Invoke();
    }
}
