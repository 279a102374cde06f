/*
 * Stands riders in three lines near Z 160: the rider models in front, street outfits 3 m behind,
 * and a line of poses 8 m behind. Two daylight shots follow, one from in front of the first line
 * and one from between the outfits and the poses.
 */
using System.Numerics;
using Interceptor.Game.Content.Models;

namespace Interceptor.Showroom;

internal sealed partial class Stage
{
    private IEnumerable<Shot> RiderShots()
    {
        var z = 160f;
        for (var i = 0; i < RiderModels.Count; i++)
        {
            var r = RiderModels.Build(_engine, i, null);
            Place(r.Root, new Vector3((i - 4.5f) * 0.9f, 0f, z), 180f);
        }

        for (var i = 0; i < RiderOutfits.Street.Count; i++)
        {
            var r = RiderModels.Build(_engine, i % 2, RiderOutfits.Street[i], null);
            Place(r.Root, new Vector3((i - 2f) * 0.9f, 0f, z + 3f), 180f);
        }

        RiderStance[] stances = [RiderStance.Stand, RiderStance.Walk, RiderStance.Walk, RiderStance.Cuff, RiderStance.HandsUp, RiderStance.Ride];
        for (var i = 0; i < stances.Length; i++)
        {
            var r = RiderModels.Build(_engine, i % RiderModels.Count, null);
            // Walk appears twice; the entry at index 2 gets phase 0.25 so the two pictures show
            // different moments of the stride.
            RiderPose.Apply(r, stances[i], phase: i == 2 ? 0.25f : 0f);
            // The riding pose has no bike under it here, so it is lifted 0.95 m off the ground.
            var y = stances[i] == RiderStance.Ride ? 0.95f : 0f;
            Place(r.Root, new Vector3((i - 2.5f) * 1.3f, y, z + 8f), 135f);
        }

        yield return new Shot("riders-front", () =>
        {
            Day();
            Look(new Vector3(0f, 1.4f, z - 6.5f), new Vector3(0f, 1.0f, z + 1f), 50f);
        });
        yield return new Shot("riders-poses", () =>
        {
            Day();
            Look(new Vector3(-0.5f, 1.6f, z + 4.2f), new Vector3(0f, 0.9f, z + 8f), 60f);
        });
    }
}
