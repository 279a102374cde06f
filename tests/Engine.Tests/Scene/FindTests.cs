namespace Interceptor.Engine.Tests.Scene;

public sealed class FindTests
{
    [Fact]
    public void Find_FollowsCreationRenamingAndDestruction()
    {
        // Names are counted so that a search for a name nobody has is answered at once: every way a name comes
        // or goes must keep the count right.
        using var host = new HeadlessHost(1);
        var engine = host.Engine;
        var a = engine.CreateObject("Holder");
        var b = engine.CreateObject("Holder", a.Transform);
        Assert.Same(a, engine.Find("Holder"));

        a.Name = "Renamed";
        Assert.Same(b, engine.Find("Holder"));
        Assert.Same(a, engine.Find("Renamed"));

        engine.Destroy(b);
        host.Step();
        Assert.Null(engine.Find("Holder"));

        b.Name = "Holder";
        Assert.Null(engine.Find("Holder"));

        var c = engine.CreateObject("Child", a.Transform);
        engine.Destroy(a);
        host.Step();
        Assert.Null(engine.Find("Renamed"));
        Assert.Null(engine.Find("Child"));
        Assert.True(c.IsDestroyed);

        engine.CreateObject("Child");
        Assert.NotNull(engine.Find("Child"));
    }
}
