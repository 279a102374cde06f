/*
 * Turns overlaps found after a physics step into begin and end calls on game components.
 * FindTriggerOverlaps runs QueryOverlaps for the shapes that may have changed; each confirmed
 * overlap goes to Touch, which stamps its pair with _step and queues a begin if the pair is new. A
 * sweep over the stored pairs then ends those that were looked at but left unstamped.
 * DeliverTriggers calls the handlers and empties the queue, so it has to run after
 * FindTriggerOverlaps. _step must differ from run to run, since an equal stamp reads as still
 * touching.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;

namespace Interceptor.Engine;

// Trigger overlaps. Trigger shapes sit in the library's tree (so rays can find them) but never reach its solver.
// After each step every awake body asks the tree what its shapes overlap and tests each trigger candidate exactly;
// a static trigger that game code moved asks for itself. A pair whose bodies sleep is not asked about and simply
// stays inside: one begin per entry, no end while asleep, and no new begin when it wakes.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<TriggerKey, TriggerPair> _triggerPairs = new(256);
    private readonly List<TriggerKey> _triggerScratch = new(256);
    private readonly List<TriggerEvent> _triggerEvents = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(512);
    /// <summary>
    /// Negative means the count must be taken again; 0 is a valid cached count.
    /// </summary>
    private int _triggerCount = -1;

    private void FindTriggerOverlaps()
    {
        // Pairs can outlive the last trigger, so the sweep below must still run until they are
        // gone.
        if (TriggerCount() == 0 && _triggerPairs.Count == 0)
        {
            return;
        }

        foreach (var b in _bodies)
        {
            var rb = b.Rigid!;
            if (!rb.IsActive || rb.Shapes.Count == 0)
            {
                continue;
            }

            // Marked only for bodies really queried: a sleeping body keeps its older step, which
            // tells the sweep that its missing stamps prove nothing.
            b.QueriedStep = _step;
            foreach (var shape in rb.Shapes)
            {
                if (shape is ColliderShape own && own.Owner.Registered)
                {
                    QueryOverlaps(shape, own.Owner);
                }
            }
        }

        // Only a step in which some static moved has a moved trigger to ask about.
        for (var i = 0; _staticsMovedStep == _step && i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.IsTrigger && c.MovedStep == _step && c.Shape != null)
            {
                QueryOverlaps(c.Shape, c);
            }
        }

        // The keys are copied first, so that the sweep doesn't remove entries from the dictionary
        // it is enumerating.
        _triggerScratch.Clear();
        foreach (var key in _triggerPairs.Keys)
        {
            _triggerScratch.Add(key);
        }

        foreach (var key in _triggerScratch)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
            if (pair.Stamp == _step)
            {
                continue;
            }

            var gone = !pair.Trigger.Registered || !pair.Other.Registered;
            // A missing stamp counts as an exit only if one side was queried or moved in this
            // step. At step 50, a pair stamped 41 whose body was last queried at 41, with neither
            // side moved, stays inside.
            var looked = pair.Trigger.AttachedBody?.QueriedStep == _step || pair.Other.AttachedBody?.QueriedStep == _step
                || pair.Trigger.MovedStep == _step || pair.Other.MovedStep == _step;
            if (gone || looked)
            {
                // A pair with an unregistered side is dropped here without an end event.
                if (!gone)
                {
                    _triggerEvents.Add(new TriggerEvent(false, pair.Trigger, pair.Other));
                }

                _triggerPairs.Remove(key);
            }
        }
    }

    /// <summary>Registered trigger colliders, counted again after any collider change.</summary>
    private int TriggerCount()
    {
        if (_triggerCount >= 0)
        {
            return _triggerCount;
        }

        var count = 0;
        foreach (var c in _statics)
        {
            count += c.IsTrigger ? 1 : 0;
        }

        foreach (var b in _bodies)
        {
            foreach (var c in b.Colliders)
            {
                count += c.IsTrigger ? 1 : 0;
            }
        }

        return _triggerCount = count;
    }

    private void QueryOverlaps(RigidBodyShape shape, Collider self)
    {
        // One list serves every call, so it is emptied first; nothing called in the loop below may
        // query into it again.
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        var box = shape.WorldBoundingBox;
        _world!.DynamicTree.Query(ref sink, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || ReferenceEquals(other.RigidBody, shape.RigidBody))
            {
                continue;
            }

            var oc = ColliderOf(other);
            if (oc is not { Registered: true } || (!self.IsTrigger && !oc.IsTrigger))
            {
                continue;
            }

            if (!Layers.Collide(self.SceneObject.Layer, oc.SceneObject.Layer))
            {
                continue;
            }

            var ra = shape.RigidBody;
            var rb = other.RigidBody;
            // The tree compared only bounding boxes, which can overlap while the shapes themselves
            // are apart.
            if (!NarrowPhase.Overlap(shape, other, ra.Orientation, rb.Orientation, ra.Position, rb.Position))
            {
                continue;
            }

            Touch(self, oc);
        }
    }

    private void Touch(Collider a, Collider b)
    {
        // The trigger side is the trigger (of two triggers, the older); the other side counts once per body.
        var aIsTrigger = a.IsTrigger && (!b.IsTrigger || a.Id < b.Id);
        var trigger = aIsTrigger ? a : b;
        var other = aIsTrigger ? b : a;
        // Trigger 7 and a body with id 3 give the key (7, 3) whichever of the body's colliders
        // touches, so a second collider only renews the stamp. A collider without a body uses its
        // own id.
        var key = new TriggerKey(trigger.Id, other.AttachedBody?.BodyId ?? other.Id);
        // The ref points into the dictionary, so the writes below change the stored pair; nothing
        // may be added or removed while it is in use.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out var existed);
        pair.Stamp = _step;
        if (!existed)
        {
            pair.Trigger = trigger;
            pair.Other = other;
            _triggerEvents.Add(new TriggerEvent(true, trigger, other));
        }
    }

    private void DeliverTriggers()
    {
        for (var i = 0; i < _triggerEvents.Count; i++)
        {
            // Both sides hear of the event, each being handed the other's collider.
            var e = _triggerEvents[i];
            DeliverTrigger(e.Trigger, e.Other, e.Begin);
            DeliverTrigger(e.Other, e.Trigger, e.Begin);
        }

        _triggerEvents.Clear();
    }

    private void DeliverTrigger(Collider side, Collider other, bool begin)
    {
        DeliverTrigger(side.SceneObject, other, begin);
        var bodyObject = side.AttachedBody?.SceneObject;
        // A handler on the body's object also hears of colliders on other objects, but isn't
        // called twice when both are the same object.
        if (bodyObject != null && bodyObject != side.SceneObject)
        {
            DeliverTrigger(bodyObject, other, begin);
        }
    }

    private void DeliverTrigger(SceneObject obj, Collider other, bool begin)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            // Caught around each call rather than the loop, so that one throwing handler doesn't
            // end the walk over the components.
            try
            {
                if (begin)
                {
                    handler.OnTriggerBegin(other);
                }
                else
                {
                    handler.OnTriggerEnd(other);
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, components[i], begin ? "OnTriggerBegin" : "OnTriggerEnd");
            }
        }
    }

    private readonly record struct TriggerKey(int Trigger, int Other);

    private struct TriggerPair
    {
        public Collider Trigger;
        public Collider Other;
        /// <summary>
        /// The last step in which the overlap was confirmed.
        /// </summary>
        public long Stamp;
    }

    /// <summary>
    /// Holds the colliders themselves, so an end can still be delivered after its pair has left the
    /// dictionary.
    /// </summary>
    private readonly record struct TriggerEvent(bool Begin, Collider Trigger, Collider Other);

    /// <summary>
    /// Copies of this struct share the one list, so results reach the caller's list through any of
    /// them.
    /// </summary>
    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public ProxySink(List<IDynamicTreeProxy> list)
        {
            _list = list;
        }

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }
}
