using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>One of the three worlds a level can be set in: sky, light, road colours and scenery kit.</summary>
public sealed class Theme
{
    public required string Name { get; init; }

    public required AtmosphereSettings Atmosphere { get; init; }

    /// <summary>Euler angles in degrees of the sun (or moon) light.</summary>
    public required Vector3 SunAngles { get; init; }

    public required Color SunColor { get; init; }

    public float SunIntensity { get; init; } = 1f;

    public required Material Asphalt { get; init; }

    public required Material Marking { get; init; }

    public required Material Barrier { get; init; }

    public required Material Verge { get; init; }

    public required Material Ground { get; init; }

    /// <summary>Street lights glow and light the road (the city at night).</summary>
    public bool NightLights { get; init; }

    public required IReadOnlyList<SceneryKind> Kit { get; init; }

    /// <summary>Picks a kit item by a roll from 0 to 1, among those that stand near the road or far from it.</summary>
    public SceneryKind? Pick(float roll, bool nearRoad)
    {
        var total = 0f;
        foreach (var k in Kit)
        {
            total += k.NearRoad == nearRoad ? k.Weight : 0f;
        }

        if (total <= 0f)
        {
            return null;
        }

        var target = roll * total;
        SceneryKind? last = null;
        foreach (var k in Kit)
        {
            if (k.NearRoad != nearRoad)
            {
                continue;
            }

            last = k;
            target -= k.Weight;
            if (target <= 0f)
            {
                return k;
            }
        }

        return last;
    }

    /// <summary>Road materials by the road meshes' slots.</summary>
    public Material[] RoadMaterials => [Asphalt, Marking, Barrier, Verge];
}
