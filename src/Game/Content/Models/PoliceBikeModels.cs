using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The fifteen police bikes of the garage (index 0 to 14, in garage order; see <see cref="BikeCatalog.Stats"/> for
/// their names). Each carries both police rider models at BikerMan, named "Player": model 0 active, model 1 not;
/// the rider choice decides which to show and which outfit to put on (<see cref="RiderModels.Dress"/>).
/// </summary>
public static class PoliceBikeModels
{
    public const int Count = 15;

    public static IReadOnlyList<BikeStats> Stats => BikeCatalog.Stats;

    public static PoliceBikeParts Build(GameEngine engine, int index, Transform? parent, int riderIndex = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var outfit = RiderOutfits.ForRider(riderIndex);
        var core = BikeAssembly.Build(engine, BikeCatalog.Police[index], $"PoliceBike{index}", parent, [(0, outfit), (1, outfit)], "Player");
        var (red, redLens) = BikeAssembly.PoliceLamp(engine, core, red: true);
        var (blue, blueLens) = BikeAssembly.PoliceLamp(engine, core, red: false);
        var parts = new PoliceBikeParts(core, index, red, redLens, blue, blueLens);
        ShowRider(parts, riderIndex);
        return parts;
    }

    /// <summary>Shows the body model of a rider choice (even: model 0, odd: model 1) in its outfit.</summary>
    public static void ShowRider(PoliceBikeParts bike, int riderIndex)
    {
        var body = RiderOutfits.BodyIndex(riderIndex);
        for (var i = 0; i < bike.Riders.Count; i++)
        {
            RiderModels.Dress(bike.Riders[i], RiderOutfits.ForRider(riderIndex));
            bike.Players[i].SetActive(i == body);
        }
    }
}
