using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

// Collision contacts. The library raises begin and end per shape pair (on a road mesh: per triangle) and drops
// arbiters without an end on teleports and rebuilt shapes, so the world keeps the arbiters it was told about, checks
// after each step that each still lives, and reads the touching state per body pair from them. A pair begins when it
// first has an arbiter with contacts and ends when it has had none for a few steps: sliding from one triangle onto
// the next is one touch.
public sealed partial class PhysicsWorld
{
    // Steps without contact before a touch ends.
    private const int ContactGraceSteps = 2;

    // Sized for a chase scene up front, so that growing them does not allocate during play.
    private readonly Dictionary<Arbiter, ArbiterKey> _arbiters = new(512);
    private readonly List<Arbiter> _deadArbiters = new(128);
    private readonly Dictionary<PairKey, ContactPair> _pairs = new(256);
    private readonly List<PairKey> _pairScratch = new(256);
    private readonly List<ContactEvent> _contactEvents = new(64);
    private Action<Arbiter>? _onBeginCollide;
    private Action<Arbiter>? _onEndCollide;

    private void WatchContacts(RigidBody rb)
    {
        _onBeginCollide ??= a => _arbiters.TryAdd(a, a.Handle.Data.Key);
        _onEndCollide ??= a => _arbiters.Remove(a);
        rb.BeginCollide += _onBeginCollide;
        rb.EndCollide += _onEndCollide;
    }

    private void CollectContacts()
    {
        _deadArbiters.Clear();
        foreach (var (arbiter, key) in _arbiters)
        {
            if (!IsLive(arbiter.Body1) || !IsLive(arbiter.Body2)
                || !_world!.GetArbiter(key.Key1, key.Key2, out var live) || !ReferenceEquals(live, arbiter))
            {
                _deadArbiters.Add(arbiter);
                continue;
            }

            // Bits 0-3: contacts valid now; 4-7: contacts the solver used this step (a sliding box's break as it moves).
            ref var data = ref arbiter.Handle.Data;
            var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            if (used == 0)
            {
                continue;
            }

            var b1 = arbiter.Body1;
            var b2 = arbiter.Body2;
            var first = b1.RigidBodyId < b2.RigidBodyId;
            var a = first ? b1 : b2;
            var c = first ? b2 : b1;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, new PairKey(a.RigidBodyId, c.RigidBodyId), out var existed);
            if (pair.Stamp == _step)
            {
                continue;
            }

            pair.Stamp = _step;
            pair.Quiet = 0;
            if (existed)
            {
                continue;
            }

            pair.A = a;
            pair.B = c;
            pair.ShapeA = key.Key1;
            pair.ShapeB = key.Key2;
            var contact = (used & ContactData.MaskContact0) != 0 ? data.Contact0
                : (used & ContactData.MaskContact1) != 0 ? data.Contact1
                : (used & ContactData.MaskContact2) != 0 ? data.Contact2 : data.Contact3;
            pair.Point = b1.Position.ToV() + contact.RelativePosition1.ToV();

            // Measured: the library's normal points from body 1 towards body 2; the pair keeps it pointing towards A.
            var normal = contact.Normal.ToV();
            pair.Normal = first ? -normal : normal;
            _contactEvents.Add(new ContactEvent(true, pair));
        }

        foreach (var dead in _deadArbiters)
        {
            _arbiters.Remove(dead);
        }

        _pairScratch.Clear();
        foreach (var key in _pairs.Keys)
        {
            _pairScratch.Add(key);
        }

        foreach (var key in _pairScratch)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            var alive = IsLive(pair.A) && IsLive(pair.B);
            if (pair.Stamp == _step && alive)
            {
                continue;
            }

            pair.Quiet++;
            if (pair.Quiet > ContactGraceSteps || !alive)
            {
                if (alive)
                {
                    _contactEvents.Add(new ContactEvent(false, pair));
                }

                _pairs.Remove(key);
            }
        }
    }

    private void DeliverContacts()
    {
        for (var i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            var p = e.Pair;
            if (!Resolve(p, out var ca, out var cb))
            {
                continue;
            }

            var va = PointVelocity(p.A, p.Point);
            var vb = PointVelocity(p.B, p.Point);
            var forA = new Collision(cb, ca, p.Point, p.Normal, va - vb);
            var forB = new Collision(ca, cb, p.Point, -p.Normal, vb - va);
            DeliverCollision(ca, forA, e.Begin);
            DeliverCollision(cb, forB, e.Begin);
        }

        _contactEvents.Clear();
    }

    /// <summary>Which collider of each side touched, from the arbiter's shape pair.</summary>
    private bool Resolve(in ContactPair p, out Collider ca, out Collider cb)
    {
        var c1 = _shapeOwners.GetValueOrDefault(p.ShapeA);
        var c2 = _shapeOwners.GetValueOrDefault(p.ShapeB);
        Collider? a;
        Collider? b;
        if ((c1 != null && RigidOf(c1) == p.A) || (c2 != null && RigidOf(c2) == p.B))
        {
            a = c1 ?? p.A.Tag as Collider;
            b = c2 ?? p.B.Tag as Collider;
        }
        else
        {
            a = c2 ?? p.A.Tag as Collider;
            b = c1 ?? p.B.Tag as Collider;
        }

        ca = a!;
        cb = b!;
        return a is { Registered: true } && b is { Registered: true };
    }

    private void DeliverCollision(Collider side, in Collision collision, bool begin)
    {
        DeliverCollision(side.SceneObject, collision, begin);
        var bodyObject = side.AttachedBody?.SceneObject;
        if (bodyObject != null && bodyObject != side.SceneObject)
        {
            DeliverCollision(bodyObject, collision, begin);
        }
    }

    private void DeliverCollision(SceneObject obj, in Collision collision, bool begin)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    handler.OnCollisionBegin(collision);
                }
                else
                {
                    handler.OnCollisionEnd(collision);
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, components[i], begin ? "OnCollisionBegin" : "OnCollisionEnd");
            }
        }
    }

    private static Vector3 PointVelocity(RigidBody rb, Vector3 point) => rb.Tag is PhysicsBody b
        ? b.StepStartVelocity + Vector3.Cross(b.StepStartAngularVelocity, point - rb.Position.ToV())
        : Vector3.Zero;

    private static RigidBody? RigidOf(Collider c) => c.AttachedBody?.Rigid ?? c.StaticBody;

    private static bool IsLive(RigidBody? rb) => rb?.Tag switch
    {
        PhysicsBody b => ReferenceEquals(b.Rigid, rb),
        Collider c => ReferenceEquals(c.StaticBody, rb),
        _ => false,
    };

    private readonly record struct PairKey(ulong A, ulong B);

    private struct ContactPair
    {
        public RigidBody A;
        public RigidBody B;
        public long Stamp;
        public int Quiet;
        public ulong ShapeA;
        public ulong ShapeB;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private readonly record struct ContactEvent(bool Begin, ContactPair Pair);
}
