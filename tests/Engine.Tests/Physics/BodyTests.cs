/*
 * Checks how a physics body moves: settling and sleeping, force modes, drag, centre of mass,
 * rotation locks, teleports and the blended drawing pose. Most tests switch gravity off so that
 * the result follows from one push and can be worked out by hand. Bodies are usually stepped once
 * before being pushed, and PhysicsScenes.Host advances one 0.02 s physics step per Step. Velocity
 * changes can be read straight after an impulse, while continuous forces show only after the next
 * step.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Box_DroppedOnGround_SettlesAndSleeps()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 4f, 0f));
        host.Step(20);
        Assert.True(box.Position.Y < 3.5f, "falls");
        host.Step(250);
        // The box is one unit high, so its centre rests near 0.5; the range leaves room for slight
        // sinking into the ground.
        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
        Assert.True(box.IsSleeping);
        Assert.True(box.Velocity.Length() < 0.05f);
        // At rest the blended drawing pose has caught up with the physics pose, so the two must
        // match exactly.
        Assert.Equal(box.Position, box.Transform.Position);

        // Resting is still: no creeping or jitter while it sleeps, and a push wakes it.
        var rest = box.Position;
        host.Step(100);
        Assert.Equal(rest, box.Position);
        box.AddForce(new Vector3(0f, 500f, 0f));
        host.Step();
        Assert.False(box.IsSleeping);
        Assert.True(box.Position.Y > rest.Y);
    }

    [Fact]
    public void KinematicBody_PushedByAHeavyBox_HoldsItsPlace()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        // Mass 1 against 5000: a wall that took part in the impact as a normal body would be
        // thrown away.
        var wall = PhysicsScenes.Box(host.Engine, Vector3.Zero, mass: 1f, size: 2f, name: "Wall");
        wall.IsKinematic = true;
        var ram = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0f, -5f), mass: 5000f);
        ram.Velocity = new Vector3(0f, 0f, 10f);
        host.Step(100);
        Assert.Equal(Vector3.Zero, wall.Position);
        // The half sizes 1 and 0.5 make contact at z = -1.5, and 0.1 is allowed for overlap.
        // Unhindered, the ram would have covered 20 units in these 100 steps.
        Assert.True(ram.Position.Z < -1.4f, $"the ram stopped at the wall, {ram.Position.Z}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f)]
    [InlineData(ForceMode.Acceleration, 8f)]
    [InlineData(ForceMode.Impulse, 100f)]
    [InlineData(ForceMode.VelocityChange, 400f)]
    public void AddForce_ActsInTheSameStepWithItsModesUnits(ForceMode mode, float expectedSpeed)
    {
        // 400 units on a 4 kg body for one 0.02 s step: force 2 m/s, acceleration 8 m/s, impulse 100, change 400.
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, Vector3.Zero, mass: 4f);
        box.AngularDrag = 0f;
        host.Step();
        box.AddForce(new Vector3(400f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expectedSpeed, box.Velocity.X, 3);
        // A push is spent in one step. Were it kept, the speed would rise again here.
        host.Step();
        Assert.Equal(expectedSpeed, box.Velocity.X, 3);
    }

    [Fact]
    public void ForceAtAPoint_AndTorques_SpinTheBody()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, Vector3.Zero, mass: 2f);
        host.Step();
        // Speed is 10 / 2 = 5 along Z. The arm (1, 0, 0) crossed with the push (0, 0, 10) gives
        // (0, -10, 0), hence the negative spin about Y.
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(5f, box.Velocity.Z, 4);
        Assert.True(box.AngularVelocity.Y < -1f, "a push on the right side along +Z turns it left");
        var spin = box.AngularVelocity;
        // No step has run since the impulse, so the body is still unrotated and its own Y axis is
        // the world's. That is why the change can be added straight to spin.Y.
        box.AddRelativeTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        Assert.Equal(spin.Y + 1f, box.AngularVelocity.Y, 4);
    }

    /// <summary>
    /// The share is 1 - distance / 10, measured to the body's centre: 5 gives 0.5 and 9 gives 0.1.
    /// Beyond the radius it stays at zero and does not turn into a pull.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(9f, 0.1f)]
    [InlineData(11f, 0f)]
    public void ExplosionForce_FallsLinearlyToNothingAtTheRadius(float distance, float share)
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, new Vector3(distance, 0f, 0f), mass: 1f);
        host.Step();
        box.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        Assert.Equal(100f * share, box.Velocity.Length(), 3);
        // A body at the very centre has no outward direction to check, and one beyond the radius
        // has zero velocity, which would normalise to NaN.
        if (share > 0f && distance > 0f)
        {
            Assert.Equal(1f, Vector3.Normalize(box.Velocity).X, 4);
        }
    }

    [Fact]
    public void Drags_ArePerSecond_AndSpinIsClamped()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, Vector3.Zero);
        box.Drag = 0.5f;
        box.AngularDrag = 0f;
        box.MaxAngularVelocity = 2f;
        host.Step();
        box.Velocity = new Vector3(10f, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, 50f, 0f);
        host.Step(50);
        // Fifty steps are one second, so a drag of 0.5 leaves 10 * e^-0.5, about 6.07. A drag
        // applied per step would leave almost nothing.
        Assert.Equal(10f * MathF.Exp(-0.5f), box.Velocity.X, 2);
        // With angular drag off, the cap alone brings the spin from 50 down to 2.
        Assert.Equal(2f, box.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void CenterOfMass_DefaultsToTheColliders_AndCanBeMovedWithoutMovingTheObject()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var obj = host.Engine.CreateObject("Offset");
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        obj.AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 2f);
        var body = obj.AddComponent<PhysicsBody>();
        host.Step();
        // The only collider sits 2 ahead of the object, so the centre of mass defaults to that
        // offset. In world space it is added to the object's place at (3, 1, 0).
        Assert.Equal(new Vector3(0f, 0f, 2f), body.CenterOfMass);
        Assert.Equal(new Vector3(3f, 1f, 2f), body.WorldCenterOfMass);

        // A push through the centre of mass moves without turning.
        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass, ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Length() < 1e-5f);

        body.Velocity = Vector3.Zero;
        body.CenterOfMass = new Vector3(0f, -1f, 0f);
        // Position is the object's origin and not the centre of mass, so moving the centre must
        // leave it alone.
        Assert.Equal(new Vector3(3f, 1f, 0f), body.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), body.WorldCenterOfMass);
        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Length() < 1e-5f);

        // Moved while a collider switch waits for the rebuild (a bike's wheels at a fall), the object stays put too.
        body.Velocity = Vector3.Zero;
        // With both speeds at zero and gravity off, only the change of centre or the rebuild could
        // shift the object in the steps below.
        body.AngularVelocity = Vector3.Zero;
        var extra = obj.AddComponent<SphereCollider>();
        extra.Enabled = false;
        host.Step();
        extra.Enabled = true;
        body.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), body.Position) < 1e-4f, $"moved to {body.Position}");
        Assert.True(Vector3.Distance(new Vector3(3f, 1.5f, 0f), body.WorldCenterOfMass) < 1e-4f, $"centre at {body.WorldCenterOfMass}");
    }

    [Fact]
    public void RollLock_KeepsTheBodyLevelWhileItYawsAndPitches()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var body = PhysicsScenes.Box(host.Engine, Vector3.Zero, mass: 10f);
        // The high cap and the absent drag keep other limits from hiding a fault in the lock or
        // changing the pitch angle.
        body.MaxAngularVelocity = 100f;
        body.AngularDrag = 0f;
        body.FreezeRotation = RotationFreeze.LocalZ;
        host.Step();

        // Pitch the nose up 20°, then yaw hard while something knocks it about its forward axis.
        body.AddRelativeTorque(new Vector3(-0.35f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(50);
        body.AngularVelocity = Vector3.Zero;
        var pitch = MathF.Asin(body.Transform.Forward.Y) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 15f, 25f);
        var heading = body.Transform.Forward;
        for (var i = 0; i < 100; i++)
        {
            body.AddTorque(new Vector3(0f, 30f, 0f));
            // The uneven pair leaves a net push to one side every two steps, so any roll that got
            // through would build up and not cancel out.
            body.AddRelativeTorque(new Vector3(0f, 0f, i % 2 == 0 ? 400f : -300f));
            // A sideways push one unit below the centre of mass adds a torque of 200 about the
            // forward axis, so the lock must hold against off-centre forces as well as plain
            // torques.
            body.AddForceAtPosition(body.Rotation.Rotate(Vector3.UnitX) * 200f, body.WorldCenterOfMass - body.Rotation.Rotate(Vector3.UnitY));
            host.Step();
            Assert.True(MathF.Abs(body.Transform.Right.Y) < 1e-3f, $"roll at step {i}: {body.Transform.Right.Y}");
        }

        // A dot product below 0.9 means the heading has swung by more than about 26°, while the
        // pitch has to stay within one degree.
        Assert.True(Vector3.Dot(heading, body.Transform.Forward) < 0.9f, "it turned");
        Assert.InRange(MathF.Asin(body.Transform.Forward.Y) * MathUtil.Rad2Deg, pitch - 1f, pitch + 1f);
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsTheBodyAtTheNextStep()
    {
        using var host = PhysicsScenes.Host();
        PhysicsScenes.Ground(host.Engine);
        var box = PhysicsScenes.Box(host.Engine, new Vector3(0f, 0.5f, 0f));
        host.Step(10);
        box.Transform.Position = new Vector3(10f, 3f, 0f);
        box.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        host.Step();
        Assert.Equal(10f, box.Position.X, 3);
        // The step that takes over the new pose also applies gravity, so the height may end
        // slightly under 3.
        Assert.InRange(box.Position.Y, 2.9f, 3f);
        Assert.Equal(90f, MathUtil.ToEuler(box.Rotation).Y, 1);
    }

    [Fact]
    public void DrawnPose_BlendsBetweenSteps_WhileTheBodyKeepsItsTruePose()
    {
        // Frames of 0.01 s against physics steps of 0.02 s mean that every second frame runs no
        // physics step.
        using var host = new HeadlessHost(1, frameSeconds: 0.01);
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, Vector3.Zero);
        host.Step(2);
        box.Velocity = new Vector3(10f, 0f, 0f);
        host.Step(2);
        var shownAfterStep = box.Transform.Position.X;
        var trueAfterStep = box.Position.X;
        host.Step();
        var shownBetween = box.Transform.Position.X;
        Assert.Equal(trueAfterStep, box.Position.X);
        // The body covers 10 * 0.02 = 0.2 per step. On a stepping frame the drawn pose is one
        // whole step behind, and a frame later it has made up half of that, leaving 0.1.
        Assert.Equal(trueAfterStep - 0.2f, shownAfterStep, 3);
        Assert.Equal(trueAfterStep - 0.1f, shownBetween, 3);
    }
}
