using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// What the player's devices said this frame. A backend writes it at the start of each frame (keys, pointer,
/// touches, gamepad, window size); the engine then works out the named axes and the tilt; game code and the UI
/// read it. Headless runs write it from a script.
/// </summary>
public sealed partial class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private bool _pointerWasDown;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel turns this frame (+ away from the player).</summary>
    public float MouseWheel { get; set; }

    /// <summary>The drawable size of the window in pixels, which pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Counts the backend's polls, so that one poll is acted on once.</summary>
    public long PollCount { get; private set; }

    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>Went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];

    /// <summary>Came up this frame.</summary>
    public bool IsKeyReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    /// <summary>The back key (Escape, or the gamepad's back button) went down this frame.</summary>
    public bool IsBackPressed => IsKeyPressed(Key.Escape) || IsButtonPressed(GamepadButton.Back);

    /// <summary>Called by the backend before it writes the new state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        _pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
        MouseWheel = 0f;
        BeginGamepadFrame();
        BeginTouchFrame();
    }

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerPressed = down && !_pointerWasDown;
        PointerReleased = !down && _pointerWasDown;
    }

    /// <summary>Lets go of everything, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_down);
        PointerReleased = PointerDown;
        PointerDown = false;
        Array.Clear(_buttons);
    }

    /// <summary>After the backend's poll: works out the axes and the tilt for this frame.</summary>
    internal void Advance(float seconds)
    {
        PollCount++;
        UpdateAxes(Math.Clamp(seconds, 0f, 0.1f));
    }
}
