/*
 * Prints a bike's speed, gear, engine and wheel figures every half second over 30 seconds of full
 * throttle on a test track. It asserts nothing, so it fails only if something throws; its use is
 * the log, read by eye when tuning the ride.
 */
using Xunit.Abstractions;

namespace Interceptor.Game.Tests.Vehicles;

public sealed class Probe(ITestOutputHelper output)
{
    [Fact]
    public void Run()
    {
        using var t = new BikeTrack();
        var b = t.Bike;
        output.WriteLine($"settled y={t.Body.Position.Y:0.000} gear={b.currentGear} speed={b.speed:0.0}");
        t.Throttle(1f);
        for (var i = 0; i < 60; i++)
        {
            t.Host.StepSeconds(0.5);
            var f = b.wheels[0].collider!;
            var r = b.wheels[1].collider!;
            f.GetGroundHit(out var fh);
            r.GetGroundHit(out var rh);
            output.WriteLine($"t={t.Time:0.00} v={b.speed:0.0} g={b.currentGear} mrpm={b.motorRPM:0} want={b.wantedRPM:0} rRpm={r.Rpm:0} fRpm={f.Rpm:0} mt={r.MotorTorque:0} bt={r.BrakeTorque:0} z={t.Body.Position.Z:0} y={t.Body.Position.Y:0.00} rs={rh.ForwardSlip:0.00} fs={fh.ForwardSlip:0.00} rF={rh.Force:0} fF={fh.Force:0}");
        }
    }
}
