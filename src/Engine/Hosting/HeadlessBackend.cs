using System.Numerics;

namespace Interceptor.Engine;

/// <summary>No window, no sound: a fixed frame time and input written by a script (see <see cref="HeadlessHost"/>).</summary>
public sealed class HeadlessBackend : IBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<GamepadButton> _buttons = [];
    private readonly SortedDictionary<int, Vector2> _touches = [];

    public HeadlessBackend(double frameSeconds = 1.0 / 60.0)
    {
        FrameSeconds = frameSeconds;
    }

    public double FrameSeconds { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>The pretend window's size in pixels (the UI lays out for it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    /// <summary>A tilt sensor's reading; null makes the tilt from the steering, as on the desktop.</summary>
    public Vector3? Tilt { get; set; }

    /// <summary>Frames drawn (counted, nothing is drawn).</summary>
    public long RenderCount { get; private set; }

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    public void Hold(GamepadButton button) => _buttons.Add(button);

    public void Release(GamepadButton button) => _buttons.Remove(button);

    /// <summary>Puts a finger down (or moves it) at a window pixel.</summary>
    public void TouchDown(int id, Vector2 position) => _touches[id] = position;

    public void TouchUp(int id) => _touches.Remove(id);

    public void ReleaseAll()
    {
        _held.Clear();
        _buttons.Clear();
        _touches.Clear();
        PointerHeld = false;
    }

    public double BeginFrame(Input input)
    {
        input.BeginFrame();
        input.ScreenSize = ScreenSize;
        foreach (var key in AllKeys)
        {
            input.SetKey(key, _held.Contains(key));
        }

        input.SetPointer(Pointer, PointerHeld);
        input.SetGamepad(GamepadConnected, LeftStick, RightStick, LeftTrigger, RightTrigger);
        foreach (var button in AllButtons)
        {
            input.SetButton(button, GamepadConnected && _buttons.Contains(button));
        }

        // Walking a sorted dictionary allocates its enumerator's stack, so the many frames without a touch skip it.
        if (_touches.Count > 0)
        {
            foreach (var (id, position) in _touches)
            {
                input.SetTouch(id, position);
            }
        }

        input.SetTilt(Tilt);
        return FrameSeconds;
    }

    public void Render(GameEngine engine) => RenderCount++;

    public void Dispose()
    {
    }
}
