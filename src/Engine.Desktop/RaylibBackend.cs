using System.Diagnostics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The game window on the desktop library: frame time, keyboard, mouse and gamepad in; the 3D scene, the UI and
/// the sound out. Everything of the library stays inside this project.
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    private const int OpenAttempts = 4;

    private readonly Log _log;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibAudio? _audio;
    private bool _open;
    private string? _screenshotPath;
    private bool _captureNext;
    private Screenshot? _captured;
    private bool _vsync;
    private int _frameCap = -1;
    private readonly SceneTarget _sceneTarget = new();
    private long _lastRender;

    private RaylibBackend(Log log, DesktopOptions options)
    {
        _log = log;
        _open = true;
        _scene = new SceneRenderer(log);
        var fonts = options.FontsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _ui = new UiRenderer(log, fonts, _scene.Textures);
        _audio = options.Sound ? new RaylibAudio(log) : null;
    }

    public bool CloseRequested => !_open || Raylib.WindowShouldClose();

    /// <summary>What the last frame drew.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Whether sound reaches a device (false: the game runs silent).</summary>
    public bool HasSound => _audio?.IsReady == true;

    /// <summary>Opens the game window, or returns null (with a logged error) when there is no display.</summary>
    public static RaylibBackend? TryOpen(Log log, string title, int width, int height) =>
        TryOpen(log, new DesktopOptions { Title = title, Width = width, Height = height });

    public static RaylibBackend? TryOpen(Log log, DesktopOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("---- no display to open the game window on");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        var antialias = options.Antialias ?? !SoftwareRenderingCertain();
        if (antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        // A virtual display sometimes refuses the connection right after the previous window of the same
        // process closed; a short wait and another try get through.
        for (var attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (Raylib.IsWindowReady())
            {
                break;
            }

            if (attempt == OpenAttempts)
            {
                log.Error("---- the game window could not be opened");
                return null;
            }

            Thread.Sleep(250 * attempt);
        }

        // Escape is the game's back key; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (!options.VSync)
        {
            Raylib.SetTargetFPS(0);
        }

        var backend = new RaylibBackend(log, options) { _vsync = options.VSync };
        if (options.Fullscreen)
        {
            SetFullscreen(true);
        }

        log.Info($"---- window {options.Width}x{options.Height} open{(antialias ? ", 4x antialiasing" : string.Empty)}");
        return backend;
    }

    /// <summary>No GPU device node (or software GL forced): the driver can only be a software one.</summary>
    public static bool SoftwareRenderingCertain() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true"
        || (OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri"));

    /// <summary>Saves the next drawn frame as a PNG (the folder is made if need be).</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Draws the engine's current state once more and returns the picture (saved too when a path is given).</summary>
    public Screenshot TakeScreenshot(GameEngine engine, string? path = null)
    {
        if (path != null)
        {
            RequestScreenshot(path);
        }

        _captureNext = true;
        Render(engine);
        var shot = _captured!;
        _captured = null;
        return shot;
    }

    public void Render(GameEngine engine)
    {
        if (engine.Graphics.TakeFullscreenRequest() is bool wanted)
        {
            SetFullscreen(wanted);
        }

        FollowPacing(engine.Graphics);

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var start = Stopwatch.GetTimestamp();
        var resolution = engine.Graphics.Resolution;
        if (_lastRender != 0)
        {
            resolution.Observe(Stopwatch.GetElapsedTime(_lastRender, start).TotalMilliseconds);
        }

        _lastRender = start;
        var scale = resolution.Scale;
        var sceneWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var sceneHeight = Math.Max(1, (int)MathF.Round(height * scale));
        var scaled = sceneWidth < width || sceneHeight < height;
        Raylib.BeginDrawing();
        if (scaled)
        {
            // The stretched picture covers the whole window and the UI does not test depth: the window itself
            // is not cleared, which would only fill its pixels twice.
            _sceneTarget.Begin(sceneWidth, sceneHeight);
            Raylib.ClearBackground(engine.Graphics.Atmosphere.SkyHorizon.ToRl());
            _scene.Draw(engine, sceneWidth, sceneHeight);
            _sceneTarget.EndAndShow(width, height);
        }
        else
        {
            Raylib.ClearBackground(engine.Graphics.Atmosphere.SkyHorizon.ToRl());
            _scene.Draw(engine, width, height);
        }

        var scene = Stopwatch.GetTimestamp();
        _ui.Draw(engine, width, height);
        Rlgl.DrawRenderBatchActive();
        var ui = Stopwatch.GetTimestamp();
        // The picture must be read before the buffers swap, or it is gone.
        Capture();
        Raylib.EndDrawing();
        _scene.EndFrame();
        var end = Stopwatch.GetTimestamp();
        var stats = _scene.Stats;
        stats.SceneMs = Stopwatch.GetElapsedTime(start, scene).TotalMilliseconds;
        stats.UiMs = Stopwatch.GetElapsedTime(scene, ui).TotalMilliseconds;
        stats.PresentMs = Stopwatch.GetElapsedTime(ui, end).TotalMilliseconds;
        stats.Scale = scaled ? scale : 1f;
        Stats = stats;
        _audio?.Sync(engine.Audio);
        engine.Graphics.IsFullscreen = IsFullscreen;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _audio?.Dispose();
        _ui.Dispose();
        _sceneTarget.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
        _log.Info("---- window closed");
    }
}
