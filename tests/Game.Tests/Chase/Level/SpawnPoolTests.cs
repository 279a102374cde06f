using System.Globalization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Chase.Level;

/// <summary>
/// The spawning pools change where a placed copy comes from, never the ride: the same seed rides the same ride with
/// and without them, and placing from them allocates nothing.
/// </summary>
public sealed class SpawnPoolTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    [Fact]
    public void Level20_WithPools_PlacesWhatAFreshCopyWould_AndTheSameSeedReplaysTheSameRide()
    {
        var pooled = Replay(pools: true);
        var again = Replay(pools: true);
        var fresh = Replay(pools: false);

        // The same cars and pick-ups, of the same kinds, at the same places and in the same order, drawn the same.
        Assert.True(pooled.Spawns.Count > 20, $"only {pooled.Spawns.Count} placements in the ride");
        Assert.Equal(fresh.Spawns, pooled.Spawns);
        Assert.Equal(0, pooled.Misses);
        Assert.True(pooled.Served > 10, $"only {pooled.Served} placements came from the pools");

        // A replay is the same ride to the bit (the world's bodies are made in another order with pools, so a ride
        // without them is the same ride in kind, not in every bit).
        Assert.Equal(again.State, pooled.State);
    }

    [Fact]
    public void Level20_PlacingPickUpsFromThePools_AllocatesNothing()
    {
        using var game = Start(pools: true);
        game.Host.Step(300);
        Controller.StopSpawning();
        var pickups = Controller.PlacedPickups.Count;

        // Each call places at once what a timer tick would: a power-up, and a magnet with it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            Controller.generatePowerups();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Controller.PlacedPickups.Count - pickups >= 6, $"only {Controller.PlacedPickups.Count - pickups} pick-ups placed");
        Assert.Equal(0, bytes);
        Assert.Equal(0, Controller.PoolMisses);
    }

    [Fact]
    public void Level1_EveryPowerUpOfTheRoute_AndMagnetsPickedUp_AllocateNothing()
    {
        // Level 1's power-ups and magnets all come out of their pools at the root: room for the roots of one pool
        // alone grew the list of roots on the route's last power-ups.
        using var game = Start(pools: true, level: 1);
        game.Host.Step(30);
        Controller.StopSpawning();
        var bike = Controller.PlayerControl!;
        Controller.ActivateMagnet(bike);
        game.Host.StepSeconds(InGameUIManager.MagnetSeconds + 1f);

        var pickups = Controller.PlacedPickups.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Controller.generatePowerups();
        }

        // Two magnets at once, as two picked up within 10 s: the second run of the magnet's time is made ahead too.
        Controller.ActivateMagnet(bike);
        Controller.ActivateMagnet(bike);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Controller.PlacedPickups.Count - pickups >= 4, $"only {Controller.PlacedPickups.Count - pickups} pick-ups placed");
        Assert.True(InGameUIManager.ismagnetActive);
        Assert.Equal(0, bytes);
        Assert.Equal(0, Controller.PoolMisses);
    }

    [Fact]
    public void Level20_CarsFromThePools_ComeToLifeWithoutAllocating()
    {
        using var game = Start(pools: true);
        game.Host.Step(300);
        Controller.StopSpawning();
        Controller.generateLeftTrafficCars();
        Controller.generateRightTrafficCars();
        game.Host.Step(3);
        var cars = Controller.AllTrafficCars.Count;

        // What the timers' ticks would place (which brings each car to life: its body, wheels and creation calls), then
        // the frames of their start calls (paint, repeating checks) and first steps on the road, the ray grids
        // rebuilt with them in. One round first: a process's first placement runs code never run before.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            Controller.generateLeftTrafficCars();
            Controller.generateRightTrafficCars();
            game.Host.Step(3);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Controller.AllTrafficCars.Count - cars >= 12, $"only {Controller.AllTrafficCars.Count - cars} cars placed");
        Assert.Equal(0, bytes);
        Assert.Equal(0, Controller.PoolMisses);
    }

    private static GameFixture Start(bool pools, int level = 20)
    {
        var game = new GameFixture(seed: 3);
        GameSetup.StartLevel(game.Engine, level, promotion: new RewardEveryVideo());
        Controller.PoolSpawns = pools;
        game.Host.Step();
        BikePilot.Attach(game.Engine);
        Controller.CloseBriefing();
        game.Host.StepUntil(() => Controller.PlayerControl?.activeControl == true, 600);
        return game;
    }

    // Every placement as it happens (name, model, pose), and what the ride leaves behind, to the bit: every placed
    // car and pick-up by name and pose, the bikes, the timer, the coins, and the next number the level's random
    // stream would give (the same only after the same draws).
    private static Ride Replay(bool pools)
    {
        using var game = Start(pools);
        var spawns = new List<string>();
        int cars = Controller.AllTrafficCars.Count, pickups = Controller.PlacedPickups.Count;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            game.Host.Step();
            for (; cars < Controller.AllTrafficCars.Count; cars++)
            {
                var car = Controller.AllTrafficCars[cars];
                spawns.Add(Describe(car) + " " + car.Transform.GetChild(0).SceneObject.Name);
            }

            for (; pickups < Controller.PlacedPickups.Count; pickups++)
            {
                spawns.Add(Describe(Controller.PlacedPickups[pickups]));
            }
        }

        var state = new List<string>();
        foreach (var car in Controller.AllTrafficCars)
        {
            state.Add(Describe(car) + " woken " + (car.GetComponent<MovingAICar>()?.WakeCount ?? -1).ToString(CultureInfo.InvariantCulture));
        }

        state.AddRange(Controller.PlacedPickups.Select(Describe));
        if (Controller.PlayerBike is { } player)
        {
            state.Add(Describe(player));
        }

        state.AddRange(Controller.AiBike.Select(Describe));
        state.Add("timer " + Bits(InGameUIManager.GameTimer) + " coins " + InGameUIManager.ToatalCoinsEarned.ToString(CultureInfo.InvariantCulture));
        state.Add("next draw " + game.Engine.Random.Range(0, int.MaxValue).ToString(CultureInfo.InvariantCulture));
        var misses = Controller.PoolMisses;
        return new Ride(spawns, state, misses, pools ? spawns.Count - misses : 0);
    }

    private sealed record Ride(List<string> Spawns, List<string> State, int Misses, int Served);

    private static string Describe(SceneObject obj)
    {
        var t = obj.Transform;
        return $"{obj.Name} {obj.ActiveSelf} {Bits(t.Position.X)} {Bits(t.Position.Y)} {Bits(t.Position.Z)} {Bits(t.Rotation.X)} {Bits(t.Rotation.Y)} {Bits(t.Rotation.Z)} {Bits(t.Rotation.W)}";
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
