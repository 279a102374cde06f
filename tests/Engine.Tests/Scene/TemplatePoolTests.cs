/*
 * Checks that TemplatePool hands out copies built ahead which behave like ones from
 * Template.Instantiate. The pool builds its copies under an inactive holder, so they exist without
 * being alive; Take moves one out, places it, and so triggers its creation and enable calls. An
 * empty pool builds a fresh copy and counts a miss. The physics tests drop a crate made either way
 * and compare where it lands, and measure that taking a copy allocates no memory.
 */
using System.Numerics;
using Interceptor.Engine.Tests.Support;

namespace Interceptor.Engine.Tests.Scene;

public class TemplatePoolTests
{
    [Fact]
    public void Take_BringsABuiltCopyToLife_AsACopyCallWould()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var builds = 0;
        var template = new Template("Car", root =>
        {
            builds++;
            root.AddComponent(new Recorder { Journal = journal, Label = "root" });
            var child = root.Engine.CreateObject("Wheel", root.Transform);
            child.AddComponent(new Recorder { Journal = journal, Label = "child" });
        });
        var holder = host.Engine.CreateObject("pool");
        // The holder must be inactive before the pool is made, or the copies built under it would
        // come to life at once.
        holder.SetActive(false);
        var parent = host.Engine.CreateObject("traffic");
        // The parent is moved off the origin so that a position taken as local would show: the
        // copy would then end up at x 101 instead of 1.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);

        var pool = new TemplatePool(host.Engine, template, holder.Transform, 2);
        host.Step(3);

        // Built, but never alive: no creation call until a copy is taken.
        Assert.Equal(2, builds);
        Assert.Empty(journal);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var copy = pool.Take(new Vector3(1f, 2f, 3f), turn, parent.Transform);

