/*
 * Drives a running level through key taps and forced body positions to check standing up,
 * crashing, the police lights and the power slide key. Riding opens a level, closes the briefing
 * and steps until the bike can be ridden; the tests then place the bike as a fall would leave it
 * and measure heights through Rise and RoadUnder. The last test uses a TrafficStage instead,
 * because it needs one car on a known lane.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Tests.Vehicles.Traffic;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>The riding keys and a crash's throw, on a level being ridden.</summary>
public class RidingKeysTests
{
    /// <summary>
    /// Read afresh through the static instance on each use, so it follows the level the current
    /// test has opened.
    /// </summary>
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static GameFixture Riding()
    {
        var game = GameFixture.AtLevel(2);
        Controller.CloseBriefing();
        game.Host.StepSeconds(5.2);
        return game;
    }

    /// <summary>How high the bike's body rises above where it was, over some seconds.</summary>
    private static float Rise(GameFixture game, double seconds)
    {
        var bike = Controller.PlayerBike!.Transform;
        var from = bike.Position.Y;
        // Starts at zero, so a bike that only sinks reports 0, not a negative rise. At 60 steps a
        // second, 0.5 seconds is 30 steps.
        var most = 0f;
        for (var i = 0; i < seconds * 60; i++)
        {
            game.Host.Step();
            most = MathF.Max(most, bike.Position.Y - from);
        }

        return most;
    }

    [Fact]
    public void TheStandUpHelp_LeavesAnUprightBikeAlone_AndStandsUpAToppledOneWithoutThrowingIt()
    {
        using var game = Riding();
        game.Host.StepSeconds(1);
        game.Host.Tap(Key.G);
        Assert.True(Rise(game, 2) < 0.3f, "G on an upright bike threw it up");

        // A fall leaves the bike free to lie over.
        BikeAnimation.instance!.DisableRagdoll(true);
        var bike = Controller.PlayerBike!;
        var body = bike.GetComponent<PhysicsBody>()!;
        // The roll multiplies on the right, so the bike tips about its own axis whatever its
        // heading.
        body.SetPositionAndRotation(bike.Transform.Position + new Vector3(0f, 0.3f, 0f), bike.Transform.Rotation * MathUtil.FromEuler(0f, 0f, 85f));
        game.Host.Step();
        // Confirms the bike really is down before the key is tapped; otherwise the later check
        // would prove nothing.
        Assert.True(BikeCamera.IsToppled(bike.Transform));
        game.Host.Tap(Key.G);
        var rise = Rise(game, 0.5);
        Assert.False(BikeCamera.IsToppled(bike.Transform));
        Assert.InRange(rise, 0f, 2f);
    }

    /// <summary>The road's height under the bike.</summary>
    private static float RoadUnder(GameFixture game, Transform bike)
    {
        // The ray starts 5 m above the bike and runs 10 m down, so it covers 5 m either side of
        // it. It has to start above, as the road is solid from above only. Layer 9 is masked out.
        Assert.True(game.Engine.Physics.Raycast(bike.Position + new Vector3(0f, 5f, 0f), new Vector3(0f, -1f, 0f), 10f, ~(1u << 9), out var hit, bike.SceneObject.GetComponent<PhysicsBody>()));
        return hit.Point.Y;
    }

    /// <summary>
    /// One wheel off the ground is enough to make this false.
    /// </summary>
    private static bool OnItsWheels(BikeControl bike) => bike.wheels.All(w => w.collider!.IsGrounded);

    /// <summary>
    /// A bike stood up about its middle where it lay on its side, or one sunk on its belly with its wheels inside the
    /// road (the road is solid from above only), ends on its wheels: by the fall's own recovery, or by the stand-up help.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAFall_TheBikeStandsOnItsWheels_NotInTheRoad(bool lyingOnItsSide)
    {
        using var game = Riding();
        var bike = Controller.PlayerBike!;
        var control = Controller.PlayerControl!;
        var body = bike.GetComponent<PhysicsBody>()!;
        game.Host.StepSeconds(1);
        var road = RoadUnder(game, bike.Transform);
        // Measured on the settled, undisturbed bike, so the final check compares against this
        // bike's own ride height and not a fixed number.
        var rideHeight = bike.Transform.Position.Y - road;
        Assert.True(OnItsWheels(control));

        // Keeps the heading and drops any pitch or roll.
        var upright = MathUtil.FromEuler(0f, bike.Transform.EulerAngles.Y, 0f);
        if (lyingOnItsSide)
        {
            BikeAnimation.instance!.DisableRagdoll(true);
            body.SetPositionAndRotation(bike.Transform.Position with { Y = road + 0.35f }, upright * MathUtil.FromEuler(0f, 0f, 85f));
            body.Velocity = Vector3.Zero;
            // No key is tapped on this branch: the wait runs half a second past the rest time, so
            // the fall's own recovery must do the work.
            game.Host.StepSeconds(BikeAnimation.instance.RestTime + 0.5);
            Assert.False(control.crash, "the rider is not back on");
        }
        else
        {
            body.SetPositionAndRotation(bike.Transform.Position with { Y = road + 0.35f }, upright);
            body.Velocity = Vector3.Zero;
            game.Host.StepSeconds(1);
            // These two checks prove the bike is truly stuck, with wheels that find no ground,
            // before the stand-up help is asked to free it.
            Assert.False(OnItsWheels(control), "the wheels reach the road from inside it");
            Assert.True(control.IsInTheGround);
            game.Host.Tap(Key.G);
        }

        game.Host.StepSeconds(1);
        Assert.True(OnItsWheels(control), $"on its belly {bike.Transform.Position.Y - road:0.00} m above the road");
        // The band is 0.15 m either side of the ride height, which rules out both a bike on its
        // belly and one left hanging in the air.
        Assert.InRange(bike.Transform.Position.Y - road, rideHeight - 0.15f, rideHeight + 0.15f);
        Assert.False(control.IsInTheGround);
    }

    [Fact]
    public void ACrashThrowsNothingHigh_EvenWhenAContactKicksTheBodiesUpward()
    {
        using var game = Riding();
        var rider = BikeAnimation.instance!;
        var start = Controller.PlayerBike!.Transform.Position.Y;
        // The rider is detached from the bike before the ragdoll starts, so the two can fly apart
        // as separate bodies.
        rider.player!.SetParent(null);
        rider.DisableRagdoll(true);
        game.Host.Step();

        // What a limb stuck in a car or a joint snapping back does: tens of metres a second straight up.
        var bodies = rider.player.SceneObject.GetComponentsInChildren<PhysicsBody>();
        foreach (var body in bodies.Append(Controller.PlayerBike.GetComponent<PhysicsBody>()!))
        {
            // Under earth gravity and with nothing holding it back, a body at 60 m/s would be
            // about 136 m up after the 180 steps (3 s): 180 m less 44 m. The test allows 5 m.
            body.Velocity = new Vector3(0f, 60f, 0f);
        }

        var highest = 0f;
        for (var i = 0; i < 180; i++)
        {
            game.Host.Step();
            // Limbs are measured from the bike's starting height, not their own, so a limb's
            // normal height above the bike uses up part of the 5 m.
            highest = MathF.Max(highest, bodies.Max(b => b.Transform.Position.Y) - start);
            highest = MathF.Max(highest, Controller.PlayerBike.Transform.Position.Y - start);
        }

        Assert.InRange(highest, 0f, 5f);
    }

    [Fact]
    public void ThePoliceLights_GoOutAtTheFirstPressOfE_AndComeBackAtTheSecond()
    {
        using var game = Riding();
        var lights = Controller.PlayerBike!.GetComponentInChildren<PoliceLights>(includeInactive: true)!;
        Assert.True(lights.activeLight);
        game.Host.Tap(Key.E);
        game.Host.Step();
        Assert.False(lights.activeLight);
        game.Host.Tap(Key.E);
        Assert.True(lights.activeLight);
    }

    [Fact]
    public void Space_IsThePowerSlideOnly_TheRouteRestartIsADebugKey()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(2);
        Assert.True(car.Ismoving);
        var heading = car.currentWaypoint;
        // Moves the car seven waypoints ahead of where it was heading, so a restart shows as a
        // drop below that mark. The check after Space uses "at least", since the car may reach
        // further waypoints meanwhile.
        car.currentWaypoint = heading + 7;

        stage.Host.Tap(Key.Space);
        Assert.True(car.currentWaypoint >= heading + 7, "Space restarted the car's route");

        stage.Host.Tap(MovingAICar.RouteRestartKey);
        Assert.True(car.currentWaypoint < heading + 7);
    }
}
