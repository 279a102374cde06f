namespace Interceptor.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and its components.
/// Made by <see cref="GameEngine.CreateObject"/> or by copying a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private string _name;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        _name = name;
        engine.CountName(name, +1);
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (!IsDestroyed)
            {
                Engine.CountName(_name, -1);
                Engine.CountName(value, +1);
            }

            _name = value;
        }
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>One of the 32 layers (see <see cref="Layers"/>); out-of-range values are refused with a warning.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                Engine.Log.Warning($"---- layer {value} of {Name} is outside 0..31; kept {_layer}");
                return;
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents all the way up.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once destroyed; a destroyed object is out of the scene and must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a destroy request until the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Set for objects that survive scene loads (see <see cref="Scenes.KeepAlive"/>).</summary>
    public bool IsKeptAlive { get; internal set; }

    public ReadOnlyItems<Component> Components => new(_components);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        HierarchyChanged();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (for example with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component or the first found below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Recomputes the hierarchy flag of this subtree and runs the enable and disable calls it causes.</summary>
    internal void HierarchyChanged()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (!now)
            {
                Engine.Sequences.StopAll(this);
            }
        }

        Engine.Lifecycle.SyncObject(this);

        // The children as they are now (a creation call may move one); a rented copy, since objects placed during a
        // ride come to life through here.
        var children = Transform.Children;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = children[i];
            }

            for (var i = 0; i < count; i++)
            {
                snapshot[i].SceneObject.HierarchyChanged();
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private void Attach(Component component)
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.SceneObject.Name}");
        }

        component.SceneObject = this;
        _components.Add(component);
        Engine.Lifecycle.Sync(component);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }
}
