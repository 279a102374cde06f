namespace Interceptor.Engine;

/// <summary>
/// Keeps every component's calls in step with its object's state: creation on first activation, enable and
/// disable as the flags change, start before the first loop call, and the loop lists themselves.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private List<Component> _startQueue = [];
    private List<Component> _startRunning = [];

    public Lifecycle(GameEngine engine)
    {
        _engine = engine;
    }

    public UpdateList<IFrameUpdate> Frame { get; } = new(c => c.FrameSlot, (c, s) => c.FrameSlot = s);

    public UpdateList<IPhysicsStep> Step { get; } = new(c => c.StepSlot, (c, s) => c.StepSlot = s);

    public UpdateList<ILateFrame> Late { get; } = new(c => c.LateSlot, (c, s) => c.LateSlot = s);

    /// <summary>Makes room for this many more start calls waiting at once (objects brought to life during a ride).</summary>
    public void ReserveStarts(int more)
    {
        _startQueue.EnsureCapacity(_startQueue.Count + more);
        _startRunning.EnsureCapacity(_startQueue.Capacity);
    }

    /// <summary>While positive, objects are being built (template copies, scene loads): calls wait until the end.</summary>
    public int Suspended { get; set; }

    public void SyncObject(SceneObject obj)
    {
        if (Suspended > 0)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Sync(components[i]);
        }
    }

    public void Sync(Component c)
    {
        if (Suspended > 0 || c.IsDestroyed)
        {
            return;
        }

        var obj = c.SceneObject;
        if (obj.ActiveInHierarchy && !c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, CallKind.Create);
        }

        var want = obj.ActiveInHierarchy && c.Enabled && !c.IsDestroyed;
        if (want && !c.IsLive)
        {
            c.IsLive = true;
            Join(c);
            Call(c, CallKind.Enable);
        }
        else if (!want && c.IsLive)
        {
            c.IsLive = false;
            Leave(c);
            Call(c, CallKind.Disable);
        }
    }

    /// <summary>Brings a freshly built subtree to life, parents before children.</summary>
    public void SyncTree(SceneObject root)
    {
        root.HierarchyChanged();
    }

    /// <summary>Runs the start calls of every component that went live since the last time.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startRunning) = (_startRunning, _startQueue);
            foreach (var c in _startRunning)
            {
                c.IsStartQueued = false;
                if (c.IsLive && !c.IsStarted)
                {
                    c.IsStarted = true;
                    Call(c, CallKind.Start);
                }
            }

            _startRunning.Clear();
        }
    }

    public void Destroyed(Component c)
    {
        if (c.IsLive)
        {
            c.IsLive = false;
            Leave(c);
            Call(c, CallKind.Disable);
        }

        c.IsDestroyed = true;
        if (c.IsCreated)
        {
            Call(c, CallKind.Destroy);
        }
    }

    private void Join(Component c)
    {
        if (c is IFrameUpdate)
        {
            Frame.Add(c);
        }

        if (c is IPhysicsStep)
        {
            Step.Add(c);
        }

        if (c is ILateFrame)
        {
            Late.Add(c);
        }

        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Leave(Component c)
    {
        Frame.Remove(c);
        Step.Remove(c);
        Late.Remove(c);
    }

    private void Call(Component c, CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Create:
                    c.RunCreate();
                    break;
                case CallKind.Enable:
                    c.RunEnable();
                    break;
                case CallKind.Start:
                    c.RunStart();
                    break;
                case CallKind.Disable:
                    c.RunDisable();
                    break;
                case CallKind.Destroy:
                    c.RunDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            _engine.ReportException(e, c, kind.ToString());
        }
    }

    private enum CallKind
    {
        Create,
        Enable,
        Start,
        Disable,
        Destroy,
    }
}
