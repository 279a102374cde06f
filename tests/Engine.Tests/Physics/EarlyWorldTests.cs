namespace Interceptor.Engine.Tests.Physics;

// Alone: an engine of a test running beside it could take the world made early.
[CollectionDefinition(nameof(EarlyWorldTests), DisableParallelization = true)]
public sealed class EarlyWorldCollection;

[Collection(nameof(EarlyWorldTests))]
public sealed class EarlyWorldTests
{
    [Fact]
    public void WorldMadeOnAnotherThread_StepsTheSceneAsOneMadeWhenAskedFor()
    {
        var asked = DeterminismTests.Run();
        EarlyWorld.Start();
        Assert.True(EarlyWorld.Waiting);
        var early = DeterminismTests.Run();
        Assert.False(EarlyWorld.Waiting);
        Assert.Equal(asked, early);
    }
}
