using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// The library's world grows its own tables (islands waiting for bodies, contact records, the solver's sorted lists, the
// tree's free nodes, the sweep lists) the first time a ride needs more of them, and takes no sizes when it is made: so
// the first crash with more cars in it than ever before allocated in the middle of a ride. A new world is put through
// a crowd once, before anything of the game joins it: stacks of boxes that fall fast onto a floor, sweep, touch and
// part, then go, and a throng of bare bodies that come and go. The tables keep their room; the world is empty after.
// (A body's own contact lists, and a heap of bodies' shared island, still grow the first time they meet more than
// before: a pooled car keeps its world body, and so what it grew, from one life to the next.)
public sealed partial class PhysicsWorld
{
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
}
