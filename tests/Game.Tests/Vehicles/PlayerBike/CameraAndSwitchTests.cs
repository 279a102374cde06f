/*
 * Checks the bike camera's read-outs and mounts, the hand-over between bikes, and the rear arm's
 * aim. The gear text and needle angle come from static functions, so their cases need no engine.
 * The other tests build a GameFixture, add the component under test to bare objects or test rigs,
 * and read its state after a direct call or a single host step.
 */
using System.Numerics;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

public class CameraAndSwitchTests
{
    /// <summary>
    /// Neutral wins over a manual gear (gear 3 still shows N). Gear 0 shows R, except that an
    /// automatic at only 0.5 speed shows N.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 0.5f, "N")]
    [InlineData(true, false, 1, 20f, "1")]
    [InlineData(true, false, 0, 20f, "R")]
    [InlineData(false, true, 3, 40f, "N")]
    [InlineData(false, false, 0, 5f, "R")]
    [InlineData(false, false, 2, 5f, "2")]
    public void GearText_ShowsNeutralReverseOrTheGear(bool automatic, bool neutral, int gear, float speed, string expected) =>
        Assert.Equal(expected, BikeCamera.GearDisplay(automatic, neutral, gear, speed).Text);

    /// <summary>
    /// The cases fit (rpm - 3500) * 0.05 with a ceiling of 90: 700 gives -140 and 5300 gives
    /// exactly 90, while 9000 would give 275 and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(3500f, 0f)]
    [InlineData(700f, -140f)]
    [InlineData(5300f, 90f)]
    [InlineData(9000f, 90f)]
    [InlineData(0f, -175f)]
    public void TachometerNeedle_FollowsTheRpm(float rpm, float angle) => Assert.Equal(angle, BikeCamera.NeedleAngle(rpm), 3);

    [Fact]
    public void CameraSwitch_CyclesThroughTheMountsAndBack()
    {
        using var game = new GameFixture();
        var camera = game.Engine.CreateObject("cam").AddComponent<BikeCamera>();
        camera.cameraSwitchView = [game.Engine.CreateObject("a").Transform, game.Engine.CreateObject("b").Transform];
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            camera.CameraSwitch();
            seen.Add(camera.Switch);
        }

        // Two mounts make three views, since index 0 is a view of its own. The switch advances
        // before it is read, so the list starts at 1 and wraps after 2.
        Assert.Equal([1, 2, 0, 1], seen);
    }

    [Fact]
    public void BikeSwitch_HandsTheCameraAndTheControlsToOneBike()
    {
        using var game = new GameFixture();
        var first = TestBikeRig.Create(game.Engine, new Vector3(0, 0.9f, 0), Quaternion.Identity);
        var second = TestBikeRig.Create(game.Engine, new Vector3(10, 0.9f, 0), Quaternion.Identity);
        var camera = game.Engine.CreateObject("cam").AddComponent<BikeCamera>();
        var chooser = game.Engine.CreateObject("switch").AddComponent<BikeSwitch>();
        chooser.Bikes = [first.Transform, second.Transform];
        chooser.MyCamera = camera;

        // The index is zero-based, so 1 picks the second bike.
        chooser.CurrentBikeActive(1);

        Assert.Same(second.SceneObject, camera.target);
        Assert.Same(second, camera.bikeScript);
        Assert.True(second.activeControl);
        Assert.False(first.activeControl);
        Assert.Equal(second.bikeSetting.cameraSwitchView, camera.cameraSwitchView);
    }

    [Fact]
    public void RearLookAt_PointsAlongItsOffsetFromTheTarget()
    {
        using var game = new GameFixture();
        var parent = game.Engine.CreateObject("bike");
        var axle = game.Engine.CreateObject("axle", parent.Transform);
        axle.Transform.LocalPosition = new Vector3(0, 0, -1);
        var arm = game.Engine.CreateObject("arm", parent.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var look = arm.AddComponent<RearLookAt>();
        look.target = axle;
        game.Host.Step();

        // The arm sits at (0, 0.5, 0) and the axle at (0, 0, -1), so arm minus axle is (0, 0.5,
        // 1): forward points away from the target. A dot product above 0.999 allows about 2.5
        // degrees of error.
        var forward = Vector3.Transform(Vector3.UnitZ, arm.Transform.LocalRotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(0, 0.5f, 1))) > 0.999f);
    }
}
