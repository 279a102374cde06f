/*
 * Checks collider shapes through what they do in a stepped world: the height at which a body
 * rests, the mass centre of a compound, what rays hit and whether a fast body is stopped by a
 * mesh. Scenes that change colliders, activity or bodies step the host before they query, so the
 * assertions look at the world after it has taken up the change. The resting test builds its
 * objects through Body, while the compound and wall tests assemble theirs by hand.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

public sealed class ShapeTests
{
    [Fact]
    public void EveryColliderKind_RestsOnTheGroundAtItsOwnHeight()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var sphere = Body(host.Engine, "Sphere", new Vector3(-6f, 2f, 0f), o => o.AddComponent<SphereCollider>().Radius = 0.4f);
        var capsule = Body(host.Engine, "Capsule", new Vector3(-2f, 2f, 0f), o =>
        {
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = 0.3f;
            c.Height = 2f;
            // Lying along Z, the capsule touches the ground with its side, so its centre rests at
            // the radius, 0.3, and not at half its height, 1.
            c.Direction = CapsuleDirection.Z;
        });
        var hull = Body(host.Engine, "Hull", new Vector3(2f, 2f, 0f), o =>
        {
            // A 1 m cube whose points sit around (0, 1, 0) of the object: the object comes to rest 1.5 m lower.
            var points = new List<Vector3>();
            for (var k = 0; k < 8; k++)
            {
                // The three bits of k choose the corner: k = 5 (binary 101) gives (0.5, 0.5, 0.5),
                // and the eight values cover all the corners once.
                points.Add(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) + 0.5f, ((k >> 2) & 1) - 0.5f));
            }

            o.AddComponent<ConvexHullCollider>().SetPoints(points.ToArray());
        });
        var scaled = Body(host.Engine, "Scaled", new Vector3(6f, 2f, 0f), o =>
        {
            // The box keeps its default size and is stretched by the transform alone: resting at 1
            // shows that the collider follows the scale, since an unscaled 1 m cube would rest at
            // 0.5.
            o.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            o.AddComponent<BoxCollider>();
        });
        host.Step(200);
        Assert.Equal(0.4f, sphere.Position.Y, 1);
        Assert.Equal(0.3f, capsule.Position.Y, 1);
        Assert.True(MathF.Abs(capsule.Transform.Forward.Y) < 0.05f, "the capsule lies along its length");
        // The lowest hull points are 0.5 above the object's origin, so the origin ends 0.5 below
        // the ground.
        Assert.Equal(-0.5f, hull.Position.Y, 1);
        Assert.Equal(1f, scaled.Position.Y, 1);
    }

    [Fact]
    public void ChildColliders_MakeOneCompoundBody_AndLeaveAndReturnWithTheirObjects()
    {
        using var host = PhysicsScenes.Host();
        var physics = host.Engine.Physics;
        // Without gravity the objects stay where they were put, so the same rays can be reused
        // after each change.
        physics.Gravity = Vector3.Zero;
        var root = host.Engine.CreateObject("Truck");
        root.AddComponent<BoxCollider>();
        var body = root.AddComponent<PhysicsBody>();
        var trailer = host.Engine.CreateObject("Trailer", root.Transform);
        trailer.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        trailer.AddComponent<BoxCollider>();
        host.Step();
        Assert.Equal(1, physics.BodyCount);
        // Two equal boxes at z 0 and z −3 balance halfway, at −1.5.
        Assert.Equal(new Vector3(0f, 0f, -1.5f), body.CenterOfMass);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out var hit));
        // The hit names three things: the body that owns the compound, the child whose collider
        // was struck, and the root object.
        Assert.Same(body, hit.Body);
        Assert.Equal("Trailer", hit.SceneObject.Name);
        Assert.Same(root, hit.Root);

        trailer.SetActive(false);
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out _));
        Assert.Equal(Vector3.Zero, body.CenterOfMass);

        trailer.SetActive(true);
        // Now only the child's box is left, so the body must keep a shape that is not on its own
        // object.
        root.GetComponent<BoxCollider>()!.Enabled = false;
        host.Step();
        Assert.True(physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out _));
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        // Without its body the trailer's collider stays in the world as a static one.
        body.Enabled = false;
        host.Step();
        Assert.Equal(0, physics.BodyCount);
        Assert.True(physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out hit));
        Assert.Null(hit.Body);

        // Destroying the root takes the trailer with it, although its collider was standing in the
        // world without a body.
        host.Engine.Destroy(root);
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FastSmallBody_HittingAMeshWallAt80MetresPerSecond_DoesNotTunnel(bool sideOn)
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var wall = host.Engine.CreateObject("Wall");
        var mesh = wall.AddComponent<MeshCollider>();

        // A wall across z = 20 facing −Z, towards the oncoming body.
        mesh.SetMesh(
            [new(-10f, -10f, 20f), new(10f, -10f, 20f), new(-10f, 10f, 20f), new(10f, 10f, 20f)],
            [0, 2, 1, 1, 2, 3]);
        var box = host.Engine.CreateObject("Bolt");
        var shape = box.AddComponent<BoxCollider>();
        // At 80 m/s and 0.02 s a step the bolt moves 1.6 m per step: four times its 0.4 m depth
        // when side on, but less than its 2 m length when end on.
        shape.Size = sideOn ? new Vector3(2f, 0.4f, 0.4f) : new Vector3(0.4f, 0.4f, 2f);
        var body = box.AddComponent<PhysicsBody>();
        body.Mass = 80f;
        host.Step();
        body.Velocity = new Vector3(0f, 0f, 80f);
        // Unhindered, 30 steps would carry the bolt about 48 m, far past the wall at 20.
        host.Step(30);
        Assert.True(body.Position.Z < 20f, $"stopped at the wall, z = {body.Position.Z}");
    }

    /// <summary>
    /// The shape callback runs before the body is added, so the collider and any scale are already
    /// in place when the PhysicsBody arrives.
    /// </summary>
    private static PhysicsBody Body(GameEngine engine, string name, Vector3 position, Action<SceneObject> shape)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        shape(obj);
        return obj.AddComponent<PhysicsBody>();
    }
}
