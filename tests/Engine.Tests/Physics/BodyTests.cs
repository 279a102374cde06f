using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Box_DroppedOnGround_SettlesAndSleeps()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 4f, 0f));
        host.Step(20);
        Assert.True(box.Position.Y < 3.5f, "falls");
        host.Step(250);
        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
        Assert.True(box.IsSleeping);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.Equal(box.Position, box.Transform.Position);
    }
}
