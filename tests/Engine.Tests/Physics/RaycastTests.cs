using System.Numerics;
using Interceptor.Engine;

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
        near.SceneObject.Layer = 9;
        var far = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0f, 10f), name: "Far");
        var zone = host.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 3f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        host.Step();

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out var hit, caster));
        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Same(near, hit.Body);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 4);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, 100f, ~(1u << 9), out hit, caster));
        Assert.Equal("Far", hit.SceneObject.Name);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out hit, caster, hitTriggers: true));
        Assert.Equal("Zone", hit.SceneObject.Name);

        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, uint.MaxValue, out _, caster));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, uint.MaxValue, out hit));
        Assert.Equal("Caster", hit.SceneObject.Name);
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
        Assert.Null(hit.Body);
        Assert.False(physics.Raycast(new Vector3(1.3f, -5f, 7.7f), Vector3.UnitY, 10f, out _), "triangles are one-sided");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            physics.Raycast(new Vector3(i % 9 * 0.9f, 3f, i % 90), -Vector3.UnitY, 10f, PhysicsWorld.DefaultRaycastLayers, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
