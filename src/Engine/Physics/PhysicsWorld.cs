using System.Numerics;
using Jitter2;

namespace Interceptor.Engine;

/// <summary>
/// The engine's physics: bodies, colliders, wheels and joints of one engine, stepped once per fixed step after the
/// components' physics-step calls, single-threaded and in the library's deterministic solve mode, so the same
/// inputs give the same run. Contacts and trigger overlaps are handed to the components after the world step,
/// inside the same physics step. Bodies join and leave as their components are switched on and off, never while
/// the library steps. 1 unit = 1 metre; gravity 9.81 m/s² down (−Y).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const uint DefaultRaycastLayers = ~(1u << Layers.IgnoreRaycast);

    // Rounds of the tyre solve over all wheels per step: enough for four wheels on one body to agree.
    private const int WheelSolverRounds = 8;

    private readonly GameEngine _engine;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _statics = [];

    // Beside each static collider, in the same order: its transform and the transform's count of pose changes when
    // the static body last took its pose, read without visiting the colliders in a step after one of the counts grew.
    private readonly List<(Transform Pose, int Synced)> _staticPoses = [];
    private readonly List<WheelCollider> _wheels = [];
    // Room for a thrown rider's joints and for the bodies a fall rebuilds at once (the bike and every limb).
    private readonly List<PhysicsJoint> _joints = new(64);
    private readonly List<PhysicsBody> _dirty = new(64);
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<Collider> _orphans = [];
    private readonly List<Component> _preparing = [];
    private int _promisedBodies;
    private int _promisedWheels;
    private int _promisedColliders;
    private World? _world;
    private bool _closing;
    private CollisionFilter? _filter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private long _step;
    private long _staticsMovedStep = -1;
    private bool _inStep;

    // Set by the transforms of the static colliders whenever their count of pose changes grows.
    private bool _staticPoseChanged;
    private int _matrixVersion;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _rayPre = RayFilter;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null)
            {
                _world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Bodies in the world (switched-on <see cref="PhysicsBody"/> components).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Lets the library test and sweep every road triangle near a moving body, even one the body cannot
    /// reach within the step (the yardstick of the tests): the same contacts, found the old way.</summary>
    internal bool SweepEveryTriangle { get; set; }

    /// <summary>Length of the step the library is taking (or took last), seconds.</summary>
    internal float StepSeconds { get; private set; } = GameClock.PhysicsStepSeconds;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount => _step;

    /// <summary>Shape pairs the library's tree keeps as possibly touching; every step walks them all.</summary>
    internal int TreePairCount => _world?.DynamicTree.HashSetInfo.Count ?? 0;

    internal Layers Layers => _engine.Layers;

    internal World LibraryWorld => _world ??= CreateWorld();

    /// <summary>Runs before the components' physics-step calls: game moves of Transforms go to the bodies, and the
    /// Transforms show the true poses, so step code reads and pushes the real state.</summary>
    internal void BeginStep()
    {
        if (_world == null)
        {
            return;
        }

        Flush();
        foreach (var b in _bodies)
        {
            b.FollowTransform(measure: true);
            b.ShowTruePose();
        }

        AttachJoints();
    }

    /// <summary>One world step of dt seconds, then the contact and trigger calls.</summary>
    internal void Step(float dt)
    {
        if (_world == null)
        {
            return;
        }

        _step++;
        Flush();
        FollowMovedStatics();
        if (_matrixVersion != Layers.MatrixVersion)
        {
            // Contacts made before the change would otherwise keep holding bodies that may now pass.
            _matrixVersion = Layers.MatrixVersion;
            foreach (var b in _bodies)
            {
                b.Rigid!.ClearContactCache();
            }
        }

        foreach (var b in _bodies)
        {
            b.FollowTransform(measure: false);
        }

        AttachJoints();
        foreach (var b in _bodies)
        {
            b.BeforeStep(dt);
        }

        StepWheels(dt);

        _inStep = true;
        StepSeconds = dt;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _inStep = false;
        }

        foreach (var b in _bodies)
        {
            b.AfterStep(dt);
        }

        // The step moved the tree's boxes of whatever moved in it.
        BodyBoxesMoved();
        if (_staticsMovedStep == _step)
        {
            foreach (var c in _statics)
            {
                if (c.MovedStep == _step)
                {
                    StaticBoxesMoved(c);
                }
            }
        }

        CollectContacts();
        FindTriggerOverlaps();
        DeliverContacts();
        DeliverTriggers();
    }

    private void StepWheels(float dt)
    {
        if (_wheels.Count == 0)
        {
            return;
        }

        foreach (var w in _wheels)
        {
            w.Prepare(dt);
        }

        for (var i = 0; i < WheelSolverRounds; i++)
        {
            foreach (var w in _wheels)
            {
                w.SolveFriction(dt);
            }
        }

        foreach (var w in _wheels)
        {
            w.Finish(dt);
        }
    }

    /// <summary>After a frame's steps: bodies show the pose between their last two steps.</summary>
    internal void ShowDrawnPoses(float blend)
    {
        foreach (var b in _bodies)
        {
            b.ShowBlend(blend);
        }
    }

    /// <summary>Switches every body under an object (itself included) between simulated and kinematic.</summary>
    public static void SetBodiesKinematic(SceneObject root, bool kinematic)
    {
        foreach (var b in root.GetComponentsInChildren<PhysicsBody>(includeInactive: true))
        {
            b.IsKinematic = kinematic;
        }
    }

    /// <summary>Switches every collider under an object (itself included) on or off.</summary>
    public static void SetCollidersEnabled(SceneObject root, bool enabled)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = enabled;
        }
    }

    /// <summary>
    /// The engine is shutting down: the objects' teardown no longer takes their bodies out of the library's world
    /// one by one (a level's road alone is some 18,000 triangles), since the world goes as a whole.
    /// </summary>
    internal void BeginShutdown() => _closing = true;

    /// <summary>
    /// Once a scene's objects are gone and nothing is left in the world, the library's world and the engine's own
    /// tables start afresh: a scene then meets the same physics whatever scenes ran before it (a ride and its replay
    /// in the same run).
    /// </summary>
    internal void StartAfreshIfEmpty()
    {
        if (_world == null || _bodies.Count > 0 || _statics.Count > 0 || _wheels.Count > 0 || _joints.Count > 0)
        {
            return;
        }

        _world.Dispose();
        _world = null;
        _arbiters.Clear();
        _pairs.Clear();
        _triggerPairs.Clear();
        _shapeOwners.Clear();
        _dirty.Clear();
        _nextId = 0;

        // The ray grids are rebuilt from the new world at their next query.
        MeshGrid.Stale = true;
        _solidGrid.Stale = true;
        _triggerGrid.Stale = true;
        BodyBoxesMoved();
    }

    /// <summary>Frees the library world's memory; the engine does this when it is disposed.</summary>
    internal void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    private World CreateWorld()
    {
        _filter = new CollisionFilter(this);
        var world = EarlyWorld.Take(_gravity);
        if (world != null)
        {
            // Some of the library's scratch room belongs to the thread that used it: a world rehearsed elsewhere left
            // the stepping thread to make its own in the middle of a ride (some 150 bytes on level 20). A throwaway
            // world rehearsed here makes it, quickly now that the other thread has been through the same code.
            RehearsedWorld(_gravity).Dispose();
        }
        else
        {
            world = RehearsedWorld(_gravity);
        }

        // The first contact pair looked up and the first joint taken out set up the runtime's comparers of their
        // kinds: done here, once, rather than in the middle of a ride.
        _ = EqualityComparer<PairKey>.Default;
        _ = EqualityComparer<PhysicsJoint>.Default;
        world.BroadPhaseFilter = _filter;
        world.NarrowPhaseFilter = _filter;
        world.DynamicTree.Filter = CollisionFilter.MayTouch;
        return world;
    }

    /// <summary>A new library world, put through its rehearsal (see PhysicsWorld.Rehearsal).</summary>
    internal static World RehearsedWorld(Vector3 gravity)
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity.ToJ(),
            SubstepCount = 2,
        };
        Rehearse(world);
        return world;
    }

    private void GuardStep()
    {
        if (_inStep)
        {
            throw new InvalidOperationException("bodies and colliders cannot change while the world steps");
        }
    }
}
