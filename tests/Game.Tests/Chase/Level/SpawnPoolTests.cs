using System.Globalization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Chase.Level;

/// <summary>
/// The spawning pools change where a placed copy comes from, never the ride: the same seed rides the same ride with
/// and without them.
/// </summary>
public sealed class SpawnPoolTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    [Fact]
    public void Level20_WithPools_RidesTheSameRideAsWithout_AndNoPoolRunsDry()
    {
        var pooled = Replay(pools: true, out var misses, out var served);
        var fresh = Replay(pools: false, out _, out _);

        Assert.Equal(fresh.Count, pooled.Count);
        for (var i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i], pooled[i]);
        }

        Assert.Equal(0, misses);
        Assert.True(served > 10, $"only {served} placements came from the pools");
    }

    private static GameFixture Start(bool pools)
    {
        var game = new GameFixture(seed: 3);
        GameSetup.StartLevel(game.Engine, 20, promotion: new RewardEveryVideo());
        Controller.PoolSpawns = pools;
        game.Host.Step();
        BikePilot.Attach(game.Engine);
        Controller.CloseBriefing();
        game.Host.StepUntil(() => Controller.PlayerControl?.activeControl == true, 600);
        return game;
    }

    // What a ride leaves behind, to the bit: every placed car and pick-up by name and pose, the bikes, the timer,
    // the coins, and the next number the level's random stream would give (the same only after the same draws).
    private static List<string> Replay(bool pools, out int misses, out int served)
    {
        using var game = Start(pools);
        game.Host.Step(20 * 60);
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
        misses = Controller.PoolMisses;
        served = pools ? Controller.AllTrafficCars.Count + Controller.PlacedPickups.Count - misses : 0;
        return state;
    }

    private static string Describe(SceneObject obj)
    {
        var t = obj.Transform;
        return $"{obj.Name} {obj.ActiveSelf} {Bits(t.Position.X)} {Bits(t.Position.Y)} {Bits(t.Position.Z)} {Bits(t.Rotation.X)} {Bits(t.Rotation.Y)} {Bits(t.Rotation.Z)} {Bits(t.Rotation.W)}";
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
