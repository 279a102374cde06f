using System.Numerics;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Models;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Autopilot;

public sealed class AutopilotWayTests(ITestOutputHelper output)
{
    /// <summary>A car parked on the autopilot's line on level 1's first straight, put there when it is 120 m away.</summary>
    [Theory]
    [InlineData(TrafficKind.Car)]
    [InlineData(TrafficKind.Bus)]
    public void AParkedCarOnTheLaneAhead_IsRiddenAround(TrafficKind kind)
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        ride.Go();
        ride.WithoutFleeingBikes();
        var route = pilot.Route!;
        var at = route.Progress + 300f;
        ride.Game.Host.StepUntil(() => route.Progress > at - 120f, 60 * 10);
        var lane = route.Offset;
        var car = TrafficModels.Build(ride.Game.Engine, kind, null);
        var box = car.Root.AddComponent<BoxCollider>();
        box.Size = new Vector3(car.Width, 1.8f, car.Length);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var heading = route.DirectionAt(at);
        car.Root.Transform.SetPositionAndRotation(route.PointAt(at, lane), MathUtil.LookRotation(heading));
        Assert.Equal("AI", car.Root.Tag);

        var bike = AutopilotRide.Controller.PlayerControl!;
        var closest = float.MaxValue;
        for (var f = 0; f < 60 * 12 && route.Progress < at + 40f; f++)
        {
            ride.Game.Host.Step();
            if (f % 10 == 0)
            {
                output.WriteLine($"{at - route.Progress:0} m: offset {route.Offset:0.0} -> {pilot.TargetOffset:0.0}, car at {lane:0.0}, speed {bike.speed / 2.7f:0} target {pilot.TargetSpeed:0}");
            }

            var local = car.Root.Transform.InverseTransformPoint(bike.Transform.Position);
            if (MathF.Abs(local.Z) < (car.Length / 2f) + 1f)
            {
                closest = MathF.Min(closest, MathF.Abs(local.X) - (car.Width / 2f));
            }
        }

