using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Themes;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// The level's static look cut into stretches of road: each stretch is one mesh holding its road and the scenery
/// that stands beside it, one sub-mesh per distinct material, and a far version of both. A few hundred props each
/// drawn, culled and placed on its own cost the renderer more than the dozen stretches the camera sees.
/// </summary>
public static class StretchMeshes
{
    /// <summary>Centre-line samples per stretch (2 m apart): short enough for the view to cull what is behind it.</summary>
    public const int SamplesPerStretch = 50;

    /// <summary>
    /// Metres from the camera to a stretch's middle from which its far version draws: its near end is then 250 m
    /// or more away, where a rail or a dash is under a pixel and the fog has begun.
    /// </summary>
    public const float FarDistance = 300f;

    /// <summary>The plain material every road is drawn with: the theme's colours are in its vertices.</summary>
    public static readonly Material Road = new Material("Road", Color.White).Freeze();

    /// <summary>How many stretches the level's road is cut into.</summary>
    public static int CountOf(LevelLayout layout) => (layout.Line.Points.Count + SamplesPerStretch - 1) / SamplesPerStretch;

    /// <summary>The name of stretch k, near and far.</summary>
    public static string NameOf(int k) => "Road " + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static List<RoadStretch> Build(LevelLayout layout, Theme theme, float groundY)
    {
        var line = layout.Line;
        var count = line.Points.Count;
        var stretchCount = CountOf(layout);
        var props = new List<(SceneryKind Kind, SceneryPlacement Place)>[stretchCount];
        for (var k = 0; k < stretchCount; k++)
        {
            props[k] = [];
        }

        foreach (var place in layout.Scenery)
        {
            if (theme.Pick(place.KindRoll, place.NearRoad) is not { } kind)
            {
                continue;
            }

            var along = line.NearestDistance(place.Position, out _);
            var sample = Math.Clamp((int)(along / line.Spacing), 0, count - 1);
            props[sample / SamplesPerStretch].Add((kind, place));
        }

        var stretches = new List<RoadStretch>(stretchCount);
        for (var k = 0; k < stretchCount; k++)
        {
            var start = k * SamplesPerStretch;
            var end = Math.Min(count, start + SamplesPerStretch);
            var materials = new List<Material> { Road };
            var name = NameOf(k);
            var near = BuildOne(name, layout, theme, start, end, groundY, props[k], materials, far: false);
            var far = BuildOne(name + " far", layout, theme, start, end, groundY, props[k], materials, far: true);
            stretches.Add(new RoadStretch(name, near.Freeze(), far.Freeze(), [.. materials]));
        }

        return stretches;
    }

    /// <summary>Where a prop stands: on the verge at road height when it belongs by the barrier, else down on the ground.</summary>
    public static Vector3 PropPosition(SceneryKind kind, SceneryPlacement place, float groundY) =>
        kind.NearRoad && place.NearRoad ? place.Position : new Vector3(place.Position.X, groundY, place.Position.Z);

    private static Mesh BuildOne(string name, LevelLayout layout, Theme theme, int start, int end, float groundY,
        List<(SceneryKind Kind, SceneryPlacement Place)> props, List<Material> materials, bool far)
    {
        var b = new MeshBuilder(name);
        b.SubMesh = 0;
        RoadMeshes.AddStretch(b, layout, theme, start, end, groundY, far);
        foreach (var (kind, place) in props)
        {
            var mesh = far ? kind.FarMesh : kind.Mesh;
            b.At(PropPosition(kind, place, groundY), MathUtil.FromEuler(0f, place.Yaw, 0f), new Vector3(place.Scale));
            b.Color = Color.White;
            b.AddMesh(mesh, slot => SlotOf(materials, kind.Materials[Math.Min(slot, kind.Materials.Length - 1)]));
        }

        b.At(Vector3.Zero);
        return b.Build();
    }

    /// <summary>The sub-mesh drawing with a material that looks like this one, added when there is none yet.</summary>
    private static int SlotOf(List<Material> materials, Material m)
    {
        for (var i = 0; i < materials.Count; i++)
        {
            var o = materials[i];
            if (o == m || (o.Color == m.Color && o.Emissive == m.Emissive && o.Texture == m.Texture && o.Transparent == m.Transparent
                && o.DoubleSided == m.DoubleSided && o.Unlit == m.Unlit))
            {
                return i;
            }
        }

        materials.Add(m);
        return materials.Count - 1;
    }
}
