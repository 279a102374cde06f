/*
 * Checks what physics rays hit: the nearest shape under layer, caster and trigger rules, static
 * colliders after a move, and one-sided road triangles. Two tests cast the same ray through
 * different walks, chosen by switches on the physics world, and demand the same answer, so one
 * walk serves as the reference for another. Others measure the bytes allocated on the current
 * thread, by casts or by a ray grid that grows. Scenes come from PhysicsScenes, and a host is made
 * anew in each test that needs one.
 */
using System.Numerics;
using Interceptor.Tests.Shared;

namespace Interceptor.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Raycast_ReturnsTheNearestHitOnTheMaskedLayers_SkippingTheCasterAndTriggers()
    {
        using var host = PhysicsScenes.Host();
        var physics = host.Engine.Physics;
        physics.Gravity = Vector3.Zero;
        var caster = PhysicsScenes.Box(host.Engine, Vector3.Zero, name: "Caster");
        var near = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0f, 5f), name: "Near");
        // A layer of its own lets the masked cast below drop this box alone and reach the one
        // behind it.
        near.SceneObject.Layer = 9;
        var far = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0f, 10f), name: "Far");
        var zone = host.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 3f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        host.Step();

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out var hit, caster));
        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Same(near, hit.Body);
        // The box is 1 m wide and centred at z = 5, so its near face is at 4.5, and the normal
        // there points back at the ray.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 4);

        // The mask has every bit but 9 set, so Near is passed over. The direction is seven units
        // long, which must not keep the ray from its target.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, 100f, ~(1u << 9), out hit, caster));
        Assert.Equal("Far", hit.SceneObject.Name);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out hit, caster, hitTriggers: true));
        Assert.Equal("Zone", hit.SceneObject.Name);

        // Near's face at 4.5 lies beyond the 4 m length, and the trigger at z = 3 does not count
        // unless asked for.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, uint.MaxValue, out _, caster));
        // With no caster to skip, the box around the ray's own origin is the nearest hit.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out hit));
        Assert.Equal("Caster", hit.SceneObject.Name);
    }

    [Fact]
    public void StaticCollider_MovedItselfOrThroughItsParent_IsFoundWhereItIsNow_AndNotWhereItWas()
    {
        using var host = PhysicsScenes.Host();
        var physics = host.Engine.Physics;
        var sign = host.Engine.CreateObject("Sign");
        var post = host.Engine.CreateObject("Post", sign.Transform);
        post.AddComponent<BoxCollider>();
        host.Step();
        Assert.True(physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, uint.MaxValue, out _));

        // The parent moves first, taking the post to (20, 0, 0); then the post's local move takes
        // it to (20, 0, 30). Both ways of moving have to reach the collider, though only the
        // second touches the post's own transform.
        foreach (var move in new Action[] { () => sign.Transform.Position = new Vector3(20f, 0f, 0f), () => post.Transform.LocalPosition = new Vector3(0f, 0f, 30f) })
        {
            var before = post.Transform.Position;
            move();
            host.Step();
            var now = post.Transform.Position;
            // Each ray starts 5 m before a spot and ends 5 m past it, so it can find the post only
            // there. A hit at the old spot would mean a stale collider.
            Assert.False(physics.Raycast(before - new Vector3(0f, 0f, 5f), Vector3.UnitZ, 10f, uint.MaxValue, out _));
            Assert.True(physics.Raycast(now - new Vector3(0f, 0f, 5f), Vector3.UnitZ, 10f, uint.MaxValue, out var hit));
            Assert.Equal("Post", hit.SceneObject.Name);
        }
    }

    [Fact]
    public void StaticCollider_MovedAfterStillStepsAndAfterAnotherOnItsObjectLeft_IsFoundWhereItIsNow()
    {
        using var host = PhysicsScenes.Host();
        var physics = host.Engine.Physics;
        var post = host.Engine.CreateObject("Post");
        post.AddComponent<BoxCollider>();
        var second = post.AddComponent<SphereCollider>();
        host.Step(20);
        // One of the two colliders leaves while the object stands still, and the remaining box
        // must still be followed when the object moves later.
        second.Enabled = false;
        host.Step(20);
        foreach (var z in new[] { 30f, 60f })
        {
            post.Transform.Position = new Vector3(0f, 0f, z);
            host.Step();
            // The post moves 30 m a round, so z - 35 starts 5 m before its last place: for z = 60
            // the ray covers 25 to 35, around the old 30.
            Assert.False(physics.Raycast(new Vector3(0f, 0f, z - 35f), Vector3.UnitZ, 10f, uint.MaxValue, out _));
            Assert.True(physics.Raycast(new Vector3(0f, 0f, z - 5f), Vector3.UnitZ, 10f, uint.MaxValue, out var hit));
            Assert.Equal("Post", hit.SceneObject.Name);
        }
    }

    [Fact]
    public void Raycast_OnARoadMesh_HitsFromAboveOnly_AndAllocatesNothing()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Road(host.Engine, 100f, 10f, rows: 50);
        host.Step();
        var physics = host.Engine.Physics;
        Assert.True(physics.Raycast(new Vector3(1.3f, 5f, 7.7f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 4);
        Assert.Equal("street", hit.SceneObject.Tag);
        // The road has a collider but no physics body, so a hit on it carries none.
        Assert.Null(hit.Body);
        Assert.False(physics.Raycast(new Vector3(1.3f, -5f, 7.7f), Vector3.UnitY, 10f, out _), "triangles are one-sided");

        void Cast1000()
        {
            for (var i = 0; i < 1000; i++)
            {
                // The casts mix hits and misses: x runs from 0 to 7.2 on a road that ends at 5,
                // and z from 0 to 89 where it ends at 50. Neither outcome may allocate.
                physics.Raycast(new Vector3(i % 9 * 0.9f, 3f, i % 90), -Vector3.UnitY, 10f, PhysicsWorld.DefaultRaycastLayers, out _);
            }
        }

        // An unmeasured run first, so that one-off costs of the first casts stay out of the
        // figures.
        Cast1000();
        var (least, rounds) = AllocationRounds.Measure(Cast1000);
        Assert.True(least == 0, "bytes allocated in each round of casts: " + rounds);
    }

    [Fact]
    public void Raycast_FindsWhatTheLibrarysOwnTreeWalkFinds()
    {
        // A road, bodies and triggers strewn over it, rays of every length and slant (axis-parallel ones
        // included, from the boxes' faces too): the nearest-first walk must give the same hit, or none, each time.
        using var host = PhysicsScenes.Host();
        var physics = host.Engine.Physics;
        physics.Gravity = Vector3.Zero;
        PhysicsScenes.Road(host.Engine, 100f, 12f, rows: 60, columns: 4);
        // The fixed seed gives the same scene and rays on each run. All draws share one sequence,
        // so adding or reordering a call to Next changes everything drawn after it.
        var random = new System.Random(7);
        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 60; i++)
        {
            bodies.Add(PhysicsScenes.Box(host.Engine, new Vector3(Next(-5f, 5f), Next(0.5f, 3f), Next(-50f, 50f)), size: Next(0.3f, 2f)));
        }

        for (var i = 0; i < 30; i++)
        {
            var zone = host.Engine.CreateObject("Zone");
            zone.Transform.Position = new Vector3(Next(-5f, 5f), 1f, Next(-50f, 50f));
            zone.AddComponent<SphereCollider>().IsTrigger = true;
        }

        host.Step();
        var rays = new List<(Vector3 Origin, Vector3 Direction, float Length)>
        {
            (new Vector3(0.5f, 1f, -49.5f), Vector3.UnitZ, float.PositiveInfinity),
            (new Vector3(2f, 0.5f, 0f), -Vector3.UnitY, 1f),
            (new Vector3(-6f, 0.5f, 10f), Vector3.UnitX, 12f),
        };
        for (var i = 0; i < 3000; i++)
        {
            var direction = new Vector3(Next(-1f, 1f), Next(-1f, 0.3f), Next(-1f, 1f));
            // Every tenth ray points straight down, parallel to an axis, and every third is 100 m
            // long; the others have a random slant or a length under 30 m.
            rays.Add((new Vector3(Next(-7f, 7f), Next(-1f, 4f), Next(-55f, 55f)), i % 10 == 0 ? -Vector3.UnitY : direction, i % 3 == 0 ? 100f : Next(0.5f, 30f)));
        }

        var hits = 0;
        var ties = 0;
        void Compare(Vector3 origin, Vector3 direction, float length, bool triggers)
        {
            // The library's own walk gives the reference answer. Its switch must be off again
            // before the loop, or the walks under test would not be the ones compared.
            physics.LibraryRayWalk = true;
            var expected = physics.Raycast(origin, direction, length, uint.MaxValue, out var want, hitTriggers: triggers);
            physics.LibraryRayWalk = false;
            foreach (var tree in new[] { true, false })
            {
                // The nearest-first tree walk, then the ground-column grids.
                physics.TreeRayWalk = tree;
                var found = physics.Raycast(origin, direction, length, uint.MaxValue, out var got, hitTriggers: triggers);
                Assert.Equal(expected, found);
                if (expected)
                {
                    // Two shapes met at the same distance (a ray from inside two boxes meets both at 0) may come in
                    // either order.
                    hits++;
                    Assert.Equal(want.Distance, got.Distance, 4);
                    ties += want.Collider == got.Collider ? 0 : 1;
                }
            }

            physics.TreeRayWalk = false;
        }

        foreach (var (origin, direction, length) in rays)
        {
            foreach (var triggers in new[] { false, true })
            {
                Compare(origin, direction, length, triggers);
            }
        }

        // The boxes moved by a step and by hand since the grids were made: they must follow.
        foreach (var body in bodies)
        {
            body.Velocity = new Vector3(Next(-3f, 3f), 0f, Next(-3f, 3f));
        }

        host.Step();
        // Placed by hand beyond the road's end at z = 50 and cast at with no step in between, so
        // the walks must pick up the new pose by themselves.
        bodies[0].SetPositionAndRotation(new Vector3(0f, 1f, 60f), Quaternion.Identity);
        Compare(new Vector3(0f, 1f, 55f), Vector3.UnitZ, 10f, false);
        foreach (var (origin, direction, length) in rays.Take(1000))
        {
            Compare(origin, direction, length, false);
        }

        // A found ray counts once for each of the two walks, so the lower bound stops the test
        // from passing on rays that mostly miss. Ties may make up at most one hit in a hundred;
        // more would mean that the walks pick different shapes.
        Assert.InRange(hits, rays.Count, rays.Count * 4);
        Assert.InRange(ties, 0, hits / 100);
    }

    [Fact]
    public void ARoadBuiltWithItsScene_IsHitAsTheTreeWalkHitsIt_EvenWhenItsScaleChangedOrAnotherRoadCameBeforeTheFirstRay()
    {
        // The scene's road is binned for rays on another thread once the scene is switched on, its triangles'
        // neighbours found on another thread as soon as they are set: a scale given after the triangles, and a
        // second road laid before the first ray, must both be in what the rays see.
        using var host = PhysicsScenes.Host();
        var engine = host.Engine;
        var physics = engine.Physics;
        engine.Scenes.Register(0, "Roads", scene =>
        {
            var road = PhysicsScenes.Road(scene.Engine, 100f, 8f, rows: 50);
            // Doubling x widens the road from 4 m to 8 m on either side of its middle, which is
            // why x = 7.1 and -7.5 are on it and 9 is not.
            road.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        });
        engine.Scenes.Load(0);
        engine.Scenes.LoadPendingNow();
        // This one spans z = 100 to 200 and keeps its 4 m half width, so x = 5 misses it.
        PhysicsScenes.Road(engine, 100f, 8f, rows: 50, start: 100f);

        // Floor is the height the ray must meet, with NaN marking a ray that must miss. The rays
        // start at y = 10 and are 20 m long, enough to reach well below both roads.
        var rays = new[]
        {
            (Origin: new Vector3(0.3f, 10f, 0.7f), Floor: 0f),
            (Origin: new Vector3(7.1f, 10f, -40.3f), Floor: 0f), // on the road only as scaled
            (Origin: new Vector3(-7.5f, 10f, 45.5f), Floor: 0f),
            (Origin: new Vector3(1.1f, 10f, 150.3f), Floor: 0f), // the second road
            (Origin: new Vector3(9f, 10f, 0.5f), Floor: float.NaN), // beside the first
            (Origin: new Vector3(5f, 10f, 150.3f), Floor: float.NaN), // beside the second, not scaled
        };
        foreach (var (origin, floor) in rays)
        {
            physics.TreeRayWalk = true;
            var expected = physics.Raycast(origin, -Vector3.UnitY, 20f, uint.MaxValue, out var want);
            physics.TreeRayWalk = false;
            var found = physics.Raycast(origin, -Vector3.UnitY, 20f, uint.MaxValue, out var got);
            // IsNaN is needed because NaN never equals itself, so a plain comparison could not
            // tell the misses.
            Assert.Equal(!float.IsNaN(floor), expected);
            Assert.Equal(expected, found);
            if (found)
            {
                Assert.Equal(floor, got.Point.Y, 4);
                // The two walks must agree on the point exactly, while the height above is only
                // checked to four decimals.
                Assert.Equal(want.Point, got.Point);
            }
        }
    }

    [Fact]
    public void RayGridRoom_AskedForAFewShapesMoreAtATime_GrowsInFewSteps()
    {
        // A pool's copies each ask for room for their few shapes on top of the rest: grown to the exact count, the
        // arrays were made again at every copy, and a level's start copied and threw away tens of megabytes.
        var grid = new RayGrid(8f, 4, 16);
        // Taken before the first reading, so the room made here is not counted.
        grid.Reserve(2000, 8000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var shapes = 2001; shapes <= 4000; shapes++)
        {
            // Asks for one shape and four entries more each time, 2000 calls in all, ending at
            // twice the starting room.
            grid.Reserve(shapes, shapes * 4);
        }

        // The difference adds up whatever the loop allocated on this thread, arrays already
        // replaced included, so repeated small growth cannot hide. The lower bound of 1 proves
        // that the arrays did have to grow.
        var grown = GC.GetAllocatedBytesForCurrentThread() - before;
        // One doubling of each array is some 300 KB; a thousand exact steps would be over a hundred times that.
        Assert.InRange(grown, 1, 1_000_000);
    }
}
