namespace Interceptor.Engine;

public sealed partial class GameEngine
{
    // Room for a ride's worth of removals (a picked-up coin, a caught bike going 2 s later), so that asking for one
    // never grows a list in the middle of a ride.
    private const int DestroyRoom = 64;

    private readonly List<SceneObject> _destroyQueue = new(DestroyRoom);
    private readonly List<Component> _componentDestroyQueue = new(DestroyRoom);
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new(DestroyRoom);

    // Roots promised since the scene began (see EnsureRootCapacity).
    private int _rootRoom;

    // How many live objects carry each name: a search for a name nobody has (a spawned car looking for a waypoint
    // holder the level does not have) is answered without walking the scene.
    private readonly Dictionary<string, int> _nameCounts = new(StringComparer.Ordinal);

    internal void CountName(string name, int change)
    {
        var count = _nameCounts.GetValueOrDefault(name) + change;
        if (count > 0)
        {
            _nameCounts[name] = count;
        }
        else
        {
            _nameCounts.Remove(name);
        }
    }

    /// <summary>The first active object with this name, searching the roots in order, depth first.</summary>
    public SceneObject? Find(string name)
    {
        if (!_nameCounts.ContainsKey(name))
        {
            return null;
        }

        foreach (var root in _roots)
        {
            var hit = FindActiveNamed(root, name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    // The search by name without a closure: a placed car looks for its waypoints as it comes to life, in a ride.
    private static SceneObject? FindActiveNamed(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var hit = FindActiveNamed(child.SceneObject, name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var hit = FindActive(root, o => o.CompareTag(tag));
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var root in _roots)
        {
            CollectActive(root, o => o.CompareTag(tag), results);
        }

        return results;
    }

    /// <summary>The first component of this type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in _roots)
        {
            var hit = root.GetComponentInChildren<T>();
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Destroys an object and everything under it at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((target, Clock.SceneFrameTime + delay));
            return;
        }

        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? target)
    {
        if (target != null && !target.IsDestroyed && !_componentDestroyQueue.Contains(target))
        {
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Destroys at once: only for loaders and teardown, never while the loop walks the object.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.Transform.Parent == null)
        {
            _roots.Remove(target);
        }
        else
        {
            target.Transform.DetachForDestroy();
        }

        TearDown(target);
    }

    internal void DestroySceneObjects(bool includeKeptAlive = false)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (includeKeptAlive || !root.IsKeptAlive)
            {
                DestroyNow(root);
            }
        }
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    /// <summary>
    /// Makes room for this many more scene roots, on top of the room already asked for since the scene began, so that
    /// objects placed at the root during a ride allocate nothing. (Each pool asks for its own copies: the power-ups'
    /// pools and the magnets' all come out at the root, and room for only the largest of them grew the list on a
    /// ride's last power-ups.)
    /// </summary>
    public void EnsureRootCapacity(int more)
    {
        _rootRoom += Math.Max(0, more);
        _roots.EnsureCapacity(_roots.Count + _rootRoom);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    /// <summary>Brings to life the roots a scene builder added, in the order it added them.</summary>
    internal void SyncRootsFrom(int firstIndex)
    {
        var added = _roots.Skip(firstIndex).ToArray();
        foreach (var root in added)
        {
            Lifecycle.SyncTree(root);
        }
    }

    /// <summary>
    /// A scene begins: its time starts from 0, and every timer that outlives the load (of objects kept alive) is moved
    /// with it, so it stays as far off as it was.
    /// </summary>
    internal void StartSceneTime()
    {
        var endedAt = Clock.StartScene();
        _rootRoom = 0;
        Scheduler.StartScene(endedAt);
        Sequences.StartScene(endedAt);
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            _delayedDestroys[i] = (target, due - endedAt);
        }
    }

    private void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (due <= Clock.SceneFrameTime + GameClock.DueSlack)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void RunEndOfFrameDestroys()
    {
        // A destroy call may ask for more destruction; those go in the same pass.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsDestroyed)
            {
                TearDown(c);
                c.SceneObject.RemoveComponent(c);
            }
        }

        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    private void TearDown(SceneObject obj)
    {
        if (!obj.IsDestroyed)
        {
            CountName(obj.Name, -1);
        }

        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        Tweens.Stop(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            TearDown(components[i]);
        }

        // Index walk: a destroy call may still rearrange children.
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                TearDown(children[i].SceneObject);
            }
        }
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Scheduler.Cancel(c, null);
        Sequences.StopAll(c);
        Lifecycle.Destroyed(c);
    }

    private static SceneObject? FindActive(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var hit = FindActive(child.SceneObject, match);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void CollectActive(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (match(obj))
        {
            results.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectActive(child.SceneObject, match, results);
        }
    }
}
