namespace Interceptor.Engine;

/// <summary>
/// Scene builders registered by number and name. A load happens at the end of the frame that asks for it: every
/// object goes except the kept-alive ones, the builder runs, the new objects come to life together, then
/// <see cref="Loaded"/> fires with the scene number. Start calls follow on the next frame.
/// </summary>
public sealed class Scenes
{
    private readonly GameEngine _engine;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = [];
    private int? _requested;

    internal Scenes(GameEngine engine)
    {
        _engine = engine;
    }

    public event Action<int>? Loaded;

    public Scene? Current { get; private set; }

    public int CurrentIndex => Current?.Index ?? -1;

    public string CurrentName => Current?.Name ?? string.Empty;

    public bool IsLoadPending => _requested != null;

    public void Register(int index, string name, Action<Scene> build)
    {
        if (IndexOf(name) is int other && other != index)
        {
            throw new ArgumentException($"scene name {name} is already scene {other}", nameof(name));
        }

        _builders[index] = (name, build);
    }

    /// <summary>The number of the scene with this name, or null.</summary>
    public int? IndexOf(string name)
    {
        foreach (var (index, entry) in _builders)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }

        return null;
    }

    /// <summary>Asks for a scene by number; false (and a logged error) when no such scene exists.</summary>
    public bool Load(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            _engine.Log.Error($"---- no scene number {index}");
            return false;
        }

        _requested = index;
        return true;
    }

    public bool Load(string name)
    {
        if (IndexOf(name) is int index)
        {
            return Load(index);
        }

        _engine.Log.Error($"---- no scene named {name}");
        return false;
    }

    /// <summary>Marks a root object to survive scene loads (a child is moved to the roots first).</summary>
    public void KeepAlive(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }

        obj.IsKeptAlive = true;
    }

    /// <summary>Carries out a requested load now; call it only between frames.</summary>
    public void LoadPendingNow()
    {
        if (_requested is not int index)
        {
            return;
        }

        _requested = null;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        var (name, build) = _builders[index];
        StartupPhases.Mark("before scene ", name);
        _engine.DestroySceneObjects();
        _engine.Physics.StartAfreshIfEmpty();
        // A scene left from a pause or a slow-motion moment must not start frozen or slowed; and it starts its own time
        // on a whole physics step, so that its frames meet their steps alike however the scene before ended (a replay).
        _engine.Clock.TimeScale = 1f;
        _engine.StartSceneTime();
        Current = new Scene(_engine, index, name);

        var lifecycle = _engine.Lifecycle;
        var firstNew = _engine.RootCount;
        lifecycle.Suspended++;
        try
        {
            build(Current);
        }
        catch (Exception e)
        {
            _engine.ReportException(e, null, "building scene " + name);
        }
        finally
        {
            lifecycle.Suspended--;
        }

        StartupPhases.Mark(name, " built");
        _engine.SyncRootsFrom(firstNew);
        _engine.Physics.PrepareMeshRaysSoon();
        StartupPhases.Mark(name, " switched on");
        _engine.Log.Info($"---- scene {index} {name} loaded");
        try
        {
            Loaded?.Invoke(index);
        }
        catch (Exception e)
        {
            _engine.ReportException(e, null, "scene loaded notification");
        }
    }
}
