using System.Numerics;
using Interceptor.Engine;
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Autopilot;

public sealed class AutopilotChaseTests(ITestOutputHelper output)
{
    /// <summary>
    /// Level 1's fleeing bike, carried along the route at 42 m/s (level 1's fleeing top speed is 49 m/s, less in the bends) on the far lane: the
    /// autopilot rides up to within the 5 m of a catch, beside it rather than into it.
    /// </summary>
    [Fact]
    public void AFleeingBikeAhead_IsRiddenUpTo_WithinCatchingDistance()
    {
        using var ride = new AutopilotRide(1);
        var pilot = ride.Pilot;
        var controller = AutopilotRide.Controller;
        ride.Go();
        var route = pilot.Route!;
        var fleeing = controller.AiBike[0];
        controller.StopAiBike(true);
        var at = route.Progress + 150f;
        const float Pace = 42f;
        const float Lane = -5f;
        var closest = float.MaxValue;
        var caughtAfter = -1.0;
        for (var f = 0; f < 60 * 90 && caughtAfter < 0; f++)
        {
            at += Pace / 60f;
            fleeing.Transform.SetPositionAndRotation(route.PointAt(at, Lane) + new Vector3(0f, 0.9f, 0f), MathUtil.LookRotation(route.DirectionAt(at)));
            ride.Game.Host.Step();
            var gap = Vector3.Distance(fleeing.Transform.Position, controller.PlayerBike!.Transform.Position);
            closest = MathF.Min(closest, gap);
            if (gap < 5f)
            {
                caughtAfter = f / 60.0;
            }
        }

        output.WriteLine($"closest {closest:0.0} m, within 5 m after {caughtAfter:0.0} s, falls {pilot.Falls}, chased {pilot.Chased?.Name}");
        Assert.InRange(caughtAfter, 0.0, 60.0);
        Assert.Equal(0, pilot.Falls);
        Assert.True(closest > 1f, $"rode into it: {closest} m");
    }
}
