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

        var road = engine.CreateObject("Road", root.Transform);
        foreach (var chunk in RoadMeshes.BuildChunks(layout, groundY))
        {
            var piece = engine.CreateObject(chunk.Name, road.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk;
            renderer.Materials = theme.RoadMaterials;
        }

        var ground = engine.CreateObject("Ground", root.Transform);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = GroundMesh(layout, groundY);
        groundRenderer.Material = theme.Ground;

        var scenery = engine.CreateObject("Scenery", root.Transform);
        foreach (var place in layout.Scenery)
        {
            if (theme.Pick(place.KindRoll, place.NearRoad) is not { } kind)
            {
                continue;
            }

            var prop = engine.CreateObject(kind.Name, scenery.Transform);
            prop.Transform.SetPositionAndRotation(new Vector3(place.Position.X, groundY, place.Position.Z), MathUtil.FromEuler(0f, place.Yaw, 0f));
            prop.Transform.LocalScale = new Vector3(place.Scale);
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.Mesh = kind.Mesh;
            renderer.Materials = kind.Materials;
            if (kind.NearRoad && place.NearRoad)
            {
                // Props at the barrier stand on the verge at road height, not down on the ground.
                prop.Transform.Position = place.Position;
            }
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

    private static Mesh GroundMesh(LevelLayout layout, float groundY)
    {
        var (min, max) = RoadMeshes.GroundArea(layout);

        // Tiles, not one quad: the lighting and fog are worked out per vertex, and corners kilometres away
        // would fog the whole ground.
        var b = new MeshBuilder("Ground") { Color = new Color(0.99f, 0.99f, 0.99f) };
        const float Tile = 150f;
        for (var x = min.X; x < max.X; x += Tile)
        {
            for (var z = min.Y; z < max.Y; z += Tile)
            {
                var x1 = MathF.Min(x + Tile, max.X);
                var z1 = MathF.Min(z + Tile, max.Y);
                b.AddQuad(new Vector3(x, groundY, z), new Vector3(x, groundY, z1), new Vector3(x1, groundY, z1), new Vector3(x1, groundY, z), Vector3.UnitY);
            }
        }

        return b.Build();
    }
}
