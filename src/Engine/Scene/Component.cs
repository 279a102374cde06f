using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Base of every behaviour. The engine calls, in this order and only ever on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active (inside the copy call for template copies);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="OnStart"/> once, before the first frame or physics-step call;</item>
/// <item>per physics step <see cref="IPhysicsStep.OnPhysicsStep"/>, per frame <see cref="IFrameUpdate.OnFrame"/>,
/// then <see cref="ILateFrame.OnLateFrame"/>, each only for components that implement it;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> once when destroyed
/// (at the end of the frame of the request, or after its delay).</item>
/// </list>
/// A component whose object was never active gets neither OnCreate nor OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (SceneObject != null)
            {
                Engine.Lifecycle.Sync(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>OnEnable has run and OnDisable has not since: the component is in the loop.</summary>
    internal bool IsLive { get; set; }

    internal bool IsStartQueued { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int StepSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    protected GameClock Clock => Engine.Clock;

    protected GameRandom Random => Engine.Random;

    protected Log Log => Engine.Log;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Calls an operation after a delay in scaled game time; the method's name is the call's name.</summary>
    public void Invoke(Action operation, float delay) => Engine.Scheduler.Add(this, operation.Method.Name, operation, delay, -1f);

    public void Invoke(string name, Action operation, float delay) => Engine.Scheduler.Add(this, name, operation, delay, -1f);

    /// <summary>Calls an operation after a delay and then every interval, in scaled game time, until cancelled.</summary>
    public void InvokeRepeating(Action operation, float delay, float interval) =>
        Engine.Scheduler.Add(this, operation.Method.Name, operation, delay, interval);

    public void InvokeRepeating(string name, Action operation, float delay, float interval) =>
        Engine.Scheduler.Add(this, name, operation, delay, interval);

    public void CancelInvoke(string name) => Engine.Scheduler.Cancel(this, name);

    public void CancelInvoke(Action operation) => Engine.Scheduler.Cancel(this, operation.Method.Name);

    /// <summary>Cancels every delayed and repeating call of this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(string name) => Engine.Scheduler.IsPending(this, name);

    public bool IsInvoking(Action operation) => Engine.Scheduler.IsPending(this, operation.Method.Name);

    public bool IsInvoking() => Engine.Scheduler.IsPending(this, null);

    /// <summary>Runs a timed sequence owned by this component; it runs up to its first wait inside this call.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(Engine, position, rotation, parent);

    public SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(Engine, parent);

    /// <summary>Destroys an object at the end of this frame, or after a delay in scaled game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => Engine.Destroy(target, delay);

    public void Destroy(Component target) => Engine.Destroy(target);

    internal void RunCreate() => OnCreate();

    internal void RunEnable() => OnEnable();

    internal void RunStart() => OnStart();

    internal void RunDisable() => OnDisable();

    internal void RunDestroy() => OnDestroy();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
