using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// The library's world grows its own tables (islands waiting for bodies, contact records, the solver's sorted lists, the
// tree's free nodes, the sweep lists) the first time a ride needs more of them, and takes no sizes when it is made: so
// the first crash with more cars in it than ever before allocated in the middle of a ride. A new world is put through
// a crowd once, before anything of the game joins it: stacks of boxes that fall fast onto a floor, sweep, touch and
// part, then go, a throng of bare bodies that come and go, a carpet of touching balls, chains of joints and fast
// boxes sweeping through walls (about 10 ms in all). The tables keep their room; the world is empty after.
// A body's own lists (its contacts, the bodies it touches, its joints) and its island's list of bodies grow the first
// time they hold more than before, and the library makes them empty: each world body of the game gets room in them
// when it is made (see GiveRoom).
public sealed partial class PhysicsWorld
{
    /// <summary>Joints of the rehearsal's chains: more than a thrown rider and a fallen bike hold at once.</summary>
    internal const int RehearsalJoints = 48;

    /// <summary>Fast bodies of the rehearsal's sweep, and thin walls each one sweeps through in one step: room in the
    /// library's lists of a step's sweep hits, for more fast shapes than a ride moves at once, each meeting more road
    /// triangles in a step than a fall onto the road does.</summary>
    internal const int RehearsalSweepers = 20;

    internal const int RehearsalSweepWalls = 12;

    /// <summary>Boxes along each side of the rehearsal's carpet (see RehearseCarpet).</summary>
    internal const int RehearsalCarpetSide = 16;

    // Room in a dynamic world body's own lists and its island, and in the contacts of a static mesh (the road, which
    // everything that falls touches) and of any other static body.
    private const int BodyListRoom = 16;
    private const int MeshContactRoom = 64;
    private const int StaticContactRoom = 4;

    /// <summary>Box stacks of the rehearsal, and boxes in each: more than touch at once in a ride (a few dozen at
    /// most), and cheap enough for a level's load (a few milliseconds).</summary>
    internal const int RehearsalStacks = 8;

    internal const int RehearsalStackHeight = 6;

    /// <summary>Bare bodies of the rehearsal: room for this many islands waiting in the library's pool.</summary>
    internal const int RehearsalBodies = 1024;

    private const float RehearsalStep = 0.02f;

