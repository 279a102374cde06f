using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Vehicles;

/// <summary>
/// The wheels find the ground through the physics' ground-column grids instead of walking the whole world's tree:
/// over a whole loop of real levels (each world's theme), every wheel-length ray down the road's cross-section, and
/// every wheel of the bikes and cars on it, must meet what the tree walk meets, to the millimetre.
/// </summary>
public sealed class WheelGroundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(20)]
    public void WheelRays_OverAWholeLoop_MeetWhatTheTreeWalkMeets(int level)
    {
        using var game = GameFixture.AtLevel(level);
        game.Host.Step(120);
        var physics = game.Engine.Physics;
        var road = game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<MeshCollider>()).First(m => m.SceneObject.Name == "Road");
        var vertices = road.Vertices;
        var indices = road.Indices;
        var wheels = game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<WheelCollider>()).Where(w => w.Enabled).ToList();
        Assert.NotEmpty(wheels);

        var rays = 0;
        var hits = 0;
        void Compare(Vector3 from, Vector3 down, float reach, uint mask, PhysicsBody? skip)
        {
            physics.TreeRayWalk = true;
            var expected = physics.Raycast(from, down, reach, mask, out var want, skip);
            physics.TreeRayWalk = false;
            var found = physics.Raycast(from, down, reach, mask, out var got, skip);
            rays++;
            Assert.Equal(expected, found);
            if (!expected)
            {
                return;
            }

            hits++;
            Assert.Same(want.Collider, got.Collider);
            Assert.True(Vector3.Distance(want.Point, got.Point) < 1e-3f, $"contact {want.Point} against {got.Point}");
            Assert.True(Vector3.Distance(want.Normal, got.Normal) < 1e-3f, $"normal {want.Normal} against {got.Normal}");
        }

        // Three points in every surface triangle facing the sky, from a wheel's mount a metre above.
        for (var t = 0; t < indices.Count; t += 3)
        {
            var a = road.Transform.TransformPoint(vertices[indices[t]]);
            var b = road.Transform.TransformPoint(vertices[indices[t + 1]]);
            var c = road.Transform.TransformPoint(vertices[indices[t + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            if (n.Y <= 0.3f * n.Length())
            {
                continue;
            }

            foreach (var (u, v) in new[] { (0.33f, 0.33f), (0.1f, 0.8f), (0.7f, 0.2f) })
            {
                var p = a + ((b - a) * u) + ((c - a) * v);
                Compare(p + Vector3.UnitY, -Vector3.UnitY, 1.6f, PhysicsWorld.DefaultRaycastLayers, null);
            }
        }

        // The wheels as they stand: the player's bike, the fleeing bikes, the traffic.
        foreach (var w in wheels)
        {
            var t = w.Transform;
            Compare(t.Position, -Vector3.Transform(Vector3.UnitY, t.Rotation), w.SuspensionDistance + w.Radius, w.LayerMask, w.AttachedBody);
        }

        Assert.InRange(rays, 5000, int.MaxValue);
        Assert.InRange(hits, rays * 9 / 10, rays);
    }
}
