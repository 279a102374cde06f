/*
 * Checks what a pursuing rider does about a van standing on its line of travel, once as path
 * traffic and once as a plain box. The same rig and the same van serve both cases, so only the
 * TrafficVehicle component can account for a different outcome.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.PathTraffic;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

public class TrafficPushTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APathVehicleAheadOnTheLine_IsPushedBack_AndTheBikeSwingsThirteenAside(bool pathVehicle)
    {
        using var rig = new PursuitRig();
        var bike = rig.Bike();
        var driver = bike.GetComponent<OpponentControl>()!;
        var car = rig.Engine.CreateObject("Van");
        car.Transform.Position = new Vector3(0f, 1.5f, 17f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 4f);
        var traffic = pathVehicle ? car.AddComponent<TrafficVehicle>() : null;
        // One step lets the new van enter the scene before its position is noted, so the later
        // comparison covers only the 0.1 s run.
        rig.Host.Step();
        var before = car.Transform.Position;

        rig.Seconds(0.1);

        if (pathVehicle)
        {
            Assert.True(traffic!.isStopped);
            Assert.Equal(AiState.Overtaking, driver.aiState);
            Assert.Equal(OpponentControl.TrafficAvoidOffset, driver.avoidOffset);
        }
        else
        {
            // Anything else in the way is only something in front: no swing aside, and it stays where it is.
            Assert.True(driver.somethingFront);
            Assert.Equal(0f, driver.avoidOffset);
            Assert.Equal(before, car.Transform.Position);
        }
    }
}
