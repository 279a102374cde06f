/*
 * Plays the same seeded autopilot ride twice, once for each probing mode, and demands identical
 * traffic in both. Record switches the mode, steps 45 s of frames and writes one line of text per
 * frame on the cars that are awake. The test then compares the totals and the lines. The mode is a
 * static switch shared by all cars, so Record puts it back when it ends, even after a failure.
 */
using System.Globalization;
using System.Text;
using Interceptor.Engine;
using Interceptor.Game.Tests.Autopilot;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Vehicles.Traffic;

/// <summary>
/// The traffic's vehicles-first probes against the probes that meet everything on their lines: a real level's
/// traffic, ridden through by the autopilot, must slow, hold, queue and light its brakes alike, frame by frame.
/// </summary>
public sealed class TrafficProbeTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(3)]
    public void VehiclesFirstProbes_DecideAsProbingEverything_OnARealLevelsTraffic(int level)
    {
        var plain = Record(level, probeEverything: true, out var plainSlowed, out var plainHeld);
        var fast = Record(level, probeEverything: false, out var slowed, out var held);
        // Two rides in which nothing slowed or stopped would agree without proving anything, so
        // the reference ride must contain both.
        Assert.True(plainSlowed > 0 && plainHeld > 0, $"the ride should see cars slow ({plainSlowed}) and hold ({plainHeld})");
        Assert.Equal(plainSlowed, slowed);
        Assert.Equal(plainHeld, held);
        Assert.Equal(plain.Count, fast.Count);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.Equal(plain[i], fast[i]);
        }
    }

    private static List<string> Record(int level, bool probeEverything, out int slowed, out int held)
    {
        var frames = new List<string>();
        slowed = held = 0;
        using var ride = new AutopilotRide(level, seed: 2);
        MovingAICar.ProbeEverything = probeEverything;
        try
        {
            ride.Go();
            var text = new StringBuilder();
            var cars = new List<MovingAICar>();
            for (var f = 0; f < 45 * 60; f++)
            {
                ride.Game.Host.Step();
                // Searching the whole scene is done only every half second. Cars may be destroyed
                // in between, hence the IsDestroyed checks below.
                if (f % 30 == 0)
                {
                    cars = [.. ride.Game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<MovingAICar>())];
                }

                if (f % 120 == 60)
                {
                    // Traffic this sparse seldom closes up: every 2 s one driving car is put 4 m behind another.
                    var driving = cars.Where(c => !c.IsDestroyed && !c.IsParked && c.Myrigidbody != null).ToList();
                    if (driving.Count >= 2)
                    {
                        // The pair moves on by one car each time: with three cars driving, frame
                        // 60 puts car 1 behind car 0, and frame 180 puts car 2 behind car 1.
                        var ahead = driving[f / 120 % driving.Count];
                        var behind = driving[((f / 120) + 1) % driving.Count];
                        var t = ahead.Transform;
                        // Positions are car centres, so one car length plus 4 leaves a 4 m gap
                        // between cars of equal length. Taking over the speed of the car ahead
                        // keeps the gap from closing at once.
                        behind.Myrigidbody!.SetPositionAndRotation(t.Position - (t.Forward * (CarLength(ahead) + 4f)), t.Rotation);
                        behind.Myrigidbody.Velocity = ahead.Myrigidbody!.Velocity;
                    }
                }

                text.Clear();
                foreach (var car in cars)
                {
                    if (car.IsDestroyed || car.IsParked)
                    {
                        continue;
                    }

                    var p = car.Transform.Position;
                    // These totals count car-frames: one car slowing for a second adds 60.
                    slowed += car.Isslowdown ? 1 : 0;
                    held += car.IsRedSignal ? 1 : 0;
                    // Positions are written to three decimals, so a drift of a millimetre between
                    // the rides shows up as a different line.
                    text.Append(CultureInfo.InvariantCulture, $"{car.SceneObject.Name} {car.Isslowdown} {car.IsRedSignal} {car.BrakeLightsOn} {p.X:0.000} {p.Z:0.000}; ");
                }

                frames.Add(text.ToString());
            }
        }
        finally
        {
            MovingAICar.ProbeEverything = false;
        }

        return frames;
    }

    /// <summary>Front to back of the car's shell, from its box collider.</summary>
    private static float CarLength(MovingAICar car) => car.GetComponent<BoxCollider>() is { } box ? box.Size.Z : 5f;
}
