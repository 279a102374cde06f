/*
 * Lays out the police and fleeing bikes in rows 40 m apart along Z and yields the shots that
 * picture them. Enumerating the method builds the models; the yielded actions run later and only
 * set daylight and camera, so the bikes must stay where they were placed.
 */
using System.Numerics;
using Interceptor.Game.Content.Models;

namespace Interceptor.Showroom;

internal sealed partial class Stage
{
    private IEnumerable<Shot> BikeShots()
    {
        // Three rows of five police bikes, nose to tail along +X, seen from their left side.
        var police = new List<PoliceBikeParts>();
        for (var i = 0; i < PoliceBikeModels.Count; i++)
        {
            var row = i / 5;
            var bike = PoliceBikeModels.Build(_engine, i, null, riderIndex: i % RiderModels.Count);
            // Five columns centred on X = 0, one row per 40 m: bike 7 is row 1, column 2, so it
            // stands at X 0, Z 40. A sixteenth bike would land at Z 120 among the fleeing ones,
            // outside the three rows pictured below.
            Place(bike.Root, new Vector3(((i % 5) - 2) * 2.7f, BikeGeometry.RootHeight, row * 40f), 90f);
            police.Add(bike);
        }

        for (var row = 0; row < 3; row++)
        {
            // Declared inside the loop so each row's actions capture their own Z; they run after
            // the loop has ended.
            var z = row * 40f;
            // Row 1 gives "police-05-09-side".
            yield return new Shot($"police-{row * 5:00}-{(row * 5) + 4:00}-side", () =>
            {
                Day();
                Look(new Vector3(0f, 1.6f, z - 10.5f), new Vector3(0f, 0.8f, z));
            });
            yield return new Shot($"police-{row * 5:00}-{(row * 5) + 4:00}-front", () =>
            {
                Day();
                Look(new Vector3(11f, 2.6f, z - 4f), new Vector3(1f, 0.7f, z), 45f);
            });
            yield return new Shot($"police-{row * 5:00}-{(row * 5) + 4:00}-rear", () =>
            {
                Day();
                Look(new Vector3(-11f, 2.8f, z + 4f), new Vector3(-1f, 0.8f, z), 45f);
            });
        }

        var fleeing = new List<FleeingBikeParts>();
        for (var i = 0; i < FleeingBikeModels.Count; i++)
        {
            var bike = FleeingBikeModels.Build(_engine, i, null);
            // Z 120 is the next free 40 m slot after the police rows at 0, 40 and 80.
            Place(bike.Root, new Vector3((i - 2) * 2.7f, BikeGeometry.RootHeight, 120f), 90f);
            bike.Skull.SetActive(true);
            fleeing.Add(bike);
        }

        yield return new Shot("fleeing-side", () =>
        {
            Day();
            Look(new Vector3(0f, 2.2f, 108f), new Vector3(0f, 1.5f, 120f));
        });
        yield return new Shot("fleeing-rear", () =>
        {
            Day();
            Look(new Vector3(-11f, 2.8f, 124f), new Vector3(-1f, 0.9f, 120f), 45f);
        });
    }
}
