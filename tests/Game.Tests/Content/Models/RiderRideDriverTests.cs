/*
 * Checks how the ride driver poses a rider from the animator's speed, steering and grounded
 * values, and from the fleeing triggers. The constructor builds bike, rider, animator and driver
 * in that order, since each needs the one before, and xUnit makes a new instance for every test,
 * so no pose carries over between tests. A test sets inputs, mostly through Ride, lets the host
 * step so that the pose can blend, and then reads limb positions in the bike's frame.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Content.Models;

/// <summary>A police bike model with its rider posed by the ride driver, fed straight through the animator.</summary>
public sealed class RiderRideDriverTests : IDisposable
{
    private readonly HeadlessHost _host = new(1);
    private readonly PoliceBikeParts _bike;
    private readonly RiderParts _rider;
    private readonly Animator _animator;
    private readonly RiderRideDriver _driver;

    public RiderRideDriverTests()
    {
        _bike = PoliceBikeModels.Build(_host.Engine, 0, null);
        _rider = _bike.Riders[0];
        _animator = _rider.Root.AddComponent<Animator>();
        // The driver gets the animator it reads inputs from, the rider it poses and the bike whose
        // grips and pegs it reaches for, so all three must exist by now.
        _driver = RiderRideDriver.Attach(_animator, _rider, _bike);
    }

    public void Dispose() => _host.Dispose();

    // Where a limb's end is, in the bike's frame.
    private Vector3 Bike(Vector3 world) => _bike.Root.Transform.InverseTransformPoint(world);

    /// <summary>
    /// Computed anew on each read, like AnkleL and HandR. A test that compares before and after
    /// must copy the value before the next Ride.
    /// </summary>
    private Vector3 Head => Bike(_rider.Head.Transform.Position);

    private Vector3 AnkleL => Bike(_rider.LowerLegL.Transform.TransformPoint(new Vector3(0f, -_rider.Body.LowerLeg, 0f)));

    private Vector3 HandR => Bike(_rider.LowerArmR.Transform.TransformPoint(new Vector3(0f, -_rider.Body.LowerArm, 0f)));

    /// <summary>
    /// Writes all three inputs each time, so an argument left out returns to its default: a plain
    /// Ride after an airborne one puts the bike back on the road, steering straight.
    /// </summary>
    private void Ride(float speed, float right = 0f, bool grounded = true, double seconds = 1.5)
    {
        _animator.SetFloat(RiderRideDriver.Speed, speed);
        _animator.SetFloat(RiderRideDriver.Right, right);
        _animator.SetBool(RiderRideDriver.Grounded, grounded);
        _host.StepSeconds(seconds);
    }

    [Fact]
    public void Bend_LeansTheRiderToTheSideOfTheSteering_AndBlendsIn()
    {
        Ride(80f);
        var upright = Head;
        // A single frame of full steering must start the lean without finishing it: between 0.05
        // and 0.5, so neither stuck at zero nor snapped to the full value.
        Ride(80f, right: 1f, seconds: 1.0 / 60);
        Assert.InRange(_driver.Lean, 0.05f, 0.5f);
        Ride(80f, right: 1f);
        Assert.True(Head.X > upright.X + 0.05f, $"head {Head.X:0.000} vs upright {upright.X:0.000}");
        // Starts from the full right lean, so 1.5 seconds must be enough to cross the middle and
        // settle on the left.
        Ride(80f, right: -1f);
        Assert.True(Head.X < upright.X - 0.05f, $"head {Head.X:0.000} vs upright {upright.X:0.000}");
    }

    /// <summary>
    /// The cases 4 and 6 lie on either side of the foot-down speed, so moving that limit out of
    /// this range breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    [InlineData(120f, false)]
    public void Stop_PutsTheLeftFootDownBelowFootDownSpeed(float speed, bool down)
    {
        Ride(speed);
        // In the bike's frame the root is the origin, so the road lies RootHeight below zero.
        var roadY = -BikeGeometry.RootHeight;
        var peg = Bike(_bike.PegLeft.Transform.Position);
        var ankle = AnkleL;
        if (down)
        {
            Assert.InRange(ankle.Y - roadY, 0f, _rider.Body.AnkleHeight + 0.06f);
        }
        else
        {
            Assert.InRange(ankle.Y - peg.Y, 0f, _rider.Body.AnkleHeight + 0.03f);
            // Height alone could also fit a foot hanging beside the bike, so the ankle must be
            // within 0.08 of the peg lengthwise too.
            Assert.InRange(MathF.Abs(ankle.Z - peg.Z), 0f, 0.08f);
        }
    }

    [Fact]
    public void AirAndSpeed_StandOnThePegsInTheAir_TuckAtSpeed_HandsStayOnTheGrips()
    {
        Ride(60f);
        var seatedHips = Bike(_rider.Hips.Transform.Position);
        var seatedHead = Head;
        Ride(60f, grounded: false);
        Assert.True(Bike(_rider.Hips.Transform.Position).Y > seatedHips.Y + 0.08f);
        // The hips have risen by more than 0.08, yet the hand may be only 0.03 off the grip, so
        // the arm must be solved anew and not carried along with the body.
        Assert.True(Vector3.Distance(HandR, Bike(_bike.GripRight.Transform.Position)) < 0.03f);
        Ride(200f);
        Assert.Equal(1f, _driver.Tuck, 0.01f);
        Assert.True(Head.Y < seatedHead.Y - 0.03f, "tucked head drops behind the screen");
        Assert.True(Vector3.Distance(HandR, Bike(_bike.GripRight.Transform.Position)) < 0.03f);
    }

    [Fact]
    public void Handlebar_TurnedCarriesTheHandsWithIt()
    {
        Ride(20f);
        _bike.BikeSteer.Transform.LocalRotation = MathUtil.FromEuler(0f, 25f, 0f);
        // The steering is turned by hand, so the host has to step before the arms can follow the
        // moved grips.
        _host.StepSeconds(0.1);
        Assert.True(Vector3.Distance(HandR, Bike(_bike.GripRight.Transform.Position)) < 0.03f);
    }

    [Fact]
    public void FleeingTriggers_EachPlaysItsOwnPose()
    {
        var poses = new List<Vector3[]>();
        foreach (var trigger in Motorbike_Controller.RiderTriggers)
        {
            _animator.SetTrigger(trigger);
            _host.StepSeconds(2);
            Assert.False(_animator.IsTriggerSet(trigger));
            // Samples a point 0.3 down each limb instead of its origin, because a limb that only
            // turns about its joint would leave the origin in place.
            poses.Add([.. _rider.Limbs.Select(l => Bike(l.Transform.TransformPoint(new Vector3(0f, -0.3f, 0f))))]);
        }

        for (var i = 0; i < poses.Count; i++)
        {
            for (var j = i + 1; j < poses.Count; j++)
            {
                // Takes the limb that differs most, so two poses count as different once any one
                // limb is more than 0.05 apart.
                var apart = poses[i].Zip(poses[j], Vector3.Distance).Max();
                Assert.True(apart > 0.05f, $"{Motorbike_Controller.RiderTriggers[i]} and {Motorbike_Controller.RiderTriggers[j]} look alike ({apart:0.000} m)");
            }
        }
    }
}
