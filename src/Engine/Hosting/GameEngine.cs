namespace Interceptor.Engine;

/// <summary>
/// One running engine: its services and its objects. Everything runs on the thread that calls
/// <see cref="RunFrame"/>. Each frame: input (then the named axes); physics steps (component step calls, world
/// step, contacts); UI pointer handling and frame calls; due delayed calls and sequences; late-frame calls;
/// tweens; end-of-frame destruction and scene loads; then drawing.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    private readonly List<SceneObject> _roots = [];
    private readonly bool _ownsLog;
    private readonly bool _ownsStore;

    // Saves are spaced by the wall clock: a headless run at thirty times real speed would otherwise write and
    // sync the progress file thirty times a second.
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _ownsLog = options.Log == null;
        Log = options.Log ?? new Log();
        _ownsStore = options.Store == null;
        Store = options.Store ?? new ProgressStore(Log, null);
        Backend = options.Backend ?? new HeadlessBackend();
        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new Scenes(this);
        Tweens = new Tweens(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Web = new WebRequests(Log, options.WebLimits);
        _fixedFrameSeconds = options.FixedFrameSeconds;
    }

    private readonly double? _fixedFrameSeconds;

    public Log Log { get; }

    public ProgressStore Store { get; }

    public IBackend Backend { get; }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    public Input Input { get; } = new();

    public Layers Layers { get; } = new();

    /// <summary>Cameras, renderers, lights, particles, sky and canvases, for the backend to draw.</summary>
    public RenderWorld Graphics { get; } = new();

    public AudioWorld Audio { get; } = new();

    /// <summary>Canvas layout and pointer handling for buttons and scrollbars.</summary>
    public UiSystem Ui { get; }

    public Scenes Scenes { get; }

    /// <summary>HTTP GETs for remote settings and pictures; their answers are polled from the main loop.</summary>
    public WebRequests Web { get; }

    public Scheduler Scheduler { get; }

    public SequenceRunner Sequences { get; }

    public Tweens Tweens { get; }

    /// <summary>The physics world; it costs nothing per step until the first body or collider joins it.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Exceptions thrown by game code and caught by the loop; each is logged with its stack.</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The game asked to end (an exit button); the host stops its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Called first in every frame, before its time is taken and before its physics steps: the one place where a
    /// recorded ride's page actions (the start, a continue) are carried out, live and in its replay alike.
    /// </summary>
    public event Action? FrameStarting;

    internal Lifecycle Lifecycle { get; }

    internal int RootCount => _roots.Count;

    /// <summary>
    /// Polls the backend, runs one frame with the time it reports (or the fixed frame time), and draws unless told
    /// not to: a host that fell behind the wall clock runs frames without drawing to catch up.
    /// </summary>
    public void RunFrame(bool draw = true)
    {
        var seconds = Backend.BeginFrame(Input);
        seconds = _fixedFrameSeconds ?? seconds;
        Input.Advance((float)seconds);
        Frame(seconds);
        if (draw)
        {
            Backend.Render(this);
        }
    }

    /// <summary>Runs one frame of the given real length without polling or drawing (input stays as it is).</summary>
    public void Frame(double realSeconds)
    {
        FrameStarting?.Invoke();
        Clock.BeginFrame(realSeconds);
        Lifecycle.RunStarts();
        RunPhysicsSteps();
        Physics.ShowDrawnPoses(Clock.StepBlend);
        Clock.AdvanceFrameTime();
        Lifecycle.RunStarts();

        Ui.Process();
        WalkFrame();
        if (Clock.FrameScale > 0f)
        {
            Scheduler.RunDue(Clock.SceneFrameTime, Clock.FrameCount);
            RunDelayedDestroys();
            Sequences.Tick(Clock.SceneFrameTime, Clock.FrameCount);
        }

        WalkLate();
        Tweens.Tick(Clock.FrameDelta, Clock.UnscaledDeltaTime);

        RunEndOfFrameDestroys();
        Scenes.LoadPendingNow();
        Store.Update(_wall.Elapsed.TotalSeconds);
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent == null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    internal void ReportException(Exception e, Component? where, string call)
    {
        ExceptionCount++;
        var place = where == null ? call : $"{where.GetType().Name}.{call} on {where.SceneObject?.Name}";
        Log.Error("---- exception in " + place, e);
    }

    public void Dispose()
    {
        Physics.BeginShutdown();
        DestroySceneObjects(includeKeptAlive: true);
        Physics.Dispose();
        Web.Dispose();
        if (_ownsStore)
        {
            Store.Dispose();
        }

        if (_ownsLog)
        {
            Log.Dispose();
        }
    }

    private void RunPhysicsSteps()
    {
        for (var i = 0; i < Clock.StepsThisFrame; i++)
        {
            Clock.BeginStep();
            try
            {
                Physics.BeginStep();
            }
            catch (Exception e)
            {
                ReportException(e, null, "physics step");
            }

            Walk(Lifecycle.Step, static c => c.OnPhysicsStep(), "OnPhysicsStep");
            try
            {
                Physics.Step(GameClock.PhysicsStepSeconds);
            }
            catch (Exception e)
            {
                ReportException(e, null, "physics step");
            }

            Clock.EndStep();
        }
    }

    private void WalkFrame() => Walk(Lifecycle.Frame, static c => c.OnFrame(), "OnFrame");

    private void WalkLate() => Walk(Lifecycle.Late, static c => c.OnLateFrame(), "OnLateFrame");

    /// <summary>One loop call for every started component of a list; one failure does not stop the rest.</summary>
    private void Walk<T>(UpdateList<T> list, Action<T> call, string name)
        where T : class
    {
        list.Walking++;
        var count = list.Length;
        for (var k = 0; k < count; k++)
        {
            var c = list.At(k);
            if (c == null)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception e)
            {
                ReportException(e, c as Component, name);
            }
        }

        list.Walking--;
        list.Compact();
    }
}
