/*
 * Checks what bodies, triggers and static shapes report when they meet, and which pairs the
 * physics world keeps. Tests attach a ContactLog to an object, step the scene, and compare the
 * recorded lines, so a repeated or missing event shows up as a wrong list. Other tests judge by
 * where a box ends up, or by TreePairCount, which has to stay small when only static shapes
 * overlap. Steps are 0.02 s, so 100 of them are two seconds.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Trigger_PassedThroughByABody_ReportsOneBeginAndOneEndOnBothSides_AndPushesNothing()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var gate = host.Engine.CreateObject("Gate");
        gate.Tag = "AiWaypoint";
        var zone = gate.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4f, 4f, 1f);
        zone.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0f, -5f));
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        host.Step();
        box.Velocity = new Vector3(0f, 0f, 5f);
        // Two seconds at speed 5 take the box from z = -5 to 5. It overlaps the zone only between
        // -1 and 1, so it has both entered and left.
        host.Step(100);
        Assert.Equal(["trigger begin Box", "trigger end Box"], gateLog.Lines);
        Assert.Equal(["trigger begin Gate", "trigger end Gate"], boxLog.Lines);
        Assert.Equal(5f, box.Velocity.Z, 4);
    }

    [Fact]
    public void Trigger_MovedOntoASleepingBody_BeginsOnce_AndKeepsItInsideWhileItSleeps()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0.5f, 0f));
        var log = box.SceneObject.AddComponent<ContactLog>();
        var coin = host.Engine.CreateObject("Coin");
        coin.Transform.Position = new Vector3(10f, 0.5f, 0f);
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        host.StepUntil(() => box.IsSleeping, 300);
        Assert.True(box.IsSleeping);
        // Drops the landing on the ground and anything else logged so far, leaving only what the
        // moving coin causes.
        log.Lines.Clear();

        // A magnet pulls the coin onto the box, as game code moves it: frame by frame.
        for (var i = 0; i < 20; i++)
        {
            // Twenty moves of 0.5 cover the 10 units from the coin's start to the box.
            coin.Transform.Position -= new Vector3(0.5f, 0f, 0f);
            host.Step();
        }

        host.Step(200);
        // The long wait shows that a sleeping body does not lose its trigger contact: an end, or a
        // second begin, would add a line.
        Assert.Equal(["trigger begin Coin"], log.Lines.Where(l => l.StartsWith("trigger", StringComparison.Ordinal)));
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void Collision_BoxSlidingAlongAManyTriangleRoad_IsOneTouch_WithItsFacts()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 200f, 10f, rows: 100, columns: 4);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0.3f, 1.5f, 0f));
        box.Friction = 0.05f;
        var log = box.SceneObject.AddComponent<ContactLog>();
        host.Step();
        box.Velocity = new Vector3(0f, -2f, 20f);
        host.Step(150);
        Assert.True(box.Position.Z > 40f, "it slid across many triangles");
        // The mesh counts as one collider: a change of triangle under the box must give neither an
        // end nor a fresh begin. This check also ensures that First is set before it is read.
        Assert.Equal(["collision begin Road"], log.Lines);
        var first = log.First!.Value;
        Assert.Equal("street", first.Tag);
        Assert.True(first.Normal.Y > 0.99f, "the normal points from the road towards the box");
        // The relative speed is the box's as seen from the road, so coming down reads as negative
        // Y. Gravity has added to the starting -2 by the time they touch.
        Assert.True(first.RelativeVelocity.Y < -2f, "the box came down onto the road");
        Assert.Equal(0f, first.Point.Y, 1);
        Assert.Same(box, first.ThisCollider.AttachedBody);
        // The road has a collider but no PhysicsBody, so handlers must expect Body to be null for
        // static objects.
        Assert.Null(first.Body);
    }

    [Fact]
    public void StaticShapes_OverlappingEachOther_AreNeverKeptAsPairs_WhileABodyStillLandsOnThem()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 200f, 10f, rows: 100, columns: 4);
        for (var i = 0; i < 20; i++)
        {
            // Kerb stones along the road, each overlapping the triangles under it and its neighbours.
            var kerb = host.Engine.CreateObject("Kerb");
            // Stones 2 long placed every 1.5 overlap each neighbour by 0.5. They cover x 4 to 5,
            // clear of the box that comes down at 0.3.
            kerb.Transform.Position = new Vector3(4.5f, 0f, -50f + (i * 1.5f));
            kerb.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.4f, 2f);
        }

        var box = PhysicsScenes.Box(host.Engine, new Vector3(0.3f, 1.5f, 0f));
        var log = box.SceneObject.AddComponent<ContactLog>();
        host.Step();
        // Taken while the box is still in the air, so zero is allowed. After the landing at least
        // one pair must exist, or nothing would carry the box.
        Assert.InRange(host.Engine.Physics.TreePairCount, 0, 20);
        host.Step(100);
        Assert.Equal(["collision begin Road"], log.Lines);
        Assert.Equal(0.5f, box.Position.Y, 1);
        Assert.InRange(host.Engine.Physics.TreePairCount, 1, 20);
    }

    [Fact]
    public void LayerPair_SwitchedOff_PassesThrough_AndSwitchedBackOn_Collides()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var high = PhysicsScenes.Box(host.Engine, new Vector3(0f, 5f, 0f), name: "Debris");
        high.SceneObject.Layer = 9;
        // The pair works both ways round: it is set here as (9, Default) and read back at the end
        // as (Default, 9).
        host.Engine.Layers.IgnoreLayerCollision(9, Layers.Default);
        host.Step(100);
        Assert.True(high.Position.Y < -5f, "falls through the ground");

        host.Engine.Layers.IgnoreLayerCollision(9, Layers.Default, false);
        // The box is put back above the ground and its falling speed cleared, so the second half
        // starts as a fresh drop.
        high.Position = new Vector3(0f, 3f, 0f);
        high.Velocity = Vector3.Zero;
        host.Step(150);
        Assert.InRange(high.Position.Y, 0.45f, 0.55f);
        Assert.False(host.Engine.Layers.GetIgnoreLayerCollision(Layers.Default, 9));
    }

    [Fact]
    public void LayerPair_SwitchedOffWhileTouching_LetsGoAtOnce()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0.5f, 0f));
        box.SceneObject.Layer = 8;
        host.Step(50);
        host.Engine.Layers.IgnoreLayerCollision(8, Layers.Default);
        // A box that has gone to sleep would stay where it is even without support, so it is woken
        // to let the switched-off pair take effect.
        box.WakeUp();
        host.Step(50);
        Assert.True(box.Position.Y < -2f);
    }

    [Fact]
    public void StaticMeshesLaidOverEachOther_KeepNoPairsOfTheirOwn_AndStillCarryABody()
    {
        using var host = PhysicsScenes.Host();
        // Two roads over the same stretch and a barrier along them: every triangle overlaps some of the other's.
        PhysicsScenes.Road(host.Engine, 100f, 10f, rows: 50, columns: 4);
        // Other row and column counts give triangles of 2.5 by 2 over the first road's 2 by 2.5,
        // so their edges do not line up and the overlaps are many.
        PhysicsScenes.Road(host.Engine, 100f, 10f, rows: 40, columns: 5, start: -40f);
        var barrier = host.Engine.CreateObject("Barrier");
        barrier.Transform.Position = new Vector3(5f, 0.5f, 0f);
        barrier.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 100f);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 1.5f, 0f));
        host.Step(100);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        // Only the box's own neighbours: the statics were some thousands of pairs among themselves.
        Assert.InRange(host.Engine.Physics.TreePairCount, 1, 40);
    }

    /// <summary>
    /// Records the contact events of its own object in order, each line naming the other object. It
    /// handles both interfaces, so one list shows collisions and triggers together.
    /// </summary>
    private sealed class ContactLog : Component, ICollisionHandler, ITriggerHandler
    {
        public List<string> Lines { get; } = [];

        public Collision? First { get; private set; }

        public void OnCollisionBegin(in Collision collision)
        {
            // Only the first collision is kept, as a copy, so its facts can be checked after the
            // steps have finished.
            First ??= collision;
            Lines.Add("collision begin " + collision.SceneObject.Name);
        }

        public void OnCollisionEnd(in Collision collision) => Lines.Add("collision end " + collision.SceneObject.Name);

        public void OnTriggerBegin(Collider other) => Lines.Add("trigger begin " + other.SceneObject.Name);

        public void OnTriggerEnd(Collider other) => Lines.Add("trigger end " + other.SceneObject.Name);
    }
}
