/*
 * Covers the catch from the marker over a fleeing bike to the arrest that completes the level.
 * StartLevel freezes the pursued bikes far apart and parks the player out of reach; a test then
 * causes a catch by placing the player near a bike with PlayerAt and stepping the host. With bikes
 * left over, a catch gives a slow-motion message and the bike leaves later; the last one starts
 * the arrest. Results are read from the static level controller and its flags, so the fixture must
 * exist before any helper is used.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class CatchTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>A level at its target page, the pursued bikes held still, the player's bike parked out of reach.</summary>
    private static GameFixture StartLevel(int level, int rider = 0)
    {
        var game = GameFixture.AtLevel(level, rider: rider);
        for (var i = 0; i < Controller.AiBike.Count; i++)
        {
            var body = Controller.AiBike[i].GetComponent<PhysicsBody>()!;
            Motorbike_Controller.Freeze(body);
            // Bikes stand 100 units apart, so the player can be within reach of one only. Freezing
            // them first keeps the distances a test sets exact.
            body.SetPositionAndRotation(new Vector3(100f * (i + 1), 1f, 2000f), Quaternion.Identity);
        }

        // Some 5000 units from the bikes, so the step that follows cannot catch anything.
        PlacePlayer(new Vector3(0f, 1f, -3000f));
        game.Host.Step();
        return game;
    }

    private static void PlacePlayer(Vector3 position)
    {
        // The body is frozen as well as moved, so the player stays at the set distance over the
        // following steps.
        var body = Controller.PlayerBike!.GetComponent<PhysicsBody>()!;
        Motorbike_Controller.Freeze(body);
        body.SetPositionAndRotation(position, Quaternion.Identity);
    }

    /// <summary>The player's bike this far straight ahead of a pursued bike (+Z).</summary>
    private static void PlayerAt(SceneObject bike, float distance) =>
        PlacePlayer(bike.Transform.Position + new Vector3(0f, 0f, distance));

    /// <summary>
    /// The cases fit distance / 10 with limits: scale between 1.25 and 10, height between 1 and 3.
    /// At 50 units that gives scale 5 but height 3, and at 400 both sit at their upper limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.25f, 1f)]
    [InlineData(12.5f, 1.25f, 1.25f)]
    [InlineData(30f, 3f, 3f)]
    [InlineData(50f, 5f, 3f)]
    [InlineData(100f, 10f, 3f)]
    [InlineData(400f, 10f, 3f)]
    public void TheMarker_GrowsAndRisesWithDistance(float distance, float scale, float height)
    {
        Assert.Equal(scale, PursuitMarker.ScaleFactor(distance), 4);
        Assert.Equal(height, PursuitMarker.HeightFactor(distance), 4);
    }

    [Fact]
    public void ABikeFiftyUnitsAway_ShowsItsMarkerFiveTimesItsSize_ThreeTimesAsHigh_FacingThePlayer()
    {
        using var game = StartLevel(1);
        var bike = Controller.AiBike[0].GetComponent<Motorbike_Controller>()!;
        var skull = bike.SkullImage!;
        PlayerAt(bike.SceneObject, 50f);
        game.Host.Step();

        Assert.True(Vector3.Distance(bike.SkullScaleVal * 5f, skull.Transform.LocalScale) < 1e-3f, $"{skull.Transform.LocalScale}");
        Assert.Equal(bike.SkullPosi.Y * 3f, skull.Transform.LocalPosition.Y, 3);
        // The marker must turn its forward side to the player's actual position, so the direction
        // is taken from the marker and not from the bike beneath it.
        var toPlayer = Vector3.Normalize(Controller.PlayerBike!.Transform.Position - skull.Transform.Position);
        Assert.True(Vector3.Dot(skull.Transform.Forward, toPlayer) > 0.999f);
    }

    /// <summary>
    /// The marker's width as the chase camera sees it (60° to 90° field of view, 1280 pixels across): near it leaves
    /// the road in view, far it stays a badge narrower than the gap between two bikes riding side by side.
    /// </summary>
    [Theory]
    [InlineData(6f, 90f, 20f, 110f)]
    [InlineData(12.5f, 60f, 15f, 90f)]
    [InlineData(100f, 90f, 10f, 40f)]
    [InlineData(300f, 60f, 4f, 20f)]
    public void TheMarker_StaysWithinAReadableSizeOnScreen(float distance, float fieldOfView, float fewestPixels, float mostPixels)
    {
        using var game = StartLevel(1);
        var bike = Controller.AiBike[0].GetComponent<Motorbike_Controller>()!;
        PlayerAt(bike.SceneObject, distance);
        game.Host.Step();

        var width = bike.SkullImage!.Transform.LocalScale.X * 0.94f;
        // 640 is half the screen's width; divided by the tangent of half the view angle it gives
        // the pixels one metre covers at one metre. At 90 degrees the tangent is 1, so a metre
        // seen from 100 m away covers 6.4 pixels.
        var pixels = width / distance * (640f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad));
        Assert.InRange(pixels, fewestPixels, mostPixels);
        Assert.True(width < 3f, $"a {width} m marker runs into its neighbour's");
    }

    [Fact]
    public void TheCaughtCounter_CountsTheCatches()
    {
        using var game = StartLevel(2);
        Assert.Equal("0 / 2", Controller.CaughtCounterTxt!.Text);
        PlayerAt(Controller.AiBike[0], 3f);
        game.Host.Step(2);
        Assert.Equal("1 / 2", Controller.CaughtCounterTxt.Text);
    }

    /// <summary>
    /// The limit is inclusive: exactly 5 units is a catch, 5.01 is not.
    /// </summary>
    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.01f, false)]
    public void ABike_IsCaughtWithinFiveUnits(float distance, bool caught)
    {
        using var game = StartLevel(1);
        var bike = Controller.AiBike[0];
        // Whole-number coordinates, so that the distance comes out exact.
        bike.GetComponent<PhysicsBody>()!.SetPositionAndRotation(new Vector3(40f, 2f, 80f), Quaternion.Identity);
        PlacePlayer(new Vector3(40f, 2f, 80f + distance));
        game.Host.Step(2);
        Assert.Equal(caught, InGameUIManager.IsLevelComplete);
        // Ties the plain distance rule to what the running level did, so the two cannot drift
        // apart.
        Assert.Equal(PursuitMarker.IsCaught(distance), caught);
    }

    [Fact]
    public void TheOnlyBike_StartsTheArrestAtOnce_AndTheLevelCompletes4Point3SecondsLater()
    {
        using var game = StartLevel(1);
        var bike = Controller.AiBike[0];
        PlayerAt(bike, 3f);
        game.Host.Step();
        // Taken right after the step that makes the catch; both delays below count from here.
        var caughtAt = game.Engine.Clock.Time;

        Assert.True(InGameUIManager.IsLevelComplete);
        // The last bike skips the caught message and the slow motion that go with earlier catches.
        Assert.False(Controller.CoughtMsg!.ActiveSelf);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.True(Controller.PlayerBike!.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(bike.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(1, Controller.CaughtCount);

        Assert.True(game.Host.StepUntil(() => Controller.FinalAnim!.SceneObject.ActiveSelf, 120));
        Assert.Equal(0.8, game.Engine.Clock.Time - caughtAt, 1);
        Assert.False(Controller.MyCam!.SceneObject.ActiveSelf);
        Assert.True(Controller.FinalAnim!.SceneObject.GetComponent<ArrestScenePlayer>()!.IsPlaying);
        Assert.False(Controller.TouchButtons!.ActiveSelf || Controller.TiltButtons!.ActiveSelf);
        Assert.All(Controller.PedalButtons, b => Assert.False(b.ActiveSelf));

        Assert.True(game.Host.StepUntil(() => Controller._levelcompletepage!.IsOpen, 60 * 6));
        // Counted from the catch, not from the arrest scene, which began at 0.8 s; the scene
        // therefore runs about 3.5 s before the page opens. One decimal place is compared, as time
        // moves in whole steps.
        Assert.Equal(4.3, game.Engine.Clock.Time - caughtAt, 1);
    }

    [Fact]
    public void ACaughtBikeLeavingTheChase_IsNoWallForTheRidersCrashSensor()
    {
        using var game = StartLevel(2);
        var bike = Controller.AiBike[0];
        PlayerAt(bike, -4f);
        game.Host.Step(2);
        Assert.Equal(1, Controller.CaughtCount);
        // The bike must still exist here, or the ray would miss it for the wrong reason.
        Assert.False(bike.IsDestroyed);

        // The ray starts 3 units behind the bike and runs 6 forward, straight through its
        // position. The sensor's own ignored layer is masked out, as the name of the constant
        // says.
        var from = bike.Transform.Position - new Vector3(0f, 0f, 3f);
        var mask = ~(1u << Interceptor.Game.Vehicles.PlayerBike.BikeAnimation.SensorIgnoredLayer);
        var seen = game.Engine.Physics.Raycast(from, Vector3.UnitZ, 6f, mask, out var hit) && hit.Root == bike;
        Assert.False(seen, "the sensor's ray passes the caught bike");
    }

    [Fact]
    public void TheArrest_StopsEveryTrafficCar()
    {
        using var game = StartLevel(1);
        game.Host.StepSeconds(3);
        var cars = Controller.AllTrafficCars.Select(c => c.GetComponent<Interceptor.Game.Vehicles.Traffic.MovingAICar>()!).ToList();
        Assert.NotEmpty(cars);
        // At least one car is set moving by hand, so the stop is a visible change and not just the
        // state the cars were already in.
        cars[0].Ismoving = true;

        PlayerAt(Controller.AiBike[0], 3f);
        game.Host.Step();

        Assert.All(cars, car => Assert.True(car.IsRedSignal && !car.Ismoving));
    }

    [Fact]
    public void ThreeBikes_TwoCaughtMessagesInSlowMotion_ThenTheArrest()
    {
        using var game = StartLevel(6);
        var clock = game.Engine.Clock;
        // A copy, because the controller drops each caught bike from its own list and the test
        // still needs to follow it afterwards.
        var bikes = Controller.AiBike.ToList();
        Assert.Equal(3, bikes.Count);
        for (var n = 0; n < 2; n++)
        {
            PlayerAt(bikes[n], 4f);
            game.Host.Step();
            var caughtAt = clock.Time;
            Assert.Equal(2 - n, Controller.AiBike.Count);
            Assert.DoesNotContain(bikes[n], Controller.AiBike);
            Assert.False(InGameUIManager.IsLevelComplete);

            // The message shows from the next frame, at a fifth of the speed, for half a second of game time.
            game.Host.Step(2);
            Assert.True(Controller.CoughtMsg!.ActiveSelf);
            Assert.Equal(0.2f, clock.TimeScale);
            var shownAt = clock.RealTime;
            Assert.True(game.Host.StepUntil(() => !Controller.CoughtMsg.ActiveSelf, 60 * 5));
            // Half a second of game time at a fifth of the speed lasts 0.5 / 0.2 = 2.5 s of real
            // time.
            Assert.Equal(2.5, clock.RealTime - shownAt, 1);
            Assert.Equal(1f, clock.TimeScale);

            PlacePlayer(new Vector3(0f, 1f, -3000f));
            Assert.True(game.Host.StepUntil(() => bikes[n].IsDestroyed, 60 * 3));
            // The caught bike leaves the list at once but its object stays for two seconds of game
            // time, so code holding a reference sees it alive for that long.
            Assert.Equal(2.0, clock.Time - caughtAt, 1);
        }

        PlayerAt(bikes[2], 4f);
        game.Host.Step();
        Assert.True(InGameUIManager.IsLevelComplete);
        // Unlike the earlier two, the last bike stays, since the arrest takes its suspect's
        // clothes from it.
        Assert.False(bikes[2].IsDestroyed);
        Assert.Equal(3, Controller.CaughtCount);
        Assert.True(game.Host.StepUntil(() => Controller._levelcompletepage!.IsOpen, 60 * 6));
    }

    [Fact]
    public void NoCatch_WhileAStopFlagIsSet_TheCheckResumesOnceCleared()
    {
        using var game = StartLevel(1);
        InGameUIManager.isTimeUP = true;
        PlayerAt(Controller.AiBike[0], 2f);
        // The player sits well within reach for 30 steps, so only the flag can be holding the
        // catch back.
        game.Host.Step(30);
        Assert.False(InGameUIManager.IsLevelComplete);

        // Clearing the flag is enough: the player has not moved, so the check must look at the
        // distance again and not wait for a new approach.
        InGameUIManager.isTimeUP = false;
        game.Host.Step(2);
        Assert.True(InGameUIManager.IsLevelComplete);
    }

    [Fact]
    public void WhileTheOfferIsOpenAfterAFall_AFleeingBikeReachingThePlayer_IsCaught()
    {
        using var game = StartLevel(2);
        // The open offer does not count as a stop flag, so a bike 4.5 units away is still caught.
        Controller.ShowResumepage();
        var bike = Controller.AiBike[1];
        PlayerAt(bike, 4.5f);
        game.Host.Step(2);
        Assert.Single(Controller.AiBike);
        Assert.Equal(1, Controller.CaughtCount);
    }

    [Fact]
    public void TheArrestRider_WearsTheChosenRider_AndTheCaughtBikesClothes()
    {
        using var game = StartLevel(1, rider: 5);
        var caught = Controller.AiBike[0].GetComponent<Motorbike_Controller>()!;
        PlayerAt(caught.SceneObject, 3f);
        // One second gets past the 0.8 s between the catch and the arrest scene.
        game.Host.StepSeconds(1);
        var scene = Controller.FinalAnim!.SceneObject.GetComponent<ArrestScenePlayer>()!;
        // The officer's body follows the rider chosen for the level, the suspect's follows the
        // model of the bike just caught.
        Assert.Equal(RiderOutfits.BodyIndex(5), scene.OfficerBody);
        Assert.Equal(FleeingBikeModels.RiderBodyIndex(caught.modelIndex), scene.SuspectBody);
        Assert.True(game.Engine.Log.Contains(LogLevel.Info, "0:lenth5"));
    }

    [Fact]
    public void EachMarkerAndCounterBadge_CarriesItsBikesNumber_AndACaughtOneTurnsSquare()
    {
        using var game = StartLevel(6);
        // Collected before the catch, because the caught bike leaves AiBike and its badge could no
        // longer be found there.
        var badges = Controller.AiBike.Select(b => b.GetComponentInChildren<PursuitBadge>(includeInactive: true)!).ToList();
        Assert.Equal([1, 2, 3], badges.Select(b => b.Number));
        foreach (var badge in badges)
        {
            // Exactly one digit object is active on each badge, at index number minus one: bike 3
            // shows index 2.
            Assert.Equal([badge.Number - 1], Enumerable.Range(0, badge.Digits.Count).Where(i => badge.Digits[i].ActiveSelf));
        }

        var hud = Controller.CaughtBadges.Where(b => b.Badge.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["1", "2", "3"], hud.Select(b => b.Number.Text));
        Assert.All(hud, b => Assert.Equal(InGameUIManager.AtLargeBadgeCorner, b.Badge.CornerRadius));

        // The middle bike is caught so that a neighbour on each side can show that its own badge
        // is left alone.
        var second = Controller.AiBike[1];
        var face = badges[1].Face!;
        Assert.Same(MarkerMesh.Skull, face.Mesh);
        PlayerAt(second, 3f);
        game.Host.Step(2);
        Assert.True(badges[1].Caught);
        Assert.Same(MarkerMesh.Caught, face.Mesh);
        Assert.True(badges[1].Digits[1].ActiveSelf, "the caught marker lost its number");
        Assert.Equal([InGameUIManager.AtLargeBadgeCorner, InGameUIManager.CaughtBadgeCorner, InGameUIManager.AtLargeBadgeCorner], hud.Select(b => b.Badge.CornerRadius));
        Assert.Equal(["1", "2", "3"], hud.Select(b => b.Number.Text));
        Assert.False(badges[0].Caught || badges[2].Caught);
    }
}
