/*
 * Exercises the driver that steers and throttles a fleeing bike: its presets, route following,
 * nitro bursts, backing out, overtaking and avoidance. Tests catch the driver in the rig's
 * configure callback, step once so that it starts, then read its state as it meets a bike, a wall
 * or a pick-up. Values set in the callback are there before the start, while those the start may
 * overwrite are written after the first step. Unless SetControlls is called the bike gets no drive
 * and stays standing, although its driver keeps working.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class OpponentControlTests
{
    [Theory]
    [InlineData(AiDifficulty.Custom, 132f, 0.3f)]
    [InlineData(AiDifficulty.Easy, 130f, 0.3f)]
    [InlineData(AiDifficulty.Meduim, 140f, 0.6f)]
    [InlineData(AiDifficulty.veryHard1, 150f, 0.7f)]
    [InlineData(AiDifficulty.TooHard3, 170f, 0.9f)]
    public void APreset_ReplacesTheLevelsTopSpeed_CustomKeepsIt(AiDifficulty preset, float top, float caution)
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        var bike = rig.Bike(configure: (b, d) =>
        {
            b.topSpeed = 132f;
            d.difficulty = preset;
            driver = d;
        });
        rig.Host.Step();
        Assert.Equal(top, bike.topSpeed);
        Assert.Equal(top, bike.topspeedCache);
        // The last gear follows the preset's top speed and not the 132 set above: Easy gives 190.
        // The preset must therefore be applied before the gear table is built.
        Assert.Equal(top + 60f, bike.gearSpeeds[^1]);
        Assert.Equal(caution, driver!.cautionSpeed);
    }

    [Fact]
    public void Hard_DrawsNitroChancesUpToEight()
    {
        var draws = new List<float>();
        // The chance is drawn at random when the driver starts, so each seed gets a fresh rig.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var rig = new PursuitRig(seed);
            OpponentControl? driver = null;
            rig.Bike(configure: (_, d) => (d.difficulty, driver) = (AiDifficulty.Hard, d));
            rig.Host.Step();
            draws.Add(driver!.nitroProbability);
        }

        Assert.All(draws, p => Assert.InRange(p, 0.3f, 8f));
        // A draw of 1 or more shows that the range is wider than an ordinary probability from 0 to
        // 1.
        Assert.Contains(draws, p => p >= 1f);
    }

    [Fact]
    public void OnTheRoute_TheBikeRidesAtItsTopSpeed_WanderingWithinThreeMetres()
    {
        using var rig = new PursuitRig();
        // Starting 5 m to the side makes the driver steer back to the route first.
        var bike = rig.Bike(x: 5f, configure: (_, d) => d.difficulty = AiDifficulty.Meduim);
        rig.Host.Step();
        bike.SetControlls();
        // The bike gets 12 s to reach its speed and the route line. The extremes are only taken
        // over the 20 s after that.
        rig.Seconds(12);
        var widest = 0f;
        var slowest = float.MaxValue;
        for (var i = 0; i < 20 * 60; i++)
        {
            rig.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(bike.Transform.Position.X));
            slowest = MathF.Min(slowest, bike.currentSpeed);
        }

        Assert.True(widest < 3.6f, $"{widest} m off the route line");
        Assert.True(slowest > 125f, $"down to {slowest} km/h");
        Assert.True(bike.Transform.Position.Z > 1000f);
    }

    [Fact]
    public void TimedNitro_FiresTheLevelsCountPlusOne_ThreeSecondsAfterTheStart_ThenEveryFewSeconds()
    {
        using var rig = new PursuitRig();
        // The count is static, so it is written after the rig's constructor has reset the game
        // state. A count of 2 gives 3 bursts.
        InGameUIManager.AiNitroCount = 2;
        OpponentControl? driver = null;
        var bike = rig.Bike(configure: (_, d) => driver = d);
        rig.Host.Step();
        var start = rig.Time;
        driver!.ActivateNitro();
        var bursts = new List<double>();
        var was = false;
        // The last burst is due by about 3 + 2 × 9 = 21 s, so a minute leaves ample time for an
        // unwanted fourth to show.
        for (var i = 0; i < 60 * 60; i++)
        {
            rig.Host.Step();
            // Only the change from off to on is recorded, so a burst lasting many frames counts
            // once.
            if (bike.usingNitro && !was)
            {
                bursts.Add(rig.Time - start);
            }

            was = bike.usingNitro;
        }

        Assert.Equal(3, bursts.Count);
        Assert.Equal(3.0, bursts[0], 1);
        Assert.InRange(driver.nitroInterval, 6f, 9f);
        // The interval runs from the start of one burst to the start of the next, not from the end
        // of the first.
        Assert.Equal(driver.nitroInterval, bursts[1] - bursts[0], 1);
        Assert.Equal(3, driver.tempCount);
    }

    [Fact]
    public void ABurstAskedForDuringABurst_IsWasted()
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        var bike = rig.Bike(configure: (_, d) => driver = d);
        rig.Host.Step();
        driver!.UseNitro(5f);
        rig.Seconds(1);
        // The second request neither extends nor replaces the running burst: 4 of the first 5
        // seconds are left. It is not queued either, as nitro is off and the tank empty once those
        // have passed.
        driver.UseNitro(10f);
        Assert.InRange(driver.NitroSecondsLeft, 3.9f, 4.1f);
        rig.Seconds(4.1);
        Assert.False(bike.usingNitro);
        Assert.Equal(0f, bike.nitroCapacity);
    }

    /// <summary>
    /// A can is recognised by its tag or by the object name NitroTrigger, gives 10 s and has its
    /// trigger switched off. An object tagged NitroTrigger gives 5 s if the chance allows it and
    /// stays usable. A chance of 9 always succeeds and -1 never does.
    /// </summary>
    [Theory]
    [InlineData("NitroCollect", "Can", 9f, 10f, false)]
    [InlineData("Untagged", "NitroTrigger", 9f, 10f, false)]
    [InlineData("NitroTrigger", "Ramp", 9f, 5f, true)]
    [InlineData("NitroTrigger", "Ramp", -1f, 0f, true)]
    public void NitroPickUps_GiveABurst_ACollectedCanIsUsedUp(string tag, string name, float chance, float seconds, bool stays)
    {
        using var rig = new PursuitRig();
        var pickUp = rig.Engine.CreateObject(name);
        pickUp.Tag = tag;
        pickUp.Transform.Position = new Vector3(0f, 1f, 40f);
        var trigger = pickUp.AddComponent<BoxCollider>();
        // The trigger spans 20 m across the route, so a wandering bike cannot pass beside it.
        trigger.Size = new Vector3(20f, 3f, 1f);
        trigger.IsTrigger = true;
        OpponentControl? driver = null;
        var bike = rig.Bike(configure: (_, d) => driver = d);
        rig.Host.Step();
        // Written after the first step, so that the driver's start cannot replace it.
        driver!.nitroProbability = chance;
        bike.SetControlls();
        // The bike is checked just past the trigger, whose far face is at 40.5 m, while at least
        // nine tenths of the burst must remain.
        Assert.True(rig.Host.StepUntil(() => bike.Transform.Position.Z > 41f, 60 * 5));
        rig.Host.Step();

        Assert.Equal(seconds > 0f, bike.usingNitro);
        Assert.InRange(driver.NitroSecondsLeft, seconds * 0.9f, seconds);
        Assert.Equal(stays, trigger.Enabled);
    }

    [Fact]
    public void StandingWithSomethingAhead_BacksOutAfterThreeSeconds_ForThreeSeconds()
    {
        using var rig = new PursuitRig();
        // The bike never gets its controls, so it stands still with the wall inside the reach of
        // its forward rays.
        Wall(rig, z: 10f);
        OpponentControl? driver = null;
        rig.Bike(configure: (_, d) => driver = d);
        rig.Host.Step();
        var start = rig.Time;
        Assert.True(rig.Host.StepUntil(() => driver!.reverse, 60 * 5));
        Assert.Equal(3.0, rig.Time - start, 1);
        start = rig.Time;
        Assert.True(rig.Host.StepUntil(() => !driver!.reverse, 60 * 5));
        Assert.Equal(3.0, rig.Time - start, 1);
    }

    [Fact]
    public void StandingOnAnOpenRoad_NeverBacksOut()
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        rig.Bike(configure: (_, d) => driver = d);
        // Eight seconds is well beyond the three after which a blocked bike backs out.
        Assert.False(rig.Host.StepUntil(() => driver!.reverse, 60 * 8));
    }

    [Fact]
    public void ARacerAhead_StartsAnOvertakeToTheSideAwayFromIt_AnObstacleDoesNot()
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        rig.Bike(configure: (_, d) => driver = d);
        var ahead = rig.Bike(x: 0.2f, z: 10f);
        rig.Host.Step(5);
        ahead.rigid!.IsKinematic = true;
        rig.Host.Step();
        Assert.True(driver!.somethingFront);
        Assert.Equal(AiState.Overtaking, driver.aiState);
        Assert.True(driver.overtakeNow);
        // The racer sits a little to the right, so the bike moves out to the left.
        Assert.Equal(-driver.overtakeStrength, driver.avoidOffset);
        Assert.Same(ahead.Transform, driver.overtakeTarget);

        // This constructor resets the game state while the first rig is still alive, so checks on
        // the first rig belong above this line.
        using var other = new PursuitRig();
        Wall(other, z: 10f);
        OpponentControl? blocked = null;
        other.Bike(configure: (_, d) => blocked = d);
        other.Host.Step(5);
        Assert.True(blocked!.somethingFront);
        Assert.Equal(AiState.FollowingPath, blocked.aiState);
        Assert.Equal(0f, blocked.avoidOffset);
    }

    [Fact]
    public void BumpingARacerAhead_StartsAnOvertake_BeingBumpedFromBehindDoesNot()
    {
        using var rig = new PursuitRig();
        OpponentControl? behind = null;
        OpponentControl? ahead = null;
        rig.Bike(configure: (_, d) => behind = d);
        // Beside the centre ray's line, overlapping the bike behind: only the contact can start the overtake.
        rig.Bike(x: 0.4f, z: 1.5f, configure: (_, d) => ahead = d);
        // The contact has to start the overtake within 30 frames, half a second.
        Assert.True(rig.Host.StepUntil(() => behind!.aiState == AiState.Overtaking, 30));
        Assert.Same(ahead!.Transform, behind!.overtakeTarget);
        Assert.Equal(AiState.FollowingPath, ahead.aiState);
    }

    [Fact]
    public void AnOvertake_EndsByTime()
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        rig.Bike(configure: (_, d) => driver = d);
        var ahead = rig.Bike(x: 0.2f, z: 10f);
        rig.Host.Step(5);
        ahead.rigid!.IsKinematic = true;
        rig.Host.Step();
        // Without this check the test could pass with no overtake at all, since following the path
        // is also the state before one.
        Assert.True(driver!.overtakeNow);
        // Out of the rays' reach: only the overtake's own time can end it.
        ahead.SceneObject.Transform.Position += new Vector3(0f, 0f, 300f);
        rig.Seconds(driver.maxOvertakeTime + 0.2);
        Assert.Equal(AiState.FollowingPath, driver.aiState);
        Assert.Equal(0f, driver.overtakeCounter);
    }

    /// <summary>
    /// Positive steering turns right, so a racer 2 m to the right must give a negative value.
    /// </summary>
    [Theory]
    [InlineData(2f, -0.05f)]
    [InlineData(-2f, 0.05f)]
    public void ARacerBeside_SteersTheBikeAway(float x, float steer)
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        rig.Bike(configure: (_, d) => driver = d);
        var beside = rig.Bike(x: x);
        rig.Host.Step(5);
        beside.rigid!.IsKinematic = true;
        rig.Host.Step();
        Assert.Equal(steer, driver!.avoidanceSteer, 3);
        Assert.Equal(x > 0f, driver.somethingRight);
        Assert.Equal(x < 0f, driver.somethingLeft);
    }

    [Fact]
    public void FeedInput_SplitsThrottle_AndBackingOutBrakesWithTheSteeringTurnedRound()
    {
        using var rig = new PursuitRig();
        OpponentControl? driver = null;
        var bike = rig.Bike(configure: (_, d) => driver = d);
        rig.Host.Step();
        // The driver is stopped so that its own update cannot overwrite the inputs between a call
        // to FeedInput and the check.
        driver!.Enabled = false;
        driver.avoidanceSteer = 0.05f;

        // The avoidance counts twice in the steering: 0.2 + 2 × 0.05 = 0.3. A positive throttle
        // goes to the motor and a negative one to the brake, as a positive amount.
        driver.FeedInput(0.7f, 0.7f, 0.2f);
        Assert.Equal((0.7f, 0f, 0.3f), (bike.motorInput, bike.brakeInput, bike.steerInput));
        driver.FeedInput(-0.4f, -0.4f, 0.2f);
        Assert.Equal((0f, 0.4f, 0.3f), (bike.motorInput, bike.brakeInput, bike.steerInput));
        // Backing out ignores the throttle and brakes fully, which rolls a standing bike
        // backwards. Only the route steering changes sign, not the avoidance: -0.2 + 0.1 = -0.1.
        driver.reverse = true;
        driver.FeedInput(0.7f, 0.7f, 0.2f);
        Assert.Equal(0f, bike.motorInput);
        Assert.Equal(1f, bike.brakeInput);
        Assert.Equal(-0.1f, bike.steerInput, 4);
    }

    /// <summary>
    /// Puts a box 8 m wide across the route, standing on the road. It has no bike components, so
    /// the driver senses it as an obstacle and not as a racer to overtake.
    /// </summary>
    private static void Wall(PursuitRig rig, float z)
    {
        var wall = rig.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);
    }
}
