/*
 * Checks how the engine clock turns frame lengths into game time and fixed physics steps. Each
 * test sets the frame length of a headless host, advances it with Step and reads the clock, or has
 * a component record what the clock says from inside a physics step.
 */
namespace Interceptor.Engine.Tests.Time;

public class GameClockTests
{
    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 50)]
    [InlineData(1.0 / 30, 1f, 30, 50)]
    [InlineData(1.0 / 60, 0.2f, 60, 10)]
    [InlineData(1.0 / 60, 0f, 60, 0)]
    public void PhysicsSteps_FollowScaledTime(double frame, float scale, int frames, long expectedSteps)
    {
        using var host = new HeadlessHost(frameSeconds: frame);
        host.Engine.Clock.TimeScale = scale;
        host.Step(frames);
        // One step of slack absorbs rounding in the summed frame times. At scale 0.2, 60 frames of
        // 1/60 s give 0.2 s of game time, which is 10 steps of 0.02 s.
        Assert.InRange(host.Engine.Clock.PhysicsSteps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void AHitch_IsCappedAndCannotSpiral()
    {
        using var host = new HeadlessHost(frameSeconds: 5.0);
        host.Step();
        var clock = host.Engine.Clock;

        Assert.Equal(clock.MaxFrameTime, clock.UnscaledDeltaTime, 5);
        Assert.Equal(clock.MaxFrameTime, clock.Time, 5);
        Assert.True(clock.StepsThisFrame <= clock.MaxStepsPerFrame);

        host.Backend.FrameSeconds = 1.0 / 60;
        host.Step();
        Assert.True(clock.StepsThisFrame <= 1, "no steps owed from the hitch");
    }

    [Fact]
    public void DeltaTime_InsideAStep_IsTheStepLength()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var seen = new List<float>();
        host.Engine.CreateObject("s").AddComponent(new StepWatcher { Seen = seen });
        host.Step(2);
        // Assert.All passes on an empty list, so this proves that steps ran at all.
        Assert.NotEmpty(seen);
        Assert.All(seen, dt => Assert.Equal(GameClock.PhysicsStepSeconds, dt));
    }

    private sealed class StepWatcher : Component, IPhysicsStep
    {
        public List<float> Seen { get; init; } = [];

        public void OnPhysicsStep() => Seen.Add(Clock.DeltaTime);
    }
}