        output.WriteLine($"{kind}: passed at {route.Progress - at:0} m beyond, closest {closest:0.0} m from its side, falls {pilot.Falls}");
        Assert.True(route.Progress > at + 20f, $"stopped {at - route.Progress:0} m short of the {kind}");
        Assert.Equal(0, pilot.Falls);
        Assert.False(bike.crash);
        Assert.InRange(closest, 1f, 8f);
    }

    /// <summary>
    /// A car that turns up on the human-limited pilot's line 50 m ahead (as a lane car pulling out does): while it
    /// is still in the rider's line the rider asks for clearly less speed than one riding on flat out, and gets
    /// round it without a fall.
    /// </summary>
    [Fact]
    public void TheHumanLimitedPilot_LiftsOff_ForACarInItsLine()
    {
        var (lifted, falls) = PassACarAsAPerson(liftOff: true);
        var (flatOut, _) = PassACarAsAPerson(liftOff: false);
        output.WriteLine($"lowest speed asked for {lifted:0} m/s, {flatOut:0} m/s flat out, falls {falls}");
        Assert.True(lifted < flatOut - 5f, $"asked for {lifted:0} m/s, {flatOut:0} m/s without lifting off");
        Assert.Equal(0, falls);
    }

    private static (float LowestTarget, int Falls) PassACarAsAPerson(bool liftOff)
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        pilot.Human = true;
        if (!liftOff)
        {
            pilot.HumanTrafficSpeed = 1000f;
        }

        ride.Go();
        ride.WithoutFleeingBikes();
        var route = pilot.Route!;
        var at = route.Progress + 600f;
        ride.Game.Host.StepUntil(() => route.Progress > at - 50f, 60 * 30);
        var lane = route.Offset;
        var car = TrafficModels.Build(ride.Game.Engine, TrafficKind.Car, null);
        var box = car.Root.AddComponent<BoxCollider>();
        box.Size = new Vector3(car.Width, 1.8f, car.Length);
        box.Center = new Vector3(0f, 0.9f, 0f);
        car.Root.Transform.SetPositionAndRotation(route.PointAt(at, lane), MathUtil.LookRotation(route.DirectionAt(at)));

        var lowest = float.MaxValue;
        for (var f = 0; f < 60 * 12 && route.Progress < at + 20f; f++)
        {
            ride.Game.Host.Step();
            lowest = MathF.Min(lowest, pilot.TargetSpeed);
        }

        return (lowest, pilot.Falls);
    }

    /// <summary>A coin a few metres beside the lane, 200 m ahead, under the level's coin holder: taken.</summary>
    [Fact]
    public void ACoinASmallSwerveAway_IsPickedUp()
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        ride.Go();
        ride.WithoutFleeingBikes();
        var route = pilot.Route!;
        var at = route.Progress + 200f;
        var coin = ride.Game.Engine.CreateObject("Coin", AutopilotRide.Controller.CoinParent!.Transform);
        coin.Tag = "Coin";
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        coin.Transform.Position = route.PointAt(at, route.Offset - 3f) + new Vector3(0f, 1f, 0f);
        Assert.Equal(0, InGameUIManager.ToatalCoinsEarned);

        ride.Game.Host.StepUntil(() => route.Progress > at + 20f, 60 * 10);

        Assert.Equal(100, InGameUIManager.ToatalCoinsEarned);
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// A jerry can placed as the level places power-ups (a holder of its own, listed among the placed pick-ups), 200 m
    /// ahead: with half the tank gone it is ridden for though it stands well beyond a pick-up's swerve; with the tank
    /// nearly full it stands on the rider's own line and is ridden round, left for a later lap.
    /// </summary>
    [Theory]
    [InlineData(40f, 6f, true)]
    [InlineData(90f, 0f, false)]
    public void AJerryCanAhead_IsTakenOnlyOnceHalfTheTankIsGone(float fuel, float besideLine, bool taken)
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        ride.Go();
        ride.WithoutFleeingBikes();
        var route = pilot.Route!;
        var at = route.Progress + 200f;
        var holder = ride.Game.Engine.CreateObject("Fuel");
        var can = PickupModels.Fuel(ride.Game.Engine, holder.Transform);
        holder.Transform.Position = route.PointAt(at, route.Offset + besideLine) + new Vector3(0f, 1f, 0f);
        AutopilotRide.Controller.PlacedPickups.Add(holder);
        AutopilotRide.Controller.FuelVal = fuel;

        ride.Game.Host.StepUntil(() => route.Progress > at + 20f, 60 * 10);

        Assert.True(route.Progress > at + 20f, "rode past the can");
        Assert.Equal(taken, can.IsDestroyed);
        Assert.Equal(taken, AutopilotRide.Controller.FuelVal > fuel);
    }

    /// <summary>
    /// Stopped by the barrier and facing it, a few metres on from the start: it gets off the barrier and rides on. At
    /// walking pace its bars turn it along the rail; against a wall the bike does not feel as a rail it stands still
    /// and backs off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FacingTheBarrierAtAStandstill_GetsOffItAndRidesOn(bool rail)
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        ride.Go();
        var route = pilot.Route!;
        var bike = AutopilotRide.Controller.PlayerControl!;
        if (!rail)
        {
            bike.railTag = "Wall";
        }

        var at = route.Progress + 20f;
        var along = route.DirectionAt(at);
        var facing = MathUtil.LookRotation(Vector3.Normalize(RouteTracker.RightOf(along) + (0.2f * along)));
        bike.myRigidbody!.Velocity = Vector3.Zero;
        bike.myRigidbody.AngularVelocity = Vector3.Zero;
        bike.Transform.SetPositionAndRotation(route.PointAt(at, 10.5f) + new Vector3(0f, 1f, 0f), facing);
        ride.Ride(1);
        var start = route.Progress;

        ride.Ride(20);

        output.WriteLine($"{route.Progress - start:0} m on, {pilot.Recoveries} recoveries, offset {route.Offset:0.0}, falls {pilot.Falls}");
        Assert.True(route.Progress - start > 300f, $"only {route.Progress - start:0} m on after 20 s");
        Assert.InRange(pilot.Recoveries, rail ? 0 : 1, 6);
        Assert.Equal(0, pilot.Falls);
        Assert.True(Vector3.Dot(bike.Transform.Forward, route.DirectionAt(route.Progress)) > 0.9f, "not riding along the route");
    }
}
