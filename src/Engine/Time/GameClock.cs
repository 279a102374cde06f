namespace Interceptor.Engine;

/// <summary>
/// Frame and physics-step time. Scaled time drives the world (0 pauses it, 0.2 is slow motion); real time runs on.
/// The frame time handed to the game is capped, and so are the physics steps of one frame, so that a hitch or a
/// minimised window never makes the world jump or the step loop spiral.
/// </summary>
public sealed class GameClock
{
    public const float PhysicsStepSeconds = 0.02f;

    // Book-keeping uses the exact double, so 50 steps make one second of game time.
    private const double StepLength = 0.02;

    /// <summary>
    /// Slack for "is it due yet": delays arrive as floats (0.2f is a hair above 0.2), so a call due at 0.2 s
    /// would otherwise slip a whole frame.
    /// </summary>
    internal const double DueSlack = 1e-6;

    private float _timeScale = 1f;
    private double _accumulator;
    private double _frameDeltaExact;
    private double _stepTime;
    private double _sceneFrameTime;
    private double _sceneStepTime;

    /// <summary>Longest frame, in real seconds, that the game is shown.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Physics steps one frame may run; time beyond that is dropped rather than owed.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics-step call, the step length.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepSeconds : FrameDelta;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => PhysicsStepSeconds;

    /// <summary>Scaled game time in seconds; inside a physics-step call, the time of that step.</summary>
    public double Time => InPhysicsStep ? _stepTime : FrameTime;

    /// <summary>Scaled game time at the start of this frame.</summary>
    public double FrameTime { get; private set; }

    /// <summary>
    /// Scaled game time since the scene was loaded (inside a physics-step call, of that step), summed from 0 by the
    /// same steps as <see cref="Time"/>: what the world's behaviour may follow, so that a scene runs alike whenever
    /// in the program it is loaded (a ride and its replay).
    /// </summary>
    public double SceneTime => InPhysicsStep ? _sceneStepTime : _sceneFrameTime;

    /// <summary>
    /// Scaled game time since the scene was loaded, at the start of this frame: the time delayed calls, sequences and
    /// delayed destroys are due in. Summed from 0 in every scene, their deadlines round alike however long the program
    /// ran before (an absolute time rounds its sums differently, so calls due together could run in another order).
    /// </summary>
    internal double SceneFrameTime => _sceneFrameTime;

    /// <summary>Real seconds since the engine started (the sum of the capped frame times).</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames that began with the time scale above 0: a paused frame changes nothing, so it is not counted.</summary>
    public long MovingFrames { get; private set; }

    /// <summary>
    /// The time scale this frame began with. A pause or slow motion asked for during a frame takes effect from the
    /// next one, wherever in the frame it was asked for, so that a ride and its replay run the same frames.
    /// </summary>
    public float FrameScale { get; private set; } = 1f;

    public long PhysicsSteps { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>Physics steps owed by this frame; the accumulator keeps the remainder for the next one.</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>How far the drawn frame lies between the last physics step and the next, 0 to 1.</summary>
    public float StepBlend => (float)Math.Clamp(_accumulator / StepLength, 0.0, 1.0);

    internal void BeginFrame(double realSeconds)
    {
        var real = double.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0.0, MaxFrameTime) : 0.0;
        UnscaledDeltaTime = (float)real;
        RealTime += real;
        _frameDeltaExact = real * _timeScale;
        FrameDelta = (float)_frameDeltaExact;
        FrameCount++;
        FrameScale = _timeScale;
        if (_timeScale > 0f)
        {
            MovingFrames++;
        }

        // Time is summed in doubles so that 25 frames of 0.02 s make exactly 0.5 s, not a hair less.
        _accumulator += _frameDeltaExact;
        var steps = (int)((_accumulator + 1e-9) / StepLength);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0.0;
        }
        else
        {
            _accumulator = Math.Max(0.0, _accumulator - (steps * StepLength));
        }

        StepsThisFrame = steps;
        _stepTime = FrameTime;
        _sceneStepTime = _sceneFrameTime;
    }

    /// <summary>
    /// A scene begins: <see cref="SceneTime"/> starts from 0, and the part of a step the frames owed so far is
    /// dropped, so the next step is a whole step of frames away. Returns the scene time the scene before ended at.
    /// </summary>
    internal double StartScene()
    {
        var ended = _sceneFrameTime;
        _accumulator = 0.0;
        _sceneFrameTime = 0.0;
        _sceneStepTime = 0.0;
        return ended;
    }

    internal void BeginStep()
    {
        InPhysicsStep = true;
        _stepTime += StepLength;
        _sceneStepTime += StepLength;
        PhysicsSteps++;
    }

    internal void EndStep() => InPhysicsStep = false;

    /// <summary>Scaled time moves on once the frame's steps and before its frame calls.</summary>
    internal void AdvanceFrameTime()
    {
        FrameTime += _frameDeltaExact;
        _sceneFrameTime += _frameDeltaExact;
    }
}
