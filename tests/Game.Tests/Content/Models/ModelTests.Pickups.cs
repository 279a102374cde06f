/*
 * Checks the pickups, their coin layouts and burst effects, and the geometry of the model meshes
 * in general. The pickup tests build objects on a headless host and read their tags, triggers and
 * particle counts. The mesh tests pass built models and hand-made slabs and tyres through
 * InsideOutTriangles and SignedVolume, so that a shape helper can be tested apart from the models.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using static Interceptor.Game.Tests.Content.Models.ModelChecks;

namespace Interceptor.Game.Tests.Content.Models;

public partial class ModelTests
{
    [Fact]
    public void Pickups_CarryTheirTagsAndGenerousTriggers()
    {
        using var host = new HeadlessHost();
        var coin = PickupModels.Coin(host.Engine, null);
        Assert.Equal("Coin", coin.Tag);
        var sphere = coin.GetComponent<SphereCollider>()!;
        Assert.True(sphere.IsTrigger);
        Assert.True(sphere.Radius >= 0.8f);

        foreach (var (pickup, tag) in new[]
        {
            (PickupModels.Nitro(host.Engine, null), "NitroTrigger"), (PickupModels.Fuel(host.Engine, null), "Fuel"), (PickupModels.Magnet(host.Engine, null), "Magnet"),
        })
        {
            Assert.Equal(tag, pickup.Tag);
            var box = pickup.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger, $"{tag} trigger");
            Assert.True(box.Size.X >= 2f && box.Size.Y >= 2f && box.Size.Z >= 2f, $"{tag} trigger size {box.Size}");
            var mesh = pickup.GetComponent<MeshRenderer>()!.Mesh!;
            // The trigger must exceed the visible mesh in width and height; depth is held just to
            // the 2 m minimum above.
            Assert.True(box.Size.X > mesh.Bounds.Size.X && box.Size.Y > mesh.Bounds.Size.Y, "the trigger is bigger than what is seen");
        }
    }

    [Fact]
    public void CoinSets_LayFiveToEightCoinsAlongTheRoad_AMetreUp()
    {
        using var host = new HeadlessHost();
        foreach (var pattern in Enum.GetValues<CoinPattern>())
        {
            var set = PickupModels.CoinSet(host.Engine, pattern, null);
            // The set is moved and turned away from the origin, so the checks below show that the
            // coins follow their root.
            set.Root.Transform.SetPositionAndRotation(new Vector3(5f, 2f, 40f), MathUtil.FromEuler(0f, 30f, 0f));
            Assert.Equal("Coins", set.Coins.Name);
            Assert.Equal(set.CoinObjects, set.Coins.Transform.Children.Select(c => c.SceneObject));
            Assert.InRange(set.CoinObjects.Count, 5, 8);
            // Back in the root's space, a coin's height and order along the road can be read
            // straight from Y and Z despite the 30 degree turn.
            var along = set.CoinObjects.Select(c => set.Root.Transform.InverseTransformPoint(c.Transform.Position)).ToList();
            Assert.All(along, p => Near(1f, p.Y, 1e-4f, $"{pattern} coin height"));
            // Zipping the list with itself shifted by one compares each coin with the next, so Z
            // must strictly increase in list order.
            Assert.All(along.Zip(along.Skip(1)), pair => Assert.True(pair.Second.Z > pair.First.Z, $"{pattern} runs along +Z"));
            Assert.All(set.CoinObjects, c => Assert.Equal("Coin", c.Tag));
            if (pattern != CoinPattern.Line)
            {
                Assert.True(along.Max(p => p.X) - along.Min(p => p.X) > 1.5f, $"{pattern} leaves the straight line");
            }
        }
    }

    [Fact]
    public void PickupEffects_AreOffUntilSwitchedOn_ThenBurstInTheirColour()
    {
        using var host = new HeadlessHost();
        var effects = new[]
        {
            PickupModels.CoinEffect(host.Engine, null), PickupModels.NitroEffect(host.Engine, null),
            PickupModels.FuelEffect(host.Engine, null), PickupModels.MagnetEffect(host.Engine, null),
        };
        Assert.Equal(4, effects.Select(e => e.StartColor).Distinct().Count());
        foreach (var e in effects)
        {
            Assert.False(e.SceneObject.ActiveSelf);
            Assert.False(e.Emitting);
            e.SceneObject.SetActive(true);
            // Read straight after switching on, with no step between: the burst has to happen on
            // activation itself.
            Assert.True(e.AliveCount >= 20, $"{e.Name} burst {e.AliveCount}");
            // One second must outlast the particles, so that the count after the second switch-on
            // comes from a new burst and not from leftovers.
            host.StepSeconds(1.0);
            Assert.Equal(0, e.AliveCount);
            // Each switch-on fires again: the chase re-uses one effect for every pick-up.
            e.SceneObject.SetActive(false);
            e.SceneObject.SetActive(true);
            Assert.True(e.AliveCount >= 20);
        }
    }

    [Fact]
    public void ModelMeshes_FaceOutwards()
    {
        using var host = new HeadlessHost();
        var roots = new List<SceneObject>();
        roots.AddRange(Enumerable.Range(0, PoliceBikeModels.Count).Select(i => PoliceBikeModels.Build(host.Engine, i, null).Root));
        roots.AddRange(Enumerable.Range(0, FleeingBikeModels.Count).Select(i => FleeingBikeModels.Build(host.Engine, i, null).Root));
        roots.AddRange(Enum.GetValues<TrafficKind>().Select(k => TrafficModels.Build(host.Engine, k, null).Root));
        roots.AddRange(Enum.GetValues<CoinPattern>().Select(p => PickupModels.CoinSet(host.Engine, p, null).Root));
        roots.Add(PickupModels.Nitro(host.Engine, null));
        roots.Add(PickupModels.Fuel(host.Engine, null));
        roots.Add(PickupModels.Magnet(host.Engine, null));
        roots.Add(ArrestScene.Build(host.Engine, null).Root);
        // Models may share a mesh, so duplicates are dropped and each mesh is judged once.
        var meshes = roots.SelectMany(r => Renderers(r)).Select(r => r.Mesh!).Distinct().ToList();
        // Guards the loop below, which would pass without testing anything if the list were empty.
        Assert.True(meshes.Count > 60);
        foreach (var mesh in meshes)
        {
            Assert.Equal(0, InsideOutTriangles(mesh));
            // The check above can't see a mesh whose winding and normals are both reversed, since
            // they still agree; its volume comes out negative here.
            Assert.True(SignedVolume(mesh) > 0f, $"{mesh.Name} encloses a negative volume: faces turned inwards");
        }
    }

    [Fact]
    public void Shapes_SlabsAndTyres_FaceAwayFromTheirInside()
    {
        // A convex slab both ways round, and a concave one (an L), narrowing to the top.
        Vector2[] square = [new(0f, 0f), new(0f, 1f), new(2f, 1f), new(2f, 0f)];
        Vector2[] ell = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)];
        foreach (var profile in new[] { square, square.Reverse().ToArray(), ell })
        {
            var b = new MeshBuilder();
            // One value for each profile point, shrinking with height: 0.6 at Y = 0, 0.4 at Y = 1
            // and 0.2 at Y = 2.
            ModelShapes.AddSlab(b, profile, [.. profile.Select(p => 0.6f - (0.2f * p.Y))]);
            var mesh = b.Build();
            Assert.Equal(0, InsideOutTriangles(mesh));
            // Shoelace formula for the area of the profile, with Abs because its sign depends on
            // the direction of the points. The rectangle gives 2, the L gives 1.75, so the volumes
            // must exceed 0.6 and 0.525.
            var area = MathF.Abs(profile.Select((p, i) => (p.X * profile[(i + 1) % profile.Length].Y) - (profile[(i + 1) % profile.Length].X * p.Y)).Sum() * 0.5f);
            Assert.True(SignedVolume(mesh) > area * 0.3f, $"slab volume {SignedVolume(mesh)} for area {area}");
            // Pointing away from the centre is a fair test for convex slabs alone. In the L, the
            // inner edge at Y = 0.5 faces up towards the middle of the bounds at Y = 1, and would
            // fail although it is right.
            if (profile.Length == 4)
            {
                var center = mesh.Bounds.Center;
                Assert.All(Enumerable.Range(0, mesh.VertexCount), i => Assert.True(Vector3.Dot(mesh.Normals![i], mesh.Vertices[i] - center) > 0f));
            }
        }

        // A tyre's normals point away from the circle through the middle of its tube.
        var t = new MeshBuilder();
        ModelShapes.AddTyre(t, Vector3.Zero, 0.3f, 0.12f, 0.09f);
        var tyre = t.Build();
        Assert.Equal(0, InsideOutTriangles(tyre));
        for (var i = 0; i < tyre.VertexCount; i++)
        {
            var v = tyre.Vertices[i];
            // The axle runs along X, so dropping X leaves the direction from the axle out to this
            // vertex.
            var radial = Vector3.Normalize(v with { X = 0f });
            // The nearest point on the circle inside the tube: the outer radius of 0.3 less half
            // the 0.09 tube height, which is 0.255 from the axle.
            var tube = radial * (0.3f - 0.045f);
            Assert.True(Vector3.Dot(tyre.Normals![i], v - tube) > 0f, $"tyre normal {i} points into the tube");
        }

        Assert.True(SignedVolume(tyre) > 0f);
        Near(0.6f, tyre.Bounds.Size.Y, 1e-3f, "tyre diameter");
    }
}
