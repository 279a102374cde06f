using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>
/// Road works stand by the rail, where a bike stood up next to the barrier is set. A rider thrown at the works is
/// stood up beside them, not inside them, and rides away; before, the bike stood in the works' barrier and no
/// throttle moved it.
/// </summary>
public sealed class StandUpAtRoadWorksTests
{
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(1f)]
    public void ThrownAtRoadWorks_StandsUpBesideThem_AndRidesAway(float fromTheWorks)
    {
        using var game = GameFixture.AtLevel(1);
        var level = InGameUIManager.Obj!;
        level.CloseBriefing();
        game.Host.StepSeconds(5.1);
        var bike = level.PlayerControl!;
        var body = bike.myRigidbody!;
        var guide = game.Host.Find<RoadGuide>()!;
        var line = guide.Line!;
        var works = guide.Works[0];

        // Lying on its side by the works, next to the barrier, rider thrown.
        var along = works.Distance + fromTheWorks;
        var side = MathF.Sign(works.Offset);
        var tangent = line.TangentAt(along);
        var yaw = MathF.Atan2(tangent.X, tangent.Z) * MathUtil.Rad2Deg;
        var at = line.PositionAt(along) + (line.RightAt(along) * side * (guide.HalfWidth - 1.2f)) + new Vector3(0f, 0.5f, 0f);
        var lying = MathUtil.FromEuler(0f, yaw, 80f);
        bike.Transform.SetPositionAndRotation(at, lying);
        body.SetPositionAndRotation(at, lying);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        BikeAnimation.instance!.RestTime = 1f;
        BikeAnimation.instance.DisableRagdoll(true);
        Assert.True(game.Host.StepUntil(() => !bike.crash, 60 * 4), "stood up after the rest");

        var offset = Vector3.Dot(body.Position - line.PositionAt(along), line.RightAt(along));
        var inner = MathF.Abs(works.Offset) - (RoadGuide.WorksWidth / 2f);
        Assert.True(MathF.Abs(offset) < inner - 0.5f, $"stood up {MathF.Abs(offset):0.0} m out, the works begin at {inner:0.0} m");

        level.ResumeGame();
        var from = line.NearestDistance(body.Position, out _);
        bike.accelFwd = 1f;
        game.Host.StepSeconds(3);
        var rode = line.NearestDistance(body.Position, out _) - from;
        Assert.True(rode > 15f, $"rode only {rode:0.0} m away along the road");
    }
}
