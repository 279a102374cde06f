using Interceptor.Autopilot;
using Interceptor.Game.Chase.Level;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Autopilot;

public sealed class AutopilotRideTests(ITestOutputHelper output)
{
    /// <summary>
    /// From the end of the countdown, a minute on level 1: forward all the way, on the road, most of a lap. The
    /// tank holds 50 s; the offer to continue is answered by a scripted video that always pays out.
    /// </summary>
    [Fact]
    public void Level1_AMinuteFromTheCountdown_RidesForwardOnTheRoad_ForMostOfALap()
    {
        using var ride = new AutopilotRide(1, promotion: new RewardEveryVideo());
        ride.Go();

        ride.WithoutFleeingBikes();
        var pilot = ride.Pilot;
        var warned = 0;
        ride.Ride(60, s =>
        {
            warned += AutopilotRide.Controller.WarningMsgTxt!.Transform.Parent!.SceneObject.ActiveSelf ? 1 : 0;
            if (s % 10 == 0 || s > 40)
            {
                output.WriteLine($"{s,3} s: {pilot.Distance,6:0} m, offset {pilot.Route!.Offset,5:0.0} m, speed {AutopilotRide.Controller.PlayerControl!.speed / 2.7f,4:0} m/s, target {pilot.TargetSpeed:0} falls {pilot.Falls} fuel {AutopilotRide.Controller.FuelVal:0} steer {AutopilotRide.Controller.PlayerControl!.steer:0.00} p {pilot.Route.Progress:0}");
            }
        });

        var lap = pilot.Route!.Length;
        output.WriteLine($"{pilot.Distance:0} m of a {lap:0} m lap in {pilot.RideSeconds:0.0} s: {pilot.AverageSpeed:0.0} m/s, lap {lap / pilot.AverageSpeed:0.0} s; falls {pilot.Falls}, worst gap {pilot.WorstGap:0.0} m, wrong way {pilot.WrongWaySeconds:0.00} s");
        Assert.InRange(pilot.Falls, 0, 1);
        Assert.True(pilot.Distance > 0.75f * lap, $"only {pilot.Distance} m of {lap}");
        Assert.True(pilot.WrongWaySeconds < 0.2f, $"{pilot.WrongWaySeconds} s the wrong way");
        Assert.Equal(0, warned);
        Assert.True(pilot.WorstGap < 11f, $"{pilot.WorstGap} m from the centre line: off the road");
        Assert.Equal(0, ride.Game.Engine.ExceptionCount);
    }

    /// <summary>Riding, weaving and chasing after warm-up allocate nothing per frame in the autopilot itself.</summary>
    [Fact]
    public void AfterWarmUp_TheAutopilotsFrames_AllocateNothing()
    {
        using var ride = new AutopilotRide(2);
        ride.Go();
        ride.Ride(8);
        var pilot = ride.Pilot;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            pilot.OnFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Riding as a person: the hands move a reaction time later than they would at once, the steering is a key held
    /// or let go (never part of one), and the ride still goes forward along the road.
    /// </summary>
    [Fact]
    public void TheHumanLimitedPilot_ReactsLate_SteersOnKeys_AndRidesTheRoad()
    {
        var (late, steers, distance) = HumanRide(BikePilot.ReactionSeconds);
        var (atOnce, _, _) = HumanRide(0f);
        output.WriteLine($"first throttle after {late:0.000} s ({atOnce:0.000} s reacting at once), steering keys {string.Join(", ", steers)}, {distance:0} m");
        Assert.InRange(late - atOnce, BikePilot.ReactionSeconds - 0.02, BikePilot.ReactionSeconds + 0.12);
        Assert.Subset(new HashSet<float> { -1f, 0f, 1f }, steers);
        Assert.Contains(1f, steers);
        Assert.Contains(-1f, steers);
        Assert.True(distance > 500f, $"{distance} m in 20 s");
    }

    private static (double FirstThrottle, HashSet<float> Steers, float Distance) HumanRide(float reaction)
    {
        using var ride = new AutopilotRide(1);
        ride.Pilot.Human = true;
        ride.Pilot.ReactionTime = reaction;
        ride.Go();
        ride.WithoutFleeingBikes();
        var bike = AutopilotRide.Controller.PlayerControl!;
        var start = ride.Game.Engine.Clock.Time;
        var firstThrottle = double.NaN;
        var steers = new HashSet<float>();
        for (var f = 0; f < 60 * 20; f++)
        {
            ride.Game.Host.Step();
            if (double.IsNaN(firstThrottle) && bike.accelFwd > 0f)
            {
                firstThrottle = ride.Game.Engine.Clock.Time - start;
            }

            steers.Add(bike.steerAmount);
        }

        return (firstThrottle, steers, ride.Pilot.Distance);
    }

    [Fact]
    public void TheAutopilotRidesOnButtons_LeavingThePlayersStoredSteeringAlone()
    {
        using var ride = new AutopilotRide(1, tilt: true);
        Assert.Equal("false", Interceptor.Game.Core.Prefs.GetString(Interceptor.Game.Core.StoreKeys.IsTouch));
        ride.Go();
        ride.Ride(1);

        Assert.True(InGameUIManager.isTouch);
        Assert.Equal("false", Interceptor.Game.Core.Prefs.GetString(Interceptor.Game.Core.StoreKeys.IsTouch));
    }
}