        Assert.Equal(["root.create", "root.enable", "child.create", "child.enable"], journal);
        Assert.Equal(2, builds);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), copy.Transform.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(turn, copy.Transform.Rotation) > 0.99999f);
        // One of two is left, so the pool does not build a replacement during Take.
        Assert.Equal(1, pool.Ready);

        // The start call sees fields set after the take, as after a copy call.
        var recorder = copy.GetComponent<Recorder>()!;
        recorder.Value = 7;
        host.Step();
        Assert.Equal(7, recorder.ValueAtStart);
    }

    [Fact]
    public void Take_FromAnEmptyPool_BuildsAFreshCopy_AndCountsAMiss()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        var template = new Template("Coin", _ => builds++);
        var holder = host.Engine.CreateObject("pool");
        holder.SetActive(false);
        var pool = new TemplatePool(host.Engine, template, holder.Transform, 1);

        // No frame has run, so a first take without a miss means that the constructor itself built
        // the copy. The second take finds the pool empty.
        var first = pool.Take(Vector3.Zero, Quaternion.Identity);
        var second = pool.Take(Vector3.UnitX, Quaternion.Identity);

        Assert.Equal(2, builds);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveInHierarchy && second.ActiveInHierarchy);
        Assert.Equal(1, pool.Misses);
        Assert.Contains(second, host.Engine.Roots);
    }

    /// <summary>
    /// A car comes out of the pool with the world body it was made with, asleep until then, and drops onto the ground
    /// like a freshly built one, over a trigger lying on the ground too; switched off and on it does so again.
    /// </summary>
    [Fact]
    public void Take_ABodyMadeAhead_LandsOnTheGroundLikeAFreshCopy_OverATrigger_AndAgainAfterARest()
    {
        var fresh = Drop(pooled: false);
        var pooled = Drop(pooled: true);

        // The ground's top is at y 0, so a crate of side 1 rests with its centre at 0.5. Resting
        // on the trigger pad, whose top is at 0.1, would give 0.6 and fail.
        Assert.InRange(fresh.Landed, 0.45f, 0.55f);
        Assert.InRange(pooled.Landed, fresh.Landed - 0.01f, fresh.Landed + 0.01f);
        Assert.InRange(pooled.Again, fresh.Landed - 0.01f, fresh.Landed + 0.01f);
        Assert.True(pooled.TriggerBegins >= 1, "the trigger never saw the car");
    }

    [Fact]
    public void Take_AfterWarmUp_AllocatesNothing_BodiesWheelsStaticCollidersAndTriggersIncluded()
    {
        using var host = new HeadlessHost();
        var template = new Template("Sign", root =>
        {
            root.AddComponent<BoxCollider>().Size = Vector3.One;
            var board = root.Engine.CreateObject("Board", root.Transform);
            board.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            board.AddComponent<SphereCollider>().IsTrigger = true;

            // A vehicle's body with its wheel, beside the sign: made ahead too.
            var car = root.Engine.CreateObject("Car", root.Transform);
            car.Transform.LocalPosition = new Vector3(0f, 5f, 10f);
            car.AddComponent<PhysicsBody>().Mass = 800f;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
            var wheel = root.Engine.CreateObject("Wheel", car.Transform);
            wheel.Transform.LocalPosition = new Vector3(0.8f, -0.4f, 1.4f);
            wheel.AddComponent<WheelCollider>();
        });
        var holder = host.Engine.CreateObject("pool");
        holder.Transform.Position = new Vector3(-50f, 0f, 0f);
        holder.SetActive(false);
        var parent = host.Engine.CreateObject("signs");
        // Room for all 40 children is made now, so that the parent's child list need not grow
        // while memory is being measured.
        parent.Transform.EnsureChildCapacity(40);
        // 41 copies: one for the warm-up take, 39 for the measured loop and one that stays behind
        // for the last ray check.
        var pool = new TemplatePool(host.Engine, template, holder.Transform, 41);
        // A first take outside the measurement gets one-time costs, such as compiling the methods,
        // out of the way.
        pool.Take(Vector3.Zero, Quaternion.Identity, parent.Transform);

        // The counter covers the current thread alone, so what other threads allocate does not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 40; i++)
        {
            pool.Take(new Vector3(3f * i, 0f, 0f), Quaternion.Identity, parent.Transform);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, parent.Transform.ChildCount);

        // Taken copies stand in the world where they were put, their triggers above them; the one left in the pool is
        // nowhere in the world.
        host.Step();
        // x 117 is 3 × 39, the place of the last copy, which is also child 39. With triggers asked
        // for, the ray from above meets the Board at height 2 first.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(117f, 10f, 0f), -Vector3.UnitY, 20f, uint.MaxValue, out var trigger, null, true));
        Assert.Equal("Board", trigger.SceneObject.Name);
        Assert.Same(parent.Transform.GetChild(39), trigger.SceneObject.Transform.Parent);
        // Without triggers the same ray passes through the Board and stops on top of the sign's
        // box, half its size above 0.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(117f, 10f, 0f), -Vector3.UnitY, 20f, out var box));
        Assert.Equal(0.5f, box.Point.Y, 3);
        // x -50 is where the holder stands. A hit there would mean that the copy left in the pool
        // had put its colliders into the world.
        Assert.False(host.Engine.Physics.Raycast(new Vector3(-50f, 10f, 0f), -Vector3.UnitY, 20f, uint.MaxValue, out _, null, true));
    }

    /// <summary>
    /// Drops one crate in a world of its own, from the pool or freshly instantiated, and returns
    /// its height after landing, its height after a rest and a second fall, and the trigger begins
    /// counted over both. The pool is built in either case, so the two runs differ only in where
    /// the crate comes from.
    /// </summary>
    private static (float Landed, float Again, int TriggerBegins) Drop(bool pooled)
    {
        using var host = new HeadlessHost();
        var ground = host.Engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var pad = host.Engine.CreateObject("Pad");
        pad.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        pad.GetComponent<BoxCollider>()!.IsTrigger = true;
        var counter = pad.AddComponent<TriggerCounter>();
        var template = new Template("Crate", root =>
        {
            root.AddComponent<PhysicsBody>().Mass = 50f;
            root.AddComponent<BoxCollider>().Size = Vector3.One;
            var sensor = root.Engine.CreateObject("Sensor", root.Transform);
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
        });
        var holder = host.Engine.CreateObject("pool");
        holder.SetActive(false);
        var pool = new TemplatePool(host.Engine, template, holder.Transform, 1);
        // Gives the pooled body 90 frames of waiting before it is taken; had it been falling
        // meanwhile, the landing height or time would show it.
        host.Step(90);
        var drop = new Vector3(0f, 3f, 0f);
        var crate = pooled ? pool.Take(drop, Quaternion.Identity) : template.Instantiate(host.Engine, drop, Quaternion.Identity);
        host.Step(120);
        var landed = crate.Transform.Position.Y;

        // A rest long enough for the world to put the body to sleep, then back from higher up.
        crate.SetActive(false);
        host.Step(120);
        // Moved while inactive, so the body has to pick up the new position when it is switched
        // on, not the one where it went to rest.
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        crate.SetActive(true);
        host.Step(150);
        return (landed, crate.Transform.Position.Y, counter.Begins);
    }

    /// <summary>
    /// Counts begins and ignores ends, so its number only grows, and several colliders of one crate
    /// may each add to it.
    /// </summary>
    private sealed class TriggerCounter : Component, ITriggerHandler
    {
        public int Begins { get; private set; }

        public void OnTriggerBegin(Collider other) => Begins++;

        public void OnTriggerEnd(Collider other)
        {
        }
    }
}
