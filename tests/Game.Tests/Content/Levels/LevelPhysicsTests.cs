/*
 * Checks the road of level 1 by running bodies through the physics engine. One test launches a
 * ball from the player start and compares the gates it touches with the expected sequence; the
 * other throws a heavy box sideways and measures how far it ends up from the centre line. Both
 * activate the level root, add their body and step the host once before setting a velocity.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Tests.Content.Levels;

public class LevelPhysicsTests
{
    [Fact]
    public void ABodyRidingFromTheStart_PassesTheRouteGatesInOrder()
    {
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, 1)!;
        root.SetActive(true);
        var start = root.GetComponent<LevelData>()!.PlayerPosi!.Transform;

        var ball = game.Engine.CreateObject("ball");
        ball.Transform.Position = start.Position + new Vector3(0f, 0.6f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<PhysicsBody>();
        // Nothing pulls the ball down to the road, so 25 m/s for 4 s is about 100 m of travel if
        // nothing slows it.
        body.UseGravity = false;
        var gates = ball.AddComponent<GateCounter>();
        game.Host.Step();
        body.Velocity = start.Forward * 25f;

        game.Host.StepSeconds(4.0);

        Assert.True(gates.Seen.Count >= 3, $"passed {gates.Seen.Count} gates");
        // The list must read AiWaypoint 000, 001, 002 and so on, so a gate that is skipped,
        // touched twice or met out of turn fails the test.
        Assert.Equal(Enumerable.Range(0, gates.Seen.Count).Select(k => $"AiWaypoint {k:000}"), gates.Seen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheBarriers_StopABikeSizedBoxSlidingAcrossTheRoad(float side)
    {
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, 1)!;
        root.SetActive(true);
        var start = root.GetComponent<LevelData>()!.PlayerPosi!.Transform;

        var box = game.Engine.CreateObject("box");
        box.Transform.SetPositionAndRotation(start.Position + new Vector3(0f, 0.8f, 0f), start.Rotation);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 2.2f);
        var body = box.AddComponent<PhysicsBody>();
        body.Mass = 250f;
        body.ContinuousCollision = true;
        game.Host.Step();
        body.Velocity = start.Right * (30f * side);
        game.Host.StepSeconds(2.0);

        var line = LevelLoader.Load(Interceptor.Game.Content.AssetPaths.LevelFile(1), 1).Layout!.Line;
        // Unchecked, 30 m/s for 2 s would carry the box about 60 m, far beyond the 12.5 m allowed
        // here.
        line.NearestDistance(box.Transform.Position, out var gap);
        Assert.True(gap < 12.5f, $"the box left the road: {gap} m from the centre");
    }

    private sealed class GateCounter : Component, ITriggerHandler
    {
        public List<string> Seen { get; } = [];

        public void OnTriggerBegin(Collider other)
        {
            if (other.SceneObject.CompareTag(LevelTags.AiWaypoint))
            {
                Seen.Add(other.SceneObject.Name);
            }
        }
    }
}
