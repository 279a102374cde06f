/*
 * Builds the traffic, pickup, arrest and chase scenes, each at its own Z from 200 to 380, and
 * yields their shots. Models are created while the methods are enumerated; the yielded actions run
 * later, in list order, and set light, camera and any animation. Objects stay in the scene between
 * shots, so a change made by one action is still there for the next.
 */
using System.Numerics;
using Interceptor.Game.Content.Models;

namespace Interceptor.Showroom;

internal sealed partial class Stage
{
    private IEnumerable<Shot> TrafficShots()
    {
        var z = 200f;
        var kinds = Enum.GetValues<TrafficKind>();
        foreach (var kind in kinds)
        {
            for (var skin = 0; skin < 2; skin++)
            {
                // Offsetting the skin by the kind varies the skins across a row: kind 1 gets skins
                // 1 and 2, kind 2 gets 2 and 3. The second skin stands 15 m behind the first.
                var car = TrafficModels.Build(_engine, kind, null, skin + (int)kind);
                // The kind's numeric value is its column, and 1.5 centres values 0 to 3: kind 0
                // stands at X -6.3, kind 3 at 6.3.
                Place(car.Root, new Vector3(((int)kind - 1.5f) * 4.2f, 0f, z + (skin * 15f)), 0f);
            }
        }

        yield return new Shot("traffic-front", () =>
        {
            Day();
            Look(new Vector3(13f, 4.5f, z + 17f), new Vector3(0f, 1.2f, z + 4f), 50f);
        });
        yield return new Shot("traffic-rear", () =>
        {
            Day();
            Look(new Vector3(10f, 3.5f, z - 14f), new Vector3(0f, 1.2f, z), 50f);
        });
    }

    private IEnumerable<Shot> PickupShots()
    {
        var z = 260f;
        var patterns = Enum.GetValues<CoinPattern>();
        for (var i = 0; i < patterns.Length; i++)
        {
            var set = PickupModels.CoinSet(_engine, patterns[i], null);
            Place(set.Root, new Vector3((i - 1.5f) * 6f, 0f, z), 0f);
        }

        var nitro = PickupModels.Nitro(_engine, null);
        Place(nitro, new Vector3(-3f, 1f, z - 4f), 0f);
        var fuel = PickupModels.Fuel(_engine, null);
        Place(fuel, new Vector3(0f, 1f, z - 4f), 0f);
        var magnet = PickupModels.Magnet(_engine, null);
        Place(magnet, new Vector3(3f, 1f, z - 4f), 0f);

        var effects = new[]
        {
            PickupModels.CoinEffect(_engine, null), PickupModels.NitroEffect(_engine, null),
            PickupModels.FuelEffect(_engine, null), PickupModels.MagnetEffect(_engine, null),
        };
        for (var i = 0; i < effects.Length; i++)
        {
            Place(effects[i].SceneObject, new Vector3((i - 1.5f) * 2.5f, 1.2f, z - 9f), 0f);
        }

        yield return new Shot("pickups", () =>
        {
            Day();
            foreach (var e in effects)
            {
                // Effects are switched on and advanced by 0.12 s here, so the picture catches them
                // partway through a burst. They are not switched off again; the close-up's camera
                // stands at z - 7.2 looking towards +Z, which leaves them behind it at z - 9.
                e.SceneObject.SetActive(true);
                e.Simulate(0.12f);
            }

            Look(new Vector3(0f, 3.2f, z - 16f), new Vector3(0f, 0.9f, z - 2f), 55f);
        });
        yield return new Shot("pickups-close", () =>
        {
            Day();
            Look(new Vector3(0.8f, 1.6f, z - 7.2f), new Vector3(0f, 1f, z - 4f), 45f);
        });
    }

    private IEnumerable<Shot> ArrestShots()
    {
        // Built with fleeing bike 0, as a level builds it; the arrest swaps in the caught model (5).
        var arrest = ArrestScene.Build(_engine, null, policeBikeIndex: 3);
        Place(arrest.Root, new Vector3(0f, 0f, 320f), 0f);
        foreach (var t in new[] { 0.9f, 2.0f, 3.4f })
        {
            var time = t;
            // The scene is shared by the arrest shots. Each one starts playback afresh and then
            // seeks, so its moment does not depend on where the previous shot left the player.
            yield return new Shot($"arrest-{time:0.0}s", () =>
            {
                Day();
                arrest.Player.Play(4, 5);
                arrest.Player.Seek(time);
            });
        }

        yield return new Shot("arrest-done", () =>
        {
            // Ends the playback the timed shots started, so this shot has to come after them.
            arrest.Player.Stop();
            Day();
        });
    }

    private IEnumerable<Shot> ChaseShots()
    {
        var z = 380f;
        var bike = PoliceBikeModels.Build(_engine, 11, null, riderIndex: 2);
        Place(bike.Root, new Vector3(1.5f, BikeGeometry.RootHeight, z), 0f);
        var runner = FleeingBikeModels.Build(_engine, 0, null);
        // The runner is 18 m ahead of the police bike along +Z, the way both face, with the car
        // and truck placed around the gap so the chase cameras see traffic.
        Place(runner.Root, new Vector3(-1.2f, BikeGeometry.RootHeight, z + 18f), 0f);
        runner.Skull.SetActive(true);
        var car = TrafficModels.Build(_engine, TrafficKind.Car, null, 1);
        Place(car.Root, new Vector3(4.5f, 0f, z + 10f), 0f);
        var truck = TrafficModels.Build(_engine, TrafficKind.Truck, null, 3);
        Place(truck.Root, new Vector3(-5f, 0f, z + 30f), 0f);
        var coins = PickupModels.CoinSet(_engine, CoinPattern.Zigzag, null);
        Place(coins.Root, new Vector3(1.5f, 0f, z + 6f), 0f);

        // The anchors come from the police bike itself, and their pose is read when the shot is
        // prepared, so moving the bike moves these views with it.
        foreach (var (name, anchor) in new[] { ("chase-far", bike.CameraFar), ("chase-near", bike.CameraNear) })
        {
            yield return new Shot(name, () =>
            {
                Day();
                _camera.Transform.SetPositionAndRotation(anchor.Transform.Position, anchor.Transform.Rotation);
                _camera.FieldOfView = 60f;
            });
        }

        yield return new Shot("chase-night", () =>
        {
            // Night lighting persists until an action calls Day, which is why each shot sets its
            // own light first.
            Night();
            _camera.Transform.SetPositionAndRotation(bike.CameraNear.Transform.Position, bike.CameraNear.Transform.Rotation);
            _camera.FieldOfView = 60f;
        });
        yield return new Shot("night-police-front", () =>
        {
            Night();
            // The camera sits 4.5 m ahead of the bike and 2.5 m to one side, looking back at it;
            // the offset is in world axes and fits only because the bike has yaw 0.
            Look(bike.Root.Transform.Position + new Vector3(2.5f, 0.4f, 4.5f), bike.Root.Transform.Position, 50f);
        });
    }
}
