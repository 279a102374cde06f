/*
 * Checks where and when the level controller places pick-ups, lane cars and coin sets, and how the
 * placed cars then behave on the road. A test builds its own TrafficStage, which starts a level,
 * then overwrites the controller's counters, route or templates before the code that reads them
 * runs. Placement is driven in two ways: by calling a generate method directly, one call standing
 * for one timer tick, or by stepping the host so that the controller's own timers fire. Results
 * are read back from the controller's lists of placed objects, so a test that counts from nothing
 * clears those lists first.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Tests.Vehicles.Traffic;
using Interceptor.Game.Vehicles.Route;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Chase.Level;

public sealed class SpawningTests
{
    private static InGameUIManager Controller => TrafficStage.Controller;

    /// <summary>A route of n points 10 m apart, straight along +Z, in place of the level's.</summary>
    private static WaypointCircuit Route(TrafficStage stage, int n)
    {
        // The circuit takes its waypoints from the holder's children, so the points must all exist
        // before line-up into Waypoints, and their order of creation is their order along the
        // route.
        var holder = stage.Engine.CreateObject("TestRoute");
        for (var k = 0; k < n; k++)
        {
            var point = stage.Engine.CreateObject(k.ToString("000", CultureInfo.InvariantCulture), holder.Transform);
            point.Transform.Position = TrafficStage.Origin + new Vector3(0f, 0f, k * 10f);
        }

        var circuit = holder.AddComponent<WaypointCircuit>();
        circuit.Waypoints = [.. holder.Transform.Children];
        return circuit;
    }

    /// <summary>
    /// Inverse of Route: a pick-up 150 m past the origin stands at point 15. Rounding matters
    /// because a bare cast would turn 149.99 m into point 14.
    /// </summary>
    private static int PointOf(WaypointCircuit route, Vector3 position) =>
        (int)MathF.Round((position.Z - TrafficStage.Origin.Z) / 10f);

    /// <summary>
    /// Power-ups advance 15 points a call: 0, 15, and so on to 90 makes seven, and the next would
    /// be 105, past the 100 points, so the eighth call places nothing and ends the timer. A magnet
    /// stands 5 points beyond its power-up (15 gives 20, 90 gives 95), except that the first
    /// power-up, at 0, has none.
    /// </summary>
    [Fact]
    public void OnA100PointPath_PowerUpsStandAt0To90_MagnetsAt20To95_AndTheEighthCallStopsTheTimer()
    {
        using var stage = new TrafficStage();
        var route = Route(stage, 100);
        Controller._AiBikeWaypoints = route;
        Controller.PlacedPickups.Clear();
        // The route has to be swapped in before the first tick. Finding no pick-up yet, with the
        // timer still pending, proves that the placements below all used the test route.
        stage.Host.StepSeconds(4.5);
        Assert.Empty(Controller.PlacedPickups);
        Assert.True(Controller.IsInvoking(nameof(InGameUIManager.generatePowerups)));

        stage.Host.StepSeconds(8);
        var powerUps = Controller.PlacedPickups.Where(p => p.Name != "Magnet").ToList();
        var magnets = Controller.PlacedPickups.Where(p => p.Name == "Magnet").ToList();
        Assert.Equal([0, 15, 30, 45, 60, 75, 90], powerUps.Select(p => PointOf(route, p.Transform.Position)));
        Assert.Equal([20, 35, 50, 65, 80, 95], magnets.Select(p => PointOf(route, p.Transform.Position)));
        Assert.Equal(["NitroTrigger", "Fuel", "NitroTrigger", "Fuel"], powerUps.Take(4).Select(p => p.Name));
        Assert.All(Controller.PlacedPickups, p => Assert.Equal(TrafficStage.Origin.Y + 1f, p.Transform.Position.Y, 3));
        // The test route runs straight along the origin's X, so the difference is the magnet's
        // sideways offset from the route.
        Assert.All(magnets, m => Assert.InRange(m.Transform.Position.X - TrafficStage.Origin.X, -5f, 4f));
        Assert.False(Controller.IsInvoking(nameof(InGameUIManager.generatePowerups)));
    }

    [Fact]
    public void LaneCars_StandAtEveryFifthWaypoint_AndTheirSerialNumbersRunAcrossBothLanes()
    {
        using var stage = new TrafficStage();
        var data = Controller.CurrentLevelData!;
        // Clearing the list alone would leave the cars standing in the world, so they are
        // destroyed first.
        foreach (var car in Controller.AllTrafficCars)
        {
            stage.Engine.Destroy(car);
        }

        // As with 23 left and 30 right waypoints.
        Controller.AllTrafficCars.Clear();
        // The left lane counts up from 5 while below 23, giving 5, 10, 15 and 20. The right lane
        // counts down from 25 and gets its last car at 15; point 10 stays empty.
        Controller.LeftTrafficPoint = 5;
        Controller.LeftTrafficCount1 = 23;
        Controller.RightTrafficPoint = 30 - 5;
        Controller.TrafficIndex = 1;
        // Four left and three right cars need fewer ticks than this; the spare ones make up for
        // ticks lost when the same template is drawn twice running.
        for (var tick = 0; tick < 12; tick++)
        {
            Controller.generateLeftTrafficCars();
            Controller.generateRightTrafficCars();
        }

        var left = Controller.AllTrafficCars.Where(c => c.Name.EndsWith("_Left", StringComparison.Ordinal)).ToList();
        var right = Controller.AllTrafficCars.Where(c => c.Name.EndsWith("_Right", StringComparison.Ordinal)).ToList();
        Assert.Equal([5, 10, 15, 20], left.Select(c => c.GetComponent<MovingAICar>()!.currentWaypoint));
        Assert.Equal([25, 20, 15], right.Select(c => c.GetComponent<MovingAICar>()!.currentWaypoint));
        Assert.All(left, c => Assert.Same(data.TrafficWayPointLeft!.SceneObject, c.GetComponent<MovingAICar>()!.waypointContainer));
        Assert.All(right, c => Assert.Same(data.TrafficWayPointRight!.SceneObject, c.GetComponent<MovingAICar>()!.waypointContainer));
        var firstLeft = data.TrafficWayPointLeft!.GetChild(5).Position;
        Assert.True(Vector3.Distance(firstLeft, left[0].Transform.Position) < 0.01f);
        // The list is in order of placement, so the leading numbers read 1 to 7 without a gap even
        // though the two lanes take turns. TrafficIndex holds the next number to give, 8, hence
        // the minus one below.
        Assert.Equal(Enumerable.Range(1, 7), Controller.AllTrafficCars.Select(c => int.Parse(c.Name.Split('_')[0], CultureInfo.InvariantCulture)));
        Assert.Equal("TraficParent", Controller.AllTrafficCars[0].Transform.Parent!.SceneObject.Name);
        Assert.Equal(7, Controller.TrafficIndex - 1);
    }

    [Fact]
    public void TheLaneTimers_SkipATickOnARepeatedTemplate_AndStopThemselves_AndAShortRightLaneGetsNoCar()
    {
        using var stage = new TrafficStage();
        Controller.LeftTrafficPoint = 5;
        Controller.LeftTrafficCount1 = 23;
        // The right lane would start at point 10, which is already too near its end for a car, so
        // its timer must stop without placing one.
        Controller.RightTrafficPoint = 15 - 5;
        Controller.AllTrafficCars.Clear();

        // Two templates: every draw gives entry 1, so after one car each tick places nothing.
        Controller.Traffic = [Controller.Traffic[0], Controller.Traffic[1]];
        // With 0 as the last entry, the first draw of 1 is no repeat and places a car at point 5.
        // Later draws of 1 are repeats: the point stays at 10, and the timer keeps running because
        // 10 is still below 23.
        Controller.lastRandomPoint = 0;
        stage.Host.StepSeconds(9);
        Assert.Single(Controller.AllTrafficCars);
        Assert.Equal(10, Controller.LeftTrafficPoint);
        Assert.True(Controller.IsInvoking(nameof(InGameUIManager.generateLeftTrafficCars)));
        Assert.False(Controller.IsInvoking(nameof(InGameUIManager.generateRightTrafficCars)));
    }

    [Fact]
    public void NoCarAppearsOnTopOfTheRider_ThePointWaitsForTheNextTick()
    {
        using var stage = new TrafficStage();
        Controller.LeftTrafficPoint = 30;
        // Keeps the first draw from counting as a repeated template, so that the refusal below
        // comes from the rider's nearness.
        Controller.lastRandomPoint = 0;
        var count = Controller.AllTrafficCars.Count;
        var waypoint = Controller.CurrentLevelData!.TrafficWayPointLeft!.GetChild(30);
        // About 3 m from the waypoint is too close: no car is placed and the point stays at 30.
        // From about 40 m away the same point is used, and the counter moves on to 35.
        stage.Player.Transform.Position = waypoint.Position + new Vector3(0f, 1f, 3f);
        Controller.generateLeftTrafficCars();
        Assert.Equal(count, Controller.AllTrafficCars.Count);
        Assert.Equal(30, Controller.LeftTrafficPoint);

        stage.Player.Transform.Position = waypoint.Position + new Vector3(0f, 1f, 40f);
        Controller.generateLeftTrafficCars();
        Assert.Equal(count + 1, Controller.AllTrafficCars.Count);
        Assert.Equal(35, Controller.LeftTrafficPoint);
    }

    [Fact]
    public void CoinSets_AreCopiesOfTheFirstTemplates_NeverTheLast_AtTheCoinPoints()
    {
        using var stage = new TrafficStage();
        var data = Controller.CurrentLevelData!;
        var names = new[] { "A", "B", "C" };
        // The templates build nothing; their names alone tell which one a placed copy came from.
        Controller.CoisSet = [.. names.Select(n => new Template(n, _ => { }))];
        var before = Controller.CoinParent!.Transform.ChildCount;
        for (var i = 0; i < 10; i++)
        {
            Controller.generateCoins();
        }

        // New copies are added behind the children already there, so skipping the earlier count
        // leaves just what the ten calls placed, one set for each coin point and call.
        var placed = Controller.CoinParent.Transform.Children.Skip(before).ToList();
        Assert.Equal(10 * data.CoinsPosi.Count, placed.Count);
        Assert.Contains(placed, c => c.SceneObject.Name == "A");
        Assert.Contains(placed, c => c.SceneObject.Name == "B");
        Assert.DoesNotContain(placed, c => c.SceneObject.Name == "C");
        Assert.Equal(data.CoinsPosi[0].Position, placed[0].Position);
    }

    [Fact]
    public void OnTheRealLevel_TrafficWakesAheadOfTheRider_AndSitsOnTheRoad()
    {
        using var stage = new TrafficStage();
        Controller.PlayerBike = Controller.PlayerControl!.SceneObject;
        stage.Host.StepSeconds(12);
        var cars = Controller.AllTrafficCars.Select(c => c.GetComponent<MovingAICar>()!).ToList();
        Assert.True(cars.Count >= 10);
        var awake = cars.Where(c => c.Ismoving).ToList();
        Assert.NotEmpty(awake);
        foreach (var car in awake)
        {
            // The root stands on the road between the wheels: the road lies right under it.
            var up = car.Transform.Up;
            // The ray starts 2 m above the root and runs down through it, so a root exactly on the
            // road gives a distance of 2. The mask leaves out the vehicle layer and the last
            // argument the car's own body, otherwise the ray could hit a car instead of the road.
            Assert.True(stage.Engine.Physics.Raycast(car.Transform.Position + (up * 2f), -up, 4f, ~(1u << MovingAICar.VehicleLayer), out var ground, car.Myrigidbody));
            Assert.InRange(ground.Distance - 2f, -0.1f, 0.1f);
            // DeltaAngle wraps the roll around zero: 359 degrees counts as 1 degree of lean, not
            // as 359.
            Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(0f, car.Transform.EulerAngles.Z)), 0f, 3f);
            Assert.True(car.Myrigidbody!.Velocity.Length() > 3f, car.Name + " drives");
        }
    }

    [Fact]
    public void WithEveryCarAwake_ALevelAllocatesNothingPerFrame_ApartFromSpawning()
    {
        using var stage = new TrafficStage();
        Controller.PlayerBike = Controller.PlayerControl!.SceneObject;
        stage.Host.StepSeconds(40);
        Controller.StopSpawning();
        var cars = Controller.AllTrafficCars.Select(c => c.GetComponent<MovingAICar>()!).ToList();
        foreach (var car in cars)
        {
            if (car.IsParked)
            {
                // Parked cars are woken by hand, as the rider is not near all of them. The
                // scheduled PlayerCheck is cancelled too, so it has no part in the measured
                // frames.
                car.MoveNow();
            }

            car.CancelInvoke(nameof(MovingAICar.PlayerCheck));
        }

        // These frames run the code once before measuring, so that first-time allocations are not
        // counted. The counter covers the current thread alone.
        stage.Host.Step(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that merely comes from an empty road. The message allocates, so it
        // is built after the measurement has been taken.
        Assert.True(cars.Count >= 20, $"{cars.Count} cars");
        Assert.All(cars, c => Assert.True(c.Ismoving));
    }

    [Fact]
    public void OnLevel5_TrafficQueuesAtTheRedSignal_AndDrivesOnPastTheGreen()
    {
        using var stage = new TrafficStage(5);
        var signals = Controller.CurrentLevelData!.SceneObject.Transform.Find("Signals")!.Children;
        var red = signals.First(s => s.SceneObject.CompareTag(MovingAICar.RedSignalTag));
        var green = signals.First(s => s.SceneObject.CompareTag(MovingAICar.GreenSignalTag));
        // The rider waits 30 m to the side of the signal, near enough to the queue without
        // standing in the lane.
        stage.Player.Transform.Position = red.Position + (red.Right * 30f);
        stage.Host.StepSeconds(150);

        var cars = Controller.AllTrafficCars.Select(c => c.GetComponent<MovingAICar>()!).ToList();
        var held = cars.Where(c => c.IsRedSignal).ToList();
        Assert.True(held.Count >= 2, $"{held.Count} cars held");
        Assert.All(held, c => Assert.True(c.Myrigidbody!.IsKinematic && c.BrakeLightsOn));
        var first = held.MinBy(c => Vector3.Distance(c.Transform.Position, red.Position))!;
        // The leading car is measured from its ray object rather than its root. A second held car
        // beyond 55 m shows that a queue forms behind it.
        Assert.InRange(Vector3.Distance(first.Raycastobj!.Transform.Position, red.Position), 40f, 51f);
        Assert.Contains(held, c => Vector3.Distance(c.Transform.Position, red.Position) > 55f);

        // No car stops at the green signal, and none drives through the red one.
        Assert.DoesNotContain(cars, c => c.IsRedSignal && Vector3.Distance(c.Transform.Position, green.Position) < 60f);
        // A car has passed the signal when its offset from it points against the signal's Forward.
        // The 100 m limit leaves out cars that are on a distant stretch of road.
        Assert.DoesNotContain(cars, c => Vector3.Dot(c.Transform.Position - red.Position, -red.Forward) > 0f && Vector3.Distance(c.Transform.Position, red.Position) < 100f);
    }
}