    private static void Rehearse(World world)
    {
        var crowd = new List<RigidBody>((RehearsalStacks * RehearsalStackHeight) + 1);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(RehearsalStacks * 4f, 1f, 4f), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        crowd.Add(floor);
        for (var s = 0; s < RehearsalStacks; s++)
        {
            for (var k = 0; k < RehearsalStackHeight; k++)
            {
                var box = world.CreateRigidBody();
                box.AddShape(new BoxShape(1f));
                box.Position = new JVector((s - (RehearsalStacks / 2)) * 3f, 0.5f + (k * 0.98f), 0f);
                box.EnableCcd = true;
                box.Velocity = new JVector(0f, -40f, 0f);
                crowd.Add(box);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            world.Step(RehearsalStep, false);
        }


        // Apart again: every contact breaks.
        for (var i = 1; i < crowd.Count; i++)
        {
            crowd[i].AffectedByGravity = false;
            crowd[i].Velocity = new JVector(0f, 50f + i, 0f);
        }

        for (var i = 0; i < 2; i++)
        {
            world.Step(RehearsalStep, false);
        }

        foreach (var body in crowd)
        {
            world.Remove(body);
        }

        RehearseCarpet(world);
        RehearseJoints(world);
        RehearseSweeps(world);

        crowd.Clear();
        crowd.EnsureCapacity(RehearsalBodies);
        for (var i = 0; i < RehearsalBodies; i++)
        {
            crowd.Add(world.CreateRigidBody());
        }

        foreach (var body in crowd)
        {
            world.Remove(body);
        }
    }

    // A carpet of balls, each overlapping its four neighbours, for one step: about five hundred contacts at once, and so
    // room in the library's table of contacts and in its pool of contact records for far more than a crash makes (a
    // rider's limbs and a bike on the road's triangles: a few dozen).
    private static void RehearseCarpet(World world)
    {
        var balls = new List<RigidBody>(RehearsalCarpetSide * RehearsalCarpetSide);
        for (var x = 0; x < RehearsalCarpetSide; x++)
        {
            for (var z = 0; z < RehearsalCarpetSide; z++)
            {
                var ball = world.CreateRigidBody();
                ball.AddShape(new SphereShape(0.5f));
                ball.Position = new JVector(x * 0.9f, 80f, z * 0.9f);
                ball.AffectedByGravity = false;
                balls.Add(ball);
            }
        }

        world.Step(RehearsalStep, false);
        foreach (var ball in balls)
        {
            world.Remove(ball);
        }
    }

    // Chains of bodies held by ball sockets with cone limits (a rider's joints), swinging for a few steps: the solver's
    // sorted lists get room for them, and the joint kinds are set up once, before a first fall.
    private static void RehearseJoints(World world)
    {
        var links = new List<RigidBody>(RehearsalJoints + 1);
        var joints = new List<Constraint>(2 * RehearsalJoints);
        var anchor = world.CreateRigidBody();
        anchor.AddShape(new SphereShape(0.2f));
        anchor.Position = new JVector(0f, 50f, 10f);
        anchor.MotionType = MotionType.Static;
        links.Add(anchor);
        for (var i = 1; i <= RehearsalJoints; i++)
        {
            var link = world.CreateRigidBody();
            link.AddShape(new CapsuleShape(0.1f, 0.3f));
            link.Position = new JVector(i * 0.5f, 50f, 10f);
            var at = new JVector((i - 0.5f) * 0.5f, 50f, 10f);
            var socket = world.CreateConstraint<BallSocket>(links[i - 1], link);
            socket.Initialize(at);
            var cone = world.CreateConstraint<ConeLimit>(links[i - 1], link);
            cone.Initialize(JVector.UnitX, AngularLimit.FromDegree(0f, 45f));
            joints.Add(socket);
            joints.Add(cone);
            links.Add(link);
        }

        for (var i = 0; i < 3; i++)
        {
            world.Step(RehearsalStep, false);
        }

        foreach (var joint in joints)
        {
            world.Remove(joint);
        }

        foreach (var link in links)
        {
            world.Remove(link);
        }
    }

    // Fast boxes, each in its own lane, each crossing a row of thin static walls within one step: every box's sweep
    // meets every wall of its lane.
    private static void RehearseSweeps(World world)
    {
        var bodies = new List<RigidBody>(RehearsalSweepers * (RehearsalSweepWalls + 1));
        for (var lane = 0; lane < RehearsalSweepers; lane++)
        {
            var z = -20f - (lane * 3f);
            for (var w = 0; w < RehearsalSweepWalls; w++)
            {
                var wall = world.CreateRigidBody();
                wall.AddShape(new BoxShape(0.02f, 1f, 1f));
                wall.Position = new JVector(1f + (w * 0.1f), 30f, z);
                wall.MotionType = MotionType.Static;
                bodies.Add(wall);
            }

            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(0.2f));
            box.Position = new JVector(0f, 30f, z);
            box.AffectedByGravity = false;
            box.EnableCcd = true;
            box.Velocity = new JVector(RehearsalSweepWalls * 0.1f * 2f / RehearsalStep, 0f, 0f);
            bodies.Add(box);
        }

        world.Step(RehearsalStep, false);
        foreach (var body in bodies)
        {
            world.Remove(body);
        }
    }

    /// <summary>
    /// Room in a new world body's own lists and in its island (see the note above), so that its first contacts, joints
    /// and merges with other bodies' islands in a ride allocate nothing.
    /// </summary>
    private static void GiveRoom(RigidBody rb, bool mesh)
    {
        if (rb.MotionType == MotionType.Static)
        {
            ContactsOf(rb).EnsureCapacity(mesh ? MeshContactRoom : StaticContactRoom);
            return;
        }

        ContactsOf(rb).EnsureCapacity(BodyListRoom);
        ConnectionsOf(rb).EnsureCapacity(BodyListRoom);
        ConstraintsOf(rb).EnsureCapacity(BodyListRoom);
        BodiesOf(rb.Island).EnsureCapacity(BodyListRoom);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref readonly HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref readonly List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref readonly HashSet<Constraint> ConstraintsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref readonly HashSet<RigidBody> BodiesOf(Island island);
}
