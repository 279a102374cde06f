using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Themes;

namespace Interceptor.Game.Content.Levels;

/// <summary>Dresses a built level: road meshes, ground, scenery from the theme's kit, gantries and road works.</summary>
public static class LevelVisuals
{
    public static void Add(GameEngine engine, SceneObject root, LevelLayout layout)
    {
        var theme = ThemeCatalog.Get(layout.File.Theme);
        var groundY = RoadMeshes.GroundHeight(layout);

        // The road and its scenery, stretch by stretch, each with its far version: all made together the first time
        // one is drawn (or looked at), since a headless ride never draws them.
        var road = engine.CreateObject("Road", root.Transform);
        var stretches = new Lazy<List<RoadStretch>>(() => StretchMeshes.Build(layout, theme, groundY), LazyThreadSafetyMode.None);
        for (var k = 0; k < StretchMeshes.CountOf(layout); k++)
        {
            var piece = engine.CreateObject(StretchMeshes.NameOf(k), road.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.FarDistance = StretchMeshes.FarDistance;
            var index = k;
            renderer.FillWhenAsked(r =>
            {
                var stretch = stretches.Value[index];
                r.Mesh = stretch.Near;
                r.FarMesh = stretch.Far;
                r.Materials = stretch.Materials;
            });
        }

        var ground = engine.CreateObject("Ground", root.Transform);
        foreach (var block in GroundBlocks(layout, groundY))
        {
            var piece = engine.CreateObject(block.Name, ground.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = block;
            renderer.Material = theme.Ground;
        }

        var signals = root.Transform.Find("Signals");
        if (signals != null)
        {
            foreach (var signal in signals.Children)
            {
                var gantry = engine.CreateObject("Gantry", signal);
                gantry.Transform.LocalScale = new Vector3(LevelProps.GantryScale(layout.File.RoadWidth), 1f, 1f);
                var renderer = gantry.AddComponent<MeshRenderer>();
                renderer.Mesh = LevelProps.Gantry;
                renderer.Materials = [LevelProps.Steel, signal.SceneObject.CompareTag(LevelTags.RedSignal) ? LevelProps.RedLamp : LevelProps.GreenLamp];
            }
        }

        var obstacles = root.Transform.Find("Obstacles");
        if (obstacles != null)
        {
            foreach (var obstacle in obstacles.Children)
            {
                var renderer = obstacle.SceneObject.AddComponent<MeshRenderer>();
                renderer.Mesh = LevelProps.RoadWorks;
                renderer.Material = LevelProps.Works;
            }
        }
    }

    /// <summary>
    /// The ground in square blocks of tiles sharing their corners, so that the view culls the blocks behind it
    /// and the fog those beyond it. Tiles, not one quad a block: the lighting and fog are worked out per vertex,
    /// and corners kilometres away would fog the whole ground.
    /// </summary>
    private static List<Mesh> GroundBlocks(LevelLayout layout, float groundY)
    {
        const float Tile = 150f;
        const int TilesPerBlock = 8;
        var (min, max) = RoadMeshes.GroundArea(layout);
        var blocks = new List<Mesh>();
        for (var bx = min.X; bx < max.X; bx += Tile * TilesPerBlock)
        {
            for (var bz = min.Y; bz < max.Y; bz += Tile * TilesPerBlock)
            {
                var b = new MeshBuilder("Ground " + blocks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Color = new Color(0.99f, 0.99f, 0.99f) };
                var xs = Edges(bx, MathF.Min(bx + (Tile * TilesPerBlock), max.X), Tile);
                var zs = Edges(bz, MathF.Min(bz + (Tile * TilesPerBlock), max.Y), Tile);
                for (var i = 0; i < xs.Count; i++)
                {
                    for (var j = 0; j < zs.Count; j++)
                    {
                        b.AddVertex(new Vector3(xs[i], groundY, zs[j]), Vector3.UnitY, Vector2.Zero);
                    }
                }

                for (var i = 0; i + 1 < xs.Count; i++)
                {
                    for (var j = 0; j + 1 < zs.Count; j++)
                    {
                        var a = (i * zs.Count) + j;
                        var c = ((i + 1) * zs.Count) + j;
                        b.AddQuad(a, a + 1, c + 1, c, Vector3.UnitY);
                    }
                }

                blocks.Add(b.Build());
            }
        }

        return blocks;
    }

    private static List<float> Edges(float from, float to, float step)
    {
        var edges = new List<float>();
        for (var v = from; v < to; v += step)
        {
            edges.Add(v);
        }

        edges.Add(to);
        return edges;
    }
}
