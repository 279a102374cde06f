/*
 * Checks how a level's road and scenery are merged into stretches, each with a near and a far
 * mesh. The tests compare StretchMeshes.Build with vertex totals worked out independently, with
 * the renderers that LevelBuilder creates, and with limits on size and outline. The helpers Road
 * and Asphalt call RoadMeshes.AddStretch directly, cutting the line every SamplesPerStretch
 * samples, so they give the road alone without its props.
 */
using Interceptor.Engine;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Themes;

namespace Interceptor.Game.Tests.Content.Levels;

public class StretchMeshesTests
{
    /// <summary>
    /// The second number is the largest count of material slots a stretch may have in that level,
    /// and at least one stretch must reach it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    public void EveryPropIsMergedIntoOneStretch_NearAndFar_InOneSlotPerLook(int level, int slots)
    {
        var layout = LevelLoader.Load(AssetPaths.LevelFile(level), level).Layout!;
        var theme = ThemeCatalog.Get(layout.File.Theme);
        var groundY = RoadMeshes.GroundHeight(layout);

        var stretches = StretchMeshes.Build(layout, theme, groundY);

        // A pick can yield no scenery kind; OfType drops those nulls, so the sums below count just
        // the props that have a mesh.
        var kinds = layout.Scenery.Select(p => theme.Pick(p.KindRoll, p.NearRoad)).OfType<SceneryKind>().ToList();
        Assert.NotEmpty(kinds);
        // Merging must neither lose nor share vertices: the road's own count plus each prop's
        // count has to equal the total over the stretches.
        Assert.Equal(Road(layout, theme, groundY, far: false) + kinds.Sum(k => k.Mesh.VertexCount), stretches.Sum(s => s.Near.VertexCount));
        Assert.Equal(Road(layout, theme, groundY, far: true) + kinds.Sum(k => k.FarMesh.VertexCount), stretches.Sum(s => s.Far.VertexCount));
        Assert.All(stretches, s => Assert.InRange(s.Materials.Length, 1, slots));
        Assert.Contains(stretches, s => s.Materials.Length == slots);
        Assert.All(stretches, s => Assert.True(s.Near.IsFrozen && s.Far.IsFrozen));
    }

