using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Vehicles.Traffic;

public sealed class TrafficDriverTests
{
    [Theory]
    [InlineData(349f, true)]
    [InlineData(350f, false)]
    public void AParkedCar_WakesOnlyWithThePlayerCloserThan350(float distance, bool wakes)
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(40), 2);
        var start = car.Transform.Position;
        stage.PlayerAt(start, distance);
        stage.Host.StepSeconds(3.1);

        Assert.Equal(wakes, car.Ismoving);
        // A parked car's body is kinematic, so physics cannot move it; waking has to hand it back
        // to the simulation.
        Assert.Equal(!wakes, car.Myrigidbody!.IsKinematic);
        if (wakes)
        {
            Assert.InRange(car.Speedofvehicle, 10f, 49f);
            Assert.True(car.Transform.Position.Z > start.Z + 3f, "a woken car drives off");
        }
        else
        {
            Assert.Equal(start, car.Transform.Position);
        }
    }

    [Fact]
    public void ADrivingCar_LeftFarBehind_FreezesWhereItIs_AndWakesOnlyBackWithin350()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(4);
        Assert.True(car.Ismoving);

        stage.PlayerAt(car.Transform.Position, 501f);
        stage.Host.StepSeconds(1.1);
        Assert.False(car.Ismoving);
        Assert.True(car.Myrigidbody!.IsKinematic);
        var parked = car.Transform.Position;
        // The car began at waypoint 2, which is 2 x 20 = 40 m up the lane. Beyond 45 m it has
        // plainly driven on and was frozen there.
        Assert.True(parked.Z > TrafficStage.Origin.Z + 45f, "not sent back to its start");

        // 400 lies between the waking limit of 350 and the 501 that froze the car. In that band a
        // car keeps the state it has, so it does not flicker between the two.
        stage.PlayerAt(parked, 400f);
        stage.Host.StepSeconds(3);
        Assert.False(car.Ismoving);
        Assert.Equal(parked, car.Transform.Position);

        stage.PlayerAt(parked, 300f);
        stage.Host.StepSeconds(1.1);
        Assert.True(car.Ismoving);
        // One wake at the start and one now; the 3 s spent at 400 m must not have counted as
        // another.
        Assert.Equal(2, car.WakeCount);
    }

    [Fact]
    public void TheGovernor_AddsOneDragPerFrameFrom30_AndSetsATenthOfTheSpeedBelow()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(200), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(2);
        var body = car.Myrigidbody!;

        // Starting from zero drag makes the expected drag equal to the frame number: 1 after the
        // first step, 5 after the fifth. 60 is fast enough to stay above 30 for all five frames,
        // which the loop also checks.
        body.Drag = 0f;
        body.Velocity = car.Transform.Forward * 60f;
        for (var frame = 1; frame <= 5; frame++)
        {
            stage.Host.Step();
            Assert.True(body.Velocity.Length() >= 30f);
            Assert.Equal(frame, body.Drag, 3);
        }

        // Below 30 the drag is replaced, not added to: about 20 / 10 = 2, although the frames
        // before left it at 5. The speed is read after the step, because the drag must match what
        // that step left.
        body.Velocity = car.Transform.Forward * 20f;
        stage.Host.Step();
        Assert.Equal(body.Velocity.Length() / 10f, body.Drag, 3);
        Assert.Equal(500f * car.Speedofvehicle, car.RearLeftWheel!.MotorTorque);
    }

    [Fact]
    public void ACarRightAhead_SlowsTheCarDown_AndLightsItsBrakeLights()
    {
        using var stage = new TrafficStage();
        var lane = stage.Lane(60);
        var car = stage.Car(lane, 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.5);
        Assert.False(car.BrakeLightsOn);

        // A parked car 4 m beyond the centre probe.
        var block = stage.Car(lane, 2);
        // The probe's height is swapped for the car's own, so that the block stands on the road.
        // Its centre goes 4 + 2.2 = 6.2 m beyond the probe, with 2.2 allowing for the half of the
        // block that reaches back towards the car.
        block.Transform.Position = car.Raycastobj!.Transform.Position with { Y = car.Transform.Position.Y } + new Vector3(0f, 0f, 4f + 2.2f);
        block.waypointContainer = null;
        stage.Host.Step();
        // The drag is read after one step with the block in place, so the difference over the next
        // step is the slowing of a single frame: 15.
        var drag = car.Myrigidbody!.Drag;
        stage.Host.Step();

        Assert.True(car.Isslowdown);
        Assert.True(car.BrakeLightsOn);
        Assert.Equal(drag + 15f, car.Myrigidbody.Drag, 3);

        // The way clears: no more slowing, but the lights wait for a signal release.
        stage.Engine.Destroy(block.SceneObject);
        stage.Host.Step(2);
        Assert.False(car.Isslowdown);
        Assert.True(car.BrakeLightsOn);
    }

    [Theory]
    [InlineData(10f, 190f, true)]
    [InlineData(10f, 100f, false)]
    [InlineData(5f, 355f, true)]
    [InlineData(90f, 265f, true)]
    public void ARedSignal_HoldsTheCarOnlyWhenItFacesIt(float carYaw, float signalYaw, bool held)
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.5);
        var at = car.Transform.Position;
        car.Transform.Rotation = MathUtil.FromEuler(0f, carYaw, 0f);
        // Driving is switched off while the signal is put in place and stepped once, so the car
        // meets it only when it is switched on again below.
        car.Ismoving = false;

        var signal = stage.Engine.CreateObject("Red");
        signal.Tag = MovingAICar.RedSignalTag;
        // Forward is read after the car has been turned, so the signal stands 30 m along the new
        // heading. The box is 30 m wide and deep so that the car's line meets it at each of the
        // yaws tried.
        signal.Transform.SetPositionAndRotation(at + (car.Transform.Forward * 30f), MathUtil.FromEuler(0f, signalYaw, 0f));
        var box = signal.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(30f, 3f, 30f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        // The level's list has to know the box, since the car's signal probe is skipped when no
        // listed signal is in reach.
        TrafficStage.Controller.CurrentLevelData!.Signals.Add(box);
        stage.Host.Step();
        car.Ismoving = true;
        stage.Host.Step(3);

        Assert.Equal(held, car.IsRedSignal);
        Assert.Equal(held, car.Myrigidbody!.IsKinematic);
        Assert.Equal(held, car.BrakeLightsOn);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(45f, false)]
    public void ACarBehindAHeldCar_IsHeldWithin40_AndReleasedBeyond(float gap, bool held)
    {
        using var stage = new TrafficStage();
        var lane = stage.Lane(60);
        var car = stage.Car(lane, 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.5);

        // The held car stands as the arrest leaves it: held and no longer driving.
        var ahead = stage.Car(lane, 2);
        // The gap is measured between the two cars' positions, not from bumper to bumper.
        ahead.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, gap);
        stage.Host.Step();
        ahead.IsRedSignal = true;
        ahead.Ismoving = false;
        // The rear car starts out held in both cases: at 30 m it must stay held, and at 45 m it
        // must let itself go. Its body is not kinematic yet, so the steps below have to make it so
        // in the held case.
        car.IsRedSignal = true;
        stage.Host.Step(2);

        Assert.Equal(held, car.IsRedSignal);
        Assert.Equal(held, car.Myrigidbody!.IsKinematic);
    }

    [Fact]
    public void TheEndOfAnOpenLane_RestartsFromTheRememberedWaypoint_WithABurstThatFallsTo5BelowAfter3s()
    {
        using var stage = new TrafficStage();
        var lane = stage.Lane(12);
        var car = stage.Car(lane, 6);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.1);
        Assert.True(car.Ismoving);
        var remembered = car.waypointname;
        Assert.StartsWith("P00", remembered);
        var before = car.Speedofvehicle;

        // A rise in the set speed is the sign that the route has restarted. The lane ends at 11 x
        // 20 = 220 m and the car starts at 120 m, so 40 s of frames is the time limit for the
        // rest.
        Assert.True(stage.Host.StepUntil(() => car.Speedofvehicle > before, 60 * 40), "reaches the end of the lane");
        Assert.Equal(before + 30f, car.Speedofvehicle);
        Assert.True(car.Ismoving);
        Assert.Equal(1500f, car.RearRightWheel!.Mass);
        Assert.Equal(remembered, car.waypoints[car.currentWaypoint].Name);

        stage.Host.StepSeconds(3.05);
        // With a speed of 20 before, the burst gives 50 and the end of it 15. The minimum takes
        // over when 5 less would fall below it. The rear wheel's mass is raised to 1500 for the
        // burst and returns to 1000 with it.
        Assert.Equal(MathF.Max(MovingAICar.MinSpeedofvehicle, before - 5f), car.Speedofvehicle);
        Assert.Equal(1000f, car.RearRightWheel.Mass);
    }

    [Fact]
    public void TheEndOfALaneRoundALoop_CarriesOnFromItsFirstWaypoint()
    {
        using var stage = new TrafficStage();
        // Eight points round a square of 40 m sides: the last lies one spacing before the first.
        var lane = stage.Lane(8);
        // Neighbouring points are 40 m apart, and so are the last, (40, 0, 0), and the first. That
        // closing gap is what makes the lane count as a loop.
        Vector3[] square = [new(0, 0, 0), new(0, 0, 40), new(0, 0, 80), new(40, 0, 80), new(80, 0, 80), new(80, 0, 40), new(80, 0, 0), new(40, 0, 0)];
        for (var k = 0; k < 8; k++)
        {
            lane.Transform.GetChild(k).Position = TrafficStage.Origin + square[k];
        }

        var car = stage.Car(lane, 5);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.1);
        // Called directly instead of waiting for the car to drive there. On a closed lane the
        // index goes to 0, where an open lane would go back to the remembered waypoint.
        car.MoveAIenemyCar();

        Assert.True(car.IsClosedLane());
        Assert.Equal(0, car.currentWaypoint);
    }

    [Fact]
    public void RoadWorks_StopTheCar_UntilItIsParkedAndWokenAgain()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.5);
        var works = stage.Engine.CreateObject("Works");
        works.Tag = MovingAICar.ObstacleTag;
        works.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, 6f);
        var box = works.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 2f, 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);

        Assert.True(stage.Host.StepUntil(() => !car.Ismoving, 60 * 5));
        Assert.False(car.FrontLeftWheel!.Enabled);
        // The order matters: the car is parked by distance first, then the works are removed, and
        // only then is it woken. Works still standing would stop it again.
        stage.PlayerAt(car.Transform.Position, 600f);
        stage.Host.StepSeconds(1.1);
        stage.Engine.Destroy(works);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.1);
        Assert.True(car.Ismoving);
        Assert.True(car.FrontLeftWheel.Enabled);
    }

    [Fact]
    public void TheRouteRestartKey_RestartsTheRouteOfADrivingCar_FromItsRememberedWaypoint()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2);
        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(6);
        var remembered = car.waypointname;
        // The car must have left its starting waypoint 2 behind, or a restart could not be told
        // from no change.
        Assert.True(car.currentWaypoint > 3);

        stage.Host.Tap(MovingAICar.RouteRestartKey);
        Assert.Equal(remembered, car.waypoints[car.currentWaypoint].Name);
        Assert.True(car.Ismoving);
    }

    [Fact]
    public void TheEngineAndSirenLoops_PlayOnlyWhileTheCarIsAwakeAndWithinEarshot()
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(60), 2, template: 6);
        Assert.NotNull(car.Siresound);
        stage.Host.Step();
        Assert.Equal(0.75f, car.Thisaudio!.Volume);
        Assert.True(car.Thisaudio.Loop);
        Assert.False(car.Thisaudio.IsPlaying);

        stage.PlayerAt(car.Transform.Position, 100f);
        stage.Host.StepSeconds(1.1);
        Assert.True(car.Thisaudio.IsPlaying);
        Assert.True(car.Siresound!.IsPlaying);
        Assert.Equal(0.15f, car.Siresound.Volume);

        // At 200 m the car is still awake but out of earshot, so the loops must stop for distance
        // alone.
        stage.PlayerAt(car.Transform.Position, 200f);
        stage.Host.StepSeconds(1.1);
        Assert.True(car.Ismoving);
        Assert.False(car.Thisaudio.IsPlaying);
        Assert.False(car.Siresound.IsPlaying);
    }

    [Theory]
    [InlineData(false, "P000", "P010")]
    [InlineData(true, "P011", "P001")]
    public void TheRouteSetUp_ReadsTheLaneInChildOrderOrReversed_AndStartsAtTheRememberedWaypoint(bool twoWay, string first, string tenth)
    {
        using var stage = new TrafficStage();
        var car = stage.Car(stage.Lane(12), 4);
        car.Istwoway = twoWay;
        car.waypointname = "P007";
        car.Isonlyonce = true;
        car.GetWaypointsAI();

        Assert.Equal(first, car.waypoints[0].Name);
        Assert.Equal(tenth, car.waypoints[10].Name);
        Assert.Equal("P007", car.waypoints[car.currentWaypoint].Name);

        // A name that is not on the lane leaves the current index as it was.
        car.waypointname = "nowhere";
        car.currentWaypoint = 3;
        car.GetWaypointsAI();
        Assert.Equal(3, car.currentWaypoint);
    }

    [Fact]
    public void SignalWithin_IsTrueWheneverTheSignalsBoxIsInReach()
    {
        // The signal probe is spared only when no signal's box is in the ray's reach: any point that near a box,
        // turned any way, must count it in reach.
        using var host = new HeadlessHost(1);
        var post = host.Engine.CreateObject("Red");
        post.Transform.SetPositionAndRotation(new Vector3(10f, 2f, -5f), MathUtil.FromEuler(0f, 35f, 0f));
        var box = post.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 3f, 1f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        var level = host.Engine.CreateObject("Level").AddComponent<LevelData>();
        level.Signals.Add(box);
        var random = new System.Random(3);
        var near = 0;
        for (var i = 0; i < 5000; i++)
        {
            // The ranges are centred on the post: 80 m either way in X and Z, 20 m in Y. The fixed
            // seed gives the same points on each run.
            var p = new Vector3((float)(random.NextDouble() * 160) - 70f, (float)(random.NextDouble() * 40) - 18f, (float)(random.NextDouble() * 160) - 85f);
            // The point is brought into the box's own frame by undoing the post's position and
            // turn, then the box's centre offset.
            var local = Vector3.Transform(p - post.Transform.Position, Quaternion.Inverse(post.Transform.Rotation)) - box.Center;
            var half = box.Size / 2f;
            // Distance to the box's surface: on each axis only the part beyond the half size
            // counts, and inside it is zero. A local X of 13 against a half size of 10 gives 3.
            var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero).Length();
            if (outside <= MovingAICar.SignalRay)
            {
                near++;
                Assert.True(level.SignalWithin(p, MovingAICar.SignalRay), $"box {outside:0.0} m from {p}");
            }
        }

        // Guards the sampling: there must be plenty of points both within reach and beyond it, or
        // the loop would prove little.
        Assert.InRange(near, 500, 4500);
        // With the post turned 35 degrees, this point is about 64 m from the nearest part of the
        // box, which must be out of reach.
        Assert.False(level.SignalWithin(post.Transform.Position + new Vector3(0f, 0f, 70f), MovingAICar.SignalRay));
    }
}
