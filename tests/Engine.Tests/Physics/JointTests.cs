/*
 * Checks ball joints, hinges and the switch between kinematic and simulated bodies in small
 * headless scenes. The tests share no state: each makes its own host, builds its bodies through
 * PhysicsScenes, steps at 0.02 s and then measures poses, angles or velocities. Joint results are
 * held to ranges rather than exact values, which leaves a joint room to give a little at its
 * anchor or limit.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void BallJoint_HoldsTheAnchor_AndItsConeLimitsTheSwing()
    {
        using var host = PhysicsScenes.Host();
        var anchor = PhysicsScenes.Box(host.Engine, new Vector3(0f, 5f, 0f), size: 0.3f, name: "Shoulder");
        anchor.IsKinematic = true;
        var arm = PhysicsScenes.Box(host.Engine, new Vector3(0f, 4f, 0f), size: 0.3f, name: "Arm");
        var joint = arm.SceneObject.AddComponent<BallJoint>();
        joint.ConnectedBody = anchor;
        // The anchor is in the arm's own space: 1 m above its centre at y = 4 is y = 5, the
        // shoulder's centre. The two centres must therefore stay about 1 m apart however the arm
        // swings.
        joint.Anchor = new Vector3(0f, 1f, 0f);
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = 30f;
        host.Step();
        Assert.True(joint.IsAttached);
        arm.Velocity = new Vector3(4f, 0f, 0f);
        var widest = 0f;
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            Assert.InRange(Vector3.Distance(arm.Position, anchor.Position), 0.95f, 1.06f);
            var down = Vector3.Normalize(arm.Position - anchor.Position);
            // The swing is the angle from straight down, so an arm hanging at rest gives 0. The
            // clamp matters because rounding can push the cosine just past 1, where Acos returns
            // NaN and would spoil the maximum.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * MathUtil.Rad2Deg);
        }

        // The lower bound proves that the swing came near its 30 degree cone; without it an arm
        // that hardly moved would pass.
        Assert.InRange(widest, 20f, 38f);
    }

    [Fact]
    public void HingeJoint_TurnsOnlyBetweenItsLimits()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var frame = PhysicsScenes.Box(host.Engine, Vector3.Zero, name: "Frame");
        frame.IsKinematic = true;
        var door = PhysicsScenes.Box(host.Engine, new Vector3(1.5f, 0f, 0f), name: "Door");
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = frame;
        // With the door's centre at x = 1.5 this puts the hinge line at x = 0.5, on the face of
        // the 1 m wide frame.
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        hinge.MinAngle = -20f;
        hinge.MaxAngle = 45f;
        host.Step();
        door.AngularVelocity = new Vector3(0f, 6f, 0f);
        door.AngularDrag = 0f;
        var angles = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            // Fifty steps push towards the upper limit and the next hundred pull back towards the
            // lower one, so a single run meets both stops.
            door.AddTorque(new Vector3(0f, i < 50 ? 5f : -20f, 0f), ForceMode.Acceleration);
            host.Step();
            angles.Add(hinge.Angle);
            Assert.True(MathF.Abs(door.Transform.Up.Y - 1f) < 0.01f, "turns about the hinge axis only");
        }

        Assert.InRange(angles.Max(), 40f, 48f);
        Assert.InRange(angles.Min(), -23f, -17f);
    }

    [Fact]
    public void Ragdoll_SwitchesBetweenKinematicAndPhysical_WithItsColliders()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var rider = host.Engine.CreateObject("Rider");
        rider.Transform.Position = new Vector3(0f, 3f, 0f);
        var torso = PhysicsScenes.Box(host.Engine, Vector3.Zero, size: 0.4f, name: "Torso");
        torso.Transform.SetParent(rider.Transform, worldPositionStays: false);
        var head = PhysicsScenes.Box(host.Engine, Vector3.Zero, size: 0.25f, name: "Head");
        head.Transform.SetParent(torso.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var neck = head.SceneObject.AddComponent<BallJoint>();
        neck.ConnectedBody = torso;
        // The head sits 0.4 above the torso's centre, so 0.2 below the head's centre is 0.2 above
        // the torso's: the two points compared at the end.
        neck.Anchor = new Vector3(0f, -0.2f, 0f);
        neck.SwingLimit = 0f;

        PhysicsWorld.SetBodiesKinematic(rider, true);
        PhysicsWorld.SetCollidersEnabled(rider, false);
        host.Step(50);
        Assert.Equal(3f, torso.Position.Y, 3);
        // The ray may still hit the ground; only a hit that belongs to the rider fails, as its
        // colliders are off.
        Assert.False(host.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit) && hit.Root == rider);

        PhysicsWorld.SetBodiesKinematic(rider, false);
        PhysicsWorld.SetCollidersEnabled(rider, true);
        host.Step(150);

        // The torso is 0.4 m high, so lying on the ground at y = 0 its centre rests near 0.2.
        Assert.InRange(torso.Position.Y, 0.1f, 0.5f);
        var neckOnHead = head.Position + head.Rotation.Rotate(new Vector3(0f, -0.2f, 0f));
        var neckOnTorso = torso.Position + torso.Rotation.Rotate(new Vector3(0f, 0.2f, 0f));
        Assert.True(Vector3.Distance(neckOnHead, neckOnTorso) < 0.03f, "the neck holds");
        Assert.True(host.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out hit));
        Assert.Same(rider, hit.Root);
    }

    [Fact]
    public void KinematicPartCarriedByAMovingParent_SwitchedToSimulated_FliesOnAtItsSpeed()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var bike = host.Engine.CreateObject("Bike");
        var rider = PhysicsScenes.Box(host.Engine, Vector3.Zero, name: "Rider");
        rider.Transform.SetParent(bike.Transform, worldPositionStays: false);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        rider.IsKinematic = true;
        for (var i = 0; i < 20; i++)
        {
            // Only the parent is moved, 0.5 m in each 0.02 s step. The rider's speed must come
            // from that carried motion: 0.5 / 0.02 = 25 m/s.
            bike.Transform.Position += new Vector3(0f, 0f, 0.5f);
            host.Step();
        }

        Assert.Equal(new Vector3(0f, 1f, 10f), rider.Position);
        rider.Transform.SetParent(null);
        rider.IsKinematic = false;
        // Without gravity the rider coasts from z = 10 for 10 × 0.02 s at 25 m/s, which adds 5 m
        // and ends at 15.
        host.Step(10);
        Assert.Equal(25f, rider.Velocity.Z, 2);
        Assert.Equal(15f, rider.Position.Z, 1);
    }

    [Fact]
    public void KinematicChildOfAFallingBody_KeepsItsPlaceOnIt_AndStopsWhenSwitchedBack()
    {
        using var host = PhysicsScenes.Host();
        var bike = PhysicsScenes.Box(host.Engine, new Vector3(0f, 20f, 0f), name: "Bike");
        var rider = PhysicsScenes.Box(host.Engine, Vector3.Zero, size: 0.3f, name: "Rider");
        rider.Transform.SetParent(bike.Transform, worldPositionStays: false);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        rider.IsKinematic = true;
        host.Step(40);

        Assert.True(bike.Position.Y < 18f, $"the bike falls: {bike.Position.Y}");
        Assert.Equal(1f, rider.Transform.LocalPosition.Y, 3);

        // Thrown off and put back: the speed it had as a simulated body must not carry it away from its seat.
        rider.Transform.SetParent(null);
        rider.IsKinematic = false;
        // These free steps give the rider a falling speed of its own, which the switch back to
        // kinematic has to discard.
        host.Step(10);
        rider.IsKinematic = true;
        rider.Transform.SetParent(bike.Transform, worldPositionStays: false);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        host.Step(20);
        Assert.Equal(1f, rider.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, rider.Transform.LocalPosition.X, 3);
    }
}
