using Raylib_cs;
using EngineKey = Interceptor.Engine.Key;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The window of the desktop game on raylib: frame time, keyboard and mouse, and the picture.
/// The picture is a placeholder frame until the renderer lands.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private static readonly (EngineKey Key, KeyboardKey Raylib)[] KeyMap =
    [
        (EngineKey.W, KeyboardKey.W), (EngineKey.A, KeyboardKey.A), (EngineKey.S, KeyboardKey.S), (EngineKey.D, KeyboardKey.D),
        (EngineKey.C, KeyboardKey.C), (EngineKey.E, KeyboardKey.E), (EngineKey.G, KeyboardKey.G), (EngineKey.P, KeyboardKey.P),
        (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left),
        (EngineKey.Right, KeyboardKey.Right), (EngineKey.Space, KeyboardKey.Space), (EngineKey.LeftShift, KeyboardKey.LeftShift),
        (EngineKey.RightShift, KeyboardKey.RightShift), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
        (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.F1, KeyboardKey.F1),
        (EngineKey.F2, KeyboardKey.F2), (EngineKey.F11, KeyboardKey.F11), (EngineKey.F12, KeyboardKey.F12),
    ];

    private readonly Log _log;
    private bool _open;

    private RaylibBackend(Log log)
    {
        _log = log;
        _open = true;
    }

    public bool CloseRequested => !_open || Raylib.WindowShouldClose();

    /// <summary>Opens the game window, or returns null (with a logged error) when there is no display.</summary>
    public static RaylibBackend? TryOpen(Log log, string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("---- the game window could not be opened");
            return null;
        }

        // Escape pauses the game; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        log.Info($"---- window {width}x{height} open");
        return new RaylibBackend(log);
    }

    public double BeginFrame(Input input)
    {
        input.BeginFrame();
        foreach (var (key, raylibKey) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (!Raylib.IsWindowFocused())
        {
            // Keys released while the window was away never report going up.
            input.ReleaseAll();
        }

        return Raylib.GetFrameTime();
    }

    public void Render(GameEngine engine)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(18, 24, 38, 255));
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, new Raylib_cs.Color(60, 120, 200, 255), new Raylib_cs.Color(230, 160, 90, 255));
        Raylib.DrawRectangle(0, height / 2, width, height / 2, new Raylib_cs.Color(40, 40, 48, 255));
        const string title = "HIGHWAY INTERCEPTOR";
        var size = Math.Max(24, height / 12);
        var textWidth = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (width - textWidth) / 2 + 3, (height / 3) + 3, size, new Raylib_cs.Color(0, 0, 0, 140));
        Raylib.DrawText(title, (width - textWidth) / 2, height / 3, size, new Raylib_cs.Color(255, 236, 120, 255));
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
            _log.Info("---- window closed");
        }
    }
}
