using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The fleeing riders' street bikes in loud colours, with the same part layout and wheel radius as the police
/// bikes, one rider in street leathers each, and the pursuit marker.
/// </summary>
public static class FleeingBikeModels
{
    /// <summary>Height of the pursuit marker above the bike's root.</summary>
    public const float MarkerHeight = 2.5f;

    /// <summary>
    /// The pursuit marker's own scale. The catch rule grows it with the distance up to ten times; at this size a
    /// near marker leaves the road in view, and a far one stays a small badge over its bike, so the markers of a
    /// pack do not run together.
    /// </summary>
    public const float MarkerScale = 0.3f;

    public static int Count => BikeCatalog.Fleeing.Count;

    public static FleeingBikeParts Build(GameEngine engine, int index, Transform? parent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var core = BikeAssembly.Build(engine, BikeCatalog.Fleeing[index], $"FleeingBike{index}", parent, [(RiderBodyIndex(index), RiderOutfit(index))], "Rider");
        var skull = engine.CreateObject("skull", core.Root.Transform);
        skull.Transform.LocalPosition = new Vector3(0f, MarkerHeight, 0f);
        skull.Transform.LocalScale = new Vector3(MarkerScale);
        var r = skull.AddComponent<MeshRenderer>();
        r.Mesh = MarkerMesh.Skull;
        r.Materials = [ModelPalette.Marker];
        var badge = skull.AddComponent<PursuitBadge>();
        badge.Face = r;
        badge.CaughtFace = MarkerMesh.Caught;
        for (var n = 1; n <= MarkerMesh.MaxNumber; n++)
        {
            var digit = engine.CreateObject("Number " + n.ToString(CultureInfo.InvariantCulture), skull.Transform);
            digit.Transform.LocalPosition = new Vector3(0f, -MarkerMesh.DigitDrop, 0f);
            var d = digit.AddComponent<MeshRenderer>();
            d.Mesh = MarkerMesh.Digit(n);
            d.Materials = [ModelPalette.Marker];
            digit.SetActive(false);
        }

        badge.Digits = [.. skull.Transform.Children.Select(c => c.SceneObject)];
        skull.SetActive(false);
        return new FleeingBikeParts(core, index, skull);
    }

    /// <summary>The street outfit of a fleeing bike's rider (the arrest scene dresses the caught rider in it).</summary>
    public static RiderOutfit RiderOutfit(int index) => RiderOutfits.Street[index % RiderOutfits.Street.Count];

    public static int RiderBodyIndex(int index) => (index + 1) % 2;
}
