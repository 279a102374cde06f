using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Chase.Level;

/// <summary>
/// A dry tank leaves the bike wherever it ran on to: the continue turns one that stopped across the road back along
/// it, clear of the barrier, as the stand-up after a fall does; one that stopped along the road, or still rides on,
/// keeps its heading.
/// </summary>
public sealed class DryTankContinueTests
{
    [Theory]
    [InlineData(90f, 0f, true)]
    [InlineData(-150f, 0f, true)]
    [InlineData(60f, 10f, true)]
    [InlineData(30f, 0f, false)]
    [InlineData(90f, 80f, false)]
    public void TheContinueAfterADryTank_TurnsABikeStoppedAcrossTheRoad_BackAlongIt(float across, float speed, bool turned)
    {
        using var game = GameFixture.AtLevel(1);
        var level = InGameUIManager.Obj!;
        level.CloseBriefing();
        game.Host.StepSeconds(5.1);
        var bike = level.PlayerControl!;
        var body = bike.myRigidbody!;
        level.FuelVal = 0.01f;
        Assert.True(game.Host.StepUntil(() => InGameUIManager.IsplayerDie, 60), "the tank ran dry");
        game.Host.StepSeconds(1); // the offer to continue is up a while before it is taken

        // Where the dead engine left it: near the right-hand barrier, turned across the road.
        var guide = game.Host.Find<RoadGuide>()!;
        var line = guide.Line!;
        var along = line.NearestDistance(body.Position, out _) + 40f;
        var tangent = line.TangentAt(along);
        var roadYaw = MathF.Atan2(tangent.X, tangent.Z) * MathUtil.Rad2Deg;
        var rotation = MathUtil.FromEuler(0f, roadYaw + across, 0f);
        var nearBarrier = line.PositionAt(along) + (line.RightAt(along) * (guide.HalfWidth - 0.8f)) + new Vector3(0f, body.Position.Y - line.PositionAt(along).Y, 0f);
        bike.Transform.SetPositionAndRotation(nearBarrier, rotation);
        body.SetPositionAndRotation(nearBarrier, rotation);
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * (speed / BikeControl.SpeedometerPerMetrePerSecond);
        body.AngularVelocity = Vector3.Zero;

        level.ResumeGame();
        game.Host.Step();

        var heading = MathUtil.DeltaAngle(roadYaw, bike.Transform.EulerAngles.Y);
        var offset = Vector3.Dot(body.Position - line.PositionAt(along), line.RightAt(along));
        if (turned)
        {
            Assert.InRange(heading, -3f, 3f);
            Assert.InRange(offset, 0f, guide.HalfWidth - RoadSection.RailDepth - BikeControl.ClearOfTheBarrier + 0.2f);

            // And rides away along the road.
            var from = line.NearestDistance(body.Position, out _);
            bike.accelFwd = 1f;
            game.Host.StepSeconds(3);
            Assert.False(bike.crash);
            Assert.True(line.NearestDistance(body.Position, out _) - from > 15f, "rode on along the road");
        }
        else
        {
            Assert.InRange(MathF.Abs(heading), across - 5f, across + 5f);
        }
    }
}
