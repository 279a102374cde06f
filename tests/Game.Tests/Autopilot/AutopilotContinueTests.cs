using Interceptor.Desktop.StandIns;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Promotion;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Autopilot;

/// <summary>
/// A level started as the executable starts one carries the promotion manager, so the continue offer's video is
/// the stand-in network's: the autopilot watches it after a fall or a dry tank and rides on.
/// </summary>
public sealed class AutopilotContinueTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AfterAFallOrADryTank_TheOffersVideoIsWatched_AndTheRideGoesOn(bool dryTank, bool interstitialOnTheOffer)
    {
        using var ride = new AutopilotRide(1, asPlayed: true);
        var stage = ride.Stage!;
        if (interstitialOnTheOffer)
        {
            // The remote settings can place an interstitial on the offer's page; it covers the offer when it opens.
            AdManager.instance!.AdInPages[4] = 5;
        }

        var clock = ride.Game.Engine.Clock;
        ride.Go();
        ride.WithoutFleeingBikes();
        ride.Ride(4);
        Assert.IsType<AdManager>(Promotions.Hooks);
        var level = AutopilotRide.Controller;
        var pilot = ride.Pilot;
        Assert.True(pilot.Distance > 40f, $"only {pilot.Distance} m before the fall");

        if (dryTank)
        {
            level.FuelVal = 0f;
        }
        else
        {
            BikeAnimation.instance!.DisableRagdoll(true);
        }

        Assert.True(ride.Game.Host.StepUntil(() => level._resumepage!.IsOpen, 120), "no offer to continue");
        if (interstitialOnTheOffer)
        {
            Assert.True(ride.Game.Host.StepUntil(() => stage.IsShowing && !stage.IsVideo, 10), "no interstitial on the offer");
        }

        Assert.True(ride.Game.Host.StepUntil(() => stage.IsVideo, 300), "the autopilot did not start the video");
        Assert.Equal(0f, clock.TimeScale);

        // The video runs out by itself on the frames' own time; the offer and the level wait under it.
        Assert.True(ride.Game.Host.StepUntil(() => !stage.IsShowing, (int)(60 * (AdStage.VideoSeconds + 0.5f))));
        ride.Game.Host.Step();
        Assert.False(level._resumepage!.IsOpen);
        Assert.False(InGameUIManager.IsLevelFail);
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(1, pilot.Continues);
        Assert.Equal(dryTank ? 1 : 0, pilot.DryTanks);
        Assert.Equal(dryTank ? 0 : 1, InGameUIManager.LifeCount);
        Assert.True(level.FuelVal > 50f, $"fuel {level.FuelVal}");

        // From a standstill after a fall, under way at speed after a refuel.
        var before = pilot.Distance;
        ride.Ride(6);
        Assert.True(pilot.Distance - before > 20f, $"only {pilot.Distance - before} m in the 6 s after the continue");
        Assert.True(level.PlayerControl!.activeControl);
        Assert.Equal(0, ride.Game.Engine.ExceptionCount);
    }
}