    [Fact]
    public void ABuiltLevelsRoad_DrawsTheStretchesBuiltForIt_InOrder()
    {
        using var game = new GameFixture();
        var root = LevelBuilder.Build(game.Engine, 3, null, out var layout)!;
        var stretches = StretchMeshes.Build(layout!, ThemeCatalog.Get(layout!.File.Theme), RoadMeshes.GroundHeight(layout));

        var pieces = root.Transform.Find("Road")!.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()!).ToList();
        // Comparing the names first also proves the two lists are equally long, which matters
        // because Zip below would silently stop at the shorter one.
        Assert.Equal(stretches.Select(s => s.Name), pieces.Select(p => p.SceneObject.Name));
        Assert.All(pieces.Zip(stretches), pair =>
        {
            var (renderer, stretch) = pair;
            Assert.Equal(stretch.Near.VertexCount, renderer.Mesh!.VertexCount);
            Assert.Equal(stretch.Far.VertexCount, renderer.FarMesh!.VertexCount);
            Assert.Equal(StretchMeshes.FarDistance, renderer.FarDistance);
            Assert.Equal(stretch.Materials.Select(m => m.Name), renderer.Materials.Select(m => m.Name));
        });
    }

    [Theory]
    [InlineData(1, 0.4)]
    [InlineData(2, 0.4)]
    [InlineData(3, 0.6)] // the towers keep every window: their rows of light are what the city looks like from afar
    public void TheFarVersion_HasAFractionOfTheVertices_AndTheSameOutline(int level, double most)
    {
        var layout = LevelLoader.Load(AssetPaths.LevelFile(level), level).Layout!;
        var stretches = StretchMeshes.Build(layout, ThemeCatalog.Get(layout.File.Theme), RoadMeshes.GroundHeight(layout));

        // The cast makes this a real division; two integer sums would give 0 for any share below
        // one.
        var share = stretches.Sum(s => s.Far.VertexCount) / (double)stretches.Sum(s => s.Near.VertexCount);
        Assert.True(share < most, $"far {share:P0} of near");
        Assert.All(stretches, s =>
        {
            // The distance is taken between whole corners of the two boxes, so half a metre is the
            // combined drift over the three axes, not the limit for each.
            Assert.True((s.Near.Bounds.Min - s.Far.Bounds.Min).Length() < 0.5f, $"{s.Name}: {s.Near.Bounds.Min} against {s.Far.Bounds.Min}");
            Assert.True((s.Near.Bounds.Max - s.Far.Bounds.Max).Length() < 0.5f, $"{s.Name}: {s.Near.Bounds.Max} against {s.Far.Bounds.Max}");
            Assert.Equal(s.Near.SubMeshCount, s.Far.SubMeshCount);
        });
    }

    [Fact]
    public void TheStretchesMeet_SoTheRoadHasNoGaps()
    {
        var layout = LevelLoader.Load(AssetPaths.LevelFile(1), 1).Layout!;
        var theme = ThemeCatalog.Get(layout.File.Theme);
        var groundY = RoadMeshes.GroundHeight(layout);
        var count = layout.Line.Points.Count;
        var ends = new List<(int Start, int End)>();
        for (var start = 0; start < count; start += StretchMeshes.SamplesPerStretch)
        {
            // The last stretch is cut short when the samples don't divide evenly. With 250 samples
            // and 100 to a stretch, the spans would be 0 to 100, 100 to 200 and 200 to 250.
            ends.Add((start, Math.Min(count, start + StretchMeshes.SamplesPerStretch)));
        }

        // Each stretch's last ring of asphalt is the next one's first, near or far, round the whole loop.
        foreach (var far in new[] { false, true })
        {
            for (var k = 0; k < ends.Count; k++)
            {
                var a = Asphalt(layout, theme, groundY, ends[k], far);
                // The modulo pairs the last stretch with the first, so the seam that closes the
                // loop is tested too.
                var b = Asphalt(layout, theme, groundY, ends[(k + 1) % ends.Count], far);
                // With two vertices a ring, [^2] and [^1] are the left and right edges of the last
                // ring, matched against [0] and [1] of the next stretch's first ring.
                Assert.True((a[^2] - b[0]).Length() < 1e-3f && (a[^1] - b[1]).Length() < 1e-3f, $"stretch {k}, far {far}");
            }
        }
    }

    /// <summary>
    /// Adds up the vertices of the road without scenery, using a fresh builder for each stretch.
    /// The cuts must be the same as in the build under test, because both sides of a cut carry
    /// their own copy of the shared ring.
    /// </summary>
    private static int Road(LevelLayout layout, Theme theme, float groundY, bool far)
    {
        var total = 0;
        for (var start = 0; start < layout.Line.Points.Count; start += StretchMeshes.SamplesPerStretch)
        {
            var b = new MeshBuilder();
            RoadMeshes.AddStretch(b, layout, theme, start, Math.Min(layout.Line.Points.Count, start + StretchMeshes.SamplesPerStretch), groundY, far);
            total += b.VertexCount;
        }

        return total;
    }

    /// <summary>The asphalt band comes first: its vertices two a ring, left edge then right.</summary>
    private static System.Numerics.Vector3[] Asphalt(LevelLayout layout, Theme theme, float groundY, (int Start, int End) span, bool far)
    {
        var b = new MeshBuilder();
        RoadMeshes.AddStretch(b, layout, theme, span.Start, span.End, groundY, far);
        var mesh = b.Build();
        // A span has one more ring than it has steps. The far road takes FarStep samples at a time
        // and rounds up so that the end is still reached: 10 samples at a step of 4 give (10 + 3)
        // / 4 + 1 = 4 rings, against 11 near.
        var rings = far ? ((span.End - span.Start + RoadMeshes.FarStep - 1) / RoadMeshes.FarStep) + 1 : span.End - span.Start + 1;
        return mesh.Vertices[..(rings * 2)];
    }
}
