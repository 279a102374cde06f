using Interceptor.Autopilot;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Tests.Autopilot;

public sealed class AutopilotLevelTests
{
    /// <summary>
    /// Won inside the level's timer: every fleeing bike caught before the time is up. The offer to continue after a
    /// fall or a dry tank is paid by a scripted video; the autopilot never buys time once the timer has run out.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Seed1_CompletesTheLevel_InsideItsTimer(int level)
    {
        using var ride = new AutopilotRide(level, seed: 1, promotion: new RewardEveryVideo());
        ride.Go();
        var timer = AutopilotRide.Controller.LevelTimer[level - 1];
        ride.Game.Host.StepUntil(() => InGameUIManager.IsLevelComplete || InGameUIManager.isTimeUP, (int)((timer + 30f) * 60f));

        Assert.True(InGameUIManager.IsLevelComplete, $"level {level}: {InGameUIManager.GameTimer:0} s left, falls {ride.Pilot.Falls}");
        Assert.False(InGameUIManager.isTimeUP);
        Assert.Equal(0, ride.Game.Engine.ExceptionCount);
    }
}
